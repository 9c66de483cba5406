using System.Numerics;

namespace CargoCourier.Content.World.Layout;

/// <summary>
/// A closed chain of lane centreline points that a traffic car can follow for ever: after the
/// last waypoint comes the first. Every lane of every road belongs to exactly one loop.
/// </summary>
public sealed record LaneLoop(int Id, IReadOnlyList<Vector3> Waypoints)
{
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 0; i < Waypoints.Count; i++) sum += LayoutMath.Distance(Waypoints[i], Waypoints[(i + 1) % Waypoints.Count]);
            return sum;
        }
    }
}
