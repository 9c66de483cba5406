namespace CargoCourier.Engine;

/// <summary>The debug log of the running engine (console and log file).</summary>
public static class Debug
{
    private static EngineLog Sink => GameEngine.CurrentOrNull?.Log ?? Fallback;
    private static readonly EngineLog Fallback = new();

    public static void Log(object? message) => Sink.Write(LogLevel.Info, message?.ToString() ?? "null");
    public static void LogWarning(object? message) => Sink.Write(LogLevel.Warning, message?.ToString() ?? "null");
    public static void LogError(object? message) => Sink.Write(LogLevel.Error, message?.ToString() ?? "null");
    /// <summary>Logs characters as they are: a line that comes often (a number formatted on the stack) makes no string.</summary>
    public static void LogChars(ReadOnlySpan<char> message) => Sink.Write(LogLevel.Info, message);
    public static void LogException(Exception ex) => Sink.Write(LogLevel.Error, ex.ToString());
}
