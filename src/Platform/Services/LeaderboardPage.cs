namespace CargoCourier.Platform;

/// <summary>What the leaderboard screen shows: the rows best first, and the player's achievements.</summary>
public sealed record LeaderboardPage(string LeaderboardId, string Player, IReadOnlyList<LeaderboardRow> Rows, IReadOnlyList<string> UnlockedAchievements);
