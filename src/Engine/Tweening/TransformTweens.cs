using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>Tweens of a transform's pose. Each stops quietly when the transform's object is destroyed.</summary>
public static class TransformTweens
{
    private static TweenRunner R => GameEngine.Current.Tweens;

    public static Tween MoveTo(this Transform t, Vector3 to, float duration) =>
        R.To(() => t.position, v => t.position = v, to, duration).SetTarget(t);

    public static Tween LocalMoveTo(this Transform t, Vector3 to, float duration) =>
        R.To(() => t.localPosition, v => t.localPosition = v, to, duration).SetTarget(t);

    /// <summary>Moves only the local height, leaving x and z free for other code.</summary>
    public static Tween LocalMoveYTo(this Transform t, float to, float duration) =>
        R.To(() => t.localPosition.Y, y =>
        {
            var p = t.localPosition;
            p.Y = y;
            t.localPosition = p;
        }, to, duration).SetTarget(t);

    public static Tween ScaleTo(this Transform t, Vector3 to, float duration) =>
        R.To(() => t.localScale, v => t.localScale = v, to, duration).SetTarget(t);

    public static Tween ScaleTo(this Transform t, float to, float duration) => ScaleTo(t, new Vector3(to), duration);

    /// <summary>
    /// Turns to world Euler angles (degrees), interpolating each angle from its current value in [0, 360)
    /// without taking the short way round: 0 to 359 about y is almost a full turn.
    /// </summary>
    public static Tween RotateTo(this Transform t, Vector3 eulerAngles, float duration) =>
        R.To(() => t.eulerAngles, v => t.eulerAngles = v, eulerAngles, duration).SetTarget(t);

    /// <summary>As <see cref="RotateTo"/>, in the parent's space.</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 eulerAngles, float duration) =>
        R.To(() => t.localEulerAngles, v => t.localEulerAngles = v, eulerAngles, duration).SetTarget(t);

    /// <summary>Turns by <paramref name="degrees"/> about <paramref name="axis"/> (the object's own axis with Space.Self), from the rotation it has when the tween starts.</summary>
    public static Tween RotateBy(this Transform t, Vector3 axis, float degrees, float duration, Space space = Space.World) =>
        R.Add(new RotateByTween(t, axis, degrees, duration, space));
}
