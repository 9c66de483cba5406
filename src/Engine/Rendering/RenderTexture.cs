namespace CargoCourier.Engine;

/// <summary>A picture a camera draws into, shown in the UI by a <see cref="RawImage"/> (map views).</summary>
public sealed class RenderTexture
{
    public int width { get; }
    public int height { get; }
    public string name { get; set; } = "RenderTexture";

    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "size must be positive");
        this.width = width;
        this.height = height;
    }
}
