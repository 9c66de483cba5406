/*
 * Keeps a radius, a full height and an axis, and builds a library capsule from them at the given
 * world scale. Setters end in Changed so that the base class stops reusing its cached shapes.
 * CreateBaseShape splits the height into caps and a straight part, and turns the capsule when the
 * axis is not Y.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace CargoCourier.Engine;

public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public float radius
    {
        get => _radius;
        set { if (!PhysicsGuard.Finite(value, this, "radius")) return; _radius = value; RefusedLogged = false; Changed(); }
    }

    /// <summary>Full length, caps included.</summary>
    public float height
    {
        get => _height;
        set { if (!PhysicsGuard.Finite(value, this, "height")) return; _height = value; RefusedLogged = false; Changed(); }
    }

    /// <summary>Axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); Changed(); }
    }

    internal override RigidBodyShape? CreateBaseShape(Vector3 scale, bool tagged = false)
    {
        var a = Vector3.Abs(scale);
        float along = _direction == 0 ? a.X : _direction == 1 ? a.Y : a.Z;
        // The larger of the two cross scales is used, since a capsule's cross-section must stay
        // round.
        float across = _direction == 0 ? MathF.Max(a.Y, a.Z) : _direction == 1 ? MathF.Max(a.X, a.Z) : MathF.Max(a.X, a.Y);
        float r = _radius * across;
        float h = _height * along;
        if (!PhysicsGuard.UsableSize(r) || !float.IsFinite(h)) return null;
        // The library takes the length without caps: height 2 and radius 0.5 give 1, while height
        // 0.8 gives 0, which leaves a sphere of diameter 1.
        float straight = MathF.Max(h - 2 * r, 0f);
        if (_direction == 1) return tagged ? new ColliderCapsule(this, r, straight) : new CapsuleShape(r, straight);
        if (tagged) return new ColliderShape(this, new CapsuleShape(r, straight), JVector.Zero, Turn());
        return new TransformedShape(new CapsuleShape(r, straight), JVector.Zero, Turn());
    }

    private JMatrix Turn() =>
        // The library's capsule lies along Y; turn it onto the requested axis.
        _direction == 0 ? JMatrix.CreateRotationZ(MathF.PI / 2) : JMatrix.CreateRotationX(MathF.PI / 2);
}
