namespace CargoCourier.Engine;

/// <summary>
/// The object layers. Each object has one (0..31); cameras and ray casts take a mask with one bit per
/// layer. Map-layer objects are drawn only by the map cameras.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Map = 8;
    public const int Vehicle = 9;
    public const int Cargo = 10;
    public const int Traffic = 11;

    public const int Count = 32;
    public const int Everything = ~0;
    public const int EverythingButMap = ~(1 << Map);

    private static readonly string[] Names = CreateNames();

    private static string[] CreateNames()
    {
        var n = new string[Count];
        Array.Fill(n, "");
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        n[Map] = "Map";
        n[Vehicle] = "Vehicle";
        n[Cargo] = "Cargo";
        n[Traffic] = "Traffic";
        return n;
    }

    public static int Mask(int layer) => (uint)layer < Count ? 1 << layer : 0;

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or "" for an unnamed one.</summary>
    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] : "";

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int l = NameToLayer(name);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Names an unnamed layer (or renames one) for the game's own use.</summary>
    public static void SetName(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31");
        Names[layer] = name ?? "";
    }
}
