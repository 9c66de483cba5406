using System.Numerics;

namespace CargoCourier.Game;

/// <summary>
/// The city's streets as the route finder sees them: one directed lane per driving direction of each
/// street, from junction to junction, and the turns a driver may take between them (any lane leaving
/// the junction a lane arrives at, except straight back the way it came, unless the street ends there).
/// Plain data, made once per world; the search reuses its own buffers and allocates nothing.
/// </summary>
public sealed class RoadGraph
{
    private readonly List<Lane> _lanes = new();
    private List<int>[] _leaving = Array.Empty<List<int>>();

    // Search buffers, sized when the graph is sealed.
    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private bool[] _closed = Array.Empty<bool>();
    private float[] _targetAt = Array.Empty<float>();
    private int[] _stack = Array.Empty<int>();
    private int _targetCount;
    private MinHeap _open = new(0);

    private sealed class Lane
    {
        public int from, to, reverse;
        public Vector3[] points = Array.Empty<Vector3>();
        /// <summary>Distance along the lane to each point.</summary>
        public float[] along = Array.Empty<float>();
        public float length;
    }

    public int laneCount => _lanes.Count;

    /// <summary>Adds a lane running from junction <paramref name="from"/> to <paramref name="to"/> through <paramref name="points"/>; returns its index.</summary>
    public int AddLane(int from, int to, IReadOnlyList<Vector3> points, int reverse = -1)
    {
        if (points.Count < 2) throw new ArgumentException("a lane needs two points at least", nameof(points));
        var lane = new Lane { from = from, to = to, reverse = reverse, points = new Vector3[points.Count], along = new float[points.Count] };
        for (int i = 0; i < points.Count; i++)
        {
            lane.points[i] = points[i];
            if (i > 0) lane.along[i] = lane.along[i - 1] + Flat(points[i] - points[i - 1]).Length();
        }
        lane.length = lane.along[^1];
        _lanes.Add(lane);
        return _lanes.Count - 1;
    }

    public void SetReverse(int lane, int reverse) => _lanes[lane].reverse = reverse;

    public IReadOnlyList<Vector3> LanePoints(int lane) => _lanes[lane].points;

    /// <summary>Builds the turn table and the search buffers; call once all lanes are in.</summary>
    public void Seal()
    {
        int nodes = 0;
        foreach (var l in _lanes) nodes = Math.Max(nodes, Math.Max(l.from, l.to) + 1);
        _leaving = new List<int>[nodes];
        for (int v = 0; v < nodes; v++) _leaving[v] = new List<int>();
        for (int e = 0; e < _lanes.Count; e++) _leaving[_lanes[e].from].Add(e);
        int n = _lanes.Count;
        _g = new float[n];
        _parent = new int[n];
        _closed = new bool[n];
        _targetAt = new float[n];
        _stack = new int[n];
        _open = new MinHeap(n * 8 + 8);
    }

    /// <summary>
    /// The shortest drivable way from <paramref name="start"/> (driving along <paramref name="heading"/>)
    /// to <paramref name="target"/>, written into <paramref name="path"/> as a line of points; its length
    /// in metres, or −1 when no lane is near either end or the target cannot be reached.
    /// </summary>
    public float FindRoute(Vector3 start, Vector3 heading, Vector3 target, List<Vector3> path, float reach = 30f)
    {
        path.Clear();
        if (_lanes.Count == 0 || _g.Length != _lanes.Count) return -1f;
        int s = NearestLane(start, heading, reach, out float ts);
        if (s < 0) return -1f;
        // Either side of the street will do at the target: the point is at the kerb of one of them.
        _targetCount = 0;
        for (int e = 0; e < _lanes.Count; e++)
        {
            _targetAt[e] = -1f;
            float d = Project(_lanes[e], target, out float t);
            if (d <= reach) { _targetAt[e] = t; _targetCount++; }
        }
        if (_targetCount == 0) return -1f;

        for (int e = 0; e < _lanes.Count; e++) { _g[e] = float.MaxValue; _parent[e] = -1; _closed[e] = false; }
        _open.Clear();
        float best = float.MaxValue;
        int bestLane = -1;

        // On the start lane itself, ahead of the truck.
        if (_targetAt[s] >= ts) { best = _targetAt[s] - ts; bestLane = s; }
        // _g is the cost to reach the start of a lane; the start lane is entered part-way.
        _g[s] = -ts;
        _closed[s] = false;
        _open.Push(s, -ts + Heuristic(s, target));
        while (_open.count > 0)
        {
            _open.Pop(out int e, out float key);
            if (key >= best) break;
            if (_closed[e]) continue;
            _closed[e] = true;
            var lane = _lanes[e];
            float end = _g[e] + lane.length;
            var exit = lane.points[^1];
            var list = _leaving[lane.to];
            bool deadEnd = list.Count == 1 && list[0] == lane.reverse;
            for (int k = 0; k < list.Count; k++)
            {
                int f = list[k];
                if (f == lane.reverse && !deadEnd) continue;
                if (_closed[f]) continue;
                float g = end + Flat(_lanes[f].points[0] - exit).Length();
                if (g >= _g[f]) continue;
                _g[f] = g;
                _parent[f] = e;
                _open.Push(f, g + Heuristic(f, target));
                if (_targetAt[f] >= 0f && g + _targetAt[f] < best) { best = g + _targetAt[f]; bestLane = f; }
            }
        }
        if (bestLane < 0) return -1f;
        Trace(s, ts, bestLane, path);
        float length = 0f;
        for (int i = 1; i < path.Count; i++) length += Flat(path[i] - path[i - 1]).Length();
        return length;
    }

    private void Trace(int s, float ts, int last, List<Vector3> path)
    {
        // Walk back to the start lane, then lay the lanes out forwards.
        int count = 0;
        for (int e = last; e >= 0 && e != s && count < _stack.Length; e = _parent[e]) _stack[count++] = e;
        var first = _lanes[s];
        AppendPart(first, ts, count == 0 ? _targetAt[s] : first.length, path);
        var previous = first;
        for (int i = count - 1; i >= 0; i--)
        {
            var lane = _lanes[_stack[i]];
            Turn(previous, lane, path);
            AppendPart(lane, 0f, i == 0 ? _targetAt[_stack[i]] : lane.length, path);
            previous = lane;
        }
    }

    /// <summary>The curve through the junction from one lane's end to the next one's start, the way a car drives it.</summary>
    private static void Turn(Lane from, Lane to, List<Vector3> path)
    {
        var p0 = from.points[^1];
        var p1 = to.points[0];
        var d0 = Direction(from.points[^2], p0);
        var d1 = Direction(p1, to.points[1]);
        float chord = Flat(p1 - p0).Length();
        var c0 = p0 + d0 * (chord * 0.5f);
        var c1 = p1 - d1 * (chord * 0.5f);
        const int steps = 6;
        for (int i = 1; i < steps; i++)
        {
            float t = i / (float)steps, u = 1f - t;
            path.Add(u * u * u * p0 + 3f * u * u * t * c0 + 3f * u * t * t * c1 + t * t * t * p1);
        }
    }

    private static Vector3 Direction(Vector3 a, Vector3 b)
    {
        var d = Flat(b - a);
        float len = d.Length();
        return len > 1e-6f ? d / len : Vector3.UnitZ;
    }

    private static void AppendPart(Lane lane, float from, float to, List<Vector3> path)
    {
        path.Add(PointAt(lane, from));
        for (int i = 0; i < lane.points.Length; i++)
            if (lane.along[i] > from && lane.along[i] < to) path.Add(lane.points[i]);
        path.Add(PointAt(lane, to));
    }

    private static Vector3 PointAt(Lane lane, float t)
    {
        var p = lane.points;
        for (int i = 1; i < p.Length; i++)
        {
            if (lane.along[i] < t) continue;
            float seg = lane.along[i] - lane.along[i - 1];
            return seg > 1e-5f ? Vector3.Lerp(p[i - 1], p[i], (t - lane.along[i - 1]) / seg) : p[i];
        }
        return p[^1];
    }

    private float Heuristic(int lane, Vector3 target) => Flat(_lanes[lane].points[0] - target).Length();

    /// <summary>The lane nearest <paramref name="p"/> that runs the way of <paramref name="heading"/>; failing that, the nearest lane.</summary>
    public int NearestLane(Vector3 p, Vector3 heading, float reach, out float along)
    {
        int best = -1, any = -1;
        float bestD = float.MaxValue, anyD = float.MaxValue, bestT = 0f, anyT = 0f;
        var h = Flat(heading);
        for (int e = 0; e < _lanes.Count; e++)
        {
            float d = Project(_lanes[e], p, out float t, out var dir);
            if (d > reach) continue;
            if (d < anyD) { anyD = d; any = e; anyT = t; }
            if (Vector3.Dot(dir, h) > 0f && d < bestD) { bestD = d; best = e; bestT = t; }
        }
        if (best >= 0) { along = bestT; return best; }
        along = anyT;
        return any;
    }

    private static float Project(Lane lane, Vector3 p, out float along) => Project(lane, p, out along, out _);

    /// <summary>Ground distance from <paramref name="p"/> to the lane, the distance along it of the nearest point and the lane's direction there.</summary>
    private static float Project(Lane lane, Vector3 p, out float along, out Vector3 direction)
    {
        float best = float.MaxValue;
        along = 0f;
        direction = Vector3.UnitZ;
        var pts = lane.points;
        for (int i = 0; i + 1 < pts.Length; i++)
        {
            var a = Flat(pts[i]);
            var ab = Flat(pts[i + 1]) - a;
            float len2 = ab.LengthSquared();
            float u = len2 > 1e-6f ? Math.Clamp(Vector3.Dot(Flat(p) - a, ab) / len2, 0f, 1f) : 0f;
            float d = (Flat(p) - (a + ab * u)).Length();
            if (d < best)
            {
                best = d;
                along = lane.along[i] + u * (lane.along[i + 1] - lane.along[i]);
                direction = len2 > 1e-6f ? ab / MathF.Sqrt(len2) : Vector3.UnitZ;
            }
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Lanes by key; a lane may be pushed again with a better key, the stale entry is skipped when popped.</summary>
    private sealed class MinHeap
    {
        private int[] _items;
        private float[] _keys;
        public int count { get; private set; }

        public MinHeap(int capacity)
        {
            _items = new int[Math.Max(1, capacity)];
            _keys = new float[Math.Max(1, capacity)];
        }

        public void Clear() => count = 0;

        public void Push(int item, float key)
        {
            if (count == _items.Length)
            {
                Array.Resize(ref _items, count * 2);
                Array.Resize(ref _keys, count * 2);
            }
            int i = count++;
            while (i > 0)
            {
                int parent = (i - 1) / 2;
                if (_keys[parent] <= key) break;
                _items[i] = _items[parent];
                _keys[i] = _keys[parent];
                i = parent;
            }
            _items[i] = item;
            _keys[i] = key;
        }

        public void Pop(out int item, out float key)
        {
            item = _items[0];
            key = _keys[0];
            count--;
            if (count == 0) return;
            int lastItem = _items[count];
            float lastKey = _keys[count];
            int i = 0;
            while (true)
            {
                int c = 2 * i + 1;
                if (c >= count) break;
                if (c + 1 < count && _keys[c + 1] < _keys[c]) c++;
                if (_keys[c] >= lastKey) break;
                _items[i] = _items[c];
                _keys[i] = _keys[c];
                i = c;
            }
            _items[i] = lastItem;
            _keys[i] = lastKey;
        }
    }
}
