namespace CargoCourier.Engine;

/// <summary>The window as the frame sees it; the host writes it, headless it stays at the reference size.</summary>
public sealed class ScreenState : IEngineSystem
{
    int IEngineSystem.Order => FrameOrder.Screen;

    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private int _width = DefaultWidth;
    private int _height = DefaultHeight;

    /// <summary>Width in pixels (at least 1).</summary>
    public int width
    {
        get => _width;
        set => _width = Math.Max(1, value);
    }

    /// <summary>Height in pixels (at least 1).</summary>
    public int height
    {
        get => _height;
        set => _height = Math.Max(1, value);
    }

    public bool fullScreen { get; set; }

    /// <summary>Set by game code to ask the host for a window mode; the host clears it once applied.</summary>
    public bool? requestedFullScreen { get; set; }

    public void SetSize(int w, int h)
    {
        width = w;
        height = h;
    }
}
