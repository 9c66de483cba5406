using System.Numerics;
using Jitter2.LinearMath;

namespace CargoCourier.Engine;

/// <summary>
/// A shape that collides, or (as a trigger) reports what enters and leaves it. On an object with a
/// <see cref="Rigidbody"/> (or below one) it is part of that body; otherwise it is static.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;
    private Vector3 _center;
    internal Jitter2.Collision.Shapes.RigidBodyShape? Shape;
    internal Jitter2.Dynamics.RigidBody? StaticBody;
    internal Rigidbody? Owner;
    internal PhysicsWorld.TriggerState? Trigger;
    internal readonly int PhysicsId = PhysicsWorld.NextId();
    internal bool Registered3D;
    /// <summary>Waiting in the physics world's queue of colliders to rebuild.</summary>
    internal bool QueuedDirty;
    internal int StaticIndex = -1;
    internal bool RefusedLogged;
    internal uint SyncedVersion;
    internal Vector3 SyncedScale;

    public bool isTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; Changed(); }
    }

    /// <summary>Centre of the shape in the collider's own coordinates.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "center")) return;
            _center = value;
            Changed();
        }
    }

    /// <summary>The body this collider is part of, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => Owner;

    /// <summary>World-space axis-aligned bounds (empty when the shape is refused).</summary>
    public Bounds bounds
    {
        get
        {
            var shape = CreateShape(transform.lossyScale);
            if (shape is null) return new Bounds(transform.position, Vector3.Zero);
            var ori = (JQuaternion)transform.rotation;
            var pos = (JVector)transform.position;
            shape.CalculateBoundingBox(ori, pos, out var box);
            return new Bounds((Vector3)box.Center, (Vector3)(box.Max - box.Min));
        }
    }

    /// <summary>
    /// The library shape for this collider at the given world scale, around its own centre; null if the size
    /// is unusable. <paramref name="tagged"/> asks for the kind that knows its collider (used when no transform wraps it).
    /// </summary>
    internal abstract Jitter2.Collision.Shapes.RigidBodyShape? CreateBaseShape(Vector3 scale, bool tagged = false);

    internal Jitter2.Collision.Shapes.RigidBodyShape? CreateShape(Vector3 scale) => CreateShape(scale, Vector3.Zero, Quaternion.Identity);

    /// <summary>The shape placed at <paramref name="offset"/> and turned by <paramref name="turn"/> in its body's frame.</summary>
    internal Jitter2.Collision.Shapes.RigidBodyShape? CreateShape(Vector3 scale, Vector3 offset, Quaternion turn)
    {
        // A pooled car is put back and handed out many times a minute; its colliders keep the shapes they
        // made last time (one for the mass probe, one on the body) and hand them out again while nothing
        // about them changed and no body holds them.
        var key = new ShapeKey(scale, offset, turn, _shapeVersion);
        if (_shapeA is not null && _keyA == key && _shapeA.RigidBody is null) return _shapeA;
        if (_shapeB is not null && _keyB == key && _shapeB.RigidBody is null) return _shapeB;
        var made = MakeShape(scale, offset, turn);
        if (made is null) return null;
        // A slot whose shape sits on a body stays as it is; of two free ones, the older goes.
        bool freeA = _shapeA is null || _shapeA.RigidBody is null;
        bool freeB = _shapeB is null || _shapeB.RigidBody is null;
        if (freeA && freeB ? _nextSlotB : !freeA) { _shapeB = made; _keyB = key; _nextSlotB = false; }
        else { _shapeA = made; _keyA = key; _nextSlotB = true; }
        return made;
    }

    private readonly record struct ShapeKey(Vector3 Scale, Vector3 Offset, Quaternion Turn, int Version);

    private Jitter2.Collision.Shapes.RigidBodyShape? _shapeA, _shapeB;
    private ShapeKey _keyA, _keyB;
    private bool _nextSlotB;
    private int _shapeVersion;

    private Jitter2.Collision.Shapes.RigidBodyShape? MakeShape(Vector3 scale, Vector3 offset, Quaternion turn)
    {
        var t = offset + Vector3.Transform(_center * scale, turn);
        bool plain = t.LengthSquared() < 1e-12f && MathF.Abs(MathF.Abs(turn.W) - 1f) < 1e-7f;
        var b = CreateBaseShape(scale, plain);
        if (b is null)
        {
            if (!RefusedLogged) Debug.LogWarning($"Collider on '{name}' refused: its size must be finite and above zero");
            RefusedLogged = true;
            return null;
        }
        return plain ? b : new ColliderShape(this, b, (JVector)t, JMatrix.CreateFromQuaternion((JQuaternion)turn));
    }

    protected void Changed()
    {
        _shapeVersion++;
        if (Awakened) PhysicsWorld.Of(GameEngine.Current).ColliderChanged(this);
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(GameEngine.Current).AddCollider(this);

    protected internal override void OnDisable() => PhysicsWorld.Of(GameEngine.Current).RemoveCollider(this);
}
