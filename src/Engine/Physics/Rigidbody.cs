using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace CargoCourier.Engine;

/// <summary>
/// Puts its object under the physics. The colliders on the object and its children (down to the next
/// object with a body of its own) form one compound shape. The transform follows the body after every
/// fixed step; a transform moved by code moves the body at the next step.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private Vector3? _customCom;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _friction = 0.5f;
    private float _bounciness;
    private RigidbodyConstraints _constraints;
    private Vector3 _pendingVelocity, _pendingAngular;

    internal RigidBody? Body;
    internal readonly int PhysicsId = PhysicsWorld.NextId();
    internal Action<Arbiter>? BeginHandler, EndHandler;
    internal int Depth;
    /// <summary>Waiting in the physics world's queue of bodies to rebuild.</summary>
    internal bool QueuedDirty;
    /// <summary>Centre of mass in the transform's frame (scaled, not rotated).</summary>
    internal Vector3 ComLocal;
    internal uint SyncedVersion;
    internal Vector3 DriveVelocity, DriveAngular;
    internal Vector3 FrozenPosition;
    internal Quaternion FrozenRotation = Quaternion.Identity;
    internal Vector3 PrevPosition, CurrPosition;
    internal Quaternion PrevRotation = Quaternion.Identity, CurrRotation = Quaternion.Identity;
    internal bool ReportedLost;
    internal readonly List<Collider> Colliders = new();
    internal readonly List<WheelCollider> Wheels = new();

    /// <summary>Smooth the drawn pose between fixed steps (see <see cref="GetInterpolatedPose"/>).</summary>
    public bool interpolate { get; set; } = true;

    public float mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Debug.LogWarning($"Rigidbody on '{name}': mass {value} refused; it stays {_mass}");
                return;
            }
            if (value > PhysicsGuard.MaxMass)
            {
                Debug.LogWarning($"Rigidbody on '{name}': mass {value} clamped to {PhysicsGuard.MaxMass}");
                value = PhysicsGuard.MaxMass;
            }
            _mass = value;
            if (Body is not null && Body.MotionType == MotionType.Dynamic) Body.SetMassInertia(_mass);
        }
    }

    /// <summary>Centre of mass in the object's own coordinates. Until set, it is the centroid of the colliders.</summary>
    public Vector3 centerOfMass
    {
        get => ComLocal;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "centerOfMass")) return;
            _customCom = value;
            World?.BodyChanged(this);
        }
    }

    public void ResetCenterOfMass()
    {
        _customCom = null;
        World?.BodyChanged(this);
    }

    internal Vector3? CustomCom => _customCom;

    public Vector3 worldCenterOfMass => Body is not null ? (Vector3)Body.Position : transform.position + Vector3.Transform(ComLocal, transform.rotation);

    public Vector3 velocity
    {
        get => Body is not null ? (Vector3)Body.Velocity - DriveVelocity : _pendingVelocity;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "velocity")) return;
            if (Body is null) { _pendingVelocity = value; return; }
            Body.Velocity = (JVector)value;
        }
    }

    public Vector3 angularVelocity
    {
        get => Body is not null ? (Vector3)Body.AngularVelocity - DriveAngular : _pendingAngular;
        set
        {
            if (!PhysicsGuard.Finite(value, this, "angularVelocity")) return;
            if (Body is null) { _pendingAngular = value; return; }
            Body.AngularVelocity = (JVector)value;
        }
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set { _isKinematic = value; ApplyMotionType(); }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is not null) Body.AffectedByGravity = value; }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float drag
    {
        get => _drag;
        set { if (!PhysicsGuard.Finite(value, this, "drag")) return; _drag = MathF.Max(0, value); ApplyDamping(); }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set { if (!PhysicsGuard.Finite(value, this, "angularDrag")) return; _angularDrag = MathF.Max(0, value); ApplyDamping(); }
    }

    /// <summary>Friction of this body's surfaces; a touching pair uses the larger of the two.</summary>
    public float friction
    {
        get => _friction;
        set { if (!PhysicsGuard.Finite(value, this, "friction")) return; _friction = MathF.Max(0, value); if (Body is not null) Body.Friction = _friction; }
    }

    public float bounciness
    {
        get => _bounciness;
        set { if (!PhysicsGuard.Finite(value, this, "bounciness")) return; _bounciness = Math.Clamp(value, 0, 1); if (Body is not null) Body.Restitution = _bounciness; }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            if (Body is not null)
            {
                FrozenPosition = (Vector3)Body.Position;
                FrozenRotation = (Quaternion)Body.Orientation;
            }
        }
    }

    public Vector3 position
    {
        get => Body is not null ? (Vector3)Body.Position - Vector3.Transform(ComLocal, rotation) : transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => Body is not null ? (Quaternion)Body.Orientation : transform.rotation;
        set => transform.rotation = value;
    }

    public bool IsSleeping() => Body is not null && !Body.IsActive;
    public void Sleep() => Body?.SetActivationState(false);
    public void WakeUp() => Body?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsGuard.Finite(force, this, "force") || Body is null || Body.MotionType != MotionType.Dynamic) return;
        var f = (JVector)force;
        switch (mode)
        {
            case ForceMode.Force: Body.AddForce(f); break;
            case ForceMode.Acceleration: Body.AddForce(f * _mass); break;
            case ForceMode.Impulse: Body.ApplyImpulse(f); break;
            case ForceMode.VelocityChange: Body.Velocity += f; Body.SetActivationState(true); break;
        }
    }

    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsGuard.Finite(force, this, "force") || !PhysicsGuard.Finite(position, this, "position")) return;
        if (Body is null || Body.MotionType != MotionType.Dynamic) return;
        var f = (JVector)force;
        var p = (JVector)position;
        if (mode == ForceMode.Impulse) Body.ApplyImpulse(f, p);
        else Body.AddForce(mode == ForceMode.Acceleration ? f * _mass : f, p);
    }

    public void AddTorque(Vector3 torque)
    {
        if (!PhysicsGuard.Finite(torque, this, "torque") || Body is null || Body.MotionType != MotionType.Dynamic) return;
        Body.Torque += (JVector)torque;
        Body.SetActivationState(true);
    }

    /// <summary>Velocity of the body at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body is null) return Vector3.Zero;
        return velocity + Vector3.Cross((Vector3)Body.AngularVelocity, worldPoint - (Vector3)Body.Position);
    }

    /// <summary>The pose to draw this frame: between the last two fixed steps, so motion looks smooth at any frame rate.</summary>
    public void GetInterpolatedPose(out Vector3 pos, out Quaternion rot)
    {
        if (!interpolate || Body is null || World is null)
        {
            pos = transform.position;
            rot = transform.rotation;
            return;
        }
        float a = World.InterpolationAlpha;
        pos = Vector3.Lerp(PrevPosition, CurrPosition, a);
        rot = Quaternion.Slerp(PrevRotation, CurrRotation, a);
    }

    internal PhysicsWorld? World;

    protected internal override void OnEnable()
    {
        World = PhysicsWorld.Of(GameEngine.Current);
        World.AddBody(this);
    }

    protected internal override void OnDisable() => World?.RemoveBody(this);

    // The library body of a disabled component, kept out of play (no shapes, static) so that enabling it
    // again, as a pool does with every traffic car it hands out, makes no new one.
    private RigidBody? _parkedBody;

    /// <summary>Gives the component its library body; true when the body is new (not one kept from before).</summary>
    internal bool CreateBody(Jitter2.World world)
    {
        bool fresh = _parkedBody is null || _parkedBody.World != world;
        if (fresh)
        {
            Body = world.CreateRigidBody();
            ContactPoolRoom.Reserve(Body);
        }
        else
        {
            Body = _parkedBody!;
            Body.Force = JVector.Zero;
            Body.Torque = JVector.Zero;
        }
        _parkedBody = null;
        Body.Tag = this;
        Body.Friction = _friction;
        Body.Restitution = _bounciness;
        Body.AffectedByGravity = _useGravity;
        ApplyDamping();
        ApplyMotionType();
        Body.Velocity = (JVector)_pendingVelocity;
        Body.AngularVelocity = (JVector)_pendingAngular;
        _pendingVelocity = _pendingAngular = Vector3.Zero;
        if (!fresh) Body.SetActivationState(true);
        return fresh;
    }

    internal void ForgetBody()
    {
        if (Body is null) return;
        // Read before removing: the library frees a removed body's state, and reading it then throws.
        _pendingVelocity = (Vector3)Body.Velocity - DriveVelocity;
        _pendingAngular = (Vector3)Body.AngularVelocity - DriveAngular;
        var body = Body;
        Body = null;
        DriveVelocity = DriveAngular = Vector3.Zero;
        // A body held by a joint leaves the world, so the joint goes with it, as it always did.
        if (body.Constraints.Count > 0)
        {
            body.World.Remove(body);
            return;
        }
        for (int i = body.Shapes.Count - 1; i >= 0; i--) body.RemoveShape(body.Shapes[i], MassInertiaUpdateMode.Preserve);
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        body.MotionType = MotionType.Static;
        _parkedBody = body;
    }

    protected internal override void OnDestroy()
    {
        if (_parkedBody is null) return;
        if (_parkedBody.World is { } world) world.Remove(_parkedBody);
        _parkedBody = null;
    }

    private void ApplyMotionType()
    {
        if (Body is null) return;
        Body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!_isKinematic) Body.SetMassInertia(_mass);
    }

    // The library damps per step; our figures are per second so behaviour does not change with the step rate.
    private void ApplyDamping()
    {
        if (Body is null) return;
        float dt = World?.StepSize ?? 0.02f;
        Body.Damping = (Math.Clamp(_drag * dt, 0f, 1f), Math.Clamp(_angularDrag * dt, 0f, 1f));
    }
}
