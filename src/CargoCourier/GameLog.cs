using CargoCourier.Engine;

namespace CargoCourier;

/// <summary>The log of a played game: every line into the data folder's log file, only warnings and errors on the console unless asked.</summary>
public static class GameLog
{
    public const string FileName = "cargo-courier.log";

    public static EngineLog Open(PlatformInfo platform, bool verbose)
    {
        var log = new EngineLog { ConsoleLevel = verbose ? LogLevel.Info : LogLevel.Warning };
        log.OpenFile(Path.Combine(platform.dataDirectory, FileName));
        return log;
    }
}
