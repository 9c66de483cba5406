using CargoCourier.Engine;
using CargoCourier.Engine.Raylib;

namespace CargoCourier.Tour;

/// <summary>
/// Plays a scripted sequence in a real window and saves a PNG of each scene: the demo street with and
/// without shadows, and in the rain. Later scenes join the list as they are built.
/// </summary>
public static class ScreenshotTour
{
    private sealed record Shot(string file, int warmupFrames, Action? before);

    public static int Run(string outDir)
    {
        Directory.CreateDirectory(outDir);
        using var engine = new GameEngine();
        EngineServices.Install(engine);
        DemoScene.Register(engine);
        engine.Scenes.LoadScene(DemoScene.Name);
        using var host = new WindowHost(engine, new WindowHostOptions { VSync = false, TargetFps = 0, FixedFrameTime = 1f / 60f, Resizable = false });

        var shots = new[]
        {
            new Shot("01-street.png", 30, null),
            new Shot("02-street-no-shadows.png", 5, () => QualitySettings.shadows = ShadowQuality.Disable),
            new Shot("03-street-rain.png", 20, () =>
            {
                QualitySettings.shadows = ShadowQuality.All;
                RenderSettings.SetSky(new Color(0.35f, 0.38f, 0.44f), new Color(0.55f, 0.58f, 0.62f), new Color(0.5f, 0.53f, 0.58f), 0.012f, new Color(0.35f, 0.36f, 0.4f));
                var rain = new GameObject("Rain").AddComponent<RainParticles>();
                rain.transform.position = Camera.main!.transform.position + Camera.main.transform.forward * 10f + new System.Numerics.Vector3(0, -8, 0);
            }),
        };
        int written = 0;
        foreach (var shot in shots)
        {
            shot.before?.Invoke();
            for (int i = 0; i < shot.warmupFrames; i++) if (!host.Step()) return 1;
            var path = Path.Combine(outDir, shot.file);
            host.RequestScreenshot(path);
            if (!host.Step()) return 1;
            if (File.Exists(path)) written++;
            Console.WriteLine($"tour: {path} ({host.Scene.drawCalls} draw calls, {host.UI.graphicsDrawn} UI graphics)");
        }
        engine.Shutdown();
        return written == shots.Length ? 0 : 1;
    }
}
