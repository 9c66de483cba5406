namespace CargoCourier.Platform;

/// <summary>The local services' saved data, as it is written to the data folder.</summary>
public sealed class GameServicesData
{
    public const string FormatTag = "cargo-courier-game-services";
    public const int FormatVersion = 1;

    public string Format { get; set; } = FormatTag;
    public int Version { get; set; } = FormatVersion;
    /// <summary>Achievement id to the time (UTC, round-trip format) it was unlocked.</summary>
    public Dictionary<string, string> Achievements { get; set; } = new(StringComparer.Ordinal);
    public Dictionary<string, LeaderboardData> Leaderboards { get; set; } = new(StringComparer.Ordinal);
}

/// <summary>One leaderboard: each player's best, the signed-in one among generated rivals.</summary>
public sealed class LeaderboardData
{
    public Dictionary<string, long> Best { get; set; } = new(StringComparer.Ordinal);
    public List<string> Rivals { get; set; } = new();
}
