namespace CargoCourier.Engine;

/// <summary>A set of layers, one bit each; converts to and from a plain int mask.</summary>
public readonly record struct LayerMask(int value)
{
    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => (value & Layers.Mask(layer)) != 0;

    public static int NameToLayer(string layerName) => Layers.NameToLayer(layerName);
    public static string LayerToName(int layer) => Layers.LayerToName(layer);
    public static int GetMask(params string[] layerNames) => Layers.GetMask(layerNames);
}
