using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CargoCourier.Engine;

/// <summary>
/// A ray-cast wheel of the body above it: spring and damper suspension, motor and brake torque, steering,
/// and tyre grip limited by the load on it. The ray starts at the object's position and looks down the
/// body's up axis for <see cref="suspensionDistance"/> + <see cref="radius"/>.
/// </summary>
public sealed class WheelCollider : Collider
{
    private float _motorTorque, _brakeTorque, _steerAngle;
    private bool _badInputLogged;

    public float radius { get; set; } = 0.4f;
    public float suspensionDistance { get; set; } = 0.3f;
    /// <summary>N/m.</summary>
    public float suspensionSpring { get; set; } = 35000f;
    /// <summary>N·s/m.</summary>
    public float suspensionDamper { get; set; } = 4500f;
    /// <summary>Grip along the tyre, as a friction coefficient.</summary>
    public float forwardFriction { get; set; } = 1.1f;
    /// <summary>Grip across the tyre, as a friction coefficient.</summary>
    public float sidewaysFriction { get; set; } = 1.1f;
    /// <summary>Share of the load that rolling costs.</summary>
    public float rollingResistance { get; set; } = 0.015f;
    /// <summary>
    /// Height above the contact at which sideways grip pushes the body. Pushing at the contact rolls a
    /// tall body hard; at the centre-of-mass height it does not roll at all.
    /// </summary>
    public float forceAppPointDistance { get; set; }
    /// <summary>Layers the wheel stands on.</summary>
    public int groundMask { get; set; } = Physics.DefaultRaycastLayers;

    public float motorTorque
    {
        get => _motorTorque;
        set => _motorTorque = DrivingInput.Clean(value, -1e6f, 1e6f, this, "motorTorque", ref _badInputLogged);
    }

    public float brakeTorque
    {
        get => _brakeTorque;
        set => _brakeTorque = DrivingInput.Clean(value, 0f, 1e7f, this, "brakeTorque", ref _badInputLogged);
    }

    /// <summary>Degrees about the body's up axis; positive turns right.</summary>
    public float steerAngle
    {
        get => _steerAngle;
        set => _steerAngle = DrivingInput.Clean(value, -89f, 89f, this, "steerAngle", ref _badInputLogged);
    }

    /// <summary>
    /// The wheel does not turn (a pulled handbrake): it slides, its grip pushing against the way the tyre
    /// moves over the ground, so it holds little sideways and the end of the vehicle it is on can swing out.
    /// </summary>
    public bool locked { get; set; }
    /// <summary>Share of the grip a sliding tyre keeps.</summary>
    public float slidingFriction { get; set; } = 0.85f;

    public bool isGrounded { get; internal set; }
    /// <summary>Revolutions per minute of the wheel rolling on the ground.</summary>
    public float rpm { get; internal set; }
    /// <summary>How far the spring is pushed in, 0..<see cref="suspensionDistance"/>.</summary>
    public float compression { get; internal set; }

    internal WheelHit Hit;
    internal float SpinDegrees;
    internal float HitDistance;

    public bool GetGroundHit(out WheelHit hit)
    {
        hit = Hit;
        return isGrounded;
    }

    /// <summary>Where to draw the wheel: on the ground under the spring, steered and turned by its roll.</summary>
    public void GetWorldPose(out Vector3 pos, out Quaternion rot)
    {
        var t = transform;
        var bodyRot = attachedRigidbody is { } rb ? rb.rotation : t.rotation;
        var up = Vector3.Transform(Vector3.UnitY, bodyRot);
        float ext = isGrounded ? HitDistance - radius : suspensionDistance;
        pos = t.position + Vector3.Transform(center, t.rotation) - up * ext;
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _steerAngle * MathF.PI / 180f);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, SpinDegrees * MathF.PI / 180f);
        rot = t.rotation * steer * spin;
    }

    internal override RigidBodyShape? CreateBaseShape(Vector3 scale, bool tagged = false) => null;
}
