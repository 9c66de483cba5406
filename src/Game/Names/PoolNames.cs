namespace CargoCourier.Game;

/// <summary>The templates the world spawns from the pool by name.</summary>
public static class PoolNames
{
    public const string ParkingMarker = "ParkingMarker";
    public const string DeliveryMarker = "DPMarker";
    public const string MapTarget = "mapTarget";

    /// <summary>Map icons of the mission kinds, by mission type, and of a fuel station.</summary>
    public const string MapTime = "mapM1", MapTimeDamage = "mapM2", MapDamage = "mapM3", MapFuel = "mapM4", MapBomb = "mapM5", MapBombTime = "mapM7";

    /// <summary>Floating markers over the start points, by mission kind.</summary>
    public const string SceneTimeDamage = "sM1", SceneTime = "sM2", SceneDamage = "sM3", SceneBomb = "sM4", SceneBombTime = "sM5";

    /// <summary>By mission type (<see cref="MissionType"/> 0–4): the start point's map icon and floating marker.</summary>
    public static readonly string[] MapByType = { MapTime, MapDamage, MapTimeDamage, MapBomb, MapBombTime };
    public static readonly string[] SceneByType = { SceneTime, SceneDamage, SceneTimeDamage, SceneBomb, SceneBombTime };

    public static readonly string[] All =
    {
        ParkingMarker, DeliveryMarker, MapTarget, MapTime, MapTimeDamage, MapDamage, MapFuel, MapBomb, MapBombTime,
        SceneTimeDamage, SceneTime, SceneDamage, SceneBomb, SceneBombTime,
    };
}
