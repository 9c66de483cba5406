namespace CargoCourier.Engine.Raylib;

public sealed class WindowHostOptions
{
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public string Title { get; set; } = "Cargo Courier";
    public bool VSync { get; set; } = true;
    /// <summary>Frames per second cap; 0 for none.</summary>
    public int TargetFps { get; set; } = 60;
    public bool Resizable { get; set; } = true;
    /// <summary>A fixed shadow map size, or null for the size the shadow level asks for.</summary>
    public int? ShadowMapSize { get; set; }
    public bool Audio { get; set; } = true;
    /// <summary>A fixed frame time (tours and benchmarks), or null to use the real one.</summary>
    public float? FixedFrameTime { get; set; }
}
