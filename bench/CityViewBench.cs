using System.Diagnostics;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Engine.Raylib;
using CargoCourier.Game;

namespace CargoCourier.Bench;

/// <summary>
/// The real city in the window at 1280×720 from each of the truck's four views: draw calls, and the
/// frame at each shadow level against the frame without, taken in short turns within one run (off, then
/// each level, again and again) so a change in the machine's load falls on all of them alike.
/// Needs a display: run under xvfb-run on a machine without one.
/// </summary>
public sealed class CityViewBench : IBench
{
    public string Name => "cityview";

    // On a machine shared with other work, one turn's ratio to the turn before it ranges from under 1 to
    // about 1.4 in a single run. The median of six such turns moved by about ±0.05 from run to run,
    // more than the changes worth measuring; sixteen halve that.
    private const int Rounds = 16, FramesPerTurn = 20, Settle = 5;
    private static readonly string[] Views = { "chase", "orbit", "cabin", "bumper" };

    public void Run() => WindowWorld.Run(Name, Measure);

    private static void Measure(GameEngine engine, WindowHost host)
    {
        // The truck settles on its wheels and the JIT reaches its optimised code.
        Warm.Up(() => host.Step(), minRuns: 90);
        var cameras = EngineObject.FindObjectOfType<CameraManager>();
        var levels = new ShadowLevel[ShadowLevels.All.Length + 1];
        levels[0] = ShadowLevels.Off;
        ShadowLevels.All.CopyTo(levels, 1);
        long alloc = 0;
        int allocFrames = 0;
        var turn = new List<double>(FramesPerTurn);
        for (int v = 0; v < Views.Length; v++)
        {
            if (v > 0) cameras?.ChangeState();
            var times = new List<double>[levels.Length];
            var ratios = new List<double>[levels.Length];
            var calls = new int[levels.Length];
            var restored = new long[levels.Length];
            for (int l = 0; l < levels.Length; l++)
            {
                times[l] = new List<double>(Rounds * FramesPerTurn);
                ratios[l] = new List<double>(Rounds);
            }
            for (int round = 0; round < Rounds; round++)
            {
                double offTurn = 0;
                for (int l = 0; l < levels.Length; l++)
                {
                    ShadowLevels.Set(levels[l]);
                    for (int i = 0; i < Settle; i++) host.Step();
                    Turn(host, turn, ref calls[l], ref restored[l], ref alloc, ref allocFrames);
                    times[l].AddRange(turn);
                    // Against the shadows-off turn just before it: the machine's load drifts less in a second.
                    double m = Report.Median(turn);
                    if (l == 0) offTurn = m;
                    else ratios[l].Add(m / offTurn);
                }
            }
            double off = Report.Median(times[0]);
            Report.Figure($"cityview.{Views[v]}.shadows_off.frame_ms", off, "ms/frame");
            for (int l = 1; l < levels.Length; l++)
            {
                string label = ShadowLevels.Label(levels[l]);
                Report.Figure($"cityview.{Views[v]}.shadows_{label}.frame_ms", Report.Median(times[l]), "ms/frame", off);
                Report.Figure($"cityview.{Views[v]}.shadows_{label}.ratio_of_turns", Report.Median(ratios[l]), "x shadows off");
                Report.Figure($"cityview.{Views[v]}.shadows_{label}.draw_calls", calls[l], "calls/frame");
                Report.Figure($"cityview.{Views[v]}.shadows_{label}.restored_texels", (double)restored[l] / (Rounds * FramesPerTurn), "texels/frame");
            }
        }
        Report.Figure("cityview.alloc_bytes_per_frame", allocFrames == 0 ? 0 : (double)alloc / allocFrames, "B/frame");
        ShadowLevels.Set(levels[^1]);
    }

    /// <summary>One turn's frame times; the most draw calls any frame took so far, and the working map's texels copied back.</summary>
    private static void Turn(WindowHost host, List<double> times, ref int maxCalls, ref long restored, ref long alloc, ref int allocFrames)
    {
        times.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < FramesPerTurn; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
            maxCalls = Math.Max(maxCalls, host.Scene.drawCalls);
            restored += host.Scene.restoredTexels;
        }
        alloc += GC.GetAllocatedBytesForCurrentThread() - before;
        allocFrames += FramesPerTurn;
    }
}
