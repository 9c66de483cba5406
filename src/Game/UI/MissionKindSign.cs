namespace CargoCourier.Game;

/// <summary>
/// The shape that tells a mission kind on the map and on its floating marker, besides its colour: round
/// for the clock, square for fragile cargo, a triangle for the bomb, and a dot in the middle when a
/// fragile load or a bomb also races the clock.
/// </summary>
public static class MissionKindSign
{
    /// <summary>Corners of the kind's shape; 0 for round.</summary>
    public static int Corners(MissionType type) => type switch
    {
        MissionType.Danage or MissionType.TimeDamage => 4,
        MissionType.Bomb or MissionType.BombTime => 3,
        _ => 0,
    };

    /// <summary>Whether the shape carries the dot that says "against the clock" too.</summary>
    public static bool ClockDot(MissionType type) => type is MissionType.TimeDamage or MissionType.BombTime;
}
