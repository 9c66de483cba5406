namespace CargoCourier.Engine;

/// <summary>Shows what a camera rendered into a texture (the map and the minimap).</summary>
public sealed class RawImage : Graphic
{
    public RenderTexture? texture { get; set; }
    /// <summary>The part of the texture shown, in 0..1 texture coordinates (y up).</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);
}
