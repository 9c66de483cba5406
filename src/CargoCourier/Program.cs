using CargoCourier.Engine;
using CargoCourier.Engine.Raylib;
using CargoCourier.Tour;

namespace CargoCourier;

public static class Program
{
    private const string Usage = "usage: CargoCourier [--verbose] [--tour OUT_DIR | --check-fonts]";

    /// <summary>Exit code for a command line the game cannot act on (a screenshot folder it cannot write, say).</summary>
    public const int BadArgumentExitCode = 2;

    public static int Main(string[] args)
    {
        // Before anything formats a number or starts a process: a malformed locale would kill the game here.
        System.Globalization.CultureInfo culture = SystemCulture.Settle();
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

        if (tour is not null && TourFolderProblem(tour) is { } problem)
        {
            Console.Error.WriteLine($"--tour: cannot write screenshots to {tour}: {problem}");
            return BadArgumentExitCode;
        }

        if (!WindowHost.DisplayAvailable())
        {
            Console.Error.WriteLine("Cargo Courier needs a display to open its window (DISPLAY or WAYLAND_DISPLAY is not set). Run it on a desktop, or under Xvfb: xvfb-run -a dotnet run --project src/CargoCourier");
            return WindowHost.NoDisplayExitCode;
        }

        if (tour is not null) return ScreenshotTour.Run(tour, verbose);

        var platform = PlatformInfo.FromEnvironment();
        using var log = GameLog.Create(verbose);
        using var engine = new GameEngine(platform, log);
        // Only the copy that owns the data folder writes its log; a second copy would interleave with it.
        if (engine.DataLock.Held)
        {
            engine.Log.OpenFile(Path.Combine(engine.Platform.dataDirectory, GameLog.FileName));
            CompileAhead.Start(engine.Platform.dataDirectory, CargoCourier.Content.ContentPreparation.GameCode);
        }
        else Debug.LogWarning($"Data folder {engine.Platform.dataDirectory}: {engine.DataLock.Reason}; this copy does not write its log or progress there");
        var locale = SystemCulture.LocaleName(Environment.GetEnvironmentVariable);
        if (culture.Name.Length == 0 && !SystemCulture.IsNeutral(locale)) Debug.Log($"Locale '{locale}' is not one this system knows; using neutral formatting and treating the language as other");
        EngineServices.Install(engine);
        CargoCourier.Game.PlatformServices.UseWorkerThread();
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

    /// <summary>Why screenshots cannot go to <paramref name="dir"/>, or null when they can.</summary>
    private static string? TourFolderProblem(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, ".write-test");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // "Could not find a part of the path" hides the usual cause: a file where a folder should be.
            for (var up = Path.GetDirectoryName(Path.GetFullPath(dir)); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
                if (File.Exists(up)) return $"{up} is a file, not a folder";
            return e.Message;
        }
    }
}
