using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>Turns a transform by an angle about an axis, relative to its rotation when the tween starts; any angle, full turns included.</summary>
internal sealed class RotateByTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _axis;
    private readonly float _degrees;
    private readonly Space _space;
    private Quaternion _start;

    public RotateByTween(Transform transform, Vector3 axis, float degrees, float duration, Space space) : base(duration)
    {
        _transform = transform;
        _axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        _degrees = degrees;
        _space = space;
        SetTarget(transform);
    }

    protected override void Begin() => _start = _space == Space.Self ? _transform.localRotation : _transform.rotation;

    protected override void Apply(float t)
    {
        var turn = Quaternion.CreateFromAxisAngle(_axis, _degrees * t * MathEx.Deg2Rad);
        // Self: about the object's own axis (turn applied first); World: about the fixed world axis.
        if (_space == Space.Self) _transform.localRotation = _start * turn;
        else _transform.rotation = turn * _start;
    }
}
