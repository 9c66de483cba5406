using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Named custom events for the analytics back end (one JSON line each in the data folder).</summary>
public static class AnalyticsManager
{
    public const string FileName = CargoCourier.Platform.AnalyticsSink.FileName;

    /// <summary>Whether analytics is on for this run; off, events are logged but not kept.</summary>
    public static bool enabled
    {
        get => GameState.Current.analyticsEnabled;
        set => GameState.Current.analyticsEnabled = value;
    }

    public static void SendEvent(string a)
    {
        Debug.Log(enabled.ToString());
        if (enabled) PlatformServices.Analytics.Send(a);
        Debug.Log($"Analytics: {a}");
    }
}
