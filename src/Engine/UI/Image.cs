namespace CargoCourier.Engine;

/// <summary>A solid, rounded or round patch of colour, optionally with a built-in icon or partly filled.</summary>
public class Image : Graphic
{
    private float _fill = 1f;

    public ImageShape shape { get; set; } = ImageShape.Rectangle;
    /// <summary>Corner radius in canvas units for <see cref="ImageShape.Rounded"/>.</summary>
    public float cornerRadius { get; set; } = 12f;
    /// <summary>An icon drawn in <see cref="iconColor"/> over the shape (the shape itself is skipped when its alpha is 0).</summary>
    public UIIcon icon { get; set; }
    public Color iconColor { get; set; } = Color.white;
    /// <summary>Fraction of the rectangle drawn, from the left or the bottom (bars and gauges).</summary>
    public float fillAmount { get => _fill; set => _fill = Mathf.Clamp01(value); }
    public FillMethod fillMethod { get; set; }
}
