using CargoCourier.Engine;

namespace CargoCourier.Game;

// Ads, game services and analytics: the simulators of this run and what the facades remember.
public sealed partial class GameState
{
    internal PlatformRuntime? platform;
    /// <summary>The host wants the simulators on a worker thread (the desktop game) rather than pumped per frame.</summary>
    internal bool platformOnWorkerThread;

    internal bool adsInit;
    internal MobileAdsManager? mobileAdsManager;
    internal bool mobileAdsIsInit;
    internal Action? rewAction;
    // The scene a reward callback belongs to: a reward that arrives after the scene has gone must not reach its screens.
    internal Scene? rewScene;

    internal bool servicesInit;
    internal GameServicesManager.SignInState servicesSignIn;
    internal bool analyticsEnabled = true;

    internal ServiceToast? toast;
    internal LeaderboardScreen? leaderboardScreen;
    internal int modalScreens;
    internal int modalClosedFrame = -1;
}
