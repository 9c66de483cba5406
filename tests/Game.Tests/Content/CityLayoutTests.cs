/*
 * Checks the generated city both as a whole and by breaking it. Most tests read one shared city,
 * built on first use, and measure it directly: roads, lanes, stops, distances and the SVG picture.
 * The fault tests pass that city to Break, which edits copies of its lists, builds a new
 * CityLayout from them and expects Validate to name the fault. StraightRun picks the waypoint
 * where lane faults go, and DistanceToSegment finds the lanes beside a road.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using CargoCourier.Content.World.Layout;

namespace CargoCourier.Game.Tests.Content;

public class CityLayoutTests
{
    /// <summary>
    /// Tests share this instance, so none may change it or its lists; Break works on copies for
    /// that reason.
    /// </summary>
    private static readonly Lazy<CityLayout> City = new(() => CityLayout.Generate());

    [Fact]
    public void Same_seed_gives_the_same_city_and_another_seed_a_different_one()
    {
        // The shared city is generated without a seed, so comparing it with seed 1 also pins the
        // default seed.
        var again = CityLayout.Generate(1);
        var city = City.Value;

        // Roads and lanes are flattened to their points, so the comparison is by coordinates and
        // not by list objects.
        Assert.Equal(city.Roads.SelectMany(r => r.Centreline), again.Roads.SelectMany(r => r.Centreline));
        Assert.Equal(city.Lanes.SelectMany(l => l.Waypoints), again.Lanes.SelectMany(l => l.Waypoints));
        Assert.Equal(city.Buildings, again.Buildings);
        Assert.Equal(city.Trees, again.Trees);
        Assert.Equal(city.MissionPoints.Concat(city.DeliveryPoints), again.MissionPoints.Concat(again.DeliveryPoints));
        Assert.Equal(city.FuelStations, again.FuelStations);
        Assert.Equal(city.ToSvg(), again.ToSvg());

        var other = CityLayout.Generate(2);
        Assert.NotEqual(city.Buildings, other.Buildings);
        Assert.NotEqual(city.MissionPoints, other.MissionPoints);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(14f)]
    [InlineData(60f)]
    public void Near_road_check_agrees_with_the_measured_distance(float distance)
    {
        var city = City.Value;
        // Trees and lights give real positions close to roads; the grid below adds points up to 80
        // m outside the bounds, further out than the longest distance asked.
        var points = city.Trees.Select(t => t.Position).Concat(city.StreetLights.Select(l => l.Position)).ToList();
        for (float x = city.Bounds.Min.X - 80f; x <= city.Bounds.Max.X + 80f; x += 9.7f)
            for (float z = city.Bounds.Min.Z - 80f; z <= city.Bounds.Max.Z + 80f; z += 9.7f)
                points.Add(new Vector3(x, 0f, z));

        int near = 0;
        foreach (var p in points)
        {
            // The comparison is strict: a point exactly at the asked distance does not count as
            // near.
            bool expected = city.DistanceToRoad(p) < distance;
            Assert.True(expected == city.IsNearRoad(p, distance), $"{p}: {city.DistanceToRoad(p)} m from a road, asked within {distance} m");
            if (expected) near++;
        }
        // Both answers must occur, or a check that gave the same answer everywhere could pass.
        Assert.InRange(near, 1, points.Count - 1);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Generated_city_has_no_problems(int seed)
    {
        var city = seed == 1 ? City.Value : CityLayout.Generate(seed);
        Assert.Empty(city.Validate());
    }

    [Fact]
    public void Stops_have_their_counts_and_runs_from_short_to_across_town()
    {
        var city = City.Value;
        Assert.InRange(city.MissionPoints.Count, 18, 22);
        Assert.InRange(city.DeliveryPoints.Count, 28, 32);
        Assert.Equal(4, city.FuelStations.Count);
        Assert.Contains(city.MissionPoints, p => p.Kind == StopKind.Kerb);
        Assert.Contains(city.MissionPoints, p => p.Kind == StopKind.Yard);
        Assert.Contains(city.Areas, a => a.Kind == GroundKind.Depot && a.Footprint.Contains(city.StartPoint.Position));
        foreach (var f in city.FuelStations) Assert.True(f.Lot.Contains(f.Position), $"pumps at {f.Position} outside their forecourt");

        // Every mission point is paired with every delivery point in a straight line, so the lower
        // limit on the minimum means no pair at all is closer than 75 m.
        var runs = city.MissionPoints.SelectMany(m => city.DeliveryPoints, (m, d) => Vector3.Distance(m.Position, d.Position)).ToList();
        Assert.InRange(runs.Min(), 75f, 150f);
        Assert.InRange(runs.Max(), 850f, 950f);
    }

    /// <summary>Traffic keeps right: each road's right-hand lane, in each direction, is part of a loop
    /// that runs that way, and spawn points every fourth waypoint stand apart.</summary>
    [Fact]
    public void Every_road_carries_a_lane_each_way_on_its_right_and_spawn_points_spread_along_it()
    {
        var city = City.Value;
        // The modulo joins the last waypoint back to the first, because a lane is a closed loop.
        var segments = city.Lanes.SelectMany(l => l.Waypoints.Select((w, i) => (A: w, B: l.Waypoints[(i + 1) % l.Waypoints.Count]))).ToList();
        foreach (var road in city.Roads)
        {
            var line = road.Centreline;
            // Measures at the middle piece of the centreline, away from the junctions at its ends.
            // Five points give mid 2, so the piece runs from point 1 to point 2.
            int mid = line.Count / 2;
            var (a, b) = line.Count == 2 ? (line[0], line[1]) : (line[mid - 1], line[mid]);
            var centre = (a + b) * 0.5f;
            foreach (var heading in new[] { Vector3.Normalize(b - a), Vector3.Normalize(a - b) })
            {
                // A quarter turn in the ground plane: heading +Z (0, 0, 1) gives right +X (1, 0,
                // 0). The reversed heading flips it, so each direction is tested on its own side.
                var right = new Vector3(heading.Z, 0f, -heading.X);
                var spot = centre + right * (CityLayout.LaneWidth * 0.5f);
                var near = segments.Where(s => DistanceToSegment(spot, s.A, s.B) < 0.5f).ToList();
                // Must come before the direction check, which would pass on an empty list.
                Assert.True(near.Count > 0, $"road {road.Id} has no lane at {spot}");
                // A dot product above 0.9 allows about 26 degrees of bend; a lane running the
                // opposite way gives about -1.
                Assert.All(near, s => Assert.True(Vector3.Dot(Vector3.Normalize(s.B - s.A), heading) > 0.9f,
                    $"the lane at {spot} on road {road.Id} runs the wrong way"));
            }
        }

        const int interval = 4;
        foreach (var lane in city.Lanes)
        {
            var w = lane.Waypoints;
            // Each pair needs a full interval ahead of it: with 12 waypoints only 4 and 8 are
            // compared, since 8 + 4 is not below 12.
            for (int k = interval; k + interval < w.Count; k += interval)
            {
                float along = 0f;
                // Sums the steps along the lane, so a curve counts by its driven length, not by
                // the straight line across it.
                for (int i = k; i < k + interval; i++) along += Vector3.Distance(w[i], w[i + 1]);
                Assert.True(along >= 10f, $"spawn points {k} and {k + interval} of lane {lane.Id} are {along:0.0} m apart");
            }
        }
    }

    [Theory]
    [InlineData("building on a road", "stands on road")]
    [InlineData("building twice", "overlap")]
    [InlineData("mission point on a lane", "from a lane")]
    [InlineData("delivery point in a building", "not on drivable ground")]
    [InlineData("waypoints missing", "to the next")]
    [InlineData("lane doubles back", "turns")]
    [InlineData("waypoint off the road", "leaves the road")]
    [InlineData("no missions in a quarter", "mission points")]
    [InlineData("no fuel in a quarter", "no fuel station")]
    [InlineData("tree on a corner", "on the corner of junction")]
    [InlineData("street light on a lane", "in the way of lane")]
    public void Validation_reports_a_broken_city(string fault, string expected)
    {
        // A fault may cause further problems as well; only the expected one has to be among them.
        var problems = Break(City.Value, fault).Validate();
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Picture_is_well_formed_svg_in_any_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes decimals with a comma, which would collide with the comma between x
            // and y.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var svg = XDocument.Parse(City.Value.ToSvg());
            XNamespace ns = "http://www.w3.org/2000/svg";
            var circles = svg.Descendants(ns + "circle").ToList();
            Assert.True(circles.Count > City.Value.Trees.Count);
            Assert.All(circles, c => float.Parse((string)c.Attribute("cx")!, CultureInfo.InvariantCulture));
            var shapes = svg.Descendants(ns + "polygon").Concat(svg.Descendants(ns + "polyline")).ToList();
            Assert.True(shapes.Count > City.Value.Buildings.Count);
            // Each pair must split into exactly two numbers. A culture-formatted "1,5,2,5" would
            // give four and fail.
            Assert.All(shapes, s => Assert.All(((string)s.Attribute("points")!).Split(' '), pair =>
                Assert.Equal(2, pair.Split(',').Count(n => float.TryParse(n, NumberStyles.Float, CultureInfo.InvariantCulture, out _)))));
        }
        finally
        {
            // Restored even when an assertion throws, so later tests on this thread keep their
            // culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    /// <summary>
    /// Returns a new city with one named fault. The lists are copied before editing, and roads,
    /// nodes and areas are passed on as they are.
    /// </summary>
    private static CityLayout Break(CityLayout c, string fault)
    {
        var buildings = c.Buildings.ToList();
        var missions = c.MissionPoints.ToList();
        var deliveries = c.DeliveryPoints.ToList();
        var fuel = c.FuelStations.ToList();
        var lanes = c.Lanes.ToList();
        var trees = c.Trees.ToList();
        var lights = c.StreetLights.ToList();
        // Over 80 m long, so a building at its midpoint stands more than 40 m from either end.
        var straight = c.Roads.First(r => r.IsStraight && r.Length > 80f);
        var lane = lanes[0];
        var w = lane.Waypoints.ToList();
        int at = StraightRun(w);
        switch (fault)
        {
            case "building on a road":
                buildings.Add(new Building(new Footprint((straight.Centreline[0] + straight.Centreline[1]) * 0.5f, 8f, 8f, 0f), 10f, 0));
                break;
            case "building twice":
                buildings.Add(buildings[^1]);
                break;
            case "mission point on a lane":
                missions[0] = missions[0] with { Position = w[at] };
                break;
            case "delivery point in a building":
                deliveries[0] = deliveries[0] with { Position = buildings[0].Footprint.Center };
                break;
            case "waypoints missing":
                // Leaves a gap of three steps, each over 7 m, so more than about 21 m to the next
                // waypoint.
                w.RemoveRange(at, 2);
                break;
            case "lane doubles back":
                // The new point lies half a step behind w[at]. With 8 m steps the lane goes from 0
                // back to -4 and then on to 8, reversing twice.
                w.Insert(at + 1, w[at] + (w[at] - w[at + 1]) * 0.5f);
                break;
            case "waypoint off the road":
                // Shifts the waypoint to the right of its heading by twice the step length, so by
                // more than 14 m.
                w[at] += new Vector3(w[at + 1].Z - w[at].Z, 0f, w[at].X - w[at + 1].X) * 2f;
                break;
            case "no missions in a quarter":
                missions.RemoveAll(p => p.Position.X < 0f && p.Position.Z < 0f);
                break;
            case "no fuel in a quarter":
                fuel.RemoveAll(f => f.Position.X >= 0f && f.Position.Z >= 0f);
                break;
            case "tree on a corner":
                trees.Add(new StreetProp(c.Intersections[0].Position + new Vector3(6f, 0f, 6f), 0f, 0));
                break;
            case "street light on a lane":
                lights.Add(new StreetProp(w[at] + new Vector3(0.5f, 0f, 0f), 0f, 0));
                break;
            default:
                // A misspelled fault name fails here instead of validating an unbroken city.
                throw new ArgumentException(fault);
        }
        // Written back for every fault; where w was not edited it equals the old waypoints. The
        // with expression leaves the shared lane alone.
        lanes[0] = lane with { Waypoints = w };
        return new CityLayout(c.Seed, c.Bounds, c.Nodes, c.Roads, c.Intersections, lanes, c.Areas, buildings, trees,
            lights, missions, deliveries, fuel, c.StartPoint);
    }

    /// <summary>A waypoint in the middle of a straight stretch of long steps, well away from any
    /// junction, so a fault put there is about that spot alone.</summary>
    private static int StraightRun(List<Vector3> w)
    {
        // The check below reads up to w[i + 5], which sets this limit.
        for (int i = 0; i + 5 < w.Count; i++)
        {
            bool straight = true;
            for (int k = i; k < i + 4; k++)
                straight &= Vector3.Distance(w[k], w[k + 1]) > 7f
                    && Vector3.Dot(Vector3.Normalize(w[k + 1] - w[k]), Vector3.Normalize(w[k + 2] - w[k + 1])) > 0.999f;
            // The middle of the five points i to i + 4, so two long, straight steps lie on either
            // side of it.
            if (straight) return i + 2;
        }
        throw new InvalidOperationException("no straight stretch");
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // Clamping keeps the nearest point on the segment: for 0 to 10 and p at 13, t is 1.3, cut
        // to 1, and the distance is 3. Two equal ends give NaN, which fails the caller's less-than
        // test.
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
