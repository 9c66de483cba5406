/*
 * Keeps asset lookup names as compile-time constants and repeats them in one array.
 */
namespace CargoCourier.Game;

/// <summary>The assets and templates the game loads by name.</summary>
public static class ResourceNames
{
    public const string TextTable = "MyGameLocalization";
    public const string LoadingScreen = "CanvasLoading";
    public const string ClickSound = "ClickSound";
    public const string SkidClip = "SkidClip";
    public const string SkidPrefab = "SkidPrefab";

    /// <summary>
    /// Listed by hand: a constant added above stays out of this array until entered here too.
    /// </summary>
    public static readonly string[] All = { TextTable, LoadingScreen, ClickSound, SkidClip, SkidPrefab };
}
