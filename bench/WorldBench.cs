using System.Diagnostics;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Bench;

/// <summary>
/// The driving world headless: load time of the city, then the player's truck driving a scripted
/// loop (gas with a slow weave) for 600 frames — median and p99 frame cost and bytes per frame.
/// </summary>
public sealed class WorldBench : IBench
{
    public string Name => "world";

    private const int Frames = 600;

    public void Run()
    {
        var load = Stopwatch.StartNew();
        using var host = new HeadlessHost(new HeadlessHostOptions { Setup = GameContent.Register, RethrowExceptions = false });
        host.LoadScene("World");
        double loadMs = load.Elapsed.TotalMilliseconds;

        var input = host.Engine.Input;
        input.SetKey(KeyCode.D, true);
        int frame = 0;
        void Drive()
        {
            // Circle on the depot lot: steer right all along, gas two frames in three, so the truck
            // keeps rolling at town speed without running into the buildings.
            input.SetKey(KeyCode.W, frame++ % 90 < 60);
            host.Step();
        }
        Warm.Up(Drive, minRuns: 120);

        var times = new List<double>(Frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Drive();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        times.Sort();
        Report.Figure("world.headless_load_ms", loadMs, "ms");
        Report.Figure("world.frame_us_median", times[times.Count / 2], "us/frame");
        Report.Figure("world.frame_us_p99", times[(int)(times.Count * 0.99)], "us/frame");
        Report.Figure("world.alloc_bytes_per_frame", (double)allocated / Frames, "B/frame");
        Report.Figure("world.objects", host.Engine.ObjectCount, "objects");
        Report.Figure("world.truck_speed_kmh", PlayerCar.carController?.speed ?? 0f, "km/h");
        Report.Figure("world.truck_distance_from_start_m", System.Numerics.Vector3.Distance(PlayerCar.playerCarGo!.transform.position,
            StartPointScript.GetStartPoint()!.position), "m");
    }
}
