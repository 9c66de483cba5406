using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// Drives every tween of one engine once per frame, after Update and before LateUpdate. Game-time
/// tweens follow the time scale; real-time ones follow the frame's unscaled time.
/// </summary>
public sealed class TweenRunner : IEngineSystem
{
    int IEngineSystem.Order => FrameOrder.Tweens;

    private readonly GameEngine _engine;
    private readonly List<Tween> _tweens = new(64);
    private static readonly Predicate<Tween> IsOver = static t =>
    {
        if (t.isActive) return false;
        t.Listed = false;
        return true;
    };

    internal TweenRunner(GameEngine engine) => _engine = engine;

    /// <summary>Tweens still running (or waiting out their delay).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (_tweens[i].isActive) n++;
            return n;
        }
    }

    public T Add<T>(T tween) where T : Tween
    {
        tween.Attach(this, _engine.Clock.frameCount);
        _tweens.Add(tween);
        tween.Listed = true;
        return tween;
    }

    /// <summary>Puts a restarted tween back to run from the next frame.</summary>
    internal void Relist(Tween tween)
    {
        tween.CreatedFrame = _engine.Clock.frameCount;
        if (tween.Listed) return;
        _tweens.Add(tween);
        tween.Listed = true;
    }

    // ---------------------------------------------------------------- making tweens

    public Tween To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Add(new ValueTween<float>(getter, default, setter, to, duration, TweenLerp.Float));

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Add(new ValueTween<Vector3>(getter, default, setter, to, duration, TweenLerp.Vector));

    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion to, float duration) =>
        Add(new ValueTween<Quaternion>(getter, default, setter, to, duration, TweenLerp.Rotation));

    public Tween To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Add(new ValueTween<Color>(getter, default, setter, to, duration, TweenLerp.Colour));

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each step to <paramref name="onUpdate"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onUpdate) =>
        Add(new ValueTween<float>(null, from, onUpdate, to, duration, TweenLerp.Float));

    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) =>
        Add(new ValueTween<Vector3>(null, from, onUpdate, to, duration, TweenLerp.Vector));

    public Tween Value(Color from, Color to, float duration, Action<Color> onUpdate) =>
        Add(new ValueTween<Color>(null, from, onUpdate, to, duration, TweenLerp.Colour));

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time (or real time).</summary>
    public Tween DelayedCall(float delay, Action action, bool realTime = false) =>
        Add(new DelayedCallTween(delay)).OnComplete(action).SetUpdate(realTime);

    // ---------------------------------------------------------------- stopping tweens

    /// <summary>Stops every tween; with <paramref name="complete"/> each first jumps to its end and completes.</summary>
    /// <returns>How many were stopped.</returns>
    public int KillAll(bool complete = false)
    {
        int n = 0;
        int count = _tweens.Count; // completions may start new tweens: those live on
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.isActive) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Stops the tweens whose target is <paramref name="target"/>.</summary>
    public int Kill(EngineObject target, bool complete = false)
    {
        int n = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.isActive || !ReferenceEquals(t.target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public bool IsTweening(EngineObject target)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].isActive && ReferenceEquals(_tweens[i].target, target)) return true;
        return false;
    }

    // ---------------------------------------------------------------- the frame

    void IEngineSystem.OnAfterUpdate()
    {
        if (_tweens.Count == 0) return;
        var clock = _engine.Clock;
        float dt = clock.deltaTime, realDt = clock.unscaledDeltaTime;
        int frame = clock.frameCount;
        // Tweens made during this frame's callbacks start counting next frame: this frame's time passed before they existed.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.isActive || t.CreatedFrame == frame) continue;
            t.Advance(t.isRealTime ? realDt : dt);
        }
        _tweens.RemoveAll(IsOver);
    }

    internal void Call(Action action) => _engine.SafeCall(action, null);
}
