using System.Diagnostics;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Engine.Raylib;
using CargoCourier.Game;

namespace CargoCourier.Bench;

/// <summary>
/// The real city in the window at 1280×720 from each of the truck's four views: draw calls, and the
/// frame with shadows against the frame without, measured in the same run one after the other.
/// Needs a display: run under xvfb-run on a machine without one.
/// </summary>
public sealed class CityViewBench : IBench
{
    public string Name => "cityview";

    private const int Frames = 120, Settle = 30;
    private static readonly string[] Views = { "chase", "orbit", "cabin", "bumper" };

    public void Run() => WindowWorld.Run(Name, Measure);

    private static void Measure(GameEngine engine, WindowHost host)
    {
        // The truck settles on its wheels and the JIT reaches its optimised code.
        Warm.Up(() => host.Step(), minRuns: 90);
        var cameras = EngineObject.FindObjectOfType<CameraManager>();
        var levels = ShadowLevels.All;
        var off = new double[Views.Length];
        long alloc = 0;
        int allocFrames = 0;
        for (int v = 0; v < Views.Length; v++)
        {
            if (v > 0) cameras?.ChangeState();
            ShadowLevels.Set(ShadowLevels.Off);
            for (int i = 0; i < Settle; i++) host.Step();
            off[v] = Frame(host, out _, ref alloc, ref allocFrames);
            Report.Figure($"cityview.{Views[v]}.shadows_off.frame_ms", off[v], "ms/frame");
            foreach (var level in levels)
            {
                ShadowLevels.Set(level);
                for (int i = 0; i < Settle; i++) host.Step();
                double ms = Frame(host, out int calls, ref alloc, ref allocFrames);
                Report.Figure($"cityview.{Views[v]}.shadows_{ShadowLevels.Label(level)}.frame_ms", ms, "ms/frame", off[v]);
                Report.Figure($"cityview.{Views[v]}.shadows_{ShadowLevels.Label(level)}.draw_calls", calls, "calls/frame");
            }
        }
        Report.Figure("cityview.alloc_bytes_per_frame", allocFrames == 0 ? 0 : (double)alloc / allocFrames, "B/frame");
        ShadowLevels.Set(levels[^1]);
    }

    private static double Frame(WindowHost host, out int drawCalls, ref long alloc, ref int allocFrames)
    {
        var times = new List<double>(Frames);
        int maxCalls = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            maxCalls = Math.Max(maxCalls, host.Scene.drawCalls);
        }
        alloc += GC.GetAllocatedBytesForCurrentThread() - before;
        allocFrames += Frames;
        drawCalls = maxCalls;
        return Report.Median(times);
    }
}
