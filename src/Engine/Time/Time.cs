/*
 * Forwards each read and write to the current engine's clock and keeps no state of its own.
 */
namespace CargoCourier.Engine;

/// <summary>The running engine's clocks. Inside FixedUpdate, deltaTime is the fixed step and time the fixed time.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on every access, not cached, so a change of current engine shows at once.
    /// </summary>
    private static EngineClock C => GameEngine.Current.Clock;

    public static float deltaTime => C.inFixedTimeStep ? C.fixedDeltaTime : C.deltaTime;
    public static float unscaledDeltaTime => C.unscaledDeltaTime;
    /// <summary>
    /// The clock sums in double; the cast loses precision as time grows, with float steps near
    /// 0.001 s past 8192 s.
    /// </summary>
    public static float time => (float)(C.inFixedTimeStep ? C.fixedTimeAsDouble : C.timeAsDouble);
    public static double timeAsDouble => C.inFixedTimeStep ? C.fixedTimeAsDouble : C.timeAsDouble;
    public static float unscaledTime => (float)C.unscaledTimeAsDouble;
    public static float realtimeSinceStartup => (float)C.realtimeSinceStartupAsDouble;
    public static double realtimeSinceStartupAsDouble => C.realtimeSinceStartupAsDouble;
    public static float fixedTime => (float)C.fixedTimeAsDouble;
    public static int frameCount => C.frameCount;
    public static bool inFixedTimeStep => C.inFixedTimeStep;

    public static float timeScale
    {
        get => C.timeScale;
        // A negative or non-finite value only logs a warning, and the old scale stays.
        set => C.timeScale = value;
    }

    public static float fixedDeltaTime
    {
        get => C.fixedDeltaTime;
        set => C.fixedDeltaTime = value;
    }
}
