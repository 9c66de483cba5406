namespace CargoCourier.Game;

/// <summary>Scene objects the code looks up by name.</summary>
public static class ObjectNames
{
    public const string LevelMap = "LevelMap";
    /// <summary>The garage's camera spots are this and the truck index ("p0".."p6").</summary>
    public const string GarageSpotPrefix = "p";
    /// <summary>The garage's truck models are this and the truck index + 1 ("Car1".."Car7").</summary>
    public const string GarageModelPrefix = "Car";
    /// <summary>The menu music player that is running; a second one removes itself.</summary>
    public const string MainMusic = "mainMusic1";
    /// <summary>Keeps the finished skid marks until they fade.</summary>
    public const string SkidTrails = "Skid Trails - Detached";
}
