/*
 * Loads the world headless, pins the camera over the intersection nearest the origin and measures
 * frames in two stages. The first lets the spawners fill the streets; the second removes them and
 * their cars, takes an empty baseline, then measures growing sets of cars that Place puts on the
 * lanes. Measure warms up and samples for both stages. The order matters, because the forced stage
 * destroys what the live stage depends on.
 */
using System.Diagnostics;
using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Bench;

/// <summary>
/// Traffic in the real city seen from a camera over the middle of town: frame cost and bytes per frame
/// with the traffic as it lives, then with 10, 100 and 500 cars placed along the lanes by force, and
/// what one car costs per frame (against the same world with none).
/// </summary>
public sealed class TrafficBench : IBench
{
    public string Name => "traffic";

    private const int Frames = 600;

    public void Run()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Setup = GameContent.Register, RethrowExceptions = false });
        host.LoadScene(WorldScene.Name);
        host.Step();
        var centre = WorldScene.Layout.Intersections.OrderBy(x => x.Position.Length()).First().Position;
        var cam = Camera.main!;
        // Other behaviours are switched off and the parent dropped, so neither moves the camera
        // from the pose set below.
        foreach (var b in cam.GetComponents<Behaviour>()) if (b is not Camera) b.enabled = false;
        cam.transform.SetParent(null, true);
        cam.transform.position = centre + new Vector3(0f, 8f, -20f);
        cam.transform.LookAt(centre);

        // The traffic as it lives: a minute to fill the streets around the camera, then measure.
        host.RunFor(60f);
        var live = Measure(host, out double liveP99, out double liveBytes);
        Report.Figure("traffic.live_cars", ActiveCars(), "cars");
        Report.Figure("traffic.live_frame_us_median", live, "us/frame");
        Report.Figure("traffic.live_frame_us_p99", liveP99, "us/frame");
        Report.Figure("traffic.live_alloc_bytes_per_frame", liveBytes, "B/frame");

        // Forced: no more spawning, nothing despawned, cars spread evenly over every lane.
        foreach (var s in EngineObject.FindObjectsOfType<CarSpawnerScript>(true)) EngineObject.Destroy(s);
        foreach (var c in EngineObject.FindObjectsOfType<CarAIScript>()) MySpawnManager.Despawn(c.gameObject);
        MyGameManager.myGameManager!.despawnDistance = 1e6f;
        host.Step(2);
        double none = Measure(host, out _, out _);
        Report.Figure("traffic.forced_0_frame_us_median", none, "us/frame");
        var placed = new List<GameObject>();
        foreach (int n in new[] { 10, 100, 500 })
        {
            // The previous round's cars leave first, so n is the whole number placed, not an
            // addition.
            foreach (var go in placed) MySpawnManager.Despawn(go);
            placed.Clear();
            Place(n, placed);
            host.RunFor(2f);
            double median = Measure(host, out double p99, out double bytes);
            Report.Figure($"traffic.forced_{n}_frame_us_median", median, "us/frame");
            Report.Figure($"traffic.forced_{n}_frame_us_p99", p99, "us/frame");
            Report.Figure($"traffic.forced_{n}_alloc_bytes_per_frame", bytes, "B/frame");
            // With a baseline of 400 µs and a median of 900 µs at 100 cars, this reports 5 µs per
            // car.
            Report.Figure($"traffic.forced_{n}_us_per_car", (median - none) / n, "us/car");
        }
    }

    private static int ActiveCars() => EngineObject.FindObjectsOfType<CarAIScript>().Count;

    private static void Place(int n, List<GameObject> into)
    {
        // Sorting by ordinal name keeps the placement independent of the order in which the lanes
        // are found.
        var lanes = EngineObject.FindObjectsOfType<WaypointPath>().OrderBy(p => p.name, StringComparer.Ordinal).ToArray();
        int total = lanes.Sum(l => l.Count);
        var templates = TrafficCatalog.Templates;
        for (int i = 0; i < n; i++)
        {
            // Spreads the cars over all waypoints counted as one run: with 1000 waypoints and 10
            // cars, car 3 gets 300. The long keeps the product from overflowing.
            int k = (int)((long)i * total / n);
            int lane = 0;
            // Turns the overall index into a lane and an index within it: 300 over lanes of 120
            // and 200 waypoints ends as 180 in the second.
            while (k >= lanes[lane].Count) { k -= lanes[lane].Count; lane++; }
            var wp = lanes[lane][k];
            var go = MySpawnManager.Spawn(templates[i % templates.Count], wp.position, wp.rotation);
            var car = go.GetComponent<CarAIScript>()!;
            car.cWP = k;
            car.wp = lanes[lane].gameObject;
            car.Start1();
            into.Add(go);
        }
    }

    private static double Measure(HeadlessHost host, out double p99, out double bytesPerFrame)
    {
        Warm.Up(() => host.Step(), milliseconds: 300, minRuns: 120);
        // Sized up front so that adding samples does not grow the list and count towards the
        // bytes.
        var times = new List<double>(Frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }
        bytesPerFrame = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        times.Sort();
        // For 600 sorted samples this is index 594, the sixth slowest frame.
        p99 = times[(int)(times.Count * 0.99)];
        return times[times.Count / 2];
    }
}
