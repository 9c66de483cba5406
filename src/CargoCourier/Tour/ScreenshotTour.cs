using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Engine.Raylib;

namespace CargoCourier.Tour;

/// <summary>
/// Plays a scripted sequence in a real window and saves a PNG of each scene. Each scene runs in a
/// fresh engine; scenes built by later work join <see cref="Scenes"/>.
/// </summary>
public static class ScreenshotTour
{
    public static readonly List<TourScene> Scenes = new()
    {
        new TourScene(DemoScene.Name, DemoScene.Register, new[]
        {
            new TourShot("01-street.png", 30),
            new TourShot("02-street-no-shadows.png", 5, () => QualitySettings.shadows = ShadowQuality.Disable),
            new TourShot("03-street-rain.png", 20, () =>
            {
                QualitySettings.shadows = ShadowQuality.All;
                RenderSettings.SetSky(new Color(0.35f, 0.38f, 0.44f), new Color(0.55f, 0.58f, 0.62f), new Color(0.5f, 0.53f, 0.58f), 0.012f, new Color(0.35f, 0.36f, 0.4f));
                var cam = Camera.main!.transform;
                var rain = new GameObject("Rain").AddComponent<RainParticles>();
                rain.transform.position = cam.position + cam.forward * 10f + new Vector3(0, -8, 0);
            }),
        }),
        TruckShowroom.Tour,
    };

    public static int Run(string outDir)
    {
        Directory.CreateDirectory(outDir);
        int expected = 0, written = 0;
        foreach (var scene in Scenes)
        {
            expected += scene.shots.Count;
            written += RunScene(scene, outDir);
        }
        Console.WriteLine($"tour: {written} of {expected} screenshots written");
        return written == expected ? 0 : 1;
    }

    private static int RunScene(TourScene scene, string outDir)
    {
        using var engine = new GameEngine();
        EngineServices.Install(engine);
        scene.register(engine);
        engine.Scenes.LoadScene(scene.name);
        using var host = new WindowHost(engine, new WindowHostOptions { VSync = false, TargetFps = 0, FixedFrameTime = 1f / 60f, Resizable = false });
        int written = 0;
        foreach (var shot in scene.shots)
        {
            shot.before?.Invoke();
            for (int i = 0; i < shot.warmupFrames; i++) if (!host.Step()) return written;
            var path = Path.Combine(outDir, shot.file);
            host.RequestScreenshot(path);
            if (!host.Step()) return written;
            if (!File.Exists(path)) continue;
            written++;
            Console.WriteLine($"tour: {path} ({host.Scene.drawCalls} draw calls, {host.UI.graphicsDrawn} UI graphics)");
        }
        engine.Shutdown();
        return written;
    }
}
