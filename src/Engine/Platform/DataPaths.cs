/*
 * Works out the data folder from the override variable first, then from the operating system's
 * convention; it only computes a path and creates nothing.
 */
namespace CargoCourier.Engine;

/// <summary>Where the game keeps its preferences, log and local service data.</summary>
public static class DataPaths
{
    public const string OverrideVariable = "CARGO_COURIER_DATA";

    public static string Resolve()
    {
        var over = Environment.GetEnvironmentVariable(OverrideVariable);
        // A blank value counts as unset; a relative one resolves against the working directory, so
        // "saves" under /opt/game gives /opt/game/saves.
        if (!string.IsNullOrWhiteSpace(over)) return Path.GetFullPath(over);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "CargoCourier");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "CargoCourier");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME such as "data" is ignored in favour of ~/.local/share.
        var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, "cargo-courier");
    }
}
