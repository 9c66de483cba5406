using System.Numerics;

namespace CargoCourier.Content.World.Layout;

/// <summary>The city edge: walls of <see cref="WallHeight"/> stand on the rectangle from
/// <see cref="Min"/> to <see cref="Max"/>; the ground plane is a square of <see cref="GroundSize"/>
/// centred on the origin, wider than the walls so its edge is never seen.</summary>
public readonly record struct WorldBounds(Vector3 Min, Vector3 Max, float WallHeight, float GroundSize)
{
    public bool Contains(Vector3 p, float margin = 0f) =>
        p.X >= Min.X + margin && p.X <= Max.X - margin && p.Z >= Min.Z + margin && p.Z <= Max.Z - margin;
}
