using System.Text.Json;

namespace CargoCourier.Platform;

/// <summary>
/// Keeps <see cref="GameServicesData"/> in one JSON file: written atomically after every change; a file
/// that cannot be read is set aside as <c>.corrupt</c> with a log line and the services start empty.
/// </summary>
public sealed class GameServicesStore
{
    public const string FileName = "game-services.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
    private readonly Action<string>? _log;

    public GameServicesStore(string dataDirectory, Action<string>? log)
    {
        FilePath = Path.Combine(dataDirectory, FileName);
        _log = log;
        Data = Load();
    }

    public string FilePath { get; }
    public GameServicesData Data { get; private set; }

    /// <summary>Moves the written temporary file over the real one; tests swap it to play a crash between the two.</summary>
    public Action<string, string>? ReplaceFile { get; set; }

    private GameServicesData Load()
    {
        if (!File.Exists(FilePath)) return new GameServicesData();
        try
        {
            var data = JsonSerializer.Deserialize<GameServicesData>(File.ReadAllBytes(FilePath), Json);
            if (data is null || data.Format != GameServicesData.FormatTag || data.Version != GameServicesData.FormatVersion
                || data.Achievements is null || data.Leaderboards is null || data.Leaderboards.Values.Any(l => l?.Best is null || l.Rivals is null))
                throw new JsonException("not a game-services file of this version");
            // Rebuild with ordinal keys whatever the reader chose.
            data.Achievements = new Dictionary<string, string>(data.Achievements, StringComparer.Ordinal);
            data.Leaderboards = new Dictionary<string, LeaderboardData>(data.Leaderboards, StringComparer.Ordinal);
            return data;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var aside = AtomicFile.SetAside(FilePath);
            _log?.Invoke($"Game services: {FilePath} could not be read ({ex.Message}); " +
                         (aside is null ? "it could not be moved aside either" : $"kept as {aside}") + "; starting with no achievements or scores");
            return new GameServicesData();
        }
    }

    /// <summary>Writes the data; false (with a log line) when the disk refused.</summary>
    public bool Save()
    {
        try
        {
            AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(Data, Json), ReplaceFile);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log?.Invoke($"Game services: {FilePath} could not be saved: {ex.Message}");
            return false;
        }
    }
}
