using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit;

/// <summary>
/// Follows a vehicle from behind and above: heading and height ease toward the target's, the view looks a
/// little ahead of the vehicle as it speeds up, and the camera never ends up under the ground or inside a wall.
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
    public int obstacleMask = Physics.DefaultRaycastLayers;

    private float _yaw;
    private float _height;
    private bool _placed;
    private Transform? _rbOf;
    private Rigidbody? _rb;

    protected override void OnEnable() => _placed = false;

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
        var pivot = target.position + Vector3.UnitY * 1f;
        var wanted = target.position + back * distance;
        wanted.Y = _height;

        // Pull in before anything between the vehicle and the camera, then keep clear of the ground under it.
        var toCam = wanted - pivot;
        float len = toCam.Length();
        if (len > 1e-3f && Physics.Raycast(pivot, toCam / len, out var hit, len, obstacleMask) && !IsTarget(hit.collider))
            wanted = pivot + toCam / len * MathF.Max(0.5f, hit.distance - 0.3f);
        if (Physics.Raycast(wanted + Vector3.UnitY * 50f, -Vector3.UnitY, out var ground, 100f, obstacleMask) && !IsTarget(ground.collider))
            wanted.Y = MathF.Max(wanted.Y, ground.point.Y + minGroundClearance);

        var look = target.position + Vector3.UnitY * 1f;
        if (_rbOf != target) { _rbOf = target; _rb = target.GetComponent<Rigidbody>(); }
        if (_rb is not null) look += _rb.velocity * lookAhead;
        transform.position = wanted;
        if (Vector3.DistanceSquared(look, wanted) > 1e-6f) transform.LookAt(look);
    }

    private bool IsTarget(Collider c) => target is not null && (c.transform == target || c.transform.IsChildOf(target));
}
