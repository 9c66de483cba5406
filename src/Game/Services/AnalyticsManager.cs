using System.Text.Json;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Named events, one JSON line each, appended to a file in the data folder.</summary>
public static class AnalyticsManager
{
    public const string FileName = "analytics.jsonl";

public static bool enabled { get => GameState.Current.analyticsEnabled; set => GameState.Current.analyticsEnabled = value; }

    public static void SendEvent(string name)
    {
        if (!enabled) return;
        var line = JsonSerializer.Serialize(new { @event = name, time = DateTime.UtcNow.ToString("o") });
        try
        {
            var path = Path.Combine(Application.persistentDataPath, FileName);
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Analytics event '{name}' could not be written: {ex.Message}");
        }
        Debug.Log($"Analytics: {name}");
    }
}
