using System.Globalization;
using System.Text.Json;

namespace CargoCourier.Platform;

/// <summary>The analytics back end: each named event one JSON line appended to a file in the data folder.</summary>
public sealed class AnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    /// <summary>Past this size the file moves to "analytics.jsonl.1" (replacing the one before), so the pair stays bounded.</summary>
    public const long DefaultCapBytes = 1 << 20;

    private readonly object _gate = new();
    private readonly Action<string>? _log;
    private readonly Func<DateTime> _clock;
    private bool _failedOnce;

    private readonly long _capBytes;

    public AnalyticsSink(string dataDirectory, Action<string>? log = null, Func<DateTime>? utcClock = null, long capBytes = DefaultCapBytes)
    {
        FilePath = Path.Combine(dataDirectory, FileName);
        _capBytes = capBytes;
        _log = log;
        _clock = utcClock ?? (() => DateTime.UtcNow);
    }

    public string FilePath { get; }

    public void Send(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var line = JsonSerializer.Serialize(new Line(name, _clock().ToString("o", CultureInfo.InvariantCulture)));
        lock (_gate)
        {
            try
            {
                var dir = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                var info = new FileInfo(FilePath);
                if (info.Exists && info.Length + line.Length + 1 > _capBytes) File.Move(FilePath, FilePath + ".1", overwrite: true);
                File.AppendAllText(FilePath, line + "\n");
                _failedOnce = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // An analytics line is not worth a log line every time the disk says no.
                if (!_failedOnce) _log?.Invoke($"Analytics event '{name}' could not be written: {ex.Message}");
                _failedOnce = true;
            }
        }
    }

    private sealed record Line(string @event, string time);
}
