/*
 * Checks the routes that RoadGraph.FindRoute lays through the city against the traffic lanes of
 * the same CityLayout. Each test passes a place, a heading and a target; FindRoute fills the given
 * list and returns the length in metres, or -1 with an empty list when there is no route.
 * NearJunction and OnLaneGoingThatWay then judge the points geometrically, without asking the
 * graph. Everything is measured on the ground plane through Flat, so heights never count.
 */
using System.Numerics;
using CargoCourier.Content.World;
using CargoCourier.Content.World.Layout;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.World;

public class RouteTests
{
    private static readonly CityLayout City = WorldScene.Layout;
    private static readonly RoadGraph Graph = RoadNetwork.Build(City);

    /// <summary>
    /// Yields nine trips. The start -1 is no index into MissionPoints; Start turns it into the
    /// city's own StartPoint.
    /// </summary>
    public static IEnumerable<object[]> Trips()
    {
        // Three places to start, facing the way each faces, and three delivery points across town.
        foreach (var start in new[] { -1, 3, 11 })
            foreach (var target in new[] { 0, 14, 27 })
                yield return new object[] { start, target };
    }

    private static (Vector3 at, Vector3 heading) Start(int i)
    {
        var p = i < 0 ? City.StartPoint : City.MissionPoints[i];
        // Yaw is in degrees and turns from +Z towards +X: 0 gives (0, 0, 1) and 90 gives (1, 0,
        // 0).
        var yaw = p.Yaw * MathF.PI / 180f;
        return (p.Position, new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)));
    }

    [Theory]
    [MemberData(nameof(Trips))]
    public void A_route_keeps_to_the_lanes_in_their_direction_and_takes_no_long_way_round(int start, int target)
    {
        var (from, heading) = Start(start);
        var to = City.DeliveryPoints[target].Position;
        var path = new List<Vector3>();
        float length = Graph.FindRoute(from, heading, to, path);

        Assert.True(length > 0f, "no route found");
        Assert.True(Flat(path[0] - from).Length() < 30f, "the route starts far from the truck");
        Assert.True(Flat(path[^1] - to).Length() < 30f, "the route ends far from the target");
        float sum = 0f;
        for (int i = 1; i < path.Count; i++) sum += Flat(path[i] - path[i - 1]).Length();
        Assert.Equal(sum, length, 1);

        // Every stretch between junctions lies on a traffic lane and runs its way.
        int checkedPoints = 0;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var a = path[i];
            var b = path[i + 1];
            float seg = Flat(b - a).Length();
            // Very short stretches have no dependable direction, and one of length zero would
            // divide by zero below.
            if (seg < 0.5f) continue;
            var dir = Flat(b - a) / seg;
            // Samples every 3 m from the start of the stretch, so one of 10 m is checked at 0, 3,
            // 6 and 9.
            for (float t = 0f; t <= seg; t += 3f)
            {
                var p = a + dir * t;
                // Inside a junction the route crosses from one lane to another and need not lie on
                // either.
                if (NearJunction(p)) continue;
                Assert.True(OnLaneGoingThatWay(p, dir), $"route point {p} is not on a lane running its way");
                checkedPoints++;
            }
        }
        // Guards against passing for nothing, should nearly all samples fall near junctions and be
        // skipped.
        Assert.True(checkedPoints > 5, $"only {checkedPoints} stretches checked, {path.Count} points, {length:0} m, straight {Flat(to - from).Length():0} m");

        float straight = Flat(to - from).Length();
        // Short hops may need a loop round the block to turn; across town the streets allow a fair line.
        if (straight > 400f) Assert.True(length <= 1.5f * straight, $"route {length:0} m for {straight:0} m as the crow flies");
    }

    [Fact]
    public void A_target_behind_the_truck_is_reached_by_turning_round_at_a_junction_never_against_the_traffic()
    {
        var lane = Graph.LanePoints(0);
        // Halfway between the ends of the lane, heading along it, with the lane's first point as
        // the target behind.
        var from = lane[lane.Count - 1] * 0.5f + lane[0] * 0.5f;
        var heading = Flat(lane[^1] - lane[0]);
        var behind = lane[0];
        var path = new List<Vector3>();
        float length = Graph.FindRoute(from, heading, behind, path);
        // Driving straight back would equal the direct distance, so a longer route is the sign of
        // having gone round.
        Assert.True(length > Flat(behind - from).Length());
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var mid = (path[i] + path[i + 1]) * 0.5f;
            float seg = Flat(path[i + 1] - path[i]).Length();
            if (seg < 0.5f || NearJunction(mid)) continue;
            Assert.True(OnLaneGoingThatWay(mid, Flat(path[i + 1] - path[i]) / seg), $"at {mid} the route runs against the traffic");
        }
    }

    [Fact]
    public void Nowhere_near_a_street_there_is_no_route()
    {
        // Starts with one point in the list, to show that a failed search empties it instead of
        // leaving old points behind.
        var path = new List<Vector3> { Vector3.Zero };
        Assert.Equal(-1f, Graph.FindRoute(new Vector3(5000f, 0f, 5000f), Vector3.UnitZ, City.DeliveryPoints[0].Position, path));
        Assert.Empty(path);
    }

    private static bool NearJunction(Vector3 p)
    {
        foreach (var n in City.Nodes)
            if (Flat(p - n).Length() < 16f) return true;
        return false;
    }

    /// <summary>
    /// Projects the point onto each lane segment, limited to the segment's ends, and asks for less
    /// than 1.5 m of distance and a direction within about 45 degrees (cosine above 0.7). For a
    /// segment from z = 0 to z = 10, a point at x = 1, z = 4 gives u = 0.4 and a distance of 1, and
    /// passes if dir is +Z; with -Z the cosine is -1 and it fails. The direction passed in must
    /// have length 1.
    /// </summary>
    private static bool OnLaneGoingThatWay(Vector3 p, Vector3 dir)
    {
        foreach (var lane in City.Lanes)
        {
            var w = lane.Waypoints;
            for (int i = 0; i < w.Count; i++)
            {
                var a = w[i];
                // Lanes are closed loops, so the last waypoint joins up with the first.
                var b = w[(i + 1) % w.Count];
                var ab = Flat(b - a);
                float len2 = ab.LengthSquared();
                // Skips segments shorter than a centimetre, which would make the divisions below
                // meaningless.
                if (len2 < 1e-4f) continue;
                float u = Math.Clamp(Vector3.Dot(Flat(p - a), ab) / len2, 0f, 1f);
                if (Flat(p - (a + ab * u)).Length() < 1.5f && Vector3.Dot(ab / MathF.Sqrt(len2), dir) > 0.7f) return true;
            }
        }
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
