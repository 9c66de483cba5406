namespace CargoCourier.Engine;

/// <summary>
/// Keeps the sun's view of the unmoving city from frame to frame. The city is drawn into a box a
/// margin larger than the view needs; while the view's own box stays inside it, under the same sun,
/// at the same map size and with the same unmoving casters, that drawing is kept and only moving
/// casters (the truck, its trailer, traffic) are drawn on top of a copy each frame. Driving through
/// town then redraws the city's shadows every few seconds instead of every frame.
/// </summary>
public sealed class ShadowCache
{
    /// <summary>The margin as a share of the view box's larger half side, in whole 4 m steps.</summary>
    public const float MarginShare = 0.3f;

    private ShadowFrustum _box;
    private bool _valid;
    private int _mapSize;
    private long _casters;

    /// <summary>The box both the kept drawing and the moving casters are drawn in.</summary>
    public ShadowFrustum box => _box;

    /// <summary>How many times the kept drawing has been made (for the bench and tests).</summary>
    public int rebuilds { get; private set; }

    /// <summary>Margin added to a view box of these half sides.</summary>
    public static float Margin(float halfWidth, float halfHeight) => MathF.Ceiling(MathF.Max(halfWidth, halfHeight) * MarginShare / 4f) * 4f;

    /// <param name="view">The box this frame's view needs.</param>
    /// <param name="casters">A fingerprint of the unmoving casters; any change redraws them.</param>
    /// <returns>True when the unmoving casters must be drawn again into <see cref="box"/>.</returns>
    public bool Fit(in ShadowFrustum view, int mapSize, long casters)
    {
        float margin = Margin(view.halfWidth, view.halfHeight);
        bool keep = _valid && mapSize == _mapSize && casters == _casters && _box.Contains(view)
            // A view that shrank (the cabin after the chase camera) would waste texels on a stale big box.
            && _box.halfWidth <= view.halfWidth + 2f * margin && _box.halfHeight <= view.halfHeight + 2f * margin;
        if (keep) return false;
        _box = view.Grown(margin, mapSize);
        _valid = true;
        _mapSize = mapSize;
        _casters = casters;
        rebuilds++;
        return true;
    }

    /// <summary>Forgets the kept drawing, e.g. when the map it lived in was made anew.</summary>
    public void Invalidate() => _valid = false;
}
