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
    /// <summary>Height above the vehicle's top the camera takes when even the top of the pull-in is too tight.</summary>
    public float overheadClearance = 1.5f;
    /// <summary>Most the camera rises over its wanted spot to see past an obstacle close behind the vehicle.</summary>
    public float maxLift = 6f;

    private Transform? _boundTo;
    private BoxCollider[] _parts = Array.Empty<BoxCollider>();
    private Rigidbody? _body;
    private float _distance = -1f;
    private float _lift;
    private readonly Vector3[] ProbeOffsets = new Vector3[5];

    /// <summary>Forgets the eased distance (a camera switched on again starts where it wants to be).</summary>
    public void Reset()
    {
        _distance = -1f;
        _lift = 0f;
    }

    /// <summary>
    /// Where the camera may stand on its way from <paramref name="pivot"/> (a point in the vehicle) to
    /// <paramref name="wanted"/>. <paramref name="pulledIn"/> tells whether something stood in the way.
    /// </summary>
    public Vector3 Resolve(Transform target, Vector3 pivot, Vector3 wanted, int mask, float dt, out bool pulledIn)
    {
        Bind(target);
        pulledIn = false;
        if ((wanted - pivot).LengthSquared() < 1e-6f) return wanted;

        // With no room between the vehicle and the obstacle the camera rises until it sees over the roof;
        // the least lift that leaves room is found by halving, so the camera climbs smoothly as a wall nears.
        float lift = 0f;
        if (!Fits(target, pivot, wanted, mask, out _))
        {
            pulledIn = true;
            float lo = 0f, hi = maxLift;
            if (!Fits(target, pivot, wanted + Vector3.UnitY * hi, mask, out _))
            {
                _distance = -1f;
                _lift = maxLift;
                return Overhead(target, pivot, wanted - pivot, mask);
            }
            for (int i = 0; i < 6; i++)
            {
                float mid = (lo + hi) * 0.5f;
                if (Fits(target, pivot, wanted + Vector3.UnitY * mid, mask, out _)) hi = mid; else lo = mid;
            }
            lift = hi;
        }
        // Up at once, down gently.
        _lift = lift >= _lift ? lift : _lift + (lift - _lift) * Math.Clamp(easeOut * dt, 0f, 1f);
        var end = wanted + Vector3.UnitY * _lift;
        var to = end - pivot;
        float len = to.Length();
        var dir = to / len;
        float free = FreeDistance(target, pivot, dir, len, mask);
        float exit = BodyExit(pivot, dir, len);
        float want = MathF.Min(len, free);
        if (want < len) pulledIn = true;

        // In at once (never a frame through the wall), out gently.
        if (_distance < 0f || want < _distance) _distance = want;
        else _distance += (want - _distance) * Math.Clamp(easeOut * dt, 0f, 1f);
        _distance = MathF.Min(MathF.Max(_distance, exit), len);
        return pivot + dir * _distance;
    }

    /// <summary>Is there room on the way from the pivot toward <paramref name="wanted"/> for the camera outside the vehicle?</summary>
    private bool Fits(Transform target, Vector3 pivot, Vector3 wanted, int mask, out float free)
    {
        var to = wanted - pivot;
        float len = to.Length();
        var dir = to / len;
        free = FreeDistance(target, pivot, dir, len, mask);
        return free >= BodyExit(pivot, dir, len);
    }

    private Vector3 Overhead(Transform target, Vector3 pivot, Vector3 dir, int mask)
    {
        float top = pivot.Y;
        for (int i = 0; i < _parts.Length; i++)
        {
            var p = _parts[i];
            if (!p.isActiveAndEnabled) continue;
            var c = p.transform.TransformPoint(p.center);
            var e = p.size * 0.5f;
            top = MathF.Max(top, c.Y + MathF.Abs(e.X) + MathF.Abs(e.Y) + MathF.Abs(e.Z));
        }
        var flat = new Vector3(dir.X, 0f, dir.Z);
        // A little behind the middle, so the camera still looks forward and down onto the vehicle.
        if (flat.LengthSquared() > 1e-6f) flat = Vector3.Normalize(flat) * 0.5f;
        var above = new Vector3(pivot.X, top + overheadClearance, pivot.Z) + flat;
        var up = above - pivot;
        float upLen = up.Length();
        float free = FreeDistance(target, pivot, up / upLen, upLen, mask);
        return pivot + up / upLen * MathF.Min(upLen, free);
    }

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
    private float BodyExit(Vector3 pivot, Vector3 dir, float len)
    {
        float exit = 0f;
        var end = pivot + dir * len;
        for (int i = 0; i < _parts.Length; i++)
        {
            var p = _parts[i];
            if (!p.isActiveAndEnabled) continue;
            var t = p.transform;
            // Slab test in the box's own frame: exact for a turned box, unlike its world bounds.
            var a = t.InverseTransformPoint(pivot) - p.center;
            var b = t.InverseTransformPoint(end) - p.center;
            var scale = t.lossyScale;
            var m = new Vector3(bodyMargin / MathF.Max(1e-3f, MathF.Abs(scale.X)), bodyMargin / MathF.Max(1e-3f, MathF.Abs(scale.Y)), bodyMargin / MathF.Max(1e-3f, MathF.Abs(scale.Z)));
            var half = p.size * 0.5f + m;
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
        var all = target.GetComponentsInChildren<BoxCollider>();
        int n = 0;
        for (int i = 0; i < all.Length; i++)
            if (!all[i].isTrigger && !all[i].CompareTag("Cargo")) all[n++] = all[i];
        _parts = all.AsSpan(0, n).ToArray();
        _distance = -1f;
    }
}
