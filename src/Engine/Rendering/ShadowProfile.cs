namespace CargoCourier.Engine;

/// <summary>
/// What a shadow level costs: the side of the shadow map in texels, the width of the edge filter in
/// texels, 1 or 2 (each filtered look-up reads (taps + 1)² texels and blends them bilinearly), and how far
/// from the camera shadows reach before they fade out.
/// </summary>
public readonly record struct ShadowProfile(int mapSize, int filterTaps, float distance)
{
    public static ShadowProfile For(ShadowLevel level) => level switch
    {
        ShadowLevel.High => new ShadowProfile(2048, 2, 120f),
        _ => new ShadowProfile(1024, 1, 90f),
    };

    /// <summary>
    /// The shadows' strength as a line in the fog's share (1 − e^−(distance·density)²), which grows
    /// with distance: (slope, offset) giving 1 up to four fifths of the reach and 0 from the reach on.
    /// Without fog the share says nothing of distance: full strength everywhere (the map's box ends them).
    /// </summary>
    public static System.Numerics.Vector2 FogFade(float fogDensity, float reach)
    {
        static float Share(float d, float density) => 1f - MathF.Exp(-(d * density) * (d * density));
        float from = Share(0.8f * reach, fogDensity), to = Share(reach, fogDensity);
        if (!(to - from > 1e-6f)) return new System.Numerics.Vector2(0f, 1f);
        return new System.Numerics.Vector2(-1f / (to - from), to / (to - from));
    }
}
