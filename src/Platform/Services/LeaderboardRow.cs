namespace CargoCourier.Platform;

/// <summary>One line of a leaderboard: place (from 1), name, score, and whether it is the signed-in player.</summary>
public sealed record LeaderboardRow(int Rank, string Name, long Score, bool IsPlayer);
