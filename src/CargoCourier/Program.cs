using CargoCourier.Engine;
using CargoCourier.Engine.Raylib;
using CargoCourier.Tour;

namespace CargoCourier;

public static class Program
{
    private const string Usage = "usage: CargoCourier [--verbose] [--tour OUT_DIR | --check-fonts]";

    public static int Main(string[] args)
    {
        string? tour = null;
        bool verbose = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--tour" when i + 1 < args.Length: tour = args[++i]; break;
                case "--verbose" or "-v": verbose = true; break;
                // Needs no window, so it runs before the display check.
                case "--check-fonts": return FontCheck.Run(Console.Out, Console.Error);
                case "--help" or "-h": Console.WriteLine(Usage); return 0;
                default: Console.Error.WriteLine(Usage); return 64;
            }
        }

        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("Cargo Courier needs a display to open its window (DISPLAY or WAYLAND_DISPLAY is not set). Run it on a desktop, or under Xvfb: xvfb-run -a dotnet run --project src/CargoCourier");
            return WindowHost.NoDisplayExitCode;
        }

        if (tour is not null) return ScreenshotTour.Run(tour, verbose);

        var platform = PlatformInfo.FromEnvironment();
        using var log = GameLog.Open(platform, verbose);
        using var engine = new GameEngine(platform, log);
        EngineServices.Install(engine);
        CargoCourier.Content.GameContent.Register(engine);
        engine.Scenes.LoadScene(CargoCourier.Content.GameContent.StartScene);
        using var host = new WindowHost(engine);
        // Ctrl+C in a terminal (or a polite kill) ends the game like closing its window, so the
        // preferences are written before the process goes.
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; engine.RequestQuit(); };
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, c => { c.Cancel = true; engine.RequestQuit(); });
        host.Run();
        return 0;
    }
}
