using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A soft shadow that rides under the truck, level however the truck tilts, turned to its heading; it grounds the truck when the sun's shadows are off.</summary>
public sealed class ShadowScripr : Behaviour
{
    public Transform? pTranfsorm;
    public Transform? myTranfsorm;
    /// <summary>The soft patch itself; with the sun's shadows on it would only darken the real one.</summary>
    public Renderer? blob;
    public bool onlyWithoutShadowMaps;

    protected override void Start()
    {
        myTranfsorm = transform;
        pTranfsorm = PlayerCar.playerCarGo?.transform;
    }

    protected override void LateUpdate()
    {
        if (pTranfsorm == null) pTranfsorm = PlayerCar.playerCarGo?.transform;
        if (blob != null && onlyWithoutShadowMaps) blob!.enabled = QualitySettings.shadows == ShadowQuality.Disable;
        if (pTranfsorm == null || myTranfsorm == null) return;
        var t = pTranfsorm!;
        myTranfsorm!.SetPositionAndRotation(t.position, MathEx.Euler(0f, t.eulerAngles.Y, 0f));
    }
}
