using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// A rectangle anchored inside its parent's rectangle, in canvas units (y up, 1280×720 reference).
/// Anchors are fractions of the parent; the pivot is the point the position, size and scale refer to.
/// The anchored position is the truth: a parent that changes size moves its anchored children with it.
/// </summary>
public sealed class RectTransform : Transform
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The graphic drawn for this rectangle, cached so drawing and hit tests need no lookups.</summary>
    internal Graphic? graphic;
    internal Canvas? canvas;
    internal CanvasGroup? group;
    internal Selectable? selectable;

    /// <summary>Stretches to fill the parent, inset by nothing.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors at one point of the parent (0..1 each way) with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint ?? anchor;
        anchoredPosition = position;
        sizeDelta = size;
    }

    /// <summary>The rectangle in its own units, relative to its pivot (as the layout would size it now).</summary>
    public Rect rect
    {
        get
        {
            var size = LocalSize(ParentSize());
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Where this rectangle lies on its canvas, in canvas units, scales included.</summary>
    public Rect canvasRect
    {
        get
        {
            Layout(out var r, out _);
            return r;
        }
    }

    internal Vector2 LocalSize(Vector2 parentSize)
    {
        var span = (anchorMax - anchorMin) * parentSize;
        return new Vector2(MathF.Max(0f, span.X + sizeDelta.X), MathF.Max(0f, span.Y + sizeDelta.Y));
    }

    private Vector2 ParentSize()
    {
        if (canvas is not null && canvas.IsRoot(this)) return canvas.size;
        if (parent is RectTransform p)
        {
            var pr = p.rect;
            return pr.size;
        }
        return Vector2.Zero;
    }

    /// <summary>Computes the canvas rectangle from the parent chain (used off the hot path).</summary>
    internal void Layout(out Rect r, out Vector2 scale)
    {
        if (canvas is not null && canvas.IsRoot(this))
        {
            r = new Rect(0, 0, canvas.size.X, canvas.size.Y);
            scale = Vector2.One;
            return;
        }
        if (parent is RectTransform p)
        {
            p.Layout(out var pr, out var ps);
            LayoutChild(this, pr, ps, out r, out scale);
            return;
        }
        var size = LocalSize(Vector2.Zero);
        var s = new Vector2(localScale.X, localScale.Y);
        r = new Rect(anchoredPosition.X - pivot.X * size.X * s.X, anchoredPosition.Y - pivot.Y * size.Y * s.Y, size.X * s.X, size.Y * s.Y);
        scale = s;
    }

    /// <summary>
    /// One step of the layout: the child's canvas rectangle from its parent's. Drawing and hit tests
    /// walk the tree top-down with this, so each element costs the same however deep it sits.
    /// </summary>
    internal static void LayoutChild(RectTransform child, in Rect parentRect, Vector2 parentScale, out Rect r, out Vector2 scale)
    {
        var parentSize = new Vector2(
            parentScale.X != 0f ? parentRect.width / parentScale.X : 0f,
            parentScale.Y != 0f ? parentRect.height / parentScale.Y : 0f);
        var aMin = child.anchorMin * parentSize;
        var aMax = child.anchorMax * parentSize;
        var size = child.LocalSize(parentSize);
        var pivotLocal = aMin + (aMax - aMin) * child.pivot + child.anchoredPosition;
        var ls = child.localScale;
        scale = new Vector2(parentScale.X * ls.X, parentScale.Y * ls.Y);
        var pivotCanvas = new Vector2(parentRect.x + pivotLocal.X * parentScale.X, parentRect.y + pivotLocal.Y * parentScale.Y);
        var w = size.X * scale.X;
        var h = size.Y * scale.Y;
        r = new Rect(pivotCanvas.X - child.pivot.X * w, pivotCanvas.Y - child.pivot.Y * h, w, h);
    }
}
