using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit;

/// <summary>
/// Hooks a trailer onto a towing vehicle's ball. The trailer's wheels push sideways at the trailer's
/// centre-of-mass height: pushed at the ground, a trailer at speed rocks and swings out at 50 steps a second.
/// </summary>
public sealed class TrailerCoupling : Behaviour
{
    private BallJoint? _joint;

    public Rigidbody? towingVehicle;
    /// <summary>The coupling eye, in the trailer's own coordinates.</summary>
    public Vector3 hitch;
    public WheelCollider[] wheels = Array.Empty<WheelCollider>();

    public bool isCoupled => _joint is not null && _joint.isConnected;

    protected override void Start()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb is not null)
            for (int i = 0; i < wheels.Length; i++)
            {
                var w = wheels[i];
                float wheelBase = w.transform.localPosition.Y - w.suspensionDistance - w.radius;
                w.forceAppPointDistance = MathF.Max(0f, rb.centerOfMass.Y - wheelBase);
            }
        Couple();
    }

    /// <summary>Hooks on to <see cref="towingVehicle"/> (again), wherever the two are now.</summary>
    public void Couple()
    {
        if (towingVehicle is null) return;
        _joint ??= gameObject.AddComponent<BallJoint>();
        _joint.enabled = false;
        _joint.connectedBody = towingVehicle;
        _joint.anchor = hitch;
        _joint.enabled = true;
    }

    public void Uncouple()
    {
        if (_joint is not null) _joint.enabled = false;
    }
}
