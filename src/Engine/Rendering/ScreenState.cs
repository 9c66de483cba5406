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

    /// <summary>Window size in pixels asked for by game code; the host applies it and clears it.</summary>
    public (int width, int height)? requestedSize { get; set; }
    /// <summary>Vertical sync asked for; the host applies it and clears it.</summary>
    public bool? requestedVSync { get; set; }
    /// <summary>Frame-rate cap asked for (0 = none); the host applies it and clears it.</summary>
    public int? requestedFrameRate { get; set; }
    /// <summary>The monitor the window is on, as the host last saw it (the reference size headless).</summary>
    public int monitorWidth { get; set; } = DefaultWidth;
    public int monitorHeight { get; set; } = DefaultHeight;

    public void SetSize(int w, int h)
    {
        width = w;
        height = h;
    }
}
