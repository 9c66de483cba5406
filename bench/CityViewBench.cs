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

    public void Run()
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("cityview: skipped, no display (run under xvfb-run)");
            return;
        }
        var data = Path.Combine(Path.GetTempPath(), "cargo-courier-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try { Measure(data); }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    private static void Measure(string data)
    {
        using var engine = new GameEngine(PlatformInfo.FromEnvironment(data));
        EngineServices.Install(engine);
        GameContent.Register(engine);
        engine.Scenes.LoadScene(CargoCourier.Content.World.WorldScene.Name);
        using var host = new WindowHost(engine, new WindowHostOptions { VSync = false, TargetFps = 0, Audio = false, Resizable = false, FixedFrameTime = 1f / 60f });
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
