namespace CargoCourier.Platform;

/// <summary>
/// A local stand-in for a mobile ads SDK that serves rewarded videos: initialise, create a rewarded ad
/// for a unit id, load, ask whether it is loaded, show. Everything it reports arrives later through
/// the scheduler, on the scheduler's thread. It draws nothing: the game shows the "video" while the
/// ad is showing and tells the ad when the viewer closes it.
/// </summary>
public sealed class RewardedVideoSdk
{
    /// <summary>Ad unit ids of this SDK: the app's id, a slash, the unit's number.</summary>
    public const string UnitIdPrefix = "sim-app-";
    public const double InitializeDelay = 0.1;
    /// <summary>How long a video takes to open, or to report that it could not.</summary>
    public const double OpenDelay = 0.05;

    private readonly object _gate = new();
    private readonly Random _random;
    private bool _initialized;

    public RewardedVideoSdk(IEventScheduler scheduler, AdsSimulatorSettings settings, Random random, Action<string>? log = null)
    {
        Scheduler = scheduler;
        Settings = settings;
        _random = random;
        Log = log;
    }

    public IEventScheduler Scheduler { get; }
    public AdsSimulatorSettings Settings { get; }
    internal Action<string>? Log { get; }

    public bool IsInitialized
    {
        get { lock (_gate) return _initialized; }
    }

    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs on the scheduler's thread once it is ready.</summary>
    public void Initialize(Action onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        Scheduler.Schedule(InitializeDelay, () =>
        {
            lock (_gate) _initialized = true;
            Log?.Invoke("Ads SDK: initialised");
            onComplete();
        });
    }

    /// <summary>A new rewarded ad for <paramref name="adUnitId"/>, not loaded yet.</summary>
    public RewardedAd CreateRewardedAd(string adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId) || !adUnitId.StartsWith(UnitIdPrefix, StringComparison.Ordinal) || !adUnitId.Contains('/'))
            throw new ArgumentException($"'{adUnitId}' is not an ad unit id of this SDK ({UnitIdPrefix}<app>/<unit>)", nameof(adUnitId));
        return new RewardedAd(this, adUnitId);
    }

    internal bool DrawFill(double rate)
    {
        if (rate >= 1.0) return true;
        if (rate <= 0.0) return false;
        lock (_gate) return _random.NextDouble() < rate;
    }
}
