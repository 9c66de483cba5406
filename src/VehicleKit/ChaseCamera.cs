using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit;

/// <summary>
/// Follows a vehicle from behind and above: heading and height ease toward the target's, the view looks a
/// little ahead of the vehicle as it speeds up, and the camera comes in front of anything that would hide the
/// vehicle, never ending up under the ground, inside a wall or inside the vehicle.
/// </summary>
public sealed class ChaseCamera : Behaviour
{
    public Transform? target;
    public float distance = 7f;
    public float height = 2.6f;
    public float heightDamping = 3f;
    public float rotationDamping = 3f;
    /// <summary>Seconds of the target's velocity to look ahead by.</summary>
    public float lookAhead = 0.4f;
    public float minGroundClearance = 0.5f;
    /// <summary>Height above the vehicle's origin of the point the camera pulls in toward; it should be inside the vehicle.</summary>
    public float pivotHeight = 1.2f;
    public int obstacleMask = Physics.DefaultRaycastLayers;
    /// <summary>What the camera keeps above; see-through things (a tree's crown) are never ground to stand on.</summary>
    public int groundMask = Physics.DefaultRaycastLayers & ~(1 << Layers.TransparentFX);
    public readonly CameraClearance clearance = new();

    private float _yaw;
    private float _height;
    private bool _placed;
    private Transform? _rbOf;
    private Rigidbody? _rb;

    protected override void OnEnable()
    {
        _placed = false;
        clearance.Reset();
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        float dt = Time.deltaTime;
        var fwd = target.forward;
        float targetYaw = MathF.Atan2(fwd.X, fwd.Z) * 180f / MathF.PI;
        float targetHeight = target.position.Y + height;
        if (!_placed)
        {
            _yaw = targetYaw;
            _height = targetHeight;
            _placed = true;
        }
        else
        {
            _yaw = Mathf.LerpAngle(_yaw, targetYaw, Math.Clamp(rotationDamping * dt, 0f, 1f));
            _height = _height + (targetHeight - _height) * Math.Clamp(heightDamping * dt, 0f, 1f);
        }
        float rad = _yaw * MathF.PI / 180f;
        var back = new Vector3(-MathF.Sin(rad), 0f, -MathF.Cos(rad));
        var pivot = target.position + target.up * pivotHeight;
        var wanted = target.position + back * distance;
        wanted.Y = _height;

        // Keep clear of the ground under the camera (looking down from just above it: from high up the ray
        // would land on a tree's crown and lift the camera over it), then pull in before anything between
        // the vehicle and the camera.
        float from = MathF.Max(wanted.Y + 2f, pivot.Y + 0.5f);
        var probe = new Vector3(wanted.X, from, wanted.Z);
        if (Physics.Raycast(probe, -Vector3.UnitY, out var ground, from - wanted.Y + minGroundClearance + 5f, groundMask) && !IsTarget(ground.collider))
            wanted.Y = MathF.Max(wanted.Y, ground.point.Y + minGroundClearance);
        wanted = clearance.Resolve(target, pivot, wanted, obstacleMask, dt, out _);

        var look = target.position + Vector3.UnitY * 1f;
        if (_rbOf != target) { _rbOf = target; _rb = target.GetComponent<Rigidbody>(); }
        if (_rb is not null) look += _rb.velocity * lookAhead;
        transform.position = wanted;
        if (Vector3.DistanceSquared(look, wanted) > 1e-6f) transform.LookAt(look);
    }

    private bool IsTarget(Collider c) => target is not null && (c.transform == target || c.transform.IsChildOf(target));
}
