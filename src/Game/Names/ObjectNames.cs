namespace CargoCourier.Game;

/// <summary>Scene objects the code looks up by name.</summary>
public static class ObjectNames
{
    public const string LevelMap = "LevelMap";
}
