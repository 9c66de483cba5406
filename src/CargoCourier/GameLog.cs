using CargoCourier.Engine;

namespace CargoCourier;

/// <summary>The log of a played game: every line into the data folder's log file, only warnings and errors on the console unless asked.</summary>
public static class GameLog
{
    public const string FileName = "cargo-courier.log";

    /// <summary>A log that writes to the console by the verbosity asked for; the file is opened by whoever owns the data folder.</summary>
    public static EngineLog Create(bool verbose) => new() { ConsoleLevel = verbose ? LogLevel.Info : LogLevel.Warning };

    public static EngineLog Open(PlatformInfo platform, bool verbose)
    {
        var log = Create(verbose);
        log.OpenFile(Path.Combine(platform.dataDirectory, FileName));
        return log;
    }
}
