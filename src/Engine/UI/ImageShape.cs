namespace CargoCourier.Engine;

public enum ImageShape
{
    Rectangle,
    /// <summary>Corners rounded by <see cref="Image.cornerRadius"/>.</summary>
    Rounded,
    /// <summary>An ellipse filling the rectangle.</summary>
    Circle,
}
