using System.Diagnostics;

namespace CargoCourier.Bench;

public static class Warm
{
    /// <summary>
    /// Runs the work long enough for the JIT to promote its hot loops to optimised code; a fixed
    /// count of warm-up frames is not enough when a frame is only microseconds long.
    /// </summary>
    public static void Up(Action work, double milliseconds = 400, int minRuns = 60)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < minRuns || sw.Elapsed.TotalMilliseconds < milliseconds; i++) work();
    }
}
