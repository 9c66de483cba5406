namespace CargoCourier.Engine;

// What the renderer needs beyond the projection maths.
public sealed partial class Camera
{
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;
    /// <summary>Draws into this texture instead of the window (map views); the pixel rect is then the texture's.</summary>
    public RenderTexture? targetTexture { get; set; }
}
