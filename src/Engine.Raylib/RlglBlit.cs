using System.Runtime.InteropServices;
using Raylib_cs;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// Copies between framebuffers. Raylib-cs 7 declares the native blit without its parameters, so the
/// call goes to the native library directly, with the signature Raylib 5.5 exports.
/// </summary>
internal static partial class RlglBlit
{
    public const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, DepthBufferBit = 0x100;

    [LibraryImport(global::Raylib_cs.Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = new[] { typeof(System.Runtime.CompilerServices.CallConvCdecl) })]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    /// <summary>Copies one square depth buffer into another of the same size; flushes Raylib's batch first.</summary>
    public static void Depth(uint from, uint to, int size) => Depth(from, to, 0, 0, size, size);

    /// <summary>Copies a rectangle of one depth buffer into the same place of another of its size.</summary>
    public static void Depth(uint from, uint to, int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, from);
        Rlgl.BindFramebuffer(DrawFramebuffer, to);
        Blit(x, y, width, height, x, y, width, height, DepthBufferBit);
        Rlgl.DisableFramebuffer();
    }
}
