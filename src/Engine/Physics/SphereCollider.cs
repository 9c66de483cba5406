/*
 * Turns a radius and the object's scale into a physics sphere, or into no shape when the scaled
 * size is unusable.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CargoCourier.Engine;

public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "radius")) return;
            _radius = value;
            RefusedLogged = false;
            Changed();
        }
    }

    internal override RigidBodyShape? CreateBaseShape(Vector3 scale, bool tagged = false)
    {
        // The largest absolute axis wins, so the shape stays round: radius 0.5 at scale (1, -3, 2)
        // gives 1.5.
        float r = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        if (!PhysicsGuard.UsableSize(r)) return null;
        return tagged ? new ColliderSphere(this, r) : new SphereShape(r);
    }
}
