/*
 * Keeps the benchmark instances in one array, which Program walks from top to bottom, so the order
 * here is the order of running and printing.
 */
namespace CargoCourier.Bench;

/// <summary>Every benchmark the harness knows. Add yours here.</summary>
public static class BenchRegistry
{
    public static readonly IBench[] All =
    {
        new EngineUpdateBench(),
        new WindowBench(),
        new PhysicsBench(),
        new WorldLoadBench(),
        new WorldBench(),
        new WorldDriveBench(),
        new TrafficBench(),
        new RouteBench(),
        new MiniMapBench(),
        new CityViewBench(),
        new CityDriveBench(),
    };
}
