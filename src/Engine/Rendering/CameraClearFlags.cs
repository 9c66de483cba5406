namespace CargoCourier.Engine;

public enum CameraClearFlags
{
    /// <summary>The weather's sky gradient.</summary>
    Skybox,
    SolidColor,
    /// <summary>Keeps the colour of the cameras drawn before, clears depth only (overlays).</summary>
    Depth,
    Nothing,
}
