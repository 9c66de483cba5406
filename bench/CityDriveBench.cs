using System.Diagnostics;
using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Engine.Raylib;
using CargoCourier.Game;
using CargoCourier.VehicleKit;

namespace CargoCourier.Bench;

/// <summary>
/// The truck driving the town's longest traffic loop in the real window at 1280×720, chase view: the
/// frame without shadows and at each shadow level, taken in short turns within one run so a change in
/// the machine's load falls on all of them alike. Also frames per second and bytes per frame.
/// Needs a display: run under xvfb-run on a machine without one.
/// </summary>
public sealed class CityDriveBench : IBench
{
    public string Name => "citydrive";

    private const int Rounds = 10, FramesPerTurn = 20, Settle = 5;
    private const float TargetKmh = 30f, LookAhead = 7f;

    public void Run() => WindowWorld.Run(Name, Measure);

    private static void Measure(GameEngine engine, WindowHost host)
    {
        for (int i = 0; i < 30; i++) host.Step();

        IReadOnlyList<Vector3> lane = WorldScene.Layout.Lanes[0].Waypoints;
        foreach (var l in WorldScene.Layout.Lanes)
            if (l.Waypoints.Count > lane.Count) lane = l.Waypoints;
        var truck = PlayerCar.playerCarGo!.transform;
        truck.SetPositionAndRotation(lane[0] + new Vector3(0f, 0.3f, 0f), MathEx.LookRotation(Flat(lane[1] - lane[0])));
        // The pedals and wheel are written directly: the window's keyboard poll would undo key presses.
        KitSettings.controllerType = ControllerType.Touch;
        var drive = PlayerCar.carController!;
        int next = 1;
        float travelled = 0f;
        var last = truck.position;
        void Step()
        {
            var p = truck.position;
            while (Flat(lane[next] - p).Length() < LookAhead) next = (next + 1) % lane.Count;
            var to = Flat(lane[next] - p);
            var fwd = Flat(truck.forward);
            float turn = MathF.Atan2(Vector3.Cross(fwd, to).Y, Vector3.Dot(fwd, to)) * MathEx.Rad2Deg;
            drive.steerInput = Math.Clamp(turn / 25f, -1f, 1f);
            float target = MathF.Abs(turn) > 15f ? TargetKmh * 0.5f : TargetKmh;
            drive.gasInput = drive.speed < target ? 1f : 0f;
            drive.brakeInput = drive.speed > target + 8f ? 0.5f : 0f;
            host.Step();
            travelled += Flat(truck.position - last).Length();
            last = truck.position;
        }
        // The truck gets under way and the JIT reaches its optimised code.
        Warm.Up(Step, minRuns: 120);

        ShadowLevel[] levels = { ShadowLevels.Off, ShadowLevel.Low, ShadowLevel.High };
        var times = new List<double>[levels.Length];
        var ratios = new List<double>[levels.Length];
        var turn = new List<double>(FramesPerTurn);
        // The processor time of every thread, the software rasteriser's included: the work a frame takes,
        // which another program on the machine slows down far less than it does the frame's wall time.
        var cpu = new double[levels.Length];
        var mainCpu = new double[levels.Length];
        using var self = Process.GetCurrentProcess();
        for (int l = 0; l < levels.Length; l++)
        {
            times[l] = new List<double>(Rounds * FramesPerTurn);
            ratios[l] = new List<double>(Rounds);
        }
        long alloc = 0;
        int rebuildsBefore = host.Scene.shadowRebuilds;
        float startTravelled = travelled;
        for (int round = 0; round < Rounds; round++)
        {
            double offTurn = 0;
            for (int l = 0; l < levels.Length; l++)
            {
                ShadowLevels.Set(levels[l]);
                for (int i = 0; i < Settle; i++) Step();
                turn.Clear();
                self.Refresh();
                var cpuBefore = self.TotalProcessorTime;
                double mainBefore = ThreadCpuMs();
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < FramesPerTurn; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    Step();
                    turn.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
                alloc += GC.GetAllocatedBytesForCurrentThread() - before;
                self.Refresh();
                cpu[l] += (self.TotalProcessorTime - cpuBefore).TotalMilliseconds;
                mainCpu[l] += ThreadCpuMs() - mainBefore;
                times[l].AddRange(turn);
                // Against the shadows-off turn just before it: the machine's load drifts less in a second.
                double m = Report.Median(turn);
                if (l == 0) offTurn = m;
                else ratios[l].Add(m / offTurn);
            }
        }
        double off = Report.Median(times[0]);
        for (int l = 0; l < levels.Length; l++)
        {
            double ms = Report.Median(times[l]);
            string label = ShadowLevels.Label(levels[l]);
            Report.Figure($"citydrive.shadows_{label}.frame_ms", ms, "ms/frame", l == 0 ? null : off);
            Report.Figure($"citydrive.shadows_{label}.fps", 1000.0 / ms, "frames/s");
            if (l > 0) Report.Figure($"citydrive.shadows_{label}.ratio_of_turns", Report.Median(ratios[l]), "x shadows off");
            Report.Figure($"citydrive.shadows_{label}.cpu_ms", cpu[l] / (Rounds * FramesPerTurn), "ms/frame, all threads", l == 0 ? null : cpu[0] / (Rounds * FramesPerTurn));
            // The game's own thread: it also runs the rasteriser's vertex stage, which does not spread over cores.
            if (mainCpu[l] >= 0) Report.Figure($"citydrive.shadows_{label}.main_thread_cpu_ms", mainCpu[l] / (Rounds * FramesPerTurn), "ms/frame");
        }
        Report.Figure("citydrive.alloc_bytes_per_frame", (double)alloc / (Rounds * levels.Length * FramesPerTurn), "B/frame");
        Report.Figure("citydrive.metres_driven", travelled - startTravelled, "m");
        // Every switch between Low and High makes the map anew, so those redraws are counted apart.
        Report.Figure("citydrive.city_shadow_redraws", host.Scene.shadowRebuilds - rebuildsBefore, "redraws", Rounds * 2);
        ShadowLevels.Set(ShadowLevel.High);
    }

    /// <summary>This thread's processor time from the kernel's own count, or a negative value where there is none.</summary>
    private static double ThreadCpuMs()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // utime and stime, the 14th and 15th fields, counted from the state field (the 3rd).
            return (long.Parse(fields[11]) + long.Parse(fields[12])) * 10.0;
        }
        catch (IOException) { return -1e9; }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
