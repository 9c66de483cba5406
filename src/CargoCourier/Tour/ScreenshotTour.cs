/*
 * Run goes through the list of scenes in order, giving each one a temporary save folder, a new
 * engine and a new window, and adds up the pictures that reached the disk. Within a scene the
 * shots share one engine, so each starts from the state the last one left, and their order
 * matters. A shot makes its change, runs its warm-up frames and then one more frame for the
 * picture. The final count becomes the process-style result: 0 when every expected picture was
 * written, otherwise 1.
 */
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
    /// <summary>
    /// Field initialisers run before the static constructor's body, so these scenes come first and
    /// the constructor appends the rest.
    /// </summary>
    public static readonly List<TourScene> Scenes = new()
    {
        new TourScene(CargoCourier.Content.World.WorldScene.Name, CargoCourier.Content.GameContent.Register, new[]
        {
            new TourShot("10-world-chase.png", 90),
            new TourShot("11-world-orbit.png", 20, ChangeCamera),
            new TourShot("12-world-cabin.png", 10, ChangeCamera),
            new TourShot("13-world-bumper.png", 10, ChangeCamera),
            new TourShot("14-world-above.png", 5, Overview),
        }),
        new TourScene(DemoScene.Name, DemoScene.Register, new[]
        {
            new TourShot("01-street.png", 30),
            new TourShot("02-street-no-shadows.png", 5, () => QualitySettings.shadows = ShadowQuality.Disable),
            new TourShot("03-street-rain.png", 20, () =>
            {
                // Undoes the previous shot's change, since both run in the same engine.
                QualitySettings.shadows = ShadowQuality.All;
                RenderSettings.SetSky(new Color(0.35f, 0.38f, 0.44f), new Color(0.55f, 0.58f, 0.62f), new Color(0.5f, 0.53f, 0.58f), 0.012f, new Color(0.35f, 0.36f, 0.4f));
                var cam = Camera.main!.transform;
                var rain = new GameObject("Rain").AddComponent<RainParticles>();
                rain.transform.position = cam.position + cam.forward * 10f + new Vector3(0, -8, 0);
            }),
        }),
        TruckShowroom.Tour,
        MissionTour.Tour,
        TrafficTour.Tour,
        DrivingTour.Tour,
    };

    /// <summary>
    /// Switches off the camera's other behaviours so that none of them moves it again, then
    /// detaches it while keeping its world pose. Being 45 up and 45 back from the start point, it
    /// looks down at 45 degrees.
    /// </summary>
    private static void Overview()
    {
        var cam = Camera.main!;
        foreach (var b in cam.GetComponents<Behaviour>()) if (b is not Camera) b.enabled = false;
        cam.transform.SetParent(null, true);
        var start = CargoCourier.Game.StartPointScript.GetStartPoint()!.position;
        cam.transform.position = start + new Vector3(0, 45, -45);
        cam.transform.LookAt(start);
    }

    /// <summary>
    /// Moves on one camera state per call, so the orbit, cabin and bumper shots depend on being
    /// taken in sequence. Without a camera manager it does nothing and the picture is still taken.
    /// </summary>
    private static void ChangeCamera() => EngineObject.FindObjectOfType<CargoCourier.Game.CameraManager>()?.ChangeState();

    static ScreenshotTour()
    {
        Scenes.AddRange(HudTour.Scenes());
        Scenes.AddRange(ServicesTour.Scenes());
        Scenes.AddRange(GarageTour.Scenes());
        Scenes.AddRange(WorldServicesTour.Scenes());
        Scenes.AddRange(MenuTour.Scenes());
        Scenes.Add(CareerTour.Tour);
        Scenes.Add(SkidTour.Tour);
        Scenes.Add(ShockTour.Tour);
        Scenes.AddRange(HudStatesTour.Scenes());
    }

    public static int Run(string outDir, bool verbose = false)
    {
        Directory.CreateDirectory(outDir);
        int expected = 0, written = 0;
        // CARGO_COURIER_TOUR_ONLY=30 takes only the scenes with a picture whose name starts so.
        string? only = Environment.GetEnvironmentVariable("CARGO_COURIER_TOUR_ONLY");
        foreach (var scene in Scenes)
        {
            // One matching picture takes the whole scene, because later shots build on earlier
            // ones: "31" also runs the shots before and after 31 in its scene.
            if (!string.IsNullOrEmpty(only) && !scene.shots.Any(s => s.file.StartsWith(only, StringComparison.Ordinal))) continue;
            expected += scene.shots.Count;
            written += RunScene(scene, outDir, verbose);
        }
        Console.WriteLine($"tour: {written} of {expected} screenshots written");
        return written == expected ? 0 : 1;
    }

    private static int RunScene(TourScene scene, string outDir, bool verbose)
    {
        // The tour's money, language and other saves go to a folder of its own, never the player's.
        var data = Path.Combine(Path.GetTempPath(), "cargo-courier-tour-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // The inner method disposes its window, engine and log on return, so the folder is deleted
        // only after they are done with it.
        try { return RunScene(scene, outDir, data, verbose); }
        finally
        {
            // A folder that can't be deleted is left behind, so that cleanup neither fails the
            // tour nor hides an exception from the scene.
            try { Directory.Delete(data, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>
    /// An unset or unreadable variable gives 12345.
    /// </summary>
    private static readonly int TourSeed = int.TryParse(Environment.GetEnvironmentVariable("CARGO_COURIER_TOUR_SEED"), out int seed) ? seed : 12345;

    private static int RunScene(TourScene scene, string outDir, string dataDirectory, bool verbose)
    {
        var platform = PlatformInfo.FromEnvironment(dataDirectory);
        using var log = GameLog.Open(platform, verbose);
        // The same weather, traffic and offers on every run, so two runs' shots can be compared pixel by
        // pixel (CARGO_COURIER_TOUR_SEED picks another set).
        using var engine = new GameEngine(platform, log) { RandomSeed = TourSeed };
        EngineServices.Install(engine);
        // Registering must come first, as the scene is then loaded by name.
        scene.register(engine);
        engine.Scenes.LoadScene(scene.name);
        // The fixed frame time ties game time to frames and not to the machine's speed: 90 warm-up
        // frames are 1.5 seconds.
        using var host = new WindowHost(engine, new WindowHostOptions { VSync = false, TargetFps = 0, FixedFrameTime = 1f / 60f, Resizable = false });
        int written = 0;
        foreach (var shot in scene.shots)
        {
            shot.before?.Invoke();
            // A false Step ends the scene at once; the shots not taken stay in the expected count,
            // so Run returns 1.
            for (int i = 0; i < shot.warmupFrames; i++) if (!host.Step()) return written;
            var path = Path.Combine(outDir, shot.file);
            host.RequestScreenshot(path);
            // The picture is requested before this extra step, which has to run before the file is
            // looked for.
            if (!host.Step()) return written;
            if (!File.Exists(path)) continue;
            written++;
            if (ColourBlindShots.Wanted(shot.file)) ColourBlindShots.Simulate(path);
            Console.WriteLine($"tour: {path} ({host.Scene.drawCalls} draw calls, {host.UI.graphicsDrawn} UI graphics)");
        }
        engine.Shutdown();
        return written;
    }
}
