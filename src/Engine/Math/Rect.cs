/*
 * Stores a corner and a size, and derives edges and centre from them on each read.
 */
using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>An axis-aligned rectangle: x, y is its minimum corner.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public Vector2 size => new(width, height);
    /// <summary>
    /// The max edges are excluded, so a point on the border of two adjoining rectangles belongs to
    /// one.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X < x + width && p.Y >= y && p.Y < y + height;
    public static Rect MinMax(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);
}
