using System.Numerics;
using CargoCourier.Content.World.Layout;
using CargoCourier.Game;

namespace CargoCourier.Content.World;

/// <summary>
/// The route finder's picture of the streets, taken from the same plan as the traffic lanes: each
/// street's two lanes, kept right of the centreline and stopping short of the junctions, where the
/// turns between them lie.
/// </summary>
public static class RoadNetwork
{
    /// <summary>As the traffic lanes: half a lane right of the centreline, ending this far from the junction's centre.</summary>
    public const float JunctionTrim = 7f;

    public static RoadGraph Build(CityLayout city)
    {
        var graph = new RoadGraph();
        foreach (var road in city.Roads)
        {
            var forward = Lane(road.Centreline, reversed: false);
            var backward = Lane(road.Centreline, reversed: true);
            int a = graph.AddLane(road.StartNode, road.EndNode, forward);
            int b = graph.AddLane(road.EndNode, road.StartNode, backward, a);
            graph.SetReverse(a, b);
        }
        graph.Seal();
        return graph;
    }

    private static List<Vector3> Lane(IReadOnlyList<Vector3> centreline, bool reversed)
    {
        int n = centreline.Count;
        var line = new List<Vector3>(n);
        for (int i = 0; i < n; i++) line.Add(centreline[reversed ? n - 1 - i : i]);
        // The same lane the traffic drives: offset to the right of the centreline, trimmed back from the junctions.
        return LayoutMath.Trim(LayoutMath.Offset(line, CityLayout.LaneWidth * 0.5f), JunctionTrim);
    }
}
