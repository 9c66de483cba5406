using CargoCourier.Engine;
using CargoCourier.Platform;

namespace CargoCourier.Game;

/// <summary>
/// This run's simulators and the way their news reaches the main thread. Built on the main thread the
/// first time a facade needs it; what runs on the simulators' thread only ever calls <see cref="Post"/>.
/// </summary>
internal sealed class PlatformRuntime
{
    public readonly SimulatorSettings settings;
    public readonly IEventScheduler scheduler;
    public readonly RewardedVideoSdk ads;
    public readonly GameServicesClient gameServices;
    public readonly AnalyticsSink analytics;
    /// <summary>Hands an action to this engine's main thread; safe from any thread.</summary>
    public readonly Action<Action> Post;
    /// <summary>Writes a line to this engine's log; safe from any thread.</summary>
    public readonly Action<string> Log;
    public readonly bool onWorkerThread;

    public PlatformRuntime(GameEngine engine, bool preferWorkerThread)
    {
        var log = engine.Log;
        Log = line => log.Write(LogLevel.Warning, line);
        var dispatcher = engine.Dispatcher;
        Post = dispatcher.Post;
        string data = engine.Platform.dataDirectory;
        settings = SimulatorSettings.Load(data, Environment.GetEnvironmentVariable, Log);
        onWorkerThread = settings.Clock switch
        {
            "worker" => true,
            "frames" => false,
            null => preferWorkerThread,
            var other => Unknown(other, preferWorkerThread),
        };
        if (onWorkerThread)
        {
            var worker = new WorkerScheduler(Log);
            scheduler = worker;
            engine.AddSystem(new SimulatorPump(null, worker));
        }
        else
        {
            var manual = new ManualScheduler();
            scheduler = manual;
            engine.AddSystem(new SimulatorPump(manual, null));
        }
        ads = new RewardedVideoSdk(scheduler, settings.Ads, GameState.NewRandom("ads"), Log);
        gameServices = new GameServicesClient(data, scheduler, settings.GameServices, Log);
        analytics = new AnalyticsSink(data, Log);
        engine.Log.Write(LogLevel.Info, $"Platform services: simulators {(onWorkerThread ? "on a worker thread" : "pumped per frame")}");
    }

    private bool Unknown(string clock, bool fallback)
    {
        Log($"Simulator settings: clock '{clock}' is neither 'worker' nor 'frames'");
        return fallback;
    }
}
