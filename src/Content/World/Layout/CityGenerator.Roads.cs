/*
 * Lays out the street network: a six by six grid of slightly shifted streets inside a ring road
 * with rounded corners. BuildRoads creates the nodes first, then the ring, then the streets from
 * west to east and from south to north, leaving out those chosen by PickRemovedStreets. One inner
 * north-south line gets winding boulevard segments. Nodes and roads are referred to by their index
 * in _nodes and _roads, so both lists may only be appended to.
 */
using System.Numerics;

namespace CargoCourier.Content.World.Layout;

internal sealed partial class CityGenerator
{
    private const int GridLines = 6;
    private float[] _xs = [];
    private float[] _zs = [];
    /// <summary>Cell edges from west to east (and south to north), the ring's straight sides included.</summary>
    private float[] _cellX = [];
    private float[] _cellZ = [];
    /// <summary>
    /// Node index by column, west to east, then by row, south to north.
    /// </summary>
    private int[,] _gridNodes = new int[0, 0];
    private int _boulevardLine = -1;
    /// <summary>Pairs of cells that lost the street between them and became one block.</summary>
    private readonly List<(int A0, int B0, int A1, int B1, Vector3 From, Vector3 To)> _merged = new();

    private void BuildRoads()
    {
        // Neighbouring lines start at least 95 m apart and move by at most 7 m each, so they stay
        // in ascending order with 81 m or more between them. The outermost reach 262 m, well short
        // of 312 m, where the ring's corners begin.
        _xs = Jitter([-255f, -160f, -55f, 45f, 150f, 250f]);
        _zs = Jitter([-250f, -150f, -45f, 60f, 160f, 255f]);
        _cellX = [-RingHalf, .. _xs, RingHalf];
        _cellZ = [-RingHalf, .. _zs, RingHalf];

        _gridNodes = new int[GridLines, GridLines];
        for (int i = 0; i < GridLines; i++)
            for (int j = 0; j < GridLines; j++)
                _gridNodes[i, j] = AddNode(new Vector3(_xs[i], 0f, _zs[j]), ring: false);
        var south = new int[GridLines];
        var north = new int[GridLines];
        var west = new int[GridLines];
        var east = new int[GridLines];
        for (int i = 0; i < GridLines; i++)
        {
            south[i] = AddNode(new Vector3(_xs[i], 0f, -RingHalf), ring: true);
            north[i] = AddNode(new Vector3(_xs[i], 0f, RingHalf), ring: true);
            west[i] = AddNode(new Vector3(-RingHalf, 0f, _zs[i]), ring: true);
            east[i] = AddNode(new Vector3(RingHalf, 0f, _zs[i]), ring: true);
        }

        BuildRing(south, east, north, west);

        // Gives a line from 1 to 4, never an outermost one. It has to be set before
        // PickRemovedStreets, which uses it to keep the boulevard whole.
        _boulevardLine = 1 + _rng.Below(GridLines - 2);
        var removed = PickRemovedStreets();
        for (int j = 0; j < GridLines; j++)
        {
            // Node pairs run from west to east here and from south to north below, the same order
            // in which PickRemovedStreets stores them. A reversed pair would not be found in the
            // set.
            int[] line = [west[j], .. Row(j), east[j]];
            for (int k = 0; k + 1 < line.Length; k++)
                if (!removed.Contains((line[k], line[k + 1])))
                    AddRoad([_nodes[line[k]], _nodes[line[k + 1]]], line[k], line[k + 1], RoadKind.Street);
        }
        for (int i = 0; i < GridLines; i++)
        {
            int[] line = [south[i], .. Column(i), north[i]];
            for (int k = 0; k + 1 < line.Length; k++)
            {
                if (removed.Contains((line[k], line[k + 1]))) continue;
                // A column has seven segments, the first and last leading to the ring. Segments 2
                // to 4 are the middle three, and they bend by 12, -12 and 12 m so that the road
                // swings from side to side.
                bool winding = i == _boulevardLine && k >= 2 && k <= 4;
                var points = winding ? Winding(_nodes[line[k]], _nodes[line[k + 1]], k % 2 == 0 ? 12f : -12f)
                                     : [_nodes[line[k]], _nodes[line[k + 1]]];
                AddRoad(points, line[k], line[k + 1], winding ? RoadKind.Boulevard : RoadKind.Street);
            }
        }
    }

    private float[] Jitter(float[] lines)
    {
        var result = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++) result[i] = MathF.Round(lines[i] + _rng.Range(-7f, 7f));
        return result;
    }

    private int[] Row(int j)
    {
        var r = new int[GridLines];
        for (int i = 0; i < GridLines; i++) r[i] = _gridNodes[i, j];
        return r;
    }

    private int[] Column(int i)
    {
        var c = new int[GridLines];
        for (int j = 0; j < GridLines; j++) c[j] = _gridNodes[i, j];
        return c;
    }

    /// <summary>
    /// Adds to both lists together, so that _ringNodes[v] describes _nodes[v], and returns the new
    /// node's index.
    /// </summary>
    private int AddNode(Vector3 p, bool ring)
    {
        _nodes.Add(p);
        _ringNodes.Add(ring);
        return _nodes.Count - 1;
    }

    /// <summary>
    /// The Id is the road's position in _roads, and the lane code looks roads up by it, so roads
    /// must not be removed or reordered later.
    /// </summary>
    private void AddRoad(List<Vector3> points, int from, int to, RoadKind kind) =>
        _roads.Add(new Road(_roads.Count, points.ToArray(), from, to, kind));

    /// <summary>A street bent sideways by <paramref name="amplitude"/> in its middle; it leaves
    /// and meets its junctions square, so the crossings stay right-angled.</summary>
    private static List<Vector3> Winding(Vector3 a, Vector3 b, float amplitude)
    {
        var along = b - a;
        var side = LayoutMath.RightOf(Vector3.Normalize(along));
        var points = new List<Vector3>();
        const int steps = 24;
        for (int k = 0; k <= steps; k++)
        {
            float t = k / (float)steps;
            float s = MathF.Sin(MathF.PI * t);
            // The squared sine is flat at both ends, which makes the road leave in a straight
            // line. With an amplitude of 12 the shift is 0 at the start, 6 a quarter of the way
            // along and 12 in the middle.
            points.Add(a + along * t + side * (amplitude * s * s));
        }
        return points;
    }

    /// <summary>
    /// Collects the whole ring as one closed list of points, going south, east, north, west, and
    /// then cuts it into a road between each pair of neighbouring nodes.
    /// </summary>
    private void BuildRing(int[] south, int[] east, int[] north, int[] west)
    {
        var loop = new List<(Vector3 P, int Node)>();
        const float c = RingHalf - RingCorner;
        foreach (int n in south) loop.Add((_nodes[n], n));
        Arc(loop, c, -c, -90f);
        foreach (int n in east) loop.Add((_nodes[n], n));
        Arc(loop, c, c, 0f);
        // The north and west arrays ascend with the coordinate, against the direction of travel
        // here, so they are read backwards.
        for (int i = north.Length - 1; i >= 0; i--) loop.Add((_nodes[north[i]], north[i]));
        Arc(loop, -c, c, 90f);
        for (int i = west.Length - 1; i >= 0; i--) loop.Add((_nodes[west[i]], west[i]));
        Arc(loop, -c, -c, 180f);

        var nodeAt = new List<int>();
        // Arc points carry -1 and only shape the line; roads begin and end at real nodes alone.
        for (int k = 0; k < loop.Count; k++) if (loop[k].Node >= 0) nodeAt.Add(k);
        for (int n = 0; n < nodeAt.Count; n++)
        {
            int from = nodeAt[n], to = nodeAt[(n + 1) % nodeAt.Count];
            var points = new List<Vector3>();
            // Copies points from one node up to and including the next, wrapping past the end of
            // the list, so the last road runs through the final corner back to the first node.
            for (int k = from; ; k = (k + 1) % loop.Count)
            {
                points.Add(loop[k].P);
                if (k == to) break;
            }
            AddRoad(points, loop[from].Node, loop[to].Node, RoadKind.Ring);
        }
    }

    /// <summary>
    /// Adds ten points 10 degrees apart, both ends included. Starting at -90 around (312, -312),
    /// the arc runs from (312, -350) to (350, -312) and so meets both straight sides.
    /// </summary>
    private static void Arc(List<(Vector3, int)> loop, float cx, float cz, float startDeg)
    {
        const int steps = 9;
        for (int k = 0; k <= steps; k++)
        {
            float a = (startDeg + 90f * k / steps) * LayoutMath.Deg;
            loop.Add((new Vector3(cx + RingCorner * MathF.Cos(a), 0f, cz + RingCorner * MathF.Sin(a)), -1));
        }
    }

    /// <summary>Drops a few inner streets so some blocks join into parks or large buildings. Every
    /// junction keeps at least three roads, so no street ends blind and no lane needs a U-turn.</summary>
    private HashSet<(int, int)> PickRemovedStreets()
    {
        var candidates = new List<(int I0, int J0, int I1, int J1)>();
        for (int i = 0; i < GridLines; i++)
            for (int j = 0; j < GridLines; j++)
            {
                if (i + 1 < GridLines) candidates.Add((i, j, i + 1, j));
                // Streets on the boulevard line are never candidates.
                if (j + 1 < GridLines && i != _boulevardLine) candidates.Add((i, j, i, j + 1));
            }
        _rng.Shuffle(candidates);

        var degree = new Dictionary<int, int>();
        var usedCells = new HashSet<(int, int)>();
        var removed = new HashSet<(int, int)>();
        foreach (var (i0, j0, i1, j1) in candidates)
        {
            if (_merged.Count == 4) break;
            int a = _gridNodes[i0, j0], b = _gridNodes[i1, j1];
            // A junction missing from the dictionary still has its four roads. One that has
            // already lost a road is passed over, which keeps three at each.
            if (degree.GetValueOrDefault(a, 4) < 4 || degree.GetValueOrDefault(b, 4) < 4) continue;
            // Cell (a, b) spans _cellX[a].._cellX[a + 1]; grid line i is cell edge i + 1.
            var (c0, c1) = j0 == j1 ? ((i0 + 1, j0), (i0 + 1, j0 + 1)) : ((i0, j0 + 1), (i0 + 1, j0 + 1));
            // Removing the street from grid point (2, 3) to (3, 3) joins cells (3, 3) and (3, 4),
            // south and north of it. Each cell may be used once, so a merged block is never larger
            // than two cells.
            if (usedCells.Contains(c0) || usedCells.Contains(c1)) continue;
            usedCells.Add(c0);
            usedCells.Add(c1);
            degree[a] = degree.GetValueOrDefault(a, 4) - 1;
            degree[b] = degree.GetValueOrDefault(b, 4) - 1;
            removed.Add((a, b));
            _merged.Add((c0.Item1, c0.Item2, c1.Item1, c1.Item2, _nodes[a], _nodes[b]));
        }
        return removed;
    }
}
