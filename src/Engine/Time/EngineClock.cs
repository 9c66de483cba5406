namespace CargoCourier.Engine;

/// <summary>
/// The engine's clocks. Game time follows the time scale; unscaled and real time do not. "Real" time is
/// the sum of the frame times the host feeds in, so a headless test controls it exactly.
/// </summary>
public sealed class EngineClock
{
    private float _timeScale = 1f;
    private float _fixedDeltaTime = 0.02f;

    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Game time at the start of this frame.</summary>
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public double realtimeSinceStartupAsDouble { get; private set; }
    public double fixedTimeAsDouble { get; private set; }
    public int frameCount { get; private set; }
    public bool inFixedTimeStep { get; internal set; }
    /// <summary>The longest frame that counts in game time; a hitch beyond it slows the game instead of exploding the physics.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>Fixed steps run per frame at most; the rest of the backlog is dropped.</summary>
    public int maxFixedStepsPerFrame { get; set; } = 8;
    internal double FixedAccumulator;

    public float timeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Debug.LogWarning($"Time scale {value} refused; it must be a finite value >= 0");
                return;
            }
            _timeScale = value;
        }
    }

    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value >= 0.0001f && value <= 1f))
            {
                Debug.LogWarning($"Fixed step {value} refused; it must lie in [0.0001, 1]");
                return;
            }
            _fixedDeltaTime = value;
        }
    }

    internal void BeginFrame(float realDt)
    {
        if (!float.IsFinite(realDt) || realDt < 0f) realDt = 0f;
        realtimeSinceStartupAsDouble += realDt;
        unscaledDeltaTime = realDt;
        unscaledTimeAsDouble += realDt;
        deltaTime = MathF.Min(realDt, maximumDeltaTime) * _timeScale;
        timeAsDouble += deltaTime;
        FixedAccumulator += deltaTime;
        frameCount++;
    }

    internal void AdvanceFixed() => fixedTimeAsDouble += _fixedDeltaTime;
}
