using CargoCourier.Engine;
using CargoCourier.Platform;

namespace CargoCourier.Game;

/// <summary>
/// Talks to the ads SDK: holds the current rewarded ad and the reward callback of the latest request,
/// and shows the video screen while an ad plays. The SDK reports on its own thread; every handler
/// here first moves to the main thread, because the callbacks touch the HUD and the saved money.
/// One manager per run, kept across scene changes.
/// </summary>
public sealed class MobileAdsManager : Behaviour
{
    public static MobileAdsManager? instance
    {
        get => GameState.Current.mobileAdsManager;
        set => GameState.Current.mobileAdsManager = value;
    }

    public static bool isInit
    {
        get => GameState.Current.mobileAdsIsInit;
        set => GameState.Current.mobileAdsIsInit = value;
    }

    public static Action? rewAction
    {
        get => GameState.Current.rewAction;
        set => GameState.Current.rewAction = value;
    }

    public RewardedAd? rewardedAd;
    /// <summary>The rewarded ad unit of this game.</summary>
    public string rewId = "sim-app-4c1f0e2a9b7d3c55/7310846295";

    private RewardedVideoSdk? _sdk;
    private Action<Action>? _post;
    private RewardedVideoScreen? _screen;
    // The ad on screen and whether it paid, so a close can tell "closed early" from "done".
    private RewardedAd? _showing;
    private bool _showingPaid;

    /// <summary>The video screen, or null where the content has none (then videos still play, unseen).</summary>
    public RewardedVideoScreen? screen => _screen;

    public static void Init()
    {
        if (isInit) return;
        var go = new GameObject("MobileAdsManager");
        var m = go.AddComponent<MobileAdsManager>();
        instance = m;
        DontDestroyOnLoad(go);
        m._sdk = PlatformServices.Ads;
        m._post = PlatformServices.MainThread;
        if (Resources.Load<Template>(RewardedVideoScreen.ResourceName) is { } template)
            m._screen = Instantiate(template, go.transform).GetComponent<RewardedVideoScreen>();
        var post = m._post;
        m._sdk.Initialize(() => post(LoadRewarded));
        isInit = true;
    }

    /// <summary>Shows a video when one is ready and remembers <paramref name="a"/> for its reward; otherwise asks for a new one.</summary>
    public static void ShowRewarded(Action a)
    {
        var m = instance;
        if (m == null)
        {
            Debug.LogWarning("Ads: a rewarded video was asked for before the ads were initialised");
            return;
        }
        m!.Show(a);
    }

    public static void LoadRewarded()
    {
        var m = instance;
        if (m != null) m!.CreateAndLoadRewardedAd();
    }

    public static AdRequest CreateAdRequest() => new();

    private void Show(Action a)
    {
        // The screen is modal, so a press now slipped through under it: the video on show keeps its reward.
        if (_screen != null ? _screen!.isOpen : _showing is not null) return;
        var ad = rewardedAd;
        if (ad is not null)
        {
            rewAction = a;
            GameState.Current.rewScene = GameEngine.Current.Scenes.activeScene;
            if (ad.IsLoaded())
            {
                _showing = ad;
                _showingPaid = false;
                _screen?.Open(ad, (float)_sdk!.Settings.VideoSeconds);
                ad.Show();
                return;
            }
        }
        Debug.Log("Ads: no rewarded video is ready; requesting one");
        ServiceToast.Show(TextIds.VideoTitle, TextIds.VideoNotReady, UIIcon.Play);
        LoadRewarded();
    }

    private void CreateAndLoadRewardedAd()
    {
        if (_sdk is null || _post is null) return;
        var ad = _sdk.CreateRewardedAd(rewId);
        rewardedAd = ad; // an ad still loading is abandoned: its news is ignored below
        var post = _post;
        ad.OnAdLoaded += (_, _) => post(() => Debug.Log(ReferenceEquals(ad, rewardedAd) ? "Ads: rewarded video loaded" : "Ads: an abandoned video loaded"));
        ad.OnAdFailedToLoad += (_, e) => post(() => Debug.Log("Ads: rewarded video failed to load: " + e.Message));
        ad.OnAdOpening += (_, _) => post(() => Debug.Log("Ads: rewarded video opening"));
        ad.OnAdFailedToShow += (_, e) => post(() => FailedToShow(ad, e));
        ad.OnUserEarnedReward += (_, _) => post(() => Earned(ad));
        ad.OnAdClosed += (_, _) => post(() => Closed(ad));
        ad.LoadAd(CreateAdRequest());
    }

    /// <summary>The reward step: the callback is taken and cleared before it runs, so a second "earned" for the same video pays nothing.</summary>
    private void Earned(RewardedAd ad)
    {
        var a = rewAction;
        var scene = GameState.Current.rewScene;
        rewAction = null;
        GameState.Current.rewScene = null;
        if (a is null)
        {
            Debug.Log("Ads: a second reward for one video is ignored");
            return;
        }
        if (ReferenceEquals(ad, _showing))
        {
            _showingPaid = true;
            if (_screen != null) _screen!.Rewarded();
            else ad.Close(); // nobody is watching a screen that would close it
        }
        if (Gone(a, scene)) Debug.Log("Ads: the reward belongs to a screen that has gone; it is dropped");
        else a();
        LoadRewarded();
    }

    private void Closed(RewardedAd ad)
    {
        if (!ReferenceEquals(ad, _showing)) return;
        _showing = null;
        _screen?.Hide();
        if (!_showingPaid)
        {
            Debug.Log("Ads: rewarded video closed before the reward");
            ServiceToast.Show(TextIds.VideoTitle, TextIds.VideoClosedEarly, UIIcon.Play);
        }
    }

    private void FailedToShow(RewardedAd ad, AdError e)
    {
        Debug.Log("Ads: rewarded video failed to show: " + e.Message);
        if (!ReferenceEquals(ad, _showing)) return;
        _showing = null;
        _screen?.Hide();
        ServiceToast.Show(TextIds.VideoTitle, TextIds.VideoNotReady, UIIcon.Play);
    }

    // A callback is a handler of some screen: when that screen's object or scene has gone, paying would
    // write to a destroyed HUD.
    private static bool Gone(Action a, Scene? scene)
    {
        if (a.Target is EngineObject owner && !owner.IsAlive) return true;
        var active = GameEngine.Current.Scenes.activeScene;
        return scene is not null && !ReferenceEquals(scene, active);
    }
}
