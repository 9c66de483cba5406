using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Engine.Raylib;

namespace CargoCourier.Bench;

/// <summary>
/// The real world scene in a 1280×720 window, unthrottled and silent, with a data folder of its own
/// that goes afterwards: where the window benches measure. Needs a display (xvfb-run).
/// </summary>
internal static class WindowWorld
{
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
            using var engine = new GameEngine(PlatformInfo.FromEnvironment(data));
            EngineServices.Install(engine);
            GameContent.Register(engine);
            engine.Scenes.LoadScene(WorldScene.Name);
            using var host = new WindowHost(engine, new WindowHostOptions { VSync = false, TargetFps = 0, Audio = false, Resizable = false, FixedFrameTime = 1f / 60f });
            measure(engine, host);
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }
}
