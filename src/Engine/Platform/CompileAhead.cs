using System.Runtime;

namespace CargoCourier.Engine;

/// <summary>
/// Lets the runtime compile ahead what the last launch compiled. The first launch writes down which methods
/// it compiled and in what order; later launches read that list and compile from it on another core, so
/// the menus and the world's first load find their code ready instead of waiting for the compiler. A
/// precompiled (ready-to-run) copy has less to list and gains less. Process-wide and started once, by the
/// executable, as early as it can.
/// </summary>
public static class CompileAhead
{
    /// <summary>The list's file name in the folder given to <see cref="Start"/>.</summary>
    public const string FileName = "startup.jitprofile";

    /// <summary>
    /// Starts recording into <paramref name="folder"/> (and compiling from what an earlier launch left there).
    /// A folder that cannot be made or written only costs the head start: the runtime then carries on without it.
    /// </summary>
    /// <returns>False when the folder could not be made.</returns>
    public static bool Start(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return false;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        return true;
    }
}
