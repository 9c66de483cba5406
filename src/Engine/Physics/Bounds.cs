/*
 * Stores a centre and full edge lengths and works out the half-size and corners on each read;
 * Contains counts points on a face as inside.
 */
using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 center { get; } = center;
    public Vector3 size { get; } = size;
    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    public bool Contains(Vector3 p) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
}
