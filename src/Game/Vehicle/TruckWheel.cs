using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Makes a wheel model follow the rotation of the transform the kit turns.</summary>
public sealed class TruckWheel : Behaviour
{
    public Transform? wTransform;
    public Transform? myTransform;

    protected override void Awake() => myTransform ??= transform;

    protected override void Update()
    {
        if (wTransform != null && myTransform != null) myTransform!.rotation = wTransform!.rotation;
    }
}
