namespace CargoCourier.Engine;

/// <summary>Something drawn in a UI rectangle: it has a colour and may catch the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;
    /// <summary>Whether the pointer can land on this graphic (labels usually let it through).</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{name}' needs a RectTransform");

    /// <summary>The selectable whose state tints this graphic, if any.</summary>
    internal Selectable? tintSource;

    internal override void Bind(GameObject go)
    {
        base.Bind(go);
        if (go.transform is RectTransform rt) rt.graphic = this;
    }

    /// <summary>The colour as it is drawn: state tint of its button or slider, then the opacity groups above it.</summary>
    public Color drawColor
    {
        get
        {
            var c = color;
            if (tintSource is { } s && s.IsAlive) c *= s.CurrentTint;
            return c.WithAlpha(c.a * CanvasGroup.EffectiveAlpha(transform));
        }
    }

    /// <summary>Whether a point in canvas units falls on this graphic (its rectangle by default).</summary>
    internal virtual bool HitTest(in Rect canvasRect, System.Numerics.Vector2 canvasPoint) => canvasRect.Contains(canvasPoint);
}
