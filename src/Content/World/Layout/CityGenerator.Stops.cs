using System.Numerics;

namespace CargoCourier.Content.World.Layout;

internal sealed partial class CityGenerator
{
    private const int MissionCount = 20;
    private const int DeliveryCount = 30;
    /// <summary>No delivery lies closer than this to any mission start, so even the shortest run is a drive.</summary>
    private const float ShortestRun = 80f;
    private const int MinMissionsPerQuarter = 4;
    private const int MinDeliveriesPerQuarter = 6;
    private const float BayLength = 20f;
    private const float BayDepth = 5f;

    private readonly record struct Candidate(StopPoint Point, Footprint? Bay);

    private void PlaceStops()
    {
        var candidates = new List<Candidate>();
        foreach (var (lot, inward) in _yards)
            candidates.Add(new Candidate(new StopPoint(lot.Center, LayoutMath.YawOf(inward), StopKind.Yard), null));
        foreach (var road in _roads)
        {
            if (!road.IsStraight || road.Length < 80f) continue;
            // Long streets offer two bays a side, a third of the way in from each end.
            int bays = road.Length >= 90f ? 2 : 1;
            for (int side = 1; side >= -1; side -= 2)
                for (int k = 1; k <= bays; k++)
                    if (TryBay(road, side, road.Length * k / (bays + 1f), out var candidate)) candidates.Add(candidate);
        }

        // The corner yards are settled first: missions start in the two southern corners and end in
        // the two northern ones, so the longest runs cross the whole town diagonally.
        var chosen = new bool[candidates.Count];
        var southCorners = new List<Candidate>();
        var northCorners = new List<Candidate>();
        for (int i = 0; i < candidates.Count; i++)
        {
            var p = candidates[i].Point.Position;
            if (candidates[i].Point.Kind != StopKind.Yard || MathF.Abs(p.X) < _xs[^1] || MathF.Abs(p.Z) < _zs[^1]) continue;
            chosen[i] = true;
            (p.Z < 0f ? southCorners : northCorners).Add(candidates[i]);
        }
        var starts = Spread(candidates, chosen, southCorners, MissionCount, MinMissionsPerQuarter, c => FarFrom(northCorners, c));
        var deliveries = Spread(candidates, chosen, northCorners, DeliveryCount, MinDeliveriesPerQuarter, c => FarFrom(starts, c));
        foreach (var c in starts) Use(c, _missions);
        foreach (var c in deliveries) Use(c, _deliveries);
    }

    private static bool FarFrom(List<Candidate> others, Candidate c)
    {
        foreach (var o in others)
            if (LayoutMath.Distance(o.Point.Position, c.Point.Position) < ShortestRun) return false;
        return true;
    }

    private void Use(Candidate c, List<StopPoint> into)
    {
        into.Add(c.Point);
        if (c.Bay is { } bay) _areas.Add(new GroundArea(bay, GroundKind.Bay));
    }

    /// <summary>A loading bay along one side of a straight street, set into the sidewalk so
    /// a parked truck stands clear of the lane.</summary>
    private bool TryBay(Road road, int side, float at, out Candidate candidate)
    {
        candidate = default;
        var a = road.Centreline[0];
        var dir = LayoutMath.Direction(a, road.Centreline[1]);
        var outward = LayoutMath.RightOf(dir) * side;
        float t = Math.Clamp(at + _rng.Range(-6f, 6f), 30f, road.Length - 30f);
        var centre = a + dir * t + outward * (CityLayout.LaneWidth + BayDepth * 0.5f);
        if (road.Kind == RoadKind.Ring && !InsideRing(centre)) return false;
        var bay = new Footprint(centre, BayDepth, BayLength, LayoutMath.YawOf(dir));
        foreach (var area in _areas)
            if (area.Footprint.Overlaps(bay, 4f)) return false;
        foreach (var other in _roads)
            if (other.Id != road.Id && bay.DistanceToPolyline(other.Centreline) < CityLayout.StreetHalfWidth) return false;
        // The truck parks heading the way the nearer lane runs.
        var heading = side > 0 ? dir : -dir;
        candidate = new Candidate(new StopPoint(centre, LayoutMath.YawOf(heading), StopKind.Kerb), bay);
        return true;
    }

    /// <summary>Farthest-first picking: each new point is the allowed candidate farthest from the
    /// points already picked in this set, so the set covers the town evenly. Yards are favoured a
    /// little so that both kinds of stop appear.</summary>
    private List<Candidate> Spread(List<Candidate> candidates, bool[] chosen, List<Candidate> picked, int count, int perQuarter,
        Func<Candidate, bool> allowed)
    {
        Span<int> inQuarter = stackalloc int[4];
        foreach (var p in picked) inQuarter[CityValidator.Quadrant(p.Point.Position)]++;
        var nearest = new float[candidates.Count];
        Array.Fill(nearest, float.MaxValue);
        foreach (var p in picked)
            for (int i = 0; i < candidates.Count; i++)
                nearest[i] = MathF.Min(nearest[i], LayoutMath.Distance(candidates[i].Point.Position, p.Point.Position));
        while (picked.Count < count)
        {
            int best = -1;
            float bestScore = float.MinValue;
            int owed = 0;
            for (int q = 0; q < 4; q++) owed += Math.Max(0, perQuarter - inQuarter[q]);
            // Once the remaining picks are all owed to quarters short of their share, only those count.
            bool settle = count - picked.Count <= owed;
            for (int i = 0; i < candidates.Count; i++)
            {
                if (chosen[i] || !allowed(candidates[i])) continue;
                if (settle && inQuarter[CityValidator.Quadrant(candidates[i].Point.Position)] >= perQuarter) continue;
                float score = picked.Count == 0 ? _rng.Unit() : nearest[i] * (candidates[i].Point.Kind == StopKind.Yard ? 1.3f : 1f);
                if (score > bestScore) { bestScore = score; best = i; }
            }
            if (best < 0) break;
            chosen[best] = true;
            picked.Add(candidates[best]);
            inQuarter[CityValidator.Quadrant(candidates[best].Point.Position)]++;
            for (int i = 0; i < candidates.Count; i++)
                nearest[i] = MathF.Min(nearest[i], LayoutMath.Distance(candidates[i].Point.Position, candidates[best].Point.Position));
        }
        return picked;
    }
}
