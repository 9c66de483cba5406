using System.Numerics;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// The one place where the engine's left-handed space meets Raylib's right-handed one: Z is negated
/// on the way in. Matrices are also transposed, since Raylib's layout is the transpose of ours.
/// Meshes are converted when uploaded (<see cref="GpuMeshes"/>), with their winding reversed because
/// the mirror turns clockwise fronts into counter-clockwise ones.
/// </summary>
public static class RaylibSpace
{
    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>An engine object-to-world matrix as Raylib wants it for a mesh already converted on upload.</summary>
    public static Matrix4x4 World(in Matrix4x4 m)
    {
        // S·M·S with S = diag(1, 1, −1, 1): negate the third row and the third column (M33 twice, so unchanged).
        var r = m;
        r.M13 = -m.M13; r.M23 = -m.M23; r.M43 = -m.M43;
        r.M31 = -m.M31; r.M32 = -m.M32; r.M34 = -m.M34;
        return Matrix4x4.Transpose(r);
    }

    /// <summary>
    /// Places converted corners as a mesh draw with <paramref name="transform"/> (from <see cref="World"/>)
    /// would: for corners gathered on the game's thread into one world-space draw.
    /// </summary>
    public static void Place(ReadOnlySpan<Vector3> corners, in Matrix4x4 transform, Span<Vector3> placed)
    {
        // Raylib's layout carries the translation in the last column; Vector3.Transform wants it in the last row.
        var m = Matrix4x4.Transpose(transform);
        for (int i = 0; i < corners.Length; i++) placed[i] = Vector3.Transform(corners[i], m);
    }

    public static Raylib_cs.Color Color(CargoCourier.Engine.Color c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    public static Vector4 Vec4(CargoCourier.Engine.Color c) => new(c.r, c.g, c.b, c.a);
    public static Vector3 Vec3(CargoCourier.Engine.Color c) => new(c.r, c.g, c.b);

    /// <summary>A Raylib camera for an engine camera (position, look target and up converted).</summary>
    public static Raylib_cs.Camera3D Camera(CargoCourier.Engine.Camera cam)
    {
        var t = cam.transform;
        var pos = t.position;
        var fwd = t.forward;
        var up = t.up;
        return new Raylib_cs.Camera3D
        {
            Position = Point(pos),
            Target = Point(pos + fwd),
            Up = new Vector3(up.X, up.Y, -up.Z),
            // Raylib's orthographic "fovy" is the full height; ours is half of it.
            FovY = cam.orthographic ? cam.orthographicSize * 2f : cam.fieldOfView,
            Projection = cam.orthographic ? Raylib_cs.CameraProjection.Orthographic : Raylib_cs.CameraProjection.Perspective,
        };
    }
}
