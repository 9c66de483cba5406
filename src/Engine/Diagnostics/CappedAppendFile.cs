namespace CargoCourier.Engine;

/// <summary>
/// Lines appended to a file that must not grow for ever: past the cap the file moves to one ".1" copy
/// and starts afresh, so the pair stays under twice the cap. A disk that refuses a line is reported
/// once, not at every line, and never throws to the caller.
/// </summary>
public sealed class CappedAppendFile
{
    private readonly EngineLog? _log;
    private bool _failing;

    public string FilePath { get; }
    public long MaxBytes { get; }

    public CappedAppendFile(string filePath, long maxBytes, EngineLog? log = null)
    {
        FilePath = filePath;
        MaxBytes = Math.Max(256, maxBytes);
        _log = log;
    }

    /// <summary>Appends one line (a newline is added). False when the disk refused it.</summary>
    public bool Append(string line)
    {
        try
        {
            var info = new FileInfo(FilePath);
            if (info.Exists && info.Length >= MaxBytes) File.Move(FilePath, FilePath + ".1", overwrite: true);
            File.AppendAllText(FilePath, line + "\n");
            if (_failing) _log?.Write(LogLevel.Info, $"{FilePath} is written again");
            _failing = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            if (!_failing) _log?.Write(LogLevel.Warning, $"{FilePath} could not be written ({ex.Message}); further lines are dropped until it can");
            _failing = true;
            return false;
        }
    }
}
