using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A soft shadow that rides under the truck, level however the truck tilts, turned to its heading.</summary>
public sealed class ShadowScripr : Behaviour
{
    public Transform? pTranfsorm;
    public Transform? myTranfsorm;

    protected override void Start()
    {
        myTranfsorm = transform;
        pTranfsorm = PlayerCar.playerCarGo?.transform;
    }

    protected override void LateUpdate()
    {
        if (pTranfsorm == null) pTranfsorm = PlayerCar.playerCarGo?.transform;
        if (pTranfsorm == null || myTranfsorm == null) return;
        var t = pTranfsorm!;
        myTranfsorm!.SetPositionAndRotation(t.position, MathEx.Euler(0f, t.eulerAngles.Y, 0f));
    }
}
