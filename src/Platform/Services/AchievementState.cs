namespace CargoCourier.Platform;

/// <summary>An achievement id and whether the player has it.</summary>
public sealed record AchievementState(string Id, bool Unlocked);
