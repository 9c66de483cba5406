using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CargoCourier.Engine;

/// <summary>
/// The engine's physics: one library world, stepped single-threaded and deterministically after the
/// FixedUpdates of each fixed step, then the transforms follow, then collisions and triggers are told.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    int IEngineSystem.Order => FrameOrder.Physics;

    /// <summary>Moves larger than this between two steps are teleports, not pushes.</summary>
    private const float TeleportDistance = 5f;
    private const float LostDepth = -100f;
    private const float LostRange = 20000f;

    private readonly GameEngine _engine;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Collider> _dirtyColliders = new();
    private readonly List<Rigidbody> _dirtyBodies = new();
    private readonly Dictionary<ulong, Collider> _byShape = new();
    private readonly List<Collider> _scratchColliders = new();
    private bool _orderDirty;

    internal World World { get; }
    public float StepSize => _engine.Clock.fixedDeltaTime;

    /// <summary>How far the frame is between the last fixed step and the next one, for drawing.</summary>
    public float InterpolationAlpha => (float)Math.Clamp(_engine.Clock.FixedAccumulator / _engine.Clock.fixedDeltaTime, 0, 1);

    private static int _nextId;
    internal static int NextId() => Interlocked.Increment(ref _nextId);

    public PhysicsWorld(GameEngine engine)
    {
        _engine = engine;
        World = new World
        {
            SolveMode = SolveMode.Deterministic,
            EnableAuxiliaryContactPoints = true,
            Gravity = new JVector(0, -9.81f, 0),
        };
        World.BroadPhaseFilter = new LayerFilter(this);
        ContactPoolRoom.Reserve(World);
        _collision = new Collision();
        _rayPre = RayPre;
        InitCollisions();
    }

    /// <summary>The physics of <paramref name="engine"/>, created on first use.</summary>
    public static PhysicsWorld Of(GameEngine engine)
    {
        var w = engine.GetSystem<PhysicsWorld>();
        if (w is null)
        {
            w = new PhysicsWorld(engine);
            engine.AddSystem(w);
        }
        return w;
    }

    public Vector3 gravity
    {
        get => (Vector3)World.Gravity;
        set { if (PhysicsGuard.Finite(value)) World.Gravity = (JVector)value; }
    }

    // ------------------------------------------------------------ registration

    internal void AddBody(Rigidbody rb)
    {
        if (!_bodies.Contains(rb)) _bodies.Add(rb);
        BodyChanged(rb);
        // Colliders that were static until now become part of this body.
        _scratchColliders.Clear();
        rb.gameObject.GetComponentsInChildren(_scratchColliders);
        for (int i = 0; i < _scratchColliders.Count; i++) ColliderChanged(_scratchColliders[i]);
        _orderDirty = true;
    }

    internal void RemoveBody(Rigidbody rb)
    {
        _bodies.Remove(rb);
        if (rb.QueuedDirty)
        {
            _dirtyBodies.Remove(rb);
            rb.QueuedDirty = false;
        }
        if (rb.Body is not null)
        {
            ForgetShapes(rb.Body);
            PurgeContacts(rb.Body);
            rb.ForgetBody();
        }
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            c.Owner = null;
            c.Shape = null;
            if (c.Registered3D) ColliderChanged(c);
        }
        rb.Colliders.Clear();
        rb.Wheels.Clear();
    }

    // A flag on the component rather than a search of the queue: a city registers thousands of colliders
    // in one frame, and searching the queue for each made that quadratic.
    internal void BodyChanged(Rigidbody rb)
    {
        if (rb.QueuedDirty) return;
        rb.QueuedDirty = true;
        _dirtyBodies.Add(rb);
    }

    internal void AddCollider(Collider c)
    {
        c.Registered3D = true;
        ColliderChanged(c);
    }

    internal void ColliderChanged(Collider c)
    {
        if (c.QueuedDirty) return;
        c.QueuedDirty = true;
        _dirtyColliders.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        c.Registered3D = false;
        if (c.QueuedDirty)
        {
            _dirtyColliders.Remove(c);
            c.QueuedDirty = false;
        }
        Detach(c);
    }

    private void Detach(Collider c)
    {
        if (c.StaticBody is not null)
        {
            ForgetShapes(c.StaticBody);
            PurgeContacts(c.StaticBody);
            World.Remove(c.StaticBody);
            c.StaticBody = null;
            RemoveStatic(c);
        }
        // Only a collider with trigger state is in the trigger list: no search for the others.
        if (c.Trigger is not null && _triggers.Remove(c)) ForgetTrigger(c);
        if (c.Owner is not null)
        {
            BodyChanged(c.Owner);
            c.Owner = null;
        }
        c.Shape = null;
    }

    private void ForgetShapes(RigidBody body)
    {
        foreach (var s in body.Shapes) _byShape.Remove(s.ShapeId);
    }

    private static Rigidbody? FindOwner(Collider c)
    {
        for (Transform? t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.isActiveAndEnabled && rb.Registered) return rb;
        }
        return null;
    }

    /// <summary>Brings the library world up to date with enabled, disabled and edited components.</summary>
    internal void Rebuild()
    {
        if (_dirtyColliders.Count > 0)
        {
            for (int i = 0; i < _dirtyColliders.Count; i++)
            {
                var c = _dirtyColliders[i];
                Detach(c);
                if (!c.Registered3D || !c.IsAlive) continue;
                var owner = FindOwner(c);
                c.Owner = owner;
                if (c is WheelCollider) { if (owner is not null) BodyChanged(owner); continue; }
                if (c.isTrigger) { AddTrigger(c); continue; }
                if (owner is not null) { BodyChanged(owner); continue; }
                AddStatic(c);
            }
            for (int i = 0; i < _dirtyColliders.Count; i++) _dirtyColliders[i].QueuedDirty = false;
            _dirtyColliders.Clear();
        }
        if (_dirtyBodies.Count > 0)
        {
            for (int i = 0; i < _dirtyBodies.Count; i++)
            {
                var rb = _dirtyBodies[i];
                if (rb.Registered && rb.IsAlive) BuildBody(rb);
            }
            for (int i = 0; i < _dirtyBodies.Count; i++) _dirtyBodies[i].QueuedDirty = false;
            _dirtyBodies.Clear();
        }
        if (_orderDirty)
        {
            for (int i = 0; i < _bodies.Count; i++)
            {
                int d = 0;
                for (var t = _bodies[i].transform.parent; t is not null; t = t.parent) d++;
                _bodies[i].Depth = d;
            }
            // Parents first: a child's world pose is written after the parent it hangs from.
            _bodies.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            _orderDirty = false;
        }
    }

    private void AddStatic(Collider c)
    {
        var shape = c.CreateShape(c.transform.lossyScale);
        if (shape is null) return;
        var body = World.CreateRigidBody();
        ContactPoolRoom.Reserve(body);
        body.Tag = c;
        // Placed before its shape goes on: every move of a body that has a shape re-files it in the broad
        // phase, and a city registers thousands of these at once.
        body.MotionType = MotionType.Static;
        body.Position = (JVector)c.transform.position;
        body.Orientation = (JQuaternion)c.transform.rotation;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.Shape = shape;
        c.StaticBody = body;
        c.SyncedVersion = c.transform.poseVersion;
        c.SyncedScale = c.transform.lossyScale;
        _byShape[shape.ShapeId] = c;
        HookCollisions(body);
        c.StaticIndex = _statics.Count;
        _statics.Add(c);
    }

    // Order among statics means nothing to the step, so the last one takes the leaver's place: unloading a
    // city would otherwise search the list once per collider.
    private void RemoveStatic(Collider c)
    {
        int i = c.StaticIndex;
        c.StaticIndex = -1;
        if ((uint)i >= (uint)_statics.Count || !ReferenceEquals(_statics[i], c)) return;
        var last = _statics[^1];
        _statics[i] = last;
        last.StaticIndex = i;
        _statics.RemoveAt(_statics.Count - 1);
    }

    private void BuildBody(Rigidbody rb)
    {
        if (rb.Body is null)
        {
            // A kept body still has its collision handlers.
            if (rb.CreateBody(World)) HookCollisions(rb.Body!);
        }
        var body = rb.Body!;
        ForgetShapes(body);
        PurgeContacts(body);
        // One at a time: clearing them all at once builds a set of their ids on every call.
        for (int i = body.Shapes.Count - 1; i >= 0; i--) body.RemoveShape(body.Shapes[i], MassInertiaUpdateMode.Preserve);
        for (int i = 0; i < rb.Colliders.Count; i++) if (rb.Colliders[i].Owner == rb) rb.Colliders[i].Shape = null;
        rb.Colliders.Clear();
        rb.Wheels.Clear();

        _scratchColliders.Clear();
        CollectColliders(rb, rb.transform, _scratchColliders);
        var rbRot = rb.transform.rotation;
        var inv = Quaternion.Conjugate(rbRot);
        var rbPos = rb.transform.position;

        // The centroid first, from the shapes in the transform's frame; then the shapes again around it, since
        // the library takes a body's origin for its centre of mass.
        Vector3 comSum = Vector3.Zero;
        float volume = 0f;
        for (int i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            c.Owner = rb;
            if (c is WheelCollider w) { rb.Wheels.Add(w); continue; }
            var offset = Vector3.Transform(c.transform.position - rbPos, inv);
            var turn = Quaternion.Normalize(inv * c.transform.rotation);
            var probe = c.CreateShape(c.transform.lossyScale, offset, turn);
            if (probe is null) continue;
            probe.CalculateMassInertia(out _, out var com, out var m);
            comSum += (Vector3)com * m;
            volume += m;
            rb.Colliders.Add(c);
        }
        rb.ComLocal = rb.CustomCom ?? (volume > 0 ? comSum / volume : Vector3.Zero);
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            var offset = Vector3.Transform(c.transform.position - rbPos, inv) - rb.ComLocal;
            var turn = Quaternion.Normalize(inv * c.transform.rotation);
            var s = c.CreateShape(c.transform.lossyScale, offset, turn)!;
            c.Shape = s;
            body.AddShape(s, MassInertiaUpdateMode.Preserve);
            _byShape[s.ShapeId] = c;
        }
        if (body.MotionType == MotionType.Dynamic) body.SetMassInertia(rb.mass);
        body.Orientation = (JQuaternion)rbRot;
        body.Position = (JVector)(rbPos + Vector3.Transform(rb.ComLocal, rbRot));
        // Frozen axes hold the centre of mass where it is now (a template may freeze before the body exists).
        rb.FrozenPosition = (Vector3)body.Position;
        rb.FrozenRotation = rbRot;
        rb.SyncedVersion = rb.transform.poseVersion;
        rb.PrevPosition = rb.CurrPosition = rb.transform.position;
        rb.PrevRotation = rb.CurrRotation = rbRot;
    }

    private static void CollectColliders(Rigidbody rb, Transform t, List<Collider> into)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        if (t != rb.transform && go.GetComponent<Rigidbody>() is { } nested && nested.isActiveAndEnabled) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && c.Registered3D && c.IsAlive && !c.isTrigger) into.Add(c);
        for (int i = 0; i < t.childCount; i++) CollectColliders(rb, t.GetChild(i), into);
    }

    // ------------------------------------------------------------ the step

    void IEngineSystem.OnFixedStep(float dt) => Step(dt);

    /// <summary>One fixed step of the physics (the engine calls it; tests and tools may too).</summary>
    public void Step(float dt)
    {
        Rebuild();
        ReadTransforms(dt);
        StepWheels(dt);
        World.Step(dt, false);
        WriteTransforms(dt);
        DispatchCollisions();
        RunTriggers();
    }

    private void ReadTransforms(float dt)
    {
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.transform;
            if (t.poseVersion == c.SyncedVersion) continue;
            c.SyncedVersion = t.poseVersion;
            if (t.lossyScale != c.SyncedScale) { ColliderChanged(c); continue; }
            if (!PhysicsGuard.Finite(t.position) || !PhysicsGuard.Finite(t.rotation)) continue;
            c.StaticBody!.Position = (JVector)t.position;
            c.StaticBody.Orientation = (JQuaternion)t.rotation;
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (body is null) continue;
            if (rb.DriveVelocity != Vector3.Zero || rb.DriveAngular != Vector3.Zero)
            {
                ref var d = ref body.Data;
                d.Velocity -= (JVector)rb.DriveVelocity;
                d.AngularVelocity -= (JVector)rb.DriveAngular;
                rb.DriveVelocity = Vector3.Zero;
                rb.DriveAngular = Vector3.Zero;
            }
            var t = rb.transform;
            bool moved = t.poseVersion != rb.SyncedVersion;
            if (rb.isKinematic)
            {
                ref var k = ref body.Data;
                k.Velocity = JVector.Zero;
                k.AngularVelocity = JVector.Zero;
            }
            if (moved) MoveByCode(rb, body, dt);
            if (rb.constraints != RigidbodyConstraints.None) ApplyFreeze(rb, body, before: true);
        }
    }

    private void MoveByCode(Rigidbody rb, RigidBody body, float dt)
    {
        var t = rb.transform;
        rb.SyncedVersion = t.poseVersion;
        var pos = t.position;
        var rot = t.rotation;
        if (!PhysicsGuard.Finite(pos) || !PhysicsGuard.Finite(rot))
        {
            Debug.LogWarning($"Rigidbody on '{rb.name}': its transform was given a non-finite pose; the body keeps its own");
            return;
        }
        var target = pos + Vector3.Transform(rb.ComLocal, rot);
        var delta = target - (Vector3)body.Position;
        var q = (Quaternion)body.Orientation;
        var dq = rot * Quaternion.Conjugate(q);
        if (dq.W < 0) dq = -dq;
        // From the vector part: acos near 1 is too coarse in floats and would see turns that are not there.
        float angle = 2f * MathF.Asin(Math.Clamp(new Vector3(dq.X, dq.Y, dq.Z).Length(), 0f, 1f));
        if (rb.isKinematic)
        {
            // Moved by velocity, not by position: pushing with no velocity lets bodies sink into what they hit.
            body.Velocity = (JVector)(delta / dt);
            body.AngularVelocity = (JVector)AngularVelocity(dq, angle, dt);
            return;
        }
        if (delta.Length() > TeleportDistance || angle > 0.7f)
        {
            body.Position = (JVector)target;
            body.Orientation = (JQuaternion)rot;
            rb.PrevPosition = rb.CurrPosition = pos;
            rb.PrevRotation = rb.CurrRotation = rot;
            rb.FrozenPosition = target;
            rb.FrozenRotation = rot;
            return;
        }
        // A small displacement of a dynamic body (a traffic car walked along its path) becomes a velocity
        // for this one step, on top of what the body already does, so it pushes and is pushed.
        rb.DriveVelocity = delta / dt;
        rb.DriveAngular = AngularVelocity(dq, angle, dt);
        ref var data = ref body.Data;
        data.Velocity += (JVector)rb.DriveVelocity;
        data.AngularVelocity += (JVector)rb.DriveAngular;
        rb.FrozenPosition = target;
        rb.FrozenRotation = rot;
        if (!body.IsActive) body.SetActivationState(true);
    }

    private static Vector3 AngularVelocity(Quaternion dq, float angle, float dt)
    {
        if (angle < 1e-6f) return Vector3.Zero;
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float len = axis.Length();
        return len < 1e-9f ? Vector3.Zero : axis / len * (angle / dt);
    }

    private static void ApplyFreeze(Rigidbody rb, RigidBody body, bool before)
    {
        var c = rb.constraints;
        var v = body.Velocity;
        var p = body.Position;
        var fp = rb.FrozenPosition;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) { v.X = 0; if (!before) p.X = fp.X; }
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) { v.Y = 0; if (!before) p.Y = fp.Y; }
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) { v.Z = 0; if (!before) p.Z = fp.Z; }
        var w = body.AngularVelocity;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0;
        ref var d = ref body.Data;
        d.Velocity = v;
        d.AngularVelocity = w;
        if (before) return;
        if ((c & RigidbodyConstraints.FreezePosition) != 0 && p != body.Position) body.Position = p;
        if ((c & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation)
            body.Orientation = (JQuaternion)rb.FrozenRotation;
    }

    private void WriteTransforms(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (body is null) continue;
            if (rb.constraints != RigidbodyConstraints.None) ApplyFreeze(rb, body, before: false);
            if (!CheckHealth(rb, body)) continue;
            if (!body.IsActive)
            {
                // The library keeps the last velocity of a body it puts to sleep; it would fly off with it on waking.
                ref var d = ref body.Data;
                d.Velocity = JVector.Zero;
                d.AngularVelocity = JVector.Zero;
                // Sleeping bodies are rewritten too when a parent that moved dragged their transform along.
                if (rb.transform.poseVersion == rb.SyncedVersion) continue;
            }
            var rot = (Quaternion)body.Orientation;
            var pos = (Vector3)body.Position - Vector3.Transform(rb.ComLocal, rot);
            rb.PrevPosition = rb.CurrPosition;
            rb.PrevRotation = rb.CurrRotation;
            rb.CurrPosition = pos;
            rb.CurrRotation = rot;
            rb.transform.SetPositionAndRotation(pos, rot);
        }
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].SyncedVersion = _bodies[i].transform.poseVersion;
        for (int i = 0; i < _statics.Count; i++) _statics[i].SyncedVersion = _statics[i].transform.poseVersion;
    }

    /// <summary>Stops a body gone bad before it infects others, and says when one has left the world.</summary>
    private bool CheckHealth(Rigidbody rb, RigidBody body)
    {
        var p = (Vector3)body.Position;
        if (!PhysicsGuard.Finite(p) || !PhysicsGuard.Finite((Vector3)body.Velocity) || !PhysicsGuard.Finite((Quaternion)body.Orientation))
        {
            Debug.LogError($"Rigidbody on '{rb.name}' went non-finite; put back at its last pose and stopped");
            body.Position = (JVector)(rb.CurrPosition + Vector3.Transform(rb.ComLocal, rb.CurrRotation));
            body.Orientation = (JQuaternion)rb.CurrRotation;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return false;
        }
        bool lost = p.Y < LostDepth || MathF.Abs(p.X) > LostRange || MathF.Abs(p.Z) > LostRange || p.Y > LostRange;
        if (lost && !rb.ReportedLost)
            Debug.LogWarning($"Rigidbody on '{rb.name}' is outside the world at {p} (under the ground or far away)");
        rb.ReportedLost = lost;
        return true;
    }

    // ------------------------------------------------------------ filtering

    private sealed class LayerFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
        {
            if (a is not IColliderShape sa || b is not IColliderShape sb) return true;
            return owner.CanCollide(sa.Collider, sb.Collider);
        }
    }
}
