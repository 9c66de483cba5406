/*
 * Keeps a direction at unit length, so the distance given to GetPoint is a true length along the
 * ray.
 */
using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    public Vector3 origin { get; }
    public Vector3 direction { get; }

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        // A direction too short to normalize becomes +Z instead of NaN.
        this.direction = direction.LengthSquared() > 1e-24f ? Vector3.Normalize(direction) : Vector3.UnitZ;
    }

    public Vector3 GetPoint(float distance) => origin + direction * distance;

    public override string ToString() => $"Ray({origin}, {direction})";
}
