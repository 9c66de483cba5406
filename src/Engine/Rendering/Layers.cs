namespace CargoCourier.Engine;

/// <summary>The object layers; a camera's culling mask and a ray's layer mask have one bit per layer.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    /// <summary>Map icons and the map's ground: drawn only by the map cameras.</summary>
    public const int Map = 8;
    public const int Vehicle = 9;
    public const int Cargo = 10;
    public const int Traffic = 11;

    public const int Everything = ~0;
    public const int EverythingButMap = ~(1 << Map);

    private static readonly string?[] Names = new string?[32];

    static Layers()
    {
        Names[Default] = "Default";
        Names[TransparentFX] = "TransparentFX";
        Names[IgnoreRaycast] = "Ignore Raycast";
        Names[Water] = "Water";
        Names[UI] = "UI";
        Names[Map] = "Map";
        Names[Vehicle] = "Vehicle";
        Names[Cargo] = "Cargo";
        Names[Traffic] = "Traffic";
    }

    public static int Mask(int layer) => (uint)layer < 32u ? 1 << layer : 0;

    /// <summary>The layer of a name, or −1 when there is none.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < Names.Length; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => (uint)layer < 32u ? Names[layer] ?? "" : "";

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int m = 0;
        foreach (var n in names) m |= Mask(NameToLayer(n));
        return m;
    }

    /// <summary>Names a free layer (game content may add its own).</summary>
    public static void Define(int layer, string name)
    {
        if ((uint)layer >= 32u) throw new ArgumentOutOfRangeException(nameof(layer));
        Names[layer] = name;
    }
}
