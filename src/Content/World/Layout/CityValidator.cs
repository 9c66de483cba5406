/*
 * Collects readable faults in a finished layout without changing it. Run goes through buildings,
 * stops, lanes, props and the spread over the map; each check adds its lines to one shared list
 * through Problem and carries on, so a single run reports many faults. Distances come from
 * LayoutMath and Footprint, and the limits mostly from CityLayout's constants, so a changed
 * constant changes what passes here.
 */
using System.Globalization;
using System.Numerics;

namespace CargoCourier.Content.World.Layout;

/// <summary>Checks a finished layout against what traffic, missions and the truck need of it.</summary>
internal sealed class CityValidator
{
    /// <summary>A parked truck's footprint, and the depot's truck with its trailer.</summary>
    private const float TruckWidth = 2.6f, TruckLength = 7f, RigLength = 20f;
    /// <summary>
    /// Slack for rounding and bends: a waypoint may lie up to 3.5 + 0.3 = 3.8 m from a road's
    /// centreline.
    /// </summary>
    private const float OnRoadTolerance = 0.3f;

    private readonly CityLayout _city;
    private readonly List<string> _problems = new();

    public CityValidator(CityLayout city) => _city = city;

    /// <summary>
    /// Returns the validator's own list, and a second call would add the same faults again, so use
    /// a new instance for each run, as CityLayout.Validate does.
    /// </summary>
    public IReadOnlyList<string> Run()
    {
        CheckBuildings();
        for (int i = 0; i < _city.MissionPoints.Count; i++) CheckStop($"mission point {i}", _city.MissionPoints[i], TruckLength);
        for (int i = 0; i < _city.DeliveryPoints.Count; i++) CheckStop($"delivery point {i}", _city.DeliveryPoints[i], TruckLength);
        for (int i = 0; i < _city.FuelStations.Count; i++)
        {
            var pump = _city.FuelStations[i].PumpArea;
            // The pump area is tested as a stop at its centre, with its own length in place of the
            // truck's, so the whole strip must be clear of buildings.
            CheckStop($"fuel station {i}", new StopPoint(pump.Center, pump.Yaw, StopKind.Yard), pump.Length);
        }
        CheckStop("start point", _city.StartPoint, RigLength);
        foreach (var lane in _city.Lanes) CheckLane(lane);
        CheckProps();
        CheckSpread();
        return _problems;
    }

    private void Problem(FormattableString text) => _problems.Add(text.ToString(CultureInfo.InvariantCulture));

    /// <summary>Nothing hard on the corners or in the way of a truck that keeps to its lane.</summary>
    private void CheckProps()
    {
        for (int i = 0; i < _city.Trees.Count; i++) CheckProp("tree", i, _city.Trees[i].Position, corners: true);
        for (int i = 0; i < _city.StreetLights.Count; i++) CheckProp("street light", i, _city.StreetLights[i].Position, corners: true);
        // Traffic lights belong at junctions, so they skip the corner test but must still leave
        // the lanes free.
        foreach (var x in _city.Intersections)
            for (int i = 0; i < x.TrafficLights.Count; i++) CheckProp($"traffic light of junction {x.Id} no.", i, x.TrafficLights[i].Position, corners: false);
    }

    private void CheckProp(string kind, int index, Vector3 p, bool corners)
    {
        if (corners)
            foreach (var x in _city.Intersections)
                if (LayoutMath.Distance(x.Position, p) < CityLayout.CornerClearance)
                {
                    Problem($"{kind} {index} at {p} stands on the corner of junction {x.Id}");
                    // One junction is enough to report the prop; the lane test below still runs
                    // and may add a second line.
                    break;
                }
        foreach (var lane in _city.Lanes)
            if (LayoutMath.PointPolyline(p, lane.Waypoints, closed: true) < CityLayout.PropLaneClearance)
            {
                Problem($"{kind} {index} at {p} stands in the way of lane {lane.Id}");
                break;
            }
    }

    private void CheckBuildings()
    {
        var buildings = _city.Buildings;
        for (int i = 0; i < buildings.Count; i++)
        {
            var fp = buildings[i].Footprint;
            if (!_city.Bounds.Contains(fp.Center)) Problem($"building {i} at {fp.Center} is outside the city");
            // Measured from the nearest wall to the centreline; exactly 6.5 m, the back of the
            // sidewalk, still passes.
            foreach (var road in _city.Roads)
                if (fp.DistanceToPolyline(road.Centreline) < CityLayout.StreetHalfWidth)
                    Problem($"building {i} at {fp.Center} stands on road {road.Id}");
            foreach (var area in _city.Areas)
                if (area.Footprint.Overlaps(fp))
                    Problem($"building {i} at {fp.Center} overlaps a {area.Kind} at {area.Footprint.Center}");
            // Starting at i + 1 compares each pair once and never a building with itself. Walls
            // that only touch do not count as overlapping.
            for (int j = i + 1; j < buildings.Count; j++)
                if (buildings[j].Footprint.Overlaps(fp))
                    Problem($"buildings {i} and {j} overlap at {fp.Center}");
        }
    }

    private void CheckStop(string name, StopPoint stop, float length)
    {
        var p = stop.Position;
        if (!_city.IsDrivable(p)) Problem($"{name} at {p} is not on drivable ground");
        // The truck is centred on the stop and turned to its yaw: a 20 m rig reaches 10 m ahead of
        // the point and 10 m behind.
        var truck = new Footprint(p, TruckWidth, length, stop.Yaw);
        foreach (var b in _city.Buildings)
            if (b.Footprint.Overlaps(truck)) Problem($"{name} at {p}: a truck there would stand in a building");
        // With no lanes the distance is float.MaxValue, so this test passes.
        float lane = _city.DistanceToLanes(p);
        if (lane < CityLayout.PointLaneClearance) Problem($"{name} at {p} is only {lane:0.0} m from a lane");
    }

    private void CheckLane(LaneLoop lane)
    {
        var w = lane.Waypoints;
        // With two waypoints the second segment would run straight back along the first, so such a
        // lane is reported once and left.
        if (w.Count < 3) { Problem($"lane {lane.Id} has only {w.Count} waypoints"); return; }
        for (int i = 0; i < w.Count; i++)
        {
            var a = w[i];
            var b = w[(i + 1) % w.Count];
            // Indices wrap so that the closing joint is tested too: with 10 waypoints, i = 9 looks
            // at waypoints 9, 0 and 1.
            var c = w[(i + 2) % w.Count];
            float gap = LayoutMath.Distance(a, b);
            // The lower limit also catches repeated waypoints, which the turn test misses: a
            // zero-length segment gives a NaN angle, and NaN is never greater than the limit.
            if (gap > CityLayout.MaxWaypointGap || gap < 0.5f) Problem($"lane {lane.Id} waypoint {i} at {a}: {gap:0.0} m to the next");
            float turn = LayoutMath.TurnAngle(b - a, c - b);
            if (turn > CityLayout.MaxWaypointTurn) Problem($"lane {lane.Id} turns {turn:0} degrees at {b}");
            if (a.Y != 0f) Problem($"lane {lane.Id} waypoint {i} is off the ground");
            // Distance is taken to the nearest road of the whole city, as a loop passes from road
            // to road.
            if (_city.DistanceToRoad(a) > CityLayout.LaneWidth + OnRoadTolerance) Problem($"lane {lane.Id} leaves the road at {a}");
            foreach (var building in _city.Buildings)
                if (building.Footprint.Contains(a)) Problem($"lane {lane.Id} runs through a building at {a}");
        }
    }

    /// <summary>Each quarter of the map gets its share, so the player always finds work nearby.</summary>
    private void CheckSpread()
    {
        Span<int> missions = stackalloc int[4], deliveries = stackalloc int[4], fuel = stackalloc int[4];
        foreach (var p in _city.MissionPoints) missions[Quadrant(p.Position)]++;
        foreach (var p in _city.DeliveryPoints) deliveries[Quadrant(p.Position)]++;
        foreach (var f in _city.FuelStations) fuel[Quadrant(f.Position)]++;
        // The minimums hold per quarter, so a sound city has at least 12 mission points, 16
        // delivery points and 4 fuel stations.
        for (int q = 0; q < 4; q++)
        {
            if (missions[q] < 3) Problem($"quarter {q} has only {missions[q]} mission points");
            if (deliveries[q] < 4) Problem($"quarter {q} has only {deliveries[q]} delivery points");
            if (fuel[q] < 1) Problem($"quarter {q} has no fuel station");
        }
    }

    /// <summary>
    /// Splits the map at the origin, with zero counted on the positive side: X = 10, Z = -5 gives
    /// 1, and X = -3, Z = 8 gives 2.
    /// </summary>
    public static int Quadrant(Vector3 p) => (p.X >= 0f ? 1 : 0) + (p.Z >= 0f ? 2 : 0);
}
