namespace CargoCourier.Engine;

/// <summary>The window as the frame sees it; the host writes it, headless it stays at the reference size.</summary>
public sealed class ScreenState : IEngineSystem
{
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
    public bool fullScreen { get; set; }
    /// <summary>Set by game code to ask the host for a window mode; the host clears it once applied.</summary>
    public bool? requestedFullScreen { get; set; }
}
