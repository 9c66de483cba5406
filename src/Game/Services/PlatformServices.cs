using CargoCourier.Engine;
using CargoCourier.Platform;

namespace CargoCourier.Game;

/// <summary>
/// The simulators behind the ads, game-services and analytics facades, one set per run. The desktop
/// host asks for the worker thread; everything else (tests, the tour) pumps them per frame, so what
/// they report arrives at a known frame. The settings file or environment can choose either.
/// </summary>
public static class PlatformServices
{
    private static PlatformRuntime Run
    {
        get
        {
            var s = GameState.Current;
            return s.platform ??= new PlatformRuntime(GameEngine.Current, s.platformOnWorkerThread);
        }
    }

    /// <summary>Runs the simulators on a worker thread of their own; call before anything uses them.</summary>
    public static void UseWorkerThread()
    {
        var s = GameState.Current;
        if (s.platform is not null) Debug.LogWarning("Platform services are running already; the worker thread applies from the next run");
        s.platformOnWorkerThread = true;
    }

    public static SimulatorSettings Settings => Run.settings;
    public static IEventScheduler Scheduler => Run.scheduler;
    public static RewardedVideoSdk Ads => Run.ads;
    public static GameServicesClient GameServices => Run.gameServices;
    public static AnalyticsSink Analytics => Run.analytics;
    public static bool OnWorkerThread => Run.onWorkerThread;

    /// <summary>This run's way to the main thread, for callbacks of the simulators; capture it on the main thread.</summary>
    internal static Action<Action> MainThread => Run.Post;
}
