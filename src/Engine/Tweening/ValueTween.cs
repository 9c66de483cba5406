/*
 * Interpolates a value of any type with the function it is given and hands each result to a
 * setter. The base class calls Begin once per play, then Apply between the ends and ApplyEnd at
 * them.
 */
using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>Tweens a value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T>? _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly T _to;
    private T _from;

    public ValueTween(Func<T>? getter, T from, Action<T> setter, T to, float duration, Func<T, T, float, T> lerp) : base(duration)
    {
        _getter = getter;
        _from = from;
        _setter = setter;
        _to = to;
        _lerp = lerp;
    }

    protected override void Begin()
    {
        // A restart reads the getter again; without one, the start passed to the constructor
        // stays.
        if (_getter is not null) _from = _getter();
    }

    protected override void Apply(float t) => _setter(_lerp(_from, _to, t));

    /// <summary>
    /// Skips the interpolation, whose rounding could miss the target slightly.
    /// </summary>
    protected override void ApplyEnd(bool end) => _setter(end ? _to : _from);
}

/// <summary>Unclamped interpolation, so an overshooting ease really overshoots.</summary>
internal static class TweenLerp
{
    /// <summary>
    /// From 10 to 20 at t = 1.1 this gives 21, past the target.
    /// </summary>
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float, Vector3> Vector = static (a, b, t) => a + (b - a) * t;
    /// <summary>
    /// Normalizing keeps rounding from leaving the rotation off unit length.
    /// </summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = static (a, b, t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));
    public static readonly Func<Color, Color, float, Color> Colour = static (a, b, t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
