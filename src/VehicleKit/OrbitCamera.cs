using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit;

/// <summary>
/// Circles a vehicle at a chosen distance: dragging (on the touch pad or with the mouse) turns it round
/// and up or down, the wheel or a pinch zooms. It keeps following the vehicle while it drives and comes in front of anything
/// that would hide it.
/// </summary>
public sealed class OrbitCamera : Behaviour
{
    public Transform? target;
    public float distance = 9f;
    public float minDistance = 4f, maxDistance = 20f;
    /// <summary>Degrees per pixel of drag.</summary>
    public float orbitSpeed = 0.3f;
    public float minPitch = 5f, maxPitch = 80f;
    public float zoomSpeed = 1f;
    public int obstacleMask = Physics.DefaultRaycastLayers;
    public readonly CameraClearance clearance = new();

    public float yaw { get; private set; }
    public float pitch { get; private set; } = 20f;

    protected override void OnEnable() => clearance.Reset();

    public void Orbit(Vector2 dragDelta)
    {
        if (!float.IsFinite(dragDelta.X) || !float.IsFinite(dragDelta.Y)) return;
        yaw = (yaw + dragDelta.X * orbitSpeed) % 360f;
        pitch = Math.Clamp(pitch - dragDelta.Y * orbitSpeed, minPitch, maxPitch);
    }

    public void Zoom(float wheelDelta)
    {
        if (!float.IsFinite(wheelDelta)) return;
        distance = Math.Clamp(distance - wheelDelta * zoomSpeed, minDistance, maxDistance);
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        float y = yaw * MathF.PI / 180f, p = pitch * MathF.PI / 180f;
        var offset = new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p)) * distance;
        var pivot = target.position + Vector3.UnitY;
        transform.position = clearance.Resolve(target, pivot, pivot + offset, obstacleMask, Time.deltaTime, out _);
        transform.LookAt(pivot);
    }
}
