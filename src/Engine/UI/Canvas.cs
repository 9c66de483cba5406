using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// The root of a tree of UI rectangles. A screen canvas is laid out at the 1280×720 reference size
/// and scaled to the window by the geometric mean of the width and height ratios, so a wide or tall
/// window keeps every panel on screen.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    private RectTransform? _rt;

    public CanvasRenderMode renderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;
    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int sortingOrder { get; set; }
    /// <summary>World-space canvases: canvas units to screen pixels at the reference window size.</summary>
    public float worldPixelsPerUnit { get; set; } = 1f;

    /// <summary>
    /// Screen canvases: the least room, in canvas units, the layout needs. A window too narrow or too
    /// low for it scales the canvas down further, so a tall phone-shaped or a letterbox window still
    /// shows every panel whole. Zero on an axis leaves that axis free.
    /// </summary>
    public Vector2 minimumSize { get; set; }

    /// <summary>World-space canvases: the least distance, in window pixels, between the window's top edge and the canvas's top edge, so a panel following an object never slides under the HUD's top row.</summary>
    public float minTopPixels { get; set; }

    public RectTransform rectTransform => _rt ??= transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas on '{name}' needs an object made with a RectTransform (UI.CreateCanvas makes one)");

    /// <summary>Canvas units to window pixels.</summary>
    public float scaleFactor { get; private set; } = 1f;

    /// <summary>The canvas in its own units.</summary>
    public Vector2 size { get; private set; } = ReferenceResolution;

    /// <summary>World-space canvases: the window position (pixels, y down) of the anchor point, and whether it is in front of the camera.</summary>
    public Vector2 screenAnchor { get; internal set; }
    public bool anchorVisible { get; internal set; } = true;

    internal int registrationOrder;

    internal bool IsRoot(RectTransform rt) => ReferenceEquals(rt, _rt) && (renderMode == CanvasRenderMode.WorldSpace || rt.parent is not RectTransform);

    /// <summary>Scale from the reference size to a window of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public static float ScaleFor(float width, float height)
    {
        if (width <= 0f || height <= 0f) return 1f;
        return MathF.Sqrt(width / ReferenceResolution.X * (height / ReferenceResolution.Y));
    }

    /// <summary>The scale for a window, no larger than what keeps <paramref name="minimum"/> canvas units on screen.</summary>
    public static float ScaleFor(float width, float height, Vector2 minimum)
    {
        float s = ScaleFor(width, height);
        if (width > 0f && minimum.X > 0f) s = MathF.Min(s, width / minimum.X);
        if (height > 0f && minimum.Y > 0f) s = MathF.Min(s, height / minimum.Y);
        return s;
    }

    /// <summary>Sizes the canvas for the window; the event system calls this every frame before it hit-tests.</summary>
    internal void Fit(float screenWidth, float screenHeight)
    {
        if (renderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            scaleFactor = ScaleFor(screenWidth, screenHeight, minimumSize);
            size = new Vector2(screenWidth / scaleFactor, screenHeight / scaleFactor);
        }
        else
        {
            scaleFactor = ScaleFor(screenWidth, screenHeight) * worldPixelsPerUnit;
            size = rectTransform.sizeDelta;
        }
    }

    /// <summary>Canvas units (y up) to window pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 p, float screenHeight)
    {
        if (renderMode == CanvasRenderMode.WorldSpace)
        {
            var origin = screenAnchor - new Vector2(size.X * 0.5f, -size.Y * 0.5f) * scaleFactor;
            return new Vector2(origin.X + p.X * scaleFactor, origin.Y - p.Y * scaleFactor);
        }
        return new Vector2(p.X * scaleFactor, screenHeight - p.Y * scaleFactor);
    }

    /// <summary>Window pixels (y down) to canvas units (y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 p, float screenHeight)
    {
        if (renderMode == CanvasRenderMode.WorldSpace)
        {
            var origin = screenAnchor - new Vector2(size.X * 0.5f, -size.Y * 0.5f) * scaleFactor;
            return new Vector2((p.X - origin.X) / scaleFactor, (origin.Y - p.Y) / scaleFactor);
        }
        return new Vector2(p.X / scaleFactor, (screenHeight - p.Y) / scaleFactor);
    }

    internal override void Bind(GameObject go)
    {
        base.Bind(go);
        if (go.transform is RectTransform rt) rt.canvas = this;
    }

    protected internal override void OnEnable()
    {
        if (transform is not RectTransform)
        {
            Debug.LogError($"Canvas on '{name}' is on an object without a RectTransform; it is not drawn (make it with UI.CreateCanvas)");
            return;
        }
        EventSystem.Current?.Register(this);
    }
    protected internal override void OnDisable() => EventSystem.Current?.Unregister(this);
}
