/*
 * Times one cold build of the lane graph, then runs the local function Trips over that graph,
 * first to warm up and then for 200 measured passes. Trips searches from every start to every
 * target and hands the same path list to each search. A pass is timed as a whole and divided by
 * its searches, so the samples are averages per pass.
 */
using System.Diagnostics;
using System.Numerics;
using CargoCourier.Content.World;
using CargoCourier.Game;

namespace CargoCourier.Bench;

/// <summary>Route finding on the real city: nine trips across town, the cost of one search and what it allocates.</summary>
public sealed class RouteBench : IBench
{
    public string Name => "route";

    public void Run()
    {
        var city = WorldScene.Layout;
        var build = Stopwatch.StartNew();
        var graph = RoadNetwork.Build(city);
        double buildMs = build.Elapsed.TotalMilliseconds;

        var starts = new[] { city.StartPoint, city.MissionPoints[3], city.MissionPoints[11] };
        var targets = new[] { city.DeliveryPoints[0].Position, city.DeliveryPoints[14].Position, city.DeliveryPoints[27].Position };
        var path = new List<Vector3>(512);
        void Trips()
        {
            foreach (var s in starts)
            {
                // Yaw is in degrees, with zero facing +Z: a yaw of 90 gives the heading (1, 0, 0).
                float yaw = s.Yaw * MathF.PI / 180f;
                var heading = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
                foreach (var t in targets) graph.FindRoute(s.Position, heading, t, path);
            }
        }
        Warm.Up(Trips, 1000);

        var times = new List<double>();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Trips();
            // Three starts by three targets make nine; changing either array means changing this
            // divisor and the one in the allocation figure.
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds / 9.0);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        times.Sort();
        Report.Figure("route.graph_build_ms", buildMs, "ms");
        Report.Figure("route.lanes", graph.laneCount, "lanes");
        Report.Figure("route.search_us_median", times[times.Count / 2], "us/search");
        Report.Figure("route.search_us_max", times[^1], "us/search");
        Report.Figure("route.alloc_bytes_per_search", allocated / (200.0 * 9.0), "B/search");
    }
}
