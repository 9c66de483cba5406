using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// The part of the world that shows shadows: the main camera's frustum out to the shadows' reach. A
/// moving caster whose shadow, cast along the sunlight, cannot fall into it need not be drawn into the
/// sun's map at all. The map's box is a loose fit around the frustum and grown by a margin besides, so
/// this test leaves out most of the traffic the box holds but the camera never sees shadowed.
/// </summary>
public readonly struct ShadowReceivers
{
    // Inward normals and offsets of the frustum's six planes: a point p is inside when dot(n, p) + d >= 0 for all.
    private readonly Vector4 _p0, _p1, _p2, _p3, _p4, _p5;
    private readonly Vector3 _light;   // zero for the default value, which lets every caster through

    private ShadowReceivers(Vector3 light, Vector4 p0, Vector4 p1, Vector4 p2, Vector4 p3, Vector4 p4, Vector4 p5)
    {
        _light = light; _p0 = p0; _p1 = p1; _p2 = p2; _p3 = p3; _p4 = p4; _p5 = p5;
    }

    /// <summary>Every caster passes: no camera to fit.</summary>
    public static ShadowReceivers Everywhere => default;

    /// <param name="lightDirection">The way the sunlight travels.</param>
    /// <param name="tanX">Tangent of half the camera's horizontal field of view.</param>
    /// <param name="reach">How far from the camera shadows are drawn.</param>
    public static ShadowReceivers Fit(Vector3 lightDirection, Vector3 cameraPosition, Quaternion cameraRotation,
        float tanX, float tanY, float near, float reach)
    {
        var f = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        var r = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var u = Vector3.Transform(Vector3.UnitY, cameraRotation);
        Vector4 Plane(Vector3 n, Vector3 through)
        {
            n = Vector3.Normalize(n);
            return new Vector4(n, -Vector3.Dot(n, through));
        }
        var eye = cameraPosition;
        return new ShadowReceivers(Vector3.Normalize(lightDirection),
            Plane(f, eye + f * near),
            Plane(-f, eye + f * reach),
            Plane(f * tanX + r, eye),   // left side: its inward normal leans right
            Plane(f * tanX - r, eye),
            Plane(f * tanY + u, eye),
            Plane(f * tanY - u, eye));
    }

    /// <summary>
    /// Whether a box (centre and half extents) can throw a shadow into the frustum: no plane has the box
    /// wholly outside it with the sunlight carrying the shadow further out still.
    /// </summary>
    public bool Casts(Vector3 center, Vector3 extents)
    {
        if (_light == Vector3.Zero) return true;
        return Keeps(_p0, center, extents) && Keeps(_p1, center, extents) && Keeps(_p2, center, extents)
            && Keeps(_p3, center, extents) && Keeps(_p4, center, extents) && Keeps(_p5, center, extents);
    }

    private bool Keeps(Vector4 p, Vector3 c, Vector3 e)
    {
        var n = new Vector3(p.X, p.Y, p.Z);
        float outermost = Vector3.Dot(n, c) + p.W + MathF.Abs(n.X) * e.X + MathF.Abs(n.Y) * e.Y + MathF.Abs(n.Z) * e.Z;
        return outermost >= 0f || Vector3.Dot(n, _light) > 0f;
    }
}
