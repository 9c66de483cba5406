using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// A coarse depth picture of the big solid boxes in a camera's view, drawn on the processor before the
/// frame, so the drawer can skip whole stretches of the city standing behind the buildings of a street.
/// Every answer errs towards "in sight": a box covers a texel only where it covers all of it, at the
/// depth of its farthest point in it, and a box of the world counts as hidden only when every texel it
/// spans is covered nearer than its nearest corner. Sight through a gap narrower than a texel is lost.
/// </summary>
public sealed class OcclusionBuffer
{
    public const int Width = 256, Height = 128;

    /// <summary>A hidden box must lie at least this share deeper than what covers it.</summary>
    private const float Margin = 0.01f;

    // Level 0 holds, per texel, the least inverse depth (1 / metres along the view) of the nearest box
    // covering it whole, or 0; each next level halves both sides and keeps the least of its four.
    private readonly float[][] _levels;
    private readonly int[] _w, _h;
    private Matrix4x4 _w2c;
    private float _sx, _sy, _near;
    private bool _open;

    // One face on its way to the texels: at most a quad cut once by the near plane.
    private readonly Vector3[] _poly = new Vector3[5], _cut = new Vector3[5];
    private readonly bool[] _polyEdge = new bool[5], _cutEdge = new bool[5];
    private readonly Vector3[] _corners = new Vector3[8];
    private readonly bool[] _front = new bool[6];

    /// <summary>Whether the picture is drawn for the current view; while not, nothing counts as hidden.</summary>
    public bool active { get; private set; }

    /// <summary>How many boxes went into the current picture.</summary>
    public int boxes { get; private set; }

    public OcclusionBuffer()
    {
        int n = 1;
        for (int w = Width, h = Height; w > 1 || h > 1; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) n++;
        _levels = new float[n][];
        _w = new int[n];
        _h = new int[n];
        for (int l = 0, w = Width, h = Height; l < n; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            _levels[l] = new float[w * h];
            _w[l] = w;
            _h[l] = h;
        }
    }

    /// <summary>Starts an empty picture for a perspective view looking along +Z of <paramref name="worldToCamera"/>.</summary>
    /// <param name="tanX">Half the view's width over its depth.</param>
    /// <param name="tanY">Half the view's height over its depth.</param>
    public void Begin(in Matrix4x4 worldToCamera, float tanX, float tanY, float near)
    {
        _w2c = worldToCamera;
        _sx = 1f / tanX;
        _sy = 1f / tanY;
        _near = MathF.Max(near, 1e-3f);
        Array.Clear(_levels[0]);
        boxes = 0;
        active = false;
        _open = true;
    }

    /// <summary>Draws a solid box given in the space of <paramref name="localToWorld"/>.</summary>
    public void AddBox(in Matrix4x4 localToWorld, Vector3 center, Vector3 size)
    {
        if (!_open) return;
        var m = localToWorld * _w2c;
        for (int i = 0; i < 8; i++) _corners[i] = Vector3.Transform(Corner(center, size * 0.5f, i), m);
        // A face is towards the eye when the eye lies outside its plane; from inside the box none is.
        var mid = (_corners[0] + _corners[7]) * 0.5f;
        for (int f = 0; f < 6; f++)
        {
            var c = FaceCenter(f);
            _front[f] = Vector3.Dot(c - mid, c) < 0f;
        }
        for (int f = 0; f < 6; f++)
            if (_front[f]) DrawFace(f);
        boxes++;
    }

    /// <summary>Finishes the picture; until the next <see cref="Begin"/> it answers <see cref="Hidden"/>.</summary>
    public void End()
    {
        if (!_open) return;
        _open = false;
        for (int l = 1; l < _levels.Length; l++)
        {
            float[] src = _levels[l - 1], dst = _levels[l];
            int sw = _w[l - 1], sh = _h[l - 1], w = _w[l], h = _h[l];
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    dst[y * w + x] = MathF.Min(MathF.Min(src[y0 * sw + x0], src[y0 * sw + x1]), MathF.Min(src[y1 * sw + x0], src[y1 * sw + x1]));
                }
            }
        }
        active = boxes > 0;
    }

    /// <summary>Stops answering: nothing counts as hidden until the next picture.</summary>
    public void Clear()
    {
        active = false;
        _open = false;
    }

    /// <summary>Whether the world-space box stands wholly behind the boxes drawn. Off screen it does not.</summary>
    public bool Hidden(in Bounds b)
    {
        if (!active) return false;
        var c = b.center;
        var e = b.extents;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue, nearest = float.MaxValue;
        for (int i = 0; i < 8; i++)
        {
            var v = Vector3.Transform(Corner(c, e, i), _w2c);
            // Reaching behind the eye: its picture has no bounds.
            if (v.Z < _near) return false;
            float x = ScreenX(v.X * _sx, v.Z), y = ScreenY(v.Y * _sy, v.Z);
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            nearest = MathF.Min(nearest, v.Z);
        }
        if (maxX <= 0f || maxY <= 0f || minX >= Width || minY >= Height) return false;
        int x0 = (int)MathF.Max(minX, 0f), x1 = (int)MathF.Min(maxX, Width - 1);
        int y0 = (int)MathF.Max(minY, 0f), y1 = (int)MathF.Min(maxY, Height - 1);
        // Start from a level where the box spans a few texels each way, and look closer only where
        // those are not covered near enough.
        int l = 0;
        for (int span = Math.Max(x1 - x0, y1 - y0); span > 6 && l < _levels.Length - 1; span >>= 1) l++;
        float need = (1f + Margin) / nearest;
        // From the top down: what shows above the roofs is found first.
        for (int y = y1 >> l; y >= y0 >> l; y--)
            for (int x = x0 >> l; x <= x1 >> l; x++)
                if (!Covered(l, x, y, x0, x1, y0, y1, need)) return false;
        return true;
    }

    /// <summary>Whether the texel, within the level-0 rectangle, is covered nearer than <paramref name="need"/> throughout.</summary>
    private bool Covered(int l, int x, int y, int x0, int x1, int y0, int y1, float need)
    {
        if (_levels[l][y * _w[l] + x] > need) return true;
        if (l == 0) return false;
        int c = l - 1, w = _w[c], h = _h[c];
        int fx0 = Math.Max(2 * x, x0 >> c), fx1 = Math.Min(Math.Min(2 * x + 1, w - 1), x1 >> c);
        int fy0 = Math.Max(2 * y, y0 >> c), fy1 = Math.Min(Math.Min(2 * y + 1, h - 1), y1 >> c);
        for (int fy = fy1; fy >= fy0; fy--)
            for (int fx = fx0; fx <= fx1; fx++)
                if (!Covered(c, fx, fy, x0, x1, y0, y1, need)) return false;
        return true;
    }

    /// <summary>Corner i of a box: bit 0 picks the +X side, bit 1 +Y, bit 2 +Z.</summary>
    private static Vector3 Corner(Vector3 center, Vector3 half, int i) =>
        center + new Vector3((i & 1) != 0 ? half.X : -half.X, (i & 2) != 0 ? half.Y : -half.Y, (i & 4) != 0 ? half.Z : -half.Z);

    private static float ScreenX(float x, float w) => (x / w * 0.5f + 0.5f) * Width;
    private static float ScreenY(float y, float w) => (y / w * 0.5f + 0.5f) * Height;

    // Faces 0-5: -X, +X, -Y, +Y, -Z, +Z; corner i has bit 0 for X, bit 1 for Y, bit 2 for Z.
    private Vector3 FaceCenter(int f)
    {
        int axis = f >> 1, bit = 1 << axis, want = (f & 1) != 0 ? bit : 0;
        var sum = Vector3.Zero;
        for (int i = 0; i < 8; i++)
            if ((i & bit) == want) sum += _corners[i];
        return sum * 0.25f;
    }

    private void DrawFace(int f)
    {
        int axis = f >> 1, bit = 1 << axis, side = (f & 1) != 0 ? bit : 0;
        int a = (axis + 1) % 3, c = (axis + 2) % 3, ba = 1 << a, bc = 1 << c;
        // Round the face: (0,0), (1,0), (1,1), (0,1) over the other two axes. An edge is the picture's
        // outline when the face across it looks away; there coverage must be of whole texels.
        _poly[0] = _corners[side]; _poly[1] = _corners[side | ba]; _poly[2] = _corners[side | ba | bc]; _poly[3] = _corners[side | bc];
        _polyEdge[0] = !_front[2 * c];
        _polyEdge[1] = !_front[2 * a + 1];
        _polyEdge[2] = !_front[2 * c + 1];
        _polyEdge[3] = !_front[2 * a];
        int n = ClipNear(4);
        if (n >= 3) Fill(n);
    }

    /// <summary>Cuts the face at the near plane into _cut; the cut's own edge is no outline.</summary>
    private int ClipNear(int n)
    {
        int m = 0;
        for (int i = 0; i < n; i++)
        {
            var p = _poly[i];
            var q = _poly[(i + 1) % n];
            bool pin = p.Z >= _near, qin = q.Z >= _near;
            if (pin)
            {
                _cut[m] = p;
                _cutEdge[m] = _polyEdge[i];
                m++;
            }
            if (pin != qin)
            {
                float t = (_near - p.Z) / (q.Z - p.Z);
                _cut[m] = p + (q - p) * t;
                // Leaving: the next edge runs along the near plane. Entering: it is the rest of this one.
                _cutEdge[m] = qin && _polyEdge[i];
                m++;
            }
        }
        return m;
    }

    private void Fill(int n)
    {
        // To texels: x, y and the inverse depth, which runs linearly across the picture of a flat face.
        Span<float> px = stackalloc float[5], py = stackalloc float[5], pq = stackalloc float[5];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            var v = _cut[i];
            px[i] = ScreenX(v.X * _sx, v.Z);
            py[i] = ScreenY(v.Y * _sy, v.Z);
            pq[i] = 1f / v.Z;
            minX = MathF.Min(minX, px[i]); maxX = MathF.Max(maxX, px[i]);
            minY = MathF.Min(minY, py[i]); maxY = MathF.Max(maxY, py[i]);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(Width - 1, (int)MathF.Ceiling(maxX));
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        if (x0 > x1 || y0 > y1) return;

        // The depth's plane from the widest triangle of the polygon's fan.
        float area = 0f;
        int best = 1;
        for (int i = 1; i + 1 < n; i++)
        {
            float a2 = MathF.Abs((px[i] - px[0]) * (py[i + 1] - py[0]) - (px[i + 1] - px[0]) * (py[i] - py[0]));
            if (a2 > area) { area = a2; best = i; }
        }
        if (area < 1e-6f) return;
        float ex1 = px[best] - px[0], ey1 = py[best] - py[0], eq1 = pq[best] - pq[0];
        float ex2 = px[best + 1] - px[0], ey2 = py[best + 1] - py[0], eq2 = pq[best + 1] - pq[0];
        float det = ex1 * ey2 - ex2 * ey1;
        float dqx = (eq1 * ey2 - eq2 * ey1) / det, dqy = (ex1 * eq2 - ex2 * eq1) / det;
        // The farthest the face gets within a texel, from the depth at its centre.
        float slack = 0.5f * (MathF.Abs(dqx) + MathF.Abs(dqy));

        // Edge functions, positive inside whichever way round the face came out.
        float turn = 0f;
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            turn += px[i] * py[j] - px[j] * py[i];
        }
        float sign = turn >= 0f ? 1f : -1f;
        Span<float> ea = stackalloc float[5], eb = stackalloc float[5], ec = stackalloc float[5];
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            float a = -(py[j] - py[i]) * sign, b = (px[j] - px[i]) * sign;
            ea[i] = a;
            eb[i] = b;
            // An outline edge asks for the texel's whole square inside: its centre half a diagonal in.
            ec[i] = -(a * px[i] + b * py[i]) - (_cutEdge[i] ? 0.5f * (MathF.Abs(a) + MathF.Abs(b)) : 0f);
        }

        var buf = _levels[0];
        for (int y = y0; y <= y1; y++)
        {
            // The row's stretch of texel centres inside every edge: a convex face covers one run.
            float cy = y + 0.5f, lo = x0 + 0.5f, hi = x1 + 0.5f;
            for (int i = 0; i < n; i++)
            {
                float rest = eb[i] * cy + ec[i];
                if (ea[i] > 0f) lo = MathF.Max(lo, -rest / ea[i]);
                else if (ea[i] < 0f) hi = MathF.Min(hi, -rest / ea[i]);
                else if (rest < 0f) { hi = -1f; break; }
            }
            if (!(lo <= hi)) continue;
            int from = Math.Max(x0, (int)MathF.Ceiling(lo - 0.5f)), to = Math.Min(x1, (int)MathF.Floor(hi - 0.5f));
            if (from > to) continue;
            float q = pq[0] + dqx * (from + 0.5f - px[0]) + dqy * (cy - py[0]) - slack;
            int row = y * Width;
            for (int x = from; x <= to; x++, q += dqx)
                if (q > buf[row + x]) buf[row + x] = q;
        }
    }
}
