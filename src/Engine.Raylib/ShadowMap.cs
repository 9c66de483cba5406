using Raylib_cs;

namespace CargoCourier.Engine.Raylib;

/// <summary>A depth-only render target the sun's view is drawn into.</summary>
public sealed class ShadowMap : IDisposable
{
    public RenderTexture2D Target;
    public int Size { get; }

    public ShadowMap(int size)
    {
        Size = size;
        var t = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        t.Texture.Width = size;
        t.Texture.Height = size;
        Rlgl.EnableFramebuffer(t.Id);
        t.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        SystemGl.MakeDepth16(t.Depth.Id, size, size);
        t.Depth.Width = size;
        t.Depth.Height = size;
        t.Depth.Format = (PixelFormat)19; // a depth component format, as Raylib's own examples use
        t.Depth.Mipmaps = 1;
        // Reads off the map clamp to its rim, which the shadow pass keeps clear (lit).
        const int WrapS = 0x2802, WrapT = 0x2803, ClampToEdge = 0x812F;
        Rlgl.TextureParameters(t.Depth.Id, WrapS, ClampToEdge);
        Rlgl.TextureParameters(t.Depth.Id, WrapT, ClampToEdge);
        Rlgl.FramebufferAttach(t.Id, t.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Valid = Rlgl.FramebufferComplete(t.Id);
        Rlgl.DisableFramebuffer();
        Target = t;
    }

    public bool Valid { get; }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Target.Id);
        Rlgl.UnloadTexture(Target.Depth.Id);
    }
}
