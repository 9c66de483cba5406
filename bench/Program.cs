/*
 * Runs the registered benchmarks whose names contain the first argument, ignoring case, or all of
 * them without one.
 */
namespace CargoCourier.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // Checked first, or the flag would be taken for a filter.
        if (args.Length > 0 && args[0] == WorldLoadBench.ChildFlag) return WorldLoadBench.Child(args.Length > 1 ? args[1] : "load", args.Length > 2 ? args[2] : null);
        string? filter = args.Length > 0 ? args[0] : null;
        foreach (var bench in BenchRegistry.All)
        {
            if (filter is not null && !bench.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
            bench.Run();
        }
        return 0;
    }
}
