using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace CargoCourier.Engine;

/// <summary>
/// Pins this object's body to another at one point, free to turn every way (a tow ball). The two bodies
/// stop colliding with each other while the joint holds, so a drawbar may overlap its truck.
/// </summary>
public sealed class BallJoint : Behaviour
{
    private BallSocket? _socket;
    private Rigidbody? _own, _other;
    private bool _pending;

    /// <summary>The body this one hangs on.</summary>
    public Rigidbody? connectedBody { get; set; }

    /// <summary>The pin, in this object's own coordinates.</summary>
    public Vector3 anchor { get; set; }

    public bool isConnected => _socket is not null;

    protected internal override void OnEnable()
    {
        _pending = true;
        Connect();
    }

    protected internal override void FixedUpdate()
    {
        if (_pending) Connect();
    }

    protected internal override void OnDisable() => Disconnect();

    private void Connect()
    {
        _own = GetComponent<Rigidbody>();
        _other = connectedBody;
        if (_own is null || _other is null) return;
        var world = PhysicsWorld.Of(GameEngine.Current);
        world.Rebuild();
        if (_own.Body is null || _other.Body is null) return;
        world.IgnoreCollision(_own, _other, true);
        _socket = world.World.CreateConstraint<BallSocket>(_own.Body, _other.Body);
        _socket.Initialize((JVector)transform.TransformPoint(anchor));
        _pending = false;
    }

    private void Disconnect()
    {
        _pending = false;
        if (_socket is null) return;
        var world = PhysicsWorld.Of(GameEngine.Current);
        // A body leaving the world takes its joints with it; only a joint between two live bodies is ours to remove.
        if (_own?.Body is not null && _other?.Body is not null) world.World.Remove(_socket);
        if (_own is not null && _other is not null) world.IgnoreCollision(_own, _other, false);
        _socket = null;
    }
}
