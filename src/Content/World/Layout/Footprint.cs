using System.Numerics;

namespace CargoCourier.Content.World.Layout;

/// <summary>
/// A rectangle on the ground turned by <see cref="Yaw"/> degrees. <see cref="Width"/> runs along
/// its local X axis, <see cref="Length"/> along its local Z axis (the way it faces).
/// </summary>
public readonly record struct Footprint(Vector3 Center, float Width, float Length, float Yaw)
{
    public Vector3 Forward => LayoutMath.Forward(Yaw);
    public Vector3 Right => LayoutMath.RightOf(Forward);

    public Footprint Inflate(float margin) => this with { Width = Width + 2f * margin, Length = Length + 2f * margin };

    public bool Contains(Vector3 p, float margin = 0f)
    {
        var d = LayoutMath.Flat(p - Center);
        return MathF.Abs(Vector3.Dot(d, Right)) <= Width * 0.5f + margin
            && MathF.Abs(Vector3.Dot(d, Forward)) <= Length * 0.5f + margin;
    }

    /// <summary>True when the two rectangles come closer than <paramref name="gap"/> along some
    /// separating axis (an exact overlap test at gap 0).</summary>
    public bool Overlaps(in Footprint other, float gap = 0f)
    {
        Span<Vector3> axes = [Right, Forward, other.Right, other.Forward];
        var between = LayoutMath.Flat(other.Center - Center);
        foreach (var axis in axes)
        {
            float r = Radius(axis) + other.Radius(axis);
            if (MathF.Abs(Vector3.Dot(between, axis)) >= r + gap) return false;
        }
        return true;
    }

    public void GetCorners(Span<Vector3> corners)
    {
        var r = Right * (Width * 0.5f);
        var f = Forward * (Length * 0.5f);
        var c = LayoutMath.Flat(Center);
        corners[0] = c - r - f;
        corners[1] = c + r - f;
        corners[2] = c + r + f;
        corners[3] = c - r + f;
    }

    /// <summary>Distance from the rectangle to a segment on the ground; 0 when they touch.</summary>
    public float DistanceToSegment(Vector3 a, Vector3 b)
    {
        if (Contains(a) || Contains(b)) return 0f;
        Span<Vector3> c = stackalloc Vector3[4];
        GetCorners(c);
        float best = float.MaxValue;
        for (int i = 0; i < 4; i++)
            best = MathF.Min(best, LayoutMath.SegmentSegment(c[i], c[(i + 1) % 4], a, b));
        return best;
    }

    public float DistanceToPolyline(IReadOnlyList<Vector3> line)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < line.Count; i++)
            best = MathF.Min(best, DistanceToSegment(line[i], line[i + 1]));
        return best;
    }

    private float Radius(Vector3 axis) =>
        MathF.Abs(Vector3.Dot(Right, axis)) * Width * 0.5f + MathF.Abs(Vector3.Dot(Forward, axis)) * Length * 0.5f;
}
