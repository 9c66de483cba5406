using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.UI;

/// <summary>A headless engine with one screen canvas and helpers to place rectangles and drive the mouse.</summary>
internal sealed class UIFixture : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public InputState Input => Host.Engine.Input;
    public ScreenState Screen => Host.Engine.Screen;
    public EventSystem Events => Host.Engine.GetSystem<EventSystem>()!;

    public Canvas Canvas { get; }

    public UIFixture(int width = 1280, int height = 720)
    {
        Screen.width = width;
        Screen.height = height;
        Canvas = MakeCanvas("Canvas", 0);
        Host.Step();
    }

    public Canvas MakeCanvas(string name, int order)
    {
        var go = new GameObject(name, new RectTransform());
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    /// <summary>A rectangle by its bottom-left corner and size in reference units (y up), under a parent.</summary>
    public GameObject Rect(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, new RectTransform());
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
        return go;
    }

    public Image Panel(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var img = Rect(name, parent ?? Canvas.transform, x, y, w, h).AddComponent<Image>();
        return img;
    }

    public Button Button(string name, float x, float y, float w = 200, float h = 80, Transform? parent = null)
    {
        var go = Rect(name, parent ?? Canvas.transform, x, y, w, h);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    /// <summary>Moves the mouse to screen pixels (y up from the bottom, as the tests place things) and runs a frame.</summary>
    public void MoveTo(float x, float y)
    {
        Point(x, y);
        Host.Step();
    }

    private void Point(float x, float y) => Input.mousePosition = new Vector2(x, Screen.height - y);

    public void Press(float x, float y)
    {
        Point(x, y);
        Input.SetMouseButton(0, true);
        Host.Step();
    }

    public void Release(float x, float y)
    {
        Point(x, y);
        Input.SetMouseButton(0, false);
        Host.Step();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>Holds a key for one frame, then lets it go the next.</summary>
    public void Tap(KeyCode key)
    {
        Input.SetKey(key, true);
        Host.Step();
        Input.SetKey(key, false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
