using System.Runtime.InteropServices;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// glFlush, which Raylib does not expose, taken from the system's GL library. A software rasteriser
/// bins a frame's triangles and only starts shading them when they are flushed: sent in parts, its
/// threads shade the first draws while the game's thread sets up the next. Where the library or the
/// entry is missing the call does nothing, and the frame is shaded at its end as before.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Entry = Resolve();

    public static void Call()
    {
        if (Entry != null) Entry();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
            : new[] { "libGL.so.1", "libGL.so" };
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "glFlush", out var f)) return (delegate* unmanaged<void>)f;
        }
        Debug.LogWarning("glFlush was not found in the system's GL library; each frame is shaded in one piece");
        return null;
    }
}
