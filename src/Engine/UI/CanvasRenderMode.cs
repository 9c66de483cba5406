namespace CargoCourier.Engine;

public enum CanvasRenderMode
{
    /// <summary>Covers the window, scaled from the reference size.</summary>
    ScreenSpaceOverlay,
    /// <summary>A panel that hangs at its object's world position, drawn over the 3D view of the main camera.</summary>
    WorldSpace,
}
