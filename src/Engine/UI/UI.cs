using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// Shorthands for building screens in code: each makes an object with a rectangle, places it under a
/// parent and adds the usual components. Positions and sizes are in reference units (1280×720).
/// </summary>
public static class UI
{
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, new RectTransform()) { layer = Layers.UI };
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A rectangle anchored at one point of its parent; the pivot is that same point unless given.</summary>
    public static RectTransform CreateRect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, new RectTransform()) { layer = Layers.UI };
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.Place(anchor, position, size, pivot);
        return rt;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform CreateFill(string name, Transform parent)
    {
        var rt = CreateRect(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, ImageShape shape = ImageShape.Rectangle)
    {
        var img = CreateRect(name, parent, anchor, position, size).gameObject.AddComponent<Image>();
        img.color = color;
        img.shape = shape;
        return img;
    }

    public static Text CreateText(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var t = CreateRect(name, parent, anchor, position, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        return t;
    }

    /// <summary>A rounded button with a centred label (left out when <paramref name="label"/> is null).</summary>
    public static Button CreateButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string? label, Color color)
    {
        var img = CreateImage(name, parent, anchor, position, size, color, ImageShape.Rounded);
        var b = img.gameObject.AddComponent<Button>();
        if (label is not null)
        {
            var t = CreateFill("Text", img.transform).gameObject.AddComponent<Text>();
            t.text = label;
            t.fontSize = (int)MathF.Max(12f, size.Y * 0.45f);
            t.alignment = TextAnchor.MiddleCenter;
        }
        return b;
    }

    /// <summary>A horizontal slider from 0 to 1: a track, a fill that follows the value, no handle.</summary>
    public static Slider CreateSlider(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color track, Color fill)
    {
        var img = CreateImage(name, parent, anchor, position, size, track, ImageShape.Rounded);
        img.cornerRadius = size.Y * 0.5f;
        var f = CreateFill("Fill", img.transform).gameObject.AddComponent<Image>();
        f.color = fill;
        f.shape = ImageShape.Rounded;
        f.cornerRadius = size.Y * 0.5f;
        f.raycastTarget = false;
        var s = img.gameObject.AddComponent<Slider>();
        s.targetGraphic = img;
        s.fillRect = f.rectTransform;
        s.value = 0f;
        return s;
    }
}
