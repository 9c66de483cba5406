namespace CargoCourier.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Plain-string diagnostics to the console and a log file. The last lines are also kept in memory so a
/// test can check that something was reported. The file is capped: the previous run's log and, in a
/// long run, the older half of this one move to a single ".1" file, so the pair never outgrows twice
/// the cap. A disk that refuses a line ends the file logging with one message on the console; logging
/// itself never throws.
/// </summary>
public sealed class EngineLog : IDisposable
{
    private const int RecentCapacity = 512;
    private readonly Queue<string> _recent = new();
    private readonly object _gate = new();
    private StreamWriter? _file;
    private long _fileBytes;

    /// <summary>Size at which the log file is rotated.</summary>
    public const long DefaultMaxFileBytes = 2 << 20;
    public long MaxFileBytes { get; private set; } = DefaultMaxFileBytes;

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

    /// <summary>Starts writing to <paramref name="path"/>; what was there moves to the ".1" file.</summary>
    public void OpenFile(string path, long maxBytes = DefaultMaxFileBytes)
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
            MaxFileBytes = Math.Max(1024, maxBytes);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                Rotate(path);
                _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                _fileBytes = 0;
                FilePath = path;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _file = null;
                FilePath = null;
                Console.Error.WriteLine($"Log file {path} could not be opened: {ex.Message}");
            }
        }
    }

    private static void Rotate(string path)
    {
        if (File.Exists(path) && new FileInfo(path).Length > 0) File.Move(path, path + ".1", overwrite: true);
    }

    private void WriteToFile(string line)
    {
        if (_file is null) return;
        try
        {
            if (_fileBytes >= MaxFileBytes)
            {
                _file.Dispose();
                _file = null;
                Rotate(FilePath!);
                _file = new StreamWriter(new FileStream(FilePath!, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                _fileBytes = 0;
            }
            _file.WriteLine(line);
            _fileBytes += System.Text.Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full or read-only disk: the console still gets every line, the file gets no more.
            try { _file?.Dispose(); } catch (IOException) { }
            _file = null;
            Console.Error.WriteLine($"Log file {FilePath} can no longer be written ({ex.Message}); logging to the console only");
            FilePath = null;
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
            WriteToFile(line);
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
            try { _file?.Dispose(); }
            catch (IOException) { } // the last buffered bytes of a full disk
            _file = null;
        }
    }
}
