using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Sets the body's centre of mass where the truck's designer wants it (low, for stability).</summary>
public sealed class CoMScript : Behaviour
{
    public Vector3 com;

    protected override void Start()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb != null) rb!.centerOfMass = com;
    }
}
