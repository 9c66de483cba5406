using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// The box the sun's shadow map covers: fitted across the light around the part of the view that
/// receives shadows (the camera's frustum out to the shadow distance), reaching back toward the sun
/// far enough for tall casters standing outside the view. The box only moves in whole texels, so
/// shadow edges hold still while the camera drives.
/// </summary>
public readonly struct ShadowFrustum
{
    /// <summary>How far toward the sun, beyond the receivers, a caster can stand and still be drawn.</summary>
    public const float CasterReach = 160f;

    /// <summary>Centre of the box across the light, in the middle of the receivers' depth.</summary>
    public readonly Vector3 center;
    public readonly Vector3 right, up, forward;
    public readonly float halfWidth, halfHeight;
    /// <summary>The receivers' depth range along the light, relative to the centre.</summary>
    public readonly float receiversNear, receiversFar;

    private ShadowFrustum(Vector3 center, Vector3 right, Vector3 up, Vector3 forward, float hw, float hh, float near, float far)
    {
        this.center = center; this.right = right; this.up = up; this.forward = forward;
        halfWidth = hw; halfHeight = hh; receiversNear = near; receiversFar = far;
    }

    /// <summary>Where the light's eye sits, and the near and far planes it sees between.</summary>
    public Vector3 eye => center + forward * (receiversNear - CasterReach);
    public float nearPlane => 0.5f;
    public float farPlane => CasterReach + (receiversFar - receiversNear) + 1f;

    /// <param name="lightDirection">The way the sunlight travels.</param>
    /// <param name="tanX">Tangent of half the camera's horizontal field of view.</param>
    /// <param name="distance">How far from the camera shadows are drawn.</param>
    /// <param name="mapSize">Side of the shadow map in texels, for snapping.</param>
    public static ShadowFrustum Fit(Vector3 lightDirection, Vector3 cameraPosition, Quaternion cameraRotation,
        float tanX, float tanY, float near, float distance, int mapSize)
    {
        var f = Vector3.Normalize(lightDirection);
        var refUp = MathF.Abs(f.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        var r = Vector3.Normalize(Vector3.Cross(refUp, f));
        var u = Vector3.Cross(f, r);

        var cf = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        var cr = Vector3.Transform(Vector3.UnitX, cameraRotation);
        var cu = Vector3.Transform(Vector3.UnitY, cameraRotation);
        float minR = float.MaxValue, maxR = float.MinValue, minU = float.MaxValue, maxU = float.MinValue, minF = float.MaxValue, maxF = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            float d = (i & 4) == 0 ? near : distance;
            var p = cameraPosition + cf * d + cr * (((i & 1) == 0 ? -1f : 1f) * d * tanX) + cu * (((i & 2) == 0 ? -1f : 1f) * d * tanY);
            float pr = Vector3.Dot(p, r), pu = Vector3.Dot(p, u), pf = Vector3.Dot(p, f);
            minR = MathF.Min(minR, pr); maxR = MathF.Max(maxR, pr);
            minU = MathF.Min(minU, pu); maxU = MathF.Max(maxU, pu);
            minF = MathF.Min(minF, pf); maxF = MathF.Max(maxF, pf);
        }
        // Sizes move in 4 m steps and the centre in whole texels: a box that changes with every frame
        // of steering makes every shadow edge crawl.
        float hw = MathF.Ceiling((maxR - minR) * 0.5f / 4f + 0.01f) * 4f;
        float hh = MathF.Ceiling((maxU - minU) * 0.5f / 4f + 0.01f) * 4f;
        float tw = 2f * hw / mapSize, th = 2f * hh / mapSize;
        float cx = MathF.Round((minR + maxR) * 0.5f / tw) * tw;
        float cy = MathF.Round((minU + maxU) * 0.5f / th) * th;
        float cz = (minF + maxF) * 0.5f;
        var c = r * cx + u * cy + f * cz;
        return new ShadowFrustum(c, r, u, f, hw, hh, minF - cz, maxF - cz);
    }

    /// <summary>
    /// The same box with a margin all round, across and along the light, its centre again on whole
    /// texels of the larger box: a view that drives inside it can keep the shadows drawn into it.
    /// </summary>
    public ShadowFrustum Grown(float margin, int mapSize)
    {
        float hw = halfWidth + margin, hh = halfHeight + margin;
        float tw = 2f * hw / mapSize, th = 2f * hh / mapSize;
        float cx = MathF.Round(Vector3.Dot(center, right) / tw) * tw;
        float cy = MathF.Round(Vector3.Dot(center, up) / th) * th;
        var c = right * cx + up * cy + forward * Vector3.Dot(center, forward);
        return new ShadowFrustum(c, right, up, forward, hw, hh, receiversNear - margin, receiversFar + margin);
    }

    /// <summary>Whether another box of the same light lies wholly inside this one, receivers included.</summary>
    public bool Contains(in ShadowFrustum inner)
    {
        // Light directions a hundredth of a degree apart already shift a tall caster's shadow.
        if (Vector3.Dot(forward, inner.forward) < 0.99999995f) return false;
        var d = inner.center - center;
        const float slack = 1e-3f;
        if (MathF.Abs(Vector3.Dot(d, right)) + inner.halfWidth > halfWidth + slack) return false;
        if (MathF.Abs(Vector3.Dot(d, up)) + inner.halfHeight > halfHeight + slack) return false;
        float along = Vector3.Dot(d, forward);
        return along + inner.receiversNear >= receiversNear - slack && along + inner.receiversFar <= receiversFar + slack;
    }

    /// <summary>
    /// Whether a box can throw a shadow onto what the camera sees: it overlaps the map across the light
    /// and does not lie wholly beyond the receivers (or behind the light's eye).
    /// </summary>
    public bool Casts(Vector3 boxCenter, Vector3 boxExtents)
    {
        var d = boxCenter - center;
        if (MathF.Abs(Vector3.Dot(d, right)) > halfWidth + Reach(right, boxExtents)) return false;
        if (MathF.Abs(Vector3.Dot(d, up)) > halfHeight + Reach(up, boxExtents)) return false;
        float along = Vector3.Dot(d, forward), reach = Reach(forward, boxExtents);
        return along - reach <= receiversFar && along + reach >= receiversNear - CasterReach;
    }

    private static float Reach(Vector3 axis, Vector3 e) => MathF.Abs(axis.X) * e.X + MathF.Abs(axis.Y) * e.Y + MathF.Abs(axis.Z) * e.Z;
}
