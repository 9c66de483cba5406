/*
 * Turns the road graph into closed traffic loops and builds the intersections with their lights.
 * BuildLanes treats each road as two directed lanes and picks, at each junction, which departing
 * lane follows each arriving one; the array next holds that choice. JoinShortLoops then rewrites
 * next in place to merge short loops, and Waypoints turns each resulting cycle into a drivable
 * line. BuildIntersections works separately from the same nodes and roads. Both need the finished
 * street network, with each road's Id equal to its index in _roads.
 */
using System.Numerics;

namespace CargoCourier.Content.World.Layout;

internal sealed partial class CityGenerator
{
    /// <summary>Lanes stop this far short of a junction's centre; the turn fills the gap.</summary>
    private const float JunctionTrim = 7f;
    private const float StraightSpacing = 8f;
    private const float TurnStep = 22f;
    private const float MinSpacing = 2.5f;
    /// <summary>Loops shorter than this are joined to a neighbour, so no car circles one block for ever.</summary>
    private const float MinLoopLength = 1500f;

    // Directed lane e runs along road e / 2, forwards when e is even.
    private int From(int e) => e % 2 == 0 ? _roads[e / 2].StartNode : _roads[e / 2].EndNode;
    private int To(int e) => e % 2 == 0 ? _roads[e / 2].EndNode : _roads[e / 2].StartNode;

    /// <summary>
    /// Gives the centreline in travel order, starting at From(e). Because the two lanes of a road
    /// run opposite ways, the same offset to the right puts them on opposite sides.
    /// </summary>
    private IReadOnlyList<Vector3> LanePath(int e)
    {
        var line = _roads[e / 2].Centreline;
        var path = new Vector3[line.Count];
        for (int i = 0; i < line.Count; i++) path[i] = e % 2 == 0 ? line[i] : line[line.Count - 1 - i];
        return path;
    }

    private LaneLoop[] BuildLanes()
    {
        int lanes = _roads.Count * 2;
        var incoming = new List<int>[_nodes.Count];
        var outgoing = new List<int>[_nodes.Count];
        for (int v = 0; v < _nodes.Count; v++) { incoming[v] = new List<int>(); outgoing[v] = new List<int>(); }
        // A road adds one arriving and one departing lane at each of its ends, so the two lists of
        // a junction have equal length. The pairing below indexes both with the same k.
        for (int e = 0; e < lanes; e++) { incoming[To(e)].Add(e); outgoing[From(e)].Add(e); }

        // At each junction every arriving lane is paired with a departing one that is not its own
        // opposite lane: a car may go straight, left or right there, but never turn back.
        var next = new int[lanes];
        for (int v = 0; v < _nodes.Count; v++)
        {
            var ins = incoming[v];
            var outs = new List<int>(outgoing[v]);
            if (ins.Count == 0) continue;
            // Shuffles until no lane is paired with its opposite, which is e ^ 1: lanes 6 and 7
            // are both road 3. With three roads 2 of the 6 orders pass, with four 9 of 24, so a
            // few tries usually do. A junction with a single road can never pass and ends in the
            // exception.
            for (int attempt = 0; ; attempt++)
            {
                _rng.Shuffle(outs);
                bool ok = true;
                for (int k = 0; k < ins.Count; k++) ok &= outs[k] != (ins[k] ^ 1);
                if (ok) break;
                if (attempt > 200) throw new InvalidOperationException($"junction {v} has no turn-free pairing");
            }
            for (int k = 0; k < ins.Count; k++) next[ins[k]] = outs[k];
        }

        JoinShortLoops(next, incoming);

        var seen = new bool[lanes];
        var loops = new List<LaneLoop>();
        for (int e0 = 0; e0 < lanes; e0++)
        {
            if (seen[e0]) continue;
            var order = new List<int>();
            // Each lane has one successor and one predecessor, so the walk can only close at e0,
            // and every lane lands in exactly one loop.
            for (int e = e0; !seen[e]; e = next[e]) { seen[e] = true; order.Add(e); }
            loops.Add(new LaneLoop(loops.Count, Waypoints(order)));
        }
        return loops.ToArray();
    }

    /// <summary>
    /// Adds up centreline lengths, ignoring the lane offset and the curves at junctions, so it can
    /// be compared with MinLoopLength before any waypoints exist.
    /// </summary>
    private float LoopLength(List<int> loop)
    {
        float sum = 0f;
        foreach (int e in loop) sum += _roads[e / 2].Length;
        return sum;
    }

    /// <summary>
    /// Splits next into its cycles. cycleOf must be as long as next; it is reset to -1 here and
    /// doubles as the visited mark.
    /// </summary>
    private List<List<int>> Cycles(int[] next, int[] cycleOf)
    {
        var cycles = new List<List<int>>();
        Array.Fill(cycleOf, -1);
        for (int e0 = 0; e0 < next.Length; e0++)
        {
            if (cycleOf[e0] >= 0) continue;
            var c = new List<int>();
            for (int e = e0; cycleOf[e] < 0; e = next[e]) { cycleOf[e] = cycles.Count; c.Add(e); }
            cycles.Add(c);
        }
        return cycles;
    }

    /// <summary>Re-pairs the lanes at junctions on short loops, keeping any pairing that leaves
    /// fewer short loops (or, as many, fewer loops); swapping two exits between loops joins them,
    /// and at three-way junctions only a full re-pairing finds a way out.</summary>
    private void JoinShortLoops(int[] next, List<int>[] incoming)
    {
        var cycleOf = new int[next.Length];
        var best = Score(next, cycleOf);
        bool improved = true;
        // Each accepted change strictly lowers the pair (Short, Count), so the search must end. It
        // may end with short loops left, when no re-pairing at a single junction helps.
        while (improved && best.Short > 0)
        {
            improved = false;
            var cycles = Cycles(next, cycleOf);
            var order = new List<int>();
            for (int c = 0; c < cycles.Count; c++) if (LoopLength(cycles[c]) < MinLoopLength) order.Add(c);
            // The shortest loops are tried first, as they need a merger most.
            order.Sort((p, q) => LoopLength(cycles[p]).CompareTo(LoopLength(cycles[q])));
            foreach (int c in order)
            {
                foreach (int e in cycles[c])
                {
                    var ins = incoming[To(e)];
                    var original = new int[ins.Count];
                    // The current pairing is kept so that a rejected trial can be undone.
                    for (int k = 0; k < ins.Count; k++) original[k] = next[ins[k]];
                    foreach (var perm in Permutations(original))
                    {
                        bool turnsBack = false;
                        for (int k = 0; k < ins.Count; k++) turnsBack |= perm[k] == (ins[k] ^ 1);
                        if (turnsBack) continue;
                        for (int k = 0; k < ins.Count; k++) next[ins[k]] = perm[k];
                        var score = Score(next, cycleOf);
                        // Joining a 900 m loop to a 2000 m one turns (1, 2) into (0, 1) and is
                        // accepted. The unchanged pairing, which Permutations yields first, only
                        // ties and is passed over.
                        if (score.Short < best.Short || (score.Short == best.Short && score.Count < best.Count))
                        {
                            best = score;
                            improved = true;
                            break;
                        }
                        // Without this, the last rejected pairing would stay in next when the
                        // search moves on to another junction.
                        for (int k = 0; k < ins.Count; k++) next[ins[k]] = original[k];
                    }
                    // The lists in cycles are out of date once next has changed, so both outer
                    // loops are left and the cycles worked out again.
                    if (improved) break;
                }
                if (improved) break;
            }
        }
    }

    private (int Short, int Count) Score(int[] next, int[] cycleOf)
    {
        var cycles = Cycles(next, cycleOf);
        int shortLoops = 0;
        foreach (var c in cycles) if (LoopLength(c) < MinLoopLength) shortLoops++;
        return (shortLoops, cycles.Count);
    }

    /// <summary>
    /// Yields all n! orders lazily, each as a new array, by putting every item first in turn and
    /// recursing on the rest. That is 24 orders for a junction of four roads; the count grows
    /// steeply with more.
    /// </summary>
    private static IEnumerable<int[]> Permutations(int[] items)
    {
        if (items.Length <= 1) { yield return (int[])items.Clone(); yield break; }
        for (int i = 0; i < items.Length; i++)
        {
            var rest = new int[items.Length - 1];
            for (int k = 0, r = 0; k < items.Length; k++) if (k != i) rest[r++] = items[k];
            foreach (var tail in Permutations(rest))
            {
                var perm = new int[items.Length];
                perm[0] = items[i];
                tail.CopyTo(perm, 1);
                yield return perm;
            }
        }
    }

    /// <summary>The loop as one dense line (lanes kept right of the centreline, smooth curves
    /// through each junction), then thinned: a waypoint every few metres on the straight and
    /// closer together wherever the line bends.</summary>
    private List<Vector3> Waypoints(List<int> order)
    {
        var dense = new List<Vector3>();
        for (int k = 0; k < order.Count; k++)
        {
            var lane = LayoutMath.Trim(LayoutMath.Offset(LanePath(order[k]), CityLayout.LaneWidth * 0.5f), JunctionTrim);
            // The index wraps, so the last lane curves into the first and the loop closes.
            var following = LayoutMath.Trim(LayoutMath.Offset(LanePath(order[(k + 1) % order.Count]), CityLayout.LaneWidth * 0.5f), JunctionTrim);
            AppendDense(dense, lane);
            var p0 = lane[^1];
            var d0 = LayoutMath.Direction(lane[^2], lane[^1]);
            var p1 = following[0];
            var d1 = LayoutMath.Direction(following[0], following[1]);
            float chord = LayoutMath.Distance(p0, p1);
            // The control points of this cubic curve lie along the lane directions, half a chord
            // from each end, so the curve leaves and joins the lanes without a kink.
            var c0 = p0 + d0 * (chord * 0.5f);
            var c1 = p1 - d1 * (chord * 0.5f);
            int steps = Math.Max(2, (int)MathF.Ceiling(chord / 0.5f));
            // Both end points are left out: p0 is already in dense, and p1 is added as the first
            // point of the next lane, or is dense[0] after the last lane.
            for (int i = 1; i < steps; i++)
            {
                float t = i / (float)steps, u = 1f - t;
                dense.Add(u * u * u * p0 + 3f * u * u * t * c0 + 3f * u * t * t * c1 + t * t * t * p1);
            }
        }

        var result = new List<Vector3> { dense[0] };
        var heading = LayoutMath.Direction(dense[0], dense[1]);
        float run = 0f;
        for (int i = 1; i < dense.Count; i++)
        {
            run += LayoutMath.Distance(dense[i - 1], dense[i]);
            var dir = LayoutMath.Direction(dense[i - 1], dense[i]);
            // On the straight a waypoint falls every 8 m or slightly more, as dense points are at
            // most 1 m apart there. In a bend, 2.5 m is enough once the direction has turned by
            // TurnStep since the last waypoint.
            if (run >= StraightSpacing || (run >= MinSpacing && LayoutMath.TurnAngle(heading, dir) >= TurnStep))
            {
                result.Add(dense[i]);
                heading = LayoutMath.Direction(dense[i], dense[(i + 1) % dense.Count]);
                run = 0f;
            }
        }
        // The list is closed, so its last point is followed by its first; a last point too close
        // to it would break the minimum spacing.
        if (LayoutMath.Distance(result[^1], result[0]) < MinSpacing) result.RemoveAt(result.Count - 1);
        return result;
    }

    /// <summary>
    /// Adds the first point, then cuts each segment into equal steps of at most 1 m: 12.3 m gives
    /// 13 steps. The segment's end point is included.
    /// </summary>
    private static void AppendDense(List<Vector3> dense, List<Vector3> line)
    {
        dense.Add(line[0]);
        for (int i = 0; i + 1 < line.Count; i++)
        {
            float len = LayoutMath.Distance(line[i], line[i + 1]);
            int steps = Math.Max(1, (int)MathF.Ceiling(len));
            for (int s = 1; s <= steps; s++) dense.Add(Vector3.Lerp(line[i], line[i + 1], s / (float)steps));
        }
    }

    private Intersection[] BuildIntersections()
    {
        var roadsAt = new List<int>[_nodes.Count];
        for (int v = 0; v < _nodes.Count; v++) roadsAt[v] = new List<int>();
        foreach (var road in _roads) { roadsAt[road.StartNode].Add(road.Id); roadsAt[road.EndNode].Add(road.Id); }

        var result = new List<Intersection>();
        for (int v = 0; v < _nodes.Count; v++)
        {
            // Nodes with fewer than three roads get no intersection, so an intersection's number
            // can differ from its node index.
            if (roadsAt[v].Count < 3) continue;
            var lights = new List<TrafficLight>();
            // The ring road has right of way; only the junctions inside it have lights.
            if (!_ringNodes[v])
                foreach (int r in roadsAt[v])
                {
                    var line = _roads[r].Centreline;
                    // The centreline point next to the junction gives the direction of arrival,
                    // which on a winding road differs from the line between its two ends.
                    var before = _roads[r].StartNode == v ? line[1] : line[^2];
                    var approach = LayoutMath.Direction(before, _nodes[v]);
                    // The light stands 5.2 m short of the centre and 5.2 m to the right of
                    // arriving traffic, about 7.4 m from the node, and is turned to face that
                    // traffic.
                    var at = _nodes[v] - approach * 5.2f + LayoutMath.RightOf(approach) * 5.2f;
                    lights.Add(new TrafficLight(at, LayoutMath.YawOf(-approach), r, approach));
                }
            result.Add(new Intersection(result.Count, _nodes[v], roadsAt[v].ToArray(), lights.ToArray()));
        }
        return result.ToArray();
    }
}
