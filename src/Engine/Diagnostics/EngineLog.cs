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
    // The last lines, as characters in slots that are reused: a line logged from characters (a
    // collision's speed) is kept without making a string of it. Each slot has room for a short line
    // in one shared block; a longer one gets storage of its own, kept for the next long line there.
    private const int SlotChars = 64;
    private readonly char[] _slots = new char[RecentCapacity * SlotChars];
    private readonly char[]?[] _long = new char[RecentCapacity][];
    private readonly int[] _recentLength = new int[RecentCapacity];
    private int _recentStart, _recentCount;
    private char[] _line = new char[256];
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

    private void WriteToFile(ReadOnlySpan<char> line)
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

    public void Write(LogLevel level, string message) => Write(level, message.AsSpan(), message);

    /// <summary>Writes a line given as characters: no string is made of it unless someone listens to <see cref="LineLogged"/>.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> message) => Write(level, message, null);

    private void Write(LogLevel level, ReadOnlySpan<char> message, string? asString)
    {
        string prefix = level switch
        {
            LogLevel.Warning => "[warn] ",
            LogLevel.Error => "[error] ",
            _ => "",
        };
        lock (_gate)
        {
            int n = prefix.Length + message.Length;
            if (_line.Length < n) _line = new char[Math.Max(n, 2 * _line.Length)];
            prefix.AsSpan().CopyTo(_line);
            message.CopyTo(_line.AsSpan(prefix.Length));
            var line = _line.AsSpan(0, n);
            Remember(line);
            if (WriteToConsole && level >= ConsoleLevel)
            {
                if (level == LogLevel.Info) (ConsoleOut ?? Console.Out).WriteLine(line);
                else (ConsoleError ?? Console.Error).WriteLine(line);
            }
            WriteToFile(line);
        }
        if (LineLogged is { } listeners) listeners(level, asString ?? new string(message));
    }

    private void Remember(ReadOnlySpan<char> line)
    {
        int slot;
        if (_recentCount < RecentCapacity) slot = (_recentStart + _recentCount++) % RecentCapacity;
        else
        {
            slot = _recentStart;
            _recentStart = (_recentStart + 1) % RecentCapacity;
        }
        _recentLength[slot] = line.Length;
        if (line.Length <= SlotChars)
        {
            line.CopyTo(_slots.AsSpan(slot * SlotChars, SlotChars));
            return;
        }
        var chars = _long[slot];
        if (chars is null || chars.Length < line.Length) _long[slot] = chars = new char[line.Length];
        line.CopyTo(chars);
    }

    private ReadOnlySpan<char> Recent(int i)
    {
        int slot = (_recentStart + i) % RecentCapacity, n = _recentLength[slot];
        return n <= SlotChars ? _slots.AsSpan(slot * SlotChars, n) : _long[slot].AsSpan(0, n);
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public string[] RecentLines()
    {
        lock (_gate)
        {
            var lines = new string[_recentCount];
            for (int i = 0; i < lines.Length; i++) lines[i] = new string(Recent(i));
            return lines;
        }
    }

    public bool Contains(string fragment)
    {
        lock (_gate)
        {
            for (int i = 0; i < _recentCount; i++)
                if (Recent(i).IndexOf(fragment, StringComparison.Ordinal) >= 0) return true;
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
