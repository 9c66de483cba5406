using System.Diagnostics;
using CargoCourier.Engine;

namespace CargoCourier.Bench;

/// <summary>
/// The engine's per-frame overhead: 2,000 objects each with one updating component, against a plain
/// loop of virtual calls over the same number of objects, measured in the same run.
/// </summary>
public sealed class EngineUpdateBench : IBench
{
    public string Name => "engine.update";

    private const int Objects = 2000;
    private const int Frames = 120;

    // Nearly empty: the figure is the engine's cost of reaching an Update, not the Update's own work.
    private abstract class Ticker : Behaviour
    {
        // A virtual call through the base type, as the engine makes it.
        public void CallUpdate() => Update();
    }

    private sealed class Counter : Ticker
    {
        public int calls;
        protected override void Update() => calls++;
    }

    public void Run()
    {
        using var host = new HeadlessHost();
        var counters = new Ticker[Objects];
        for (int i = 0; i < Objects; i++) counters[i] = new GameObject("o" + i).AddComponent<Counter>();
        Warm.Up(() => host.Step());

        var frameUs = new List<double>(Frames);
        long allocBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < Frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            frameUs.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;

        // Baseline: the same objects, their Update called in a bare loop.
        var plainUs = new List<double>(Frames);
        void PlainLoop()
        {
            for (int i = 0; i < counters.Length; i++) counters[i].CallUpdate();
        }
        Warm.Up(PlainLoop);
        for (int f = 0; f < Frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            PlainLoop();
            plainUs.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
        }

        double engineMedian = Report.Median(frameUs);
        double plainMedian = Report.Median(plainUs);
        Report.Figure("engine.update.frame_us_2000_objects", engineMedian, "us/frame");
        Report.Figure("engine.update.per_object_ns", engineMedian * 1000 / Objects, "ns/object", plainMedian * 1000 / Objects);
        Report.Figure("engine.update.alloc_bytes_per_frame", (double)allocated / Frames, "B/frame");
    }
}
