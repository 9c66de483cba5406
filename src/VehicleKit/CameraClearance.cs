using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit;

/// <summary>
/// Keeps a following camera where it can see its vehicle: in front of anything between the two (a wall, a
/// tree, a lamp post), never inside the vehicle itself, its trailer or its load, and over the roof when there
/// is no room behind. It comes in at once and eases back out, so a passing post does not jerk the view.
/// </summary>
public sealed class CameraClearance
{
    /// <summary>Half the width of the probe: the camera's near plane needs air on every side, not just along one ray.</summary>
    public float probeRadius = 0.3f;
    /// <summary>Air kept between the camera and any part of the vehicle.</summary>
    public float bodyMargin = 0.4f;
    /// <summary>How fast the camera backs out again once the way is clear, as a share of the gap per second.</summary>
    public float easeOut = 3f;
    /// <summary>Air kept over the vehicle once the camera has swung up over it.</summary>
    public float overheadClearance = 1.5f;
    /// <summary>Nearer than this share of its distance the camera would see only a corner of the vehicle: it swings up instead.</summary>
    public float minViewShare = 0.55f;

    private Transform? _boundTo;
    // The vehicle as one box per body (the truck, its trailer) in that body's own frame: the open bed
    // between its walls counts as inside, where a camera must never be.
    private Transform[] _frames = Array.Empty<Transform>();
    private Vector3[] _boxMin = Array.Empty<Vector3>(), _boxMax = Array.Empty<Vector3>();
    private Rigidbody? _body;
    private float _distance = -1f;
    private float _raise;
    private float _maxRun = float.PositiveInfinity;
    private readonly Vector3[] ProbeOffsets = new Vector3[5];

    /// <summary>Forgets the eased distance (a camera switched on again starts where it wants to be).</summary>
    public void Reset()
    {
        _distance = -1f;
        _raise = 0f;
        _maxRun = float.PositiveInfinity;
    }

    /// <summary>
    /// Where the camera may stand on its way from <paramref name="pivot"/> (a point in the vehicle) to
    /// <paramref name="wanted"/>. <paramref name="pulledIn"/> tells whether something stood in the way.
    /// </summary>
    public Vector3 Resolve(Transform target, Vector3 pivot, Vector3 wanted, int mask, float dt, out bool pulledIn)
    {
        Bind(target);
        pulledIn = false;
        var to = wanted - pivot;
        float len = to.Length();
        if (len < 1e-3f) return wanted;
        var flat = new Vector3(to.X, 0f, to.Z);
        float flatLen = flat.Length();
        flat = flatLen > 1e-4f ? flat / flatLen : Vector3.UnitZ;
        float elevation = MathF.Atan2(to.Y, flatLen) * 180f / MathF.PI;

        // With too little room between the vehicle and an obstacle the camera swings up over the vehicle,
        // keeping its distance, until it has room: up there it looks down past the roof instead of into
        // the bed or the wall. The least swing that does is found by halving, so it climbs smoothly.
        float raise = 0f;
        var straight = Direction(flat, elevation);
        float straightFree = FreeDistance(target, pivot, straight, len, mask);
        // Swung up, the camera still keeps on this side of what stopped it: over a low wall it would look
        // at the truck through the wall's top, from a tree's far side through its leaves.
        float maxRun = straightFree < len ? straightFree * MathF.Cos(elevation * MathF.PI / 180f) : float.PositiveInfinity;
        if (Room(straight, len, 0f, maxRun, straightFree, BodyExit(pivot, straight, len, bodyMargin)) < 0f)
        {
            pulledIn = true;
            float lo = 0f, hi = MathF.Max(0f, MaxElevation - elevation);
            if (Room(target, pivot, Direction(flat, elevation + hi), len, hi, maxRun, mask) >= 0f)
            {
                for (int i = 0; i < 5; i++)
                {
                    float mid = (lo + hi) * 0.5f;
                    if (Room(target, pivot, Direction(flat, elevation + mid), len, mid, maxRun, mask) >= 0f) hi = mid; else lo = mid;
                }
            }
            raise = hi;
        }
        else _maxRun = float.PositiveInfinity;
        if (raise > 0f) _maxRun = maxRun;
        // Up at once, down gently.
        _raise = raise >= _raise ? raise : _raise + (raise - _raise) * Math.Clamp(easeOut * dt, 0f, 1f);
        float e = MathF.Min(MaxElevation, elevation + _raise);
        var dir = e == elevation ? straight : Direction(flat, e);
        float free = e == elevation ? straightFree : FreeDistance(target, pivot, dir, len, mask);
        float exit = BodyExit(pivot, dir, len, MarginAt(_raise));
        float want = MathF.Min(MathF.Min(len, free), RunLimit(e, _maxRun));
        if (want < len) pulledIn = true;

        // In at once (never a frame through the wall), out gently.
        if (_distance < 0f || want < _distance) _distance = want;
        else _distance += (want - _distance) * Math.Clamp(easeOut * dt, 0f, 1f);
        // Only where even straight up is blocked (under a roof) may it end up nearer than the body allows.
        _distance = MathF.Min(MathF.Max(_distance, MathF.Min(exit, free)), len);
        return pivot + dir * _distance;
    }

    private const float MaxElevation = 88f;

    private static Vector3 Direction(Vector3 flat, float elevationDegrees)
    {
        float e = elevationDegrees * MathF.PI / 180f;
        return flat * MathF.Cos(e) + Vector3.UnitY * MathF.Sin(e);
    }

    private static float RunLimit(float elevationDegrees, float maxRun)
    {
        if (float.IsPositiveInfinity(maxRun)) return float.PositiveInfinity;
        float c = MathF.Cos(elevationDegrees * MathF.PI / 180f);
        return c > 1e-4f ? maxRun / c : float.PositiveInfinity;
    }

    /// <summary>
    /// How much room the camera has along <paramref name="dir"/> beyond what it needs (negative: too
    /// little): it must be outside the vehicle and far enough out to see more than a corner of it.
    /// </summary>
    private float Room(Transform target, Vector3 pivot, Vector3 dir, float len, float raise, float maxRun, int mask) =>
        Room(dir, len, raise, maxRun, FreeDistance(target, pivot, dir, len, mask), BodyExit(pivot, dir, len, MarginAt(raise)));

    private float Room(Vector3 dir, float len, float raise, float maxRun, float free, float exit)
    {
        float elevation = MathF.Asin(Math.Clamp(dir.Y, -1f, 1f)) * 180f / MathF.PI;
        float d = MathF.Min(MathF.Min(len, free), RunLimit(elevation, maxRun));
        return MathF.Min(d - exit, d - minViewShare * len);
    }

    /// <summary>A camera swung up keeps more air over the roof, more as it swings, so that it climbs smoothly.</summary>
    private float MarginAt(float raise) => bodyMargin + (overheadClearance - bodyMargin) * Math.Clamp(raise / 20f, 0f, 1f);

    /// <summary>Distance along the way out that a probe of <see cref="probeRadius"/> travels before it touches the scenery.</summary>
    private float FreeDistance(Transform target, Vector3 pivot, Vector3 dir, float len, int mask)
    {
        var side = Vector3.Cross(Vector3.UnitY, dir);
        if (side.LengthSquared() < 1e-6f) side = Vector3.UnitX;
        side = Vector3.Normalize(side);
        var up = Vector3.Normalize(Vector3.Cross(dir, side));
        ProbeOffsets[0] = Vector3.Zero;
        ProbeOffsets[1] = side * probeRadius;
        ProbeOffsets[2] = -side * probeRadius;
        ProbeOffsets[3] = up * probeRadius;
        ProbeOffsets[4] = -up * probeRadius;
        float free = len;
        for (int i = 0; i < ProbeOffsets.Length; i++)
        {
            float d = FirstSceneryHit(target, pivot + ProbeOffsets[i], dir, len, mask);
            free = MathF.Min(free, d - probeRadius);
        }
        return MathF.Max(0f, free);
    }

    /// <summary>The first hit that is not the vehicle, its trailer or its load; the ray steps past those.</summary>
    private float FirstSceneryHit(Transform target, Vector3 origin, Vector3 dir, float len, int mask)
    {
        float travelled = 0f;
        for (int guard = 0; guard < 8; guard++)
        {
            float left = len + probeRadius - travelled;
            if (left <= 0f) return len + probeRadius;
            if (!Physics.Raycast(origin + dir * travelled, dir, out var hit, left, mask, _body)) return len + probeRadius;
            var t = hit.collider.transform;
            if (t != target && !t.IsChildOf(target)) return travelled + hit.distance;
            travelled += hit.distance + 0.05f;
        }
        return len + probeRadius;
    }

    /// <summary>How far from the pivot the way out leaves the vehicle's own boxes, with the margin.</summary>
    private float BodyExit(Vector3 pivot, Vector3 dir, float len, float margin)
    {
        float exit = 0f;
        var end = pivot + dir * len;
        for (int i = 0; i < _frames.Length; i++)
        {
            var f = _frames[i];
            var centre = (_boxMin[i] + _boxMax[i]) * 0.5f;
            var a = f.InverseTransformPoint(pivot) - centre;
            var b = f.InverseTransformPoint(end) - centre;
            var half = (_boxMax[i] - _boxMin[i]) * 0.5f + new Vector3(margin);
            if (SegmentExit(a, b - a, half, out float tExit)) exit = MathF.Max(exit, tExit * len);
        }
        return exit;
    }

    private static bool SegmentExit(Vector3 a, Vector3 d, Vector3 half, out float tExit)
    {
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        tExit = 0f;
        for (int k = 0; k < 3; k++)
        {
            float o = k == 0 ? a.X : k == 1 ? a.Y : a.Z;
            float v = k == 0 ? d.X : k == 1 ? d.Y : d.Z;
            float h = k == 0 ? half.X : k == 1 ? half.Y : half.Z;
            if (MathF.Abs(v) < 1e-8f)
            {
                if (o < -h || o > h) return false;
                continue;
            }
            float t1 = (-h - o) / v, t2 = (h - o) / v;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        if (tMax < 0f) return false;
        // A box the line only reaches beyond its end does not hold the camera back.
        if (tMin > 1f) return false;
        tExit = tMax;
        return true;
    }

    private void Bind(Transform target)
    {
        if (_boundTo == target) return;
        _boundTo = target;
        _body = target.GetComponent<Rigidbody>();
        _distance = -1f;
        _raise = 0f;
        var frames = new List<Transform>();
        var lows = new List<Vector3>();
        var highs = new List<Vector3>();
        foreach (var part in target.GetComponentsInChildren<BoxCollider>())
        {
            if (part.isTrigger || part.CompareTag("Cargo")) continue;
            var frame = part.attachedRigidbody?.transform ?? target;
            int k = frames.IndexOf(frame);
            if (k < 0)
            {
                k = frames.Count;
                frames.Add(frame);
                lows.Add(new Vector3(float.MaxValue));
                highs.Add(new Vector3(float.MinValue));
            }
            var e = part.size * 0.5f;
            for (int c = 0; c < 8; c++)
            {
                var corner = part.center + new Vector3((c & 1) == 0 ? -e.X : e.X, (c & 2) == 0 ? -e.Y : e.Y, (c & 4) == 0 ? -e.Z : e.Z);
                var local = frame.InverseTransformPoint(part.transform.TransformPoint(corner));
                lows[k] = Vector3.Min(lows[k], local);
                highs[k] = Vector3.Max(highs[k], local);
            }
        }
        _frames = frames.ToArray();
        _boxMin = lows.ToArray();
        _boxMax = highs.ToArray();
    }
}
