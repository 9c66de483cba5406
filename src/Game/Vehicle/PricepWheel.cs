using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Turns a trailer wheel model with the truck's reference wheel.</summary>
public sealed class PricepWheel : Behaviour
{
    public Transform? wT;
    public Transform? myTransform;

    protected override void Start()
    {
        myTransform = transform;
        wT = FindObjectOfType<TruckWheel>()?.wTransform;
    }

    protected override void Update()
    {
        if (wT != null && myTransform != null) myTransform!.localRotation = wT!.localRotation;
    }
}
