/*
 * Casts rays and segments against the library's dynamic tree and reports the nearest collider hit.
 * Raycast checks its input, calls Rebuild, then leaves the mask and the excluded body in fields
 * that the cached filter RayPre reads during the cast, so two casts on one world must not overlap.
 * Linecast turns a segment into such a ray.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CargoCourier.Engine;

public sealed partial class PhysicsWorld
{
    // Cached once: a capturing lambda per ray would allocate on every cast.
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    /// <summary>
    /// A hit at distance 0 comes from a shape the ray starts in, and is dropped.
    /// </summary>
    private static readonly DynamicTree.RayCastFilterPost RayPost = static r => r.Lambda > 0f;
    private int _rayMask;
    private RigidBody? _rayExclude;

    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape cs) return false;
        if (((RigidBodyShape)proxy).RigidBody == _rayExclude) return false;
        return (_rayMask & (1 << (cs.Collider.gameObject.layer & 31))) != 0;
    }

    /// <summary>Nearest hit along the ray within <paramref name="maxDistance"/>; triggers are not seen, nor a collider the ray starts in.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, null);

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, RigidBody? exclude)
    {
        hit = default;
        if (!PhysicsGuard.Finite(origin) || !PhysicsGuard.Finite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        float len = direction.Length();
        if (len < 1e-9f) return false;
        Rebuild();
        // With a unit direction, lambda is the distance in world units.
        var dir = direction / len;
        // Gives the library a finite range even when the caller passes infinity.
        float max = MathF.Min(maxDistance, 1e6f);
        _rayMask = layerMask;
        _rayExclude = exclude;
        bool found = World.DynamicTree.RayCast((JVector)origin, (JVector)dir, max, _rayPre, RayPost, out var proxy, out var normal, out var lambda);
        // Cleared so that the world does not hold on to the body after the cast.
        _rayExclude = null;
        if (!found || proxy is not IColliderShape cs) return false;
        hit = new RaycastHit
        {
            collider = cs.Collider,
            distance = lambda,
            point = origin + dir * lambda,
            normal = Vector3.Normalize((Vector3)normal),
        };
        return true;
    }

    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask)
    {
        var d = end - start;
        float len = d.Length();
        // Written as a negation so that a NaN length ends here too.
        if (!(len > 1e-6f)) { hit = default; return false; }
        return Raycast(start, d, out hit, len, layerMask);
    }
}
