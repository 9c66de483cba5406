using System.Diagnostics;

namespace CargoCourier.Bench;

public static class Warm
{
    /// <summary>
    /// Runs the work long enough for the JIT to promote its hot loops to optimised code; a fixed
    /// count of warm-up frames is not enough when a frame is only microseconds long. Three seconds is
    /// long enough that a figure no longer depends on which benches ran before it in the process
    /// (at 400 ms the world frame read 90 µs alone and 31 µs after the physics bench).
    /// </summary>
    public const double DefaultMilliseconds = 3000;

    public static void Up(Action work, double milliseconds = DefaultMilliseconds, int minRuns = 60)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < minRuns || sw.Elapsed.TotalMilliseconds < milliseconds; i++) work();
    }
}
