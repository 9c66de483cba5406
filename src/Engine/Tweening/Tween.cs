namespace CargoCourier.Engine;

/// <summary>
/// One running animation of a value. Configure it right after creating it (ease, loops, delay,
/// real time, callbacks); it starts counting on the frame after it was made and captures its start
/// value when its delay is over. It always ends exactly on its end value and calls its completion
/// once. A tween whose target object is destroyed stops quietly, with no completion.
/// </summary>
public abstract class Tween
{
    private TweenRunner? _runner;
    private double _elapsed;
    private double _delayLeft;
    private int _loopsDone;
    private bool _begun;
    private Action? _onComplete;
    private Action? _onUpdate;

    internal int CreatedFrame;
    // In its runner's list: a tween restarted before the list drops it must not be listed twice.
    internal bool Listed;

    private readonly float _duration;

    protected Tween(float duration)
    {
        _duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
    }

    public float duration => _duration;
    public Ease ease { get; private set; } = Ease.Linear;
    /// <summary>Number of plays; -1 loops until killed.</summary>
    public int loops { get; private set; } = 1;
    public LoopType loopType { get; private set; }
    public float delay { get; private set; }
    /// <summary>Runs on unscaled time: unaffected by the time scale (the pause).</summary>
    public bool isRealTime { get; private set; }
    /// <summary>The object whose death ends the tween.</summary>
    public EngineObject? target { get; private set; }
    /// <summary>Still running (or waiting out its delay).</summary>
    public bool isActive { get; private set; } = true;
    /// <summary>Ran to its end (or was killed with completion).</summary>
    public bool isComplete { get; private set; }
    /// <summary>Loops finished so far.</summary>
    public int completedLoops => _loopsDone;

    internal void Attach(TweenRunner runner, int frame)
    {
        _runner = runner;
        CreatedFrame = frame;
    }

    // ---------------------------------------------------------------- configuration

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <param name="count">Plays in all; -1 for endless.</param>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        loops = count < 0 ? -1 : Math.Max(1, count);
        loopType = type;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        if (!_begun) _delayLeft = delay;
        return this;
    }

    /// <summary>True: advance on real (unscaled) time, so the tween runs while the game is paused.</summary>
    public Tween SetUpdate(bool realTime)
    {
        isRealTime = realTime;
        return this;
    }

    public Tween SetTarget(EngineObject? value)
    {
        target = value;
        return this;
    }

    /// <summary>Called once when the last loop ends (never for an endless tween unless it is killed with completion).</summary>
    public Tween OnComplete(Action? action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>Called every time the tween has written its value.</summary>
    public Tween OnUpdate(Action? action)
    {
        _onUpdate = action;
        return this;
    }

    // ---------------------------------------------------------------- control

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end value and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive) return;
        if (complete && (target is null || target.IsAlive))
        {
            EnsureBegun();
            bool forward = loops < 0 || loopType != LoopType.Yoyo || (loops - 1) % 2 == 0;
            ApplyEnd(forward);
            Finish();
            return;
        }
        isActive = false;
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete() => Kill(true);

    /// <summary>
    /// Plays the tween again from its start, whether it is running, over or killed: no completion for
    /// the run it cuts short, the delay waited again, the start value read again. It counts from the
    /// next frame, as a new tween does. A tween its owner keeps and restarts makes no garbage, where
    /// a new one for every play does; the owner is the only one who may hold it.
    /// </summary>
    public Tween Restart()
    {
        if (_runner is null) throw new InvalidOperationException("Only a tween made by a tween runner can be restarted");
        _elapsed = 0.0;
        _delayLeft = delay;
        _loopsDone = 0;
        _begun = false;
        isActive = true;
        isComplete = false;
        _runner.Relist(this);
        return this;
    }

    // ---------------------------------------------------------------- running

    /// <summary>Advances by <paramref name="dt"/> seconds; false once the tween is over.</summary>
    internal bool Advance(float dt)
    {
        if (!isActive) return false;
        if (target is not null && !target.IsAlive)
        {
            isActive = false;
            return false;
        }
        double step = dt;
        if (_delayLeft > 0.0)
        {
            _delayLeft -= step;
            if (_delayLeft > 0.0) return true;
            step = -_delayLeft;
            _delayLeft = 0.0;
        }
        EnsureBegun();
        if (!isActive) return false; // killed by whatever its start touched

        _elapsed += step;
        double d = _duration;
        if (d <= 0.0)
        {
            if (loops < 0)
            {
                ApplyLoopFraction(1.0);
                Notify(_onUpdate);
                return isActive;
            }
            _loopsDone = loops - 1;
            ApplyLoopFraction(1.0);
            Notify(_onUpdate);
            Finish();
            return false;
        }
        if (_elapsed >= d)
        {
            int passed = (int)Math.Floor(_elapsed / d);
            if (loops >= 0 && _loopsDone + passed >= loops)
            {
                _loopsDone = loops - 1;
                ApplyLoopFraction(1.0);
                Notify(_onUpdate);
                Finish();
                return false;
            }
            _loopsDone += passed;
            _elapsed -= passed * d;
        }
        ApplyLoopFraction(_elapsed / d);
        Notify(_onUpdate);
        return isActive;
    }

    private void EnsureBegun()
    {
        if (_begun) return;
        _begun = true;
        Begin();
    }

    private void ApplyLoopFraction(double fraction)
    {
        bool backward = loopType == LoopType.Yoyo && (_loopsDone & 1) == 1;
        float t = (float)fraction;
        if (backward) t = 1f - t;
        // The ends are written as exact values; in between an overshooting ease may pass beyond them.
        if (t >= 1f) ApplyEnd(true);
        else if (t <= 0f) ApplyEnd(false);
        else Apply(Easing.Evaluate(ease, t));
    }

    private void Finish()
    {
        isActive = false;
        isComplete = true;
        _loopsDone = Math.Max(_loopsDone + 1, loops);
        Notify(_onComplete);
    }

    private void Notify(Action? action)
    {
        if (action is null) return;
        if (_runner is not null) _runner.Call(action);
        else action();
    }

    /// <summary>Reads the start value (once, when the delay is over).</summary>
    protected abstract void Begin();

    /// <summary>Writes the value at eased position <paramref name="t"/> (which may lie outside 0..1 with an overshooting ease).</summary>
    protected abstract void Apply(float t);

    /// <summary>Writes the exact end value (<paramref name="end"/>) or the exact start value.</summary>
    protected virtual void ApplyEnd(bool end) => Apply(end ? 1f : 0f);
}
