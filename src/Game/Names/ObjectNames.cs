namespace CargoCourier.Game;

/// <summary>Scene objects the code looks up by name.</summary>
public static class ObjectNames
{
    public const string LevelMap = "LevelMap";
    /// <summary>The menu music player that is running; a second one removes itself.</summary>
    public const string MainMusic = "mainMusic1";
    /// <summary>Keeps the finished skid marks until they fade.</summary>
    public const string SkidTrails = "Skid Trails - Detached";
}
