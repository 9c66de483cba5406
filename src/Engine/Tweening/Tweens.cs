/*
 * Forwards each call to the tween runner of the current engine and holds no state of its own. The
 * runner creates the tween, lists it and advances it once per frame, so a tween returned here can
 * still be configured before it first moves.
 */
using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>The running engine's tweens, made and stopped the way game code expects.</summary>
public static class Tweens
{
    /// <summary>
    /// Looked up on every call rather than cached, so calls follow whichever engine is current.
    /// </summary>
    private static TweenRunner R => GameEngine.Current.Tweens;

    public static Tween To(Func<float> getter, Action<float> setter, float to, float duration) => R.To(getter, setter, to, duration);
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) => R.To(getter, setter, to, duration);
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) => R.To(getter, setter, to, duration);
    public static Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration) => R.To(getter, setter, to, duration);

    /// <summary>
    /// Takes its start value now, where To reads its getter only once the delay is over.
    /// </summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate) => R.Value(from, to, duration, onUpdate);
    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) => R.Value(from, to, duration, onUpdate);
    public static Tween Value(Color from, Color to, float duration, Action<Color> onUpdate) => R.Value(from, to, duration, onUpdate);

    public static Tween DelayedCall(float delay, Action action, bool realTime = false) => R.DelayedCall(delay, action, realTime);

    /// <summary>
    /// The count covers only tweens that were still active.
    /// </summary>
    public static int KillAll(bool complete = false) => R.KillAll(complete);
    public static int Kill(EngineObject target, bool complete = false) => R.Kill(target, complete);
    public static bool IsTweening(EngineObject target) => R.IsTweening(target);
}
