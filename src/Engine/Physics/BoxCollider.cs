/*
 * Turns stored edge lengths and a world scale into the library's box; each accepted size goes
 * through Changed, so the base class stops reusing the shapes it cached.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace CargoCourier.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Edge lengths in the collider's own coordinates (scaled by the transform).</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "size")) return;
            _size = value;
            RefusedLogged = false;
            Changed();
        }
    }

    internal override RigidBodyShape? CreateBaseShape(Vector3 scale, bool tagged = false)
    {
        // Abs lets a mirrored scale work: size 2 at scale -1.5 gives an edge of 3.
        var s = Vector3.Abs(_size * scale);
        if (!PhysicsGuard.UsableSize(s.X) || !PhysicsGuard.UsableSize(s.Y) || !PhysicsGuard.UsableSize(s.Z)) return null;
        return tagged ? new ColliderBox(this, s.X, s.Y, s.Z) : new BoxShape(s.X, s.Y, s.Z);
    }
}
