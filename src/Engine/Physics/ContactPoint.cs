using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>One point where two colliders touch; the normal points from the other collider toward this one.</summary>
public readonly struct ContactPoint(Vector3 point, Vector3 normal)
{
    public Vector3 point { get; } = point;
    public Vector3 normal { get; } = normal;
}
