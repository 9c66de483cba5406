using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Carries the minimap's camera over the truck; the view stays north-up, the arrow shows the heading.</summary>
public sealed class MiniMap : Behaviour
{
    public Transform? myTransform;
    public Transform? pTransform;

    protected override void Start()
    {
        myTransform = transform;
        pTransform = MyGameManager.myGameManager?.playerCar?.transform ?? PlayerCar.playerCarGo?.transform;
    }

    protected override void LateUpdate()
    {
        if (pTransform == null) pTransform = MyGameManager.myGameManager?.playerCar?.transform ?? PlayerCar.playerCarGo?.transform;
        if (pTransform != null && myTransform != null) myTransform!.position = pTransform!.position;
    }
}
