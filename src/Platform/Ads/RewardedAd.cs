namespace CargoCourier.Platform;

/// <summary>
/// One rewarded video: loaded once, shown at most once. Its six events are raised on the SDK
/// scheduler's thread; the sender is the ad.
/// </summary>
public sealed class RewardedAd
{
    private enum Phase { New, Loading, Loaded, FailedToLoad, Showing, Earned, Done }

    private readonly RewardedVideoSdk _sdk;
    private readonly object _gate = new();
    private Phase _phase = Phase.New;
    // Each show gets a ticket, so a timer of a video the viewer already closed does nothing.
    private int _ticket;

    internal RewardedAd(RewardedVideoSdk sdk, string adUnitId)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public event EventHandler? OnAdLoaded;
    public event EventHandler<AdError>? OnAdFailedToLoad;
    public event EventHandler? OnAdOpening;
    public event EventHandler<AdError>? OnAdFailedToShow;
    public event EventHandler<Reward>? OnUserEarnedReward;
    public event EventHandler? OnAdClosed;

    /// <summary>How long this video plays, in seconds; known once it is showing.</summary>
    public double VideoSeconds { get; private set; }

    public bool IsLoaded()
    {
        lock (_gate) return _phase == Phase.Loaded;
    }

    /// <summary>Whether the video is on screen (opened and not yet closed).</summary>
    public bool IsShowing
    {
        get { lock (_gate) return _phase is Phase.Showing or Phase.Earned; }
    }

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var s = _sdk.Settings;
        lock (_gate)
        {
            if (_phase != Phase.New) return; // an ad object loads once
            _phase = Phase.Loading;
        }
        bool fill = !s.NoFill && _sdk.DrawFill(s.FillRate);
        _sdk.Scheduler.Schedule(s.LoadDelay, () =>
        {
            if (!_sdk.IsInitialized)
            {
                lock (_gate) _phase = Phase.FailedToLoad;
                OnAdFailedToLoad?.Invoke(this, new AdError(AdError.InternalError, "The SDK is not initialised"));
                return;
            }
            if (!fill)
            {
                lock (_gate) _phase = Phase.FailedToLoad;
                OnAdFailedToLoad?.Invoke(this, new AdError(AdError.NoFill, "No fill"));
                return;
            }
            lock (_gate) _phase = Phase.Loaded;
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        });
    }

    /// <summary>Shows the loaded video. Not loaded (or shown already): the ad reports a failure to show.</summary>
    public void Show()
    {
        var s = _sdk.Settings;
        int ticket;
        lock (_gate)
        {
            if (_phase != Phase.Loaded)
            {
                _sdk.Scheduler.Schedule(RewardedVideoSdk.OpenDelay, () => OnAdFailedToShow?.Invoke(this, new AdError(AdError.NotReady, "The ad is not ready to be shown")));
                return;
            }
            if (s.FailToShow)
            {
                _phase = Phase.Done;
                _sdk.Scheduler.Schedule(RewardedVideoSdk.OpenDelay, () => OnAdFailedToShow?.Invoke(this, new AdError(AdError.InternalError, "The video could not be shown")));
                return;
            }
            _phase = Phase.Showing;
            VideoSeconds = s.VideoSeconds;
            ticket = ++_ticket;
        }
        bool duplicate = s.DuplicateEarned;
        double seconds = s.VideoSeconds;
        _sdk.Scheduler.Schedule(RewardedVideoSdk.OpenDelay, () => OnAdOpening?.Invoke(this, EventArgs.Empty));
        if (s.CloseEarly) _sdk.Scheduler.Schedule(RewardedVideoSdk.OpenDelay + seconds * 0.5, () => CloseIf(ticket));
        _sdk.Scheduler.Schedule(RewardedVideoSdk.OpenDelay + seconds, () =>
        {
            lock (_gate)
            {
                if (_ticket != ticket || _phase != Phase.Showing) return;
                _phase = Phase.Earned;
            }
            var reward = new Reward("coins", 1);
            OnUserEarnedReward?.Invoke(this, reward);
            if (duplicate) OnUserEarnedReward?.Invoke(this, reward);
        });
    }

    /// <summary>The viewer closes the video: before the end it pays nothing; either way the ad reports closed.</summary>
    public void Close() => CloseIf(-1);

    private void CloseIf(int ticket)
    {
        lock (_gate)
        {
            if (_phase is not (Phase.Showing or Phase.Earned)) return;
            if (ticket >= 0 && (ticket != _ticket || _phase != Phase.Showing)) return;
            _phase = Phase.Done;
            _ticket++;
        }
        _sdk.Scheduler.Schedule(0, () => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }
}
