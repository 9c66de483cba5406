/*
 * Supplies the headings, distances and line edits that the layout's shapes, checks and drawing
 * rest on. PointSegment is the base measure: SegmentSegment and PointPolyline reduce their work to
 * it. Offset, Trim and TrimStart build new lists and leave their input as it was, carrying the
 * points' heights along.
 */
using System.Numerics;

namespace CargoCourier.Content.World.Layout;

/// <summary>Flat geometry on the ground plane (X, Z); heights are ignored throughout.</summary>
internal static class LayoutMath
{
    public const float Deg = MathF.PI / 180f;

    /// <summary>Unit heading for a yaw in degrees: 0 looks along +Z, 90 along +X.</summary>
    public static Vector3 Forward(float yaw) => new(MathF.Sin(yaw * Deg), 0f, MathF.Cos(yaw * Deg));

    /// <summary>The right-hand side of a heading, seen from above with +Y up.</summary>
    public static Vector3 RightOf(Vector3 dir) => new(dir.Z, 0f, -dir.X);

    public static float YawOf(Vector3 dir)
    {
        float yaw = MathF.Atan2(dir.X, dir.Z) / Deg;
        // Atan2 gives -180 to 180, so negative angles move up a full turn: a heading along -X
        // gives -90 and becomes 270.
        return yaw < 0f ? yaw + 360f : yaw;
    }

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    public static float Distance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static Vector3 Direction(Vector3 from, Vector3 to)
    {
        var d = Flat(to - from);
        float len = d.Length();
        // Points that coincide have no direction; +Z stands in, so callers get a unit vector and
        // no division by zero.
        return len > 1e-6f ? d / len : Vector3.UnitZ;
    }

    public static float PointSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        float abx = b.X - a.X, abz = b.Z - a.Z;
        float len2 = abx * abx + abz * abz;
        float t = len2 > 1e-9f ? ((p.X - a.X) * abx + (p.Z - a.Z) * abz) / len2 : 0f;
        // Clamping keeps the nearest point on the segment. From (0, 0) to (10, 0), the point (13,
        // 4) has t = 1.3, held to 1, so the distance is 5. A segment of no length uses t = 0, its
        // start.
        t = Math.Clamp(t, 0f, 1f);
        float dx = p.X - (a.X + abx * t), dz = p.Z - (a.Z + abz * t);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static float SegmentSegment(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        // Crossing segments can have all their ends far apart, so they need this test; otherwise
        // the shortest gap involves an end of one of them.
        if (SegmentsCross(a, b, c, d)) return 0f;
        return MathF.Min(MathF.Min(PointSegment(a, c, d), PointSegment(b, c, d)),
                         MathF.Min(PointSegment(c, a, b), PointSegment(d, a, b)));
    }

    public static float PointPolyline(Vector3 p, IReadOnlyList<Vector3> line, bool closed)
    {
        float best = float.MaxValue;
        int n = line.Count;
        // A closed line has one more segment, from last point to first. With no segments the
        // result is float.MaxValue.
        int segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
            best = MathF.Min(best, PointSegment(p, line[i], line[(i + 1) % n]));
        return best;
    }

    /// <summary>Angle in degrees between two headings.</summary>
    public static float TurnAngle(Vector3 d0, Vector3 d1)
    {
        // Rounding can push the dot product just past 1, where Acos would return NaN.
        float dot = Math.Clamp(Vector3.Dot(Vector3.Normalize(d0), Vector3.Normalize(d1)), -1f, 1f);
        return MathF.Acos(dot) / Deg;
    }

    /// <summary>
    /// The sign tells on which side of the line from o to a the point b lies; zero means on it.
    /// </summary>
    private static float Cross(Vector3 o, Vector3 a, Vector3 b) => (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);

    private static bool SegmentsCross(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        float d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        // Each segment's ends must lie strictly on opposite sides of the other. Mere touching
        // fails here, but SegmentSegment's end distances then give 0.
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }

    /// <summary>The line moved <paramref name="distance"/> metres to its right (a lane beside a centreline).</summary>
    public static List<Vector3> Offset(IReadOnlyList<Vector3> line, float distance)
    {
        var result = new List<Vector3>(line.Count);
        for (int i = 0; i < line.Count; i++)
        {
            // Inner points use the direction from previous to next neighbour, end points their
            // only segment. On a right-angled bend with equal arms the moved point is about 0.71
            // of the distance from each arm.
            var prev = line[Math.Max(0, i - 1)];
            var next = line[Math.Min(line.Count - 1, i + 1)];
            result.Add(line[i] + LayoutMath.RightOf(LayoutMath.Direction(prev, next)) * distance);
        }
        return result;
    }

    /// <summary>The line with <paramref name="cut"/> metres taken off each end.</summary>
    public static List<Vector3> Trim(List<Vector3> line, float cut)
    {
        var forward = TrimStart(line, cut);
        forward.Reverse();
        var both = TrimStart(forward, cut);
        both.Reverse();
        return both;
    }

    public static List<Vector3> TrimStart(List<Vector3> line, float cut)
    {
        for (int i = 0; i + 1 < line.Count; i++)
        {
            float seg = LayoutMath.Distance(line[i], line[i + 1]);
            // For points at 0, 10 and 30 m and a cut of 12, the first segment uses up 10 and the
            // remaining 2 of 20 start the line at 12.
            if (cut < seg)
            {
                var result = new List<Vector3> { Vector3.Lerp(line[i], line[i + 1], cut / seg) };
                for (int k = i + 1; k < line.Count; k++) result.Add(line[k]);
                return result;
            }
            cut -= seg;
        }
        // A cut as long as the line or longer leaves the last segment whole, so the result still
        // has two points; the input needs at least two.
        return [line[^2], line[^1]];
    }
}
