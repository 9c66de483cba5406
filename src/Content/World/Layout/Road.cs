using System.Numerics;

namespace CargoCourier.Content.World.Layout;

/// <summary>
/// A two-lane street between two intersections (or ring junctions). The centreline runs from
/// <see cref="StartNode"/> to <see cref="EndNode"/>; traffic keeps to the right of it.
/// </summary>
public sealed record Road(int Id, IReadOnlyList<Vector3> Centreline, int StartNode, int EndNode, RoadKind Kind)
{
    /// <summary>Kerb to kerb: one lane each way.</summary>
    public float Width => 2f * CityLayout.LaneWidth;

    public float SidewalkWidth => CityLayout.SidewalkWidth;

    public bool IsStraight => Centreline.Count == 2;

    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 0; i + 1 < Centreline.Count; i++) sum += LayoutMath.Distance(Centreline[i], Centreline[i + 1]);
            return sum;
        }
    }
}
