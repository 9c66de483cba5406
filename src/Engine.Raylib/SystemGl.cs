using System.Runtime.InteropServices;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// The few GL entries the renderer needs that Raylib does not expose, taken from the system's GL
/// library. Where the library or an entry is missing, the call does what Raylib alone would: one
/// warning goes to the log and the game draws as before, a little slower.
/// </summary>
internal static unsafe class SystemGl
{
    private const uint Texture2D = 0x0DE1, DepthComponent = 0x1902, DepthComponent16 = 0x81A5, UnsignedShort = 0x1403;
    private const uint Always = 0x0207, LessOrEqual = 0x0203;

    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<void> FlushEntry = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<uint, void> DepthFuncEntry = (delegate* unmanaged<uint, void>)Export("glDepthFunc");
    private static readonly delegate* unmanaged<uint, uint, void> BindTextureEntry = (delegate* unmanaged<uint, uint, void>)Export("glBindTexture");
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2DEntry =
        (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Export("glTexImage2D");

    /// <summary>
    /// Sends what has been drawn so far to be shaded. A software rasteriser bins a frame's triangles and
    /// only starts shading them when they are flushed: sent in parts, its threads shade the first draws
    /// while the game's thread sets up the next. Without the entry the frame is shaded at its end.
    /// </summary>
    public static void Flush()
    {
        if (FlushEntry != null) FlushEntry();
    }

    /// <summary>
    /// Lets every fragment through the depth test, so a draw sets the depth it writes whatever stood
    /// there. False, with the test as it was, without the entry.
    /// </summary>
    public static bool DepthTestAlways()
    {
        if (DepthFuncEntry == null) return false;
        DepthFuncEntry(Always);
        return true;
    }

    /// <summary>The depth test Raylib keeps: nearer or equal passes.</summary>
    public static void DepthTestLessOrEqual()
    {
        if (DepthFuncEntry != null) DepthFuncEntry(LessOrEqual);
    }

    /// <summary>
    /// Gives a depth texture fresh storage of 16 bits a texel, half what Raylib asks for. The sun's maps
    /// are read a few texels for every pixel of the world, and the software rasteriser reads them from
    /// memory, so their size is part of what a shadowed pixel costs; 16 bits still split the sun's depth
    /// range into steps well under the shadow test's bias. False, with the texture as it was, without the entries.
    /// </summary>
    public static bool MakeDepth16(uint texture, int width, int height)
    {
        if (BindTextureEntry == null || TexImage2DEntry == null) return false;
        BindTextureEntry(Texture2D, texture);
        TexImage2DEntry(Texture2D, 0, (int)DepthComponent16, width, height, 0, DepthComponent, UnsignedShort, null);
        BindTextureEntry(Texture2D, 0);
        return true;
    }

    private static nint Load()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib)) return lib;
        Debug.LogWarning("The system's GL library was not found; each frame is shaded in one piece and the sun's maps take 32 bits a texel");
        return 0;
    }

    private static nint Export(string name)
    {
        if (Library != 0 && NativeLibrary.TryGetExport(Library, name, out var f)) return f;
        if (Library != 0) Debug.LogWarning($"{name} was not found in the system's GL library; the renderer does without it");
        return 0;
    }
}
