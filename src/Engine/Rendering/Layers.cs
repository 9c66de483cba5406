namespace CargoCourier.Engine;

/// <summary>The object layers the renderer knows; a camera's culling mask has one bit per layer.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;
    /// <summary>Map icons and the map's ground: drawn only by the map cameras.</summary>
    public const int Map = 8;

    public const int Everything = ~0;
    public const int EverythingButMap = ~(1 << Map);

    public static int Mask(int layer) => 1 << layer;

    public static int NameToLayer(string name) => name switch
    {
        "Default" => Default,
        "Ignore Raycast" or "IgnoreRaycast" => IgnoreRaycast,
        "UI" => UI,
        "Map" => Map,
        _ => -1,
    };
}
