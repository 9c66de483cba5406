using System.Diagnostics;
using System.Text.Json;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Content.World.Layout;
using CargoCourier.Engine;

namespace CargoCourier.Bench;

/// <summary>
/// The world's load time as a player meets it: in a fresh process, after the menu and the garage, from the
/// garage's Go to the world's first frame. Each run is a child process of this one; the host's set-up, the
/// menus, what the workers had left to prepare and the world's load are timed apart, and a second load in
/// the same process shows what the cold run pays for first use. Each run is a first launch (nothing to compile
/// ahead: <c>load_ms</c>) followed by a launch that finds the first one's list (<c>load_profiled_ms</c>), as a
/// player's second and later launches do. Medians of three runs.
/// </summary>
public sealed class WorldLoadBench : IBench
{
    public const string ChildFlag = "--world-load-child";
    private const string LoadMode = "load";
    private const string LayoutMode = "layout";
    private const int Runs = 3;

    public string Name => "world.load";

    public void Run()
    {
        var runs = new List<Dictionary<string, double>>();
        for (int i = 0; i < Runs; i++)
        {
            // A first launch finds no list of what to compile ahead and leaves one; the launch after it uses it.
            string profile = Path.Combine(Path.GetTempPath(), "cargo-courier-world-load-" + Guid.NewGuid().ToString("N"));
            try
            {
                var r = RunChild(LoadMode, profile);
                var again = RunChild(LoadMode, profile);
                var l = RunChild(LayoutMode, null);
                if (r is null || again is null || l is null) return;
                foreach (var (k, v) in l) r[k] = v;
                r["load_profiled_ms"] = again["load_ms"];
                r["load_profiled_jit_ms"] = again["load_jit_ms"];
                runs.Add(r);
            }
            finally
            {
                try { Directory.Delete(profile, true); } catch (IOException) { }
            }
        }
        foreach (var key in runs[0].Keys)
        {
            var xs = new List<double>();
            foreach (var r in runs) xs.Add(r[key]);
            Report.Figure("world." + key, Report.Median(xs), Unit(key));
        }
    }

    private static string Unit(string key) =>
        key.EndsWith("_mb", StringComparison.Ordinal) ? "MB" : key.EndsWith("_ms", StringComparison.Ordinal) ? "ms" : "count";

    private static Dictionary<string, double>? RunChild(string mode, string? profileFolder)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, UseShellExecute = false };
        string exe = Environment.ProcessPath!;
        psi.FileName = exe;
        // Run as "dotnet CargoCourier.Bench.dll" the host needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(WorldLoadBench).Assembly.Location);
        psi.ArgumentList.Add(ChildFlag);
        psi.ArgumentList.Add(mode);
        if (profileFolder is not null) psi.ArgumentList.Add(profileFolder);
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            Console.Error.WriteLine($"world.load: child run failed ({p.ExitCode})");
            return null;
        }
        return JsonSerializer.Deserialize<Dictionary<string, double>>(output.Trim());
    }

    /// <summary>The measured work of one fresh process; prints one JSON object of figures.</summary>
    public static int Child(string mode, string? profileFolder)
    {
        // As the game does at start-up: a launch records what it compiles into the folder; one that finds an
        // earlier launch's list there compiles from it ahead on another core, and one that finds none compiles
        // the game's code on a thread of its own.
        if (profileFolder is not null) CompileAhead.Start(profileFolder, ContentPreparation.GameCode);
        if (mode == LayoutMode)
        {
            // The plan alone, cold, on this thread: what the worker spends on it.
            var t = Stopwatch.StartNew();
            _ = CityLayout.Generate(1);
            Console.WriteLine(JsonSerializer.Serialize(new Dictionary<string, double> { ["layout_generate_cold_ms"] = t.Elapsed.TotalMilliseconds }));
            return 0;
        }
        var figures = new Dictionary<string, double>();
        var sw = Stopwatch.StartNew();
        using var host = new HeadlessHost(new HeadlessHostOptions { Setup = GameContent.Register, RethrowExceptions = false });
        figures["host_setup_ms"] = sw.Elapsed.TotalMilliseconds;

        // The way a player comes to the world: the menu, then the garage, whose Go loads the city.
        sw.Restart();
        host.LoadScene(MainMenuScene.Name);
        figures["menu_load_ms"] = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        host.LoadScene(GarageSceneBuilder.Name);
        figures["garage_load_ms"] = sw.Elapsed.TotalMilliseconds;

        // Set-up starts the city plan and the sounds on workers, as the game does while its menus show; what
        // is left of them by now is waited for here, apart from the load. (A player spends longer in the menus.)
        sw.Restart();
        ContentPreparation.Wait();
        figures["prepare_wait_after_menus_ms"] = sw.Elapsed.TotalMilliseconds;
        figures["prepare_done_after_start_ms"] = ContentPreparation.ReadyAfter.TotalMilliseconds;
        // A first launch compiles the game's code on a thread of its own meanwhile; zero: not done by now, or none.
        figures["compile_ahead_done_after_start_ms"] = CompileAhead.SweptAfter.TotalMilliseconds;

        long bytes = GC.GetTotalAllocatedBytes(precise: true);
        var jitTime = System.Runtime.JitInfo.GetCompilationTime();
        long jitted = System.Runtime.JitInfo.GetCompiledMethodCount();
        sw.Restart();
        host.LoadScene(WorldScene.Name);
        figures["load_ms"] = sw.Elapsed.TotalMilliseconds;
        figures["load_alloc_mb"] = (GC.GetTotalAllocatedBytes(precise: true) - bytes) / 1048576.0;
        // What of the load went on compiling code, on any thread; a published copy brings most of it ready.
        figures["load_jit_ms"] = (System.Runtime.JitInfo.GetCompilationTime() - jitTime).TotalMilliseconds;
        figures["load_jitted_methods"] = System.Runtime.JitInfo.GetCompiledMethodCount() - jitted;
        figures["ready_to_run"] = CompileAhead.IsPrecompiled(typeof(GameContent).Assembly) ? 1 : 0;

        // Back to the garage: the whole city is put away at once.
        sw.Restart();
        host.LoadScene(GarageSceneBuilder.Name);
        figures["leave_to_garage_ms"] = sw.Elapsed.TotalMilliseconds;
        sw.Restart();
        host.LoadScene(WorldScene.Name);
        figures["load_second_ms"] = sw.Elapsed.TotalMilliseconds;

        Console.WriteLine(JsonSerializer.Serialize(figures));
        return 0;
    }
}
