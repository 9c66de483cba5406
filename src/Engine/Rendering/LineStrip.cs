using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// A flat ribbon through a list of points, lying on the ground facing up (skid marks, route lines).
/// Points are world positions; the oldest are dropped past <see cref="maxPoints"/>.
/// </summary>
public sealed class LineStrip : Behaviour
{
    private Vector3[] _points = new Vector3[64];

    public float width { get; set; } = 0.25f;
    public Color color { get; set; } = new(0.08f, 0.08f, 0.08f, 0.75f);
    public int maxPoints { get; set; } = 256;
    /// <summary>Lifts the ribbon off the surface to avoid flicker against the road.</summary>
    public float lift { get; set; } = 0.02f;

    public int pointCount { get; private set; }

    public Vector3 GetPoint(int i) => _points[i];

    public void AddPoint(Vector3 p)
    {
        if (pointCount >= maxPoints)
        {
            Array.Copy(_points, 1, _points, 0, pointCount - 1);
            pointCount--;
        }
        if (pointCount == _points.Length) Array.Resize(ref _points, Math.Min(maxPoints, _points.Length * 2));
        _points[pointCount++] = p;
    }

    public void Clear() => pointCount = 0;

    protected internal override void OnEnable() { if (RenderRegistry.Current is { } r) RenderRegistry.Add(r.strips, this); }
    protected internal override void OnDisable() { if (RenderRegistry.Current is { } r) RenderRegistry.Remove(r.strips, this); }
}
