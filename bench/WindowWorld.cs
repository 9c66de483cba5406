using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Engine.Raylib;
using CargoCourier.Game;

namespace CargoCourier.Bench;

/// <summary>
/// The real world scene in a 1280×720 window, unthrottled and silent, with a data folder of its own
/// that goes afterwards: where the window benches measure. Needs a display (xvfb-run).
/// </summary>
internal static class WindowWorld
{
    /// <summary>
    /// Every run sees the same traffic: with the frame's time fixed, a fixed seed makes each run drive
    /// the same scene, so two runs' figures differ by the machine alone.
    /// </summary>
    private const int Seed = 12345;

    /// <summary>
    /// The weather the window benches measure in, whatever the seed draws: the first clear sky. The
    /// world otherwise draws one of its skies at random, and rain costs both the shadowed frame and the
    /// plain one more (its streaks, the heavier fog), which moves every ratio.
    /// </summary>
    private const int ClearSky = 0;

    public static void Run(string benchName, Action<GameEngine, WindowHost> measure)
    {
        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine($"{benchName}: skipped, no display (run under xvfb-run)");
            return;
        }
        var data = Path.Combine(Path.GetTempPath(), "cargo-courier-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using var engine = new GameEngine(PlatformInfo.FromEnvironment(data)) { RandomSeed = Seed };
            EngineServices.Install(engine);
            GameContent.Register(engine);
            engine.Scenes.LoadScene(WorldScene.Name);
            using var host = new WindowHost(engine, new WindowHostOptions { VSync = false, TargetFps = 0, Audio = false, Resizable = false, FixedFrameTime = 1f / 60f });
            // The world draws its weather as it starts, in the first frame.
            host.Step();
            if (EngineObject.FindObjectOfType<MyWeather>() is { } weather)
            {
                Console.Error.WriteLine($"{benchName}: the world drew sky {weather.chosen}; measured under sky {ClearSky}");
                weather.Apply(ClearSky);
            }
            measure(engine, host);
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }
}
