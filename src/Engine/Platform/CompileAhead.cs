using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;

namespace CargoCourier.Engine;

/// <summary>
/// Lets the runtime compile ahead, on another core, the code the game is about to need. Each launch writes
/// down which methods it compiled and in what order; a later launch reads that list and compiles from it,
/// so the menus and the world's first load find their code ready instead of waiting for the compiler. A
/// first launch has no list yet: it compiles the game's own code on a low-priority thread while the player
/// is in the menus instead (a precompiled, ready-to-run copy skips that: it has next to nothing left to
/// compile). Process-wide and started once, by the executable, as early as it can.
/// </summary>
public static class CompileAhead
{
    /// <summary>The list's file name in the folder given to <see cref="Start"/>.</summary>
    public const string FileName = "startup.jitprofile";

    private static long _sweptTicks;

    /// <summary>How long after <see cref="Start"/> a first launch had compiled the game's code; zero while it
    /// is still at it, or when there was nothing to do that way.</summary>
    public static TimeSpan SweptAfter => TimeSpan.FromTicks(Interlocked.Read(ref _sweptTicks));

    /// <summary>
    /// Starts recording into <paramref name="folder"/> and compiling from what an earlier launch left there;
    /// with no earlier list, compiles <paramref name="code"/> (with the engine and its physics) on a thread of
    /// its own. A folder that cannot be made or written only costs the head start: the game goes on without it.
    /// </summary>
    /// <returns>False when the folder could not be made.</returns>
    public static bool Start(string folder, params Assembly[] code)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        bool hadList = File.Exists(Path.Combine(folder, FileName));
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        // Each launch rewrites the list with what it compiled, so one that never left the menus leaves the next
        // launch a short list and its world's load compiles as it goes, once. Compiling everything on every
        // launch would cover that, but it competes with the preparation and cost later launches more than that.
        if (!hadList && Environment.ProcessorCount > 1 && !IsPrecompiled(typeof(CompileAhead).Assembly)) SweepOnWorker(code);
        return true;
    }

    /// <summary>True for an assembly that carries precompiled native code (a ready-to-run publish).</summary>
    public static bool IsPrecompiled(Assembly assembly)
    {
        try
        {
            using var file = File.OpenRead(assembly.Location);
            using var pe = new System.Reflection.PortableExecutable.PEReader(file);
            return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or BadImageFormatException or NotSupportedException)
        {
            // No file to read (a single-file bundle): treat it as compiled as it runs.
            return false;
        }
    }

    private static void SweepOnWorker(Assembly[] code)
    {
        // The engine and the physics first: every scene runs on them.
        var all = new List<Assembly> { typeof(GameEngine).Assembly, typeof(Jitter2.World).Assembly };
        foreach (var a in code)
            if (!all.Contains(a)) all.Add(a);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var thread = new Thread(() =>
        {
            Sweep(all);
            Interlocked.Exchange(ref _sweptTicks, Math.Max(1L, clock.Elapsed.Ticks));
        }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Compile ahead" };
        thread.Start();
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static void Sweep(List<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            Type?[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types; }
            foreach (var type in types)
            {
                // Open generic code is compiled per use; there is nothing to compile ahead of it.
                if (type is null || type.ContainsGenericParameters) continue;
                foreach (var m in type.GetMethods(Declared))
                    if (!m.IsAbstract && !m.ContainsGenericParameters && m.GetMethodBody() is not null) Prepare(m.MethodHandle);
                foreach (var c in type.GetConstructors(Declared))
                    if (c.GetMethodBody() is not null) Prepare(c.MethodHandle);
            }
        }
    }

    private static void Prepare(RuntimeMethodHandle method)
    {
        // Only a head start: whatever cannot be compiled here is compiled when it is first called, as usual.
        try { RuntimeHelpers.PrepareMethod(method); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException) { }
    }
}
