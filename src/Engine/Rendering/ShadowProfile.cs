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
}
