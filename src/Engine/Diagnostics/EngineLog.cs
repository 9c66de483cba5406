namespace CargoCourier.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Plain-string diagnostics to the console and a log file. The last lines are also kept in memory so a
/// test can check that something was reported.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private const int RecentCapacity = 512;
    private readonly Queue<string> _recent = new();
    private readonly object _gate = new();
    private StreamWriter? _file;

    public bool WriteToConsole { get; set; } = true;
    /// <summary>
    /// The least level the console shows; the log file gets every line. A player's terminal should not
    /// scroll with every bump and trigger the game notes down.
    /// </summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    /// <summary>Where the console lines go (information, then warnings and errors); null is the process's console.</summary>
    public TextWriter? ConsoleOut { get; set; }
    public TextWriter? ConsoleError { get; set; }
    public string? FilePath { get; private set; }

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public event Action<LogLevel, string>? LineLogged;

    public void OpenFile(string path)
    {
        lock (_gate)
        {
            _file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _file = null;
                FilePath = null;
                Console.Error.WriteLine($"Log file {path} could not be opened: {ex.Message}");
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        string line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            _ => message,
        };
        lock (_gate)
        {
            if (_recent.Count == RecentCapacity) _recent.Dequeue();
            _recent.Enqueue(line);
            if (WriteToConsole && level >= ConsoleLevel)
            {
                if (level == LogLevel.Info) (ConsoleOut ?? Console.Out).WriteLine(line);
                else (ConsoleError ?? Console.Error).WriteLine(line);
            }
            _file?.WriteLine(line);
        }
        LineLogged?.Invoke(level, message);
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public string[] RecentLines()
    {
        lock (_gate) return _recent.ToArray();
    }

    public bool Contains(string fragment)
    {
        lock (_gate)
        {
            foreach (var l in _recent)
                if (l.Contains(fragment, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
