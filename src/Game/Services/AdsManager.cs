namespace CargoCourier.Game;

/// <summary>Rewarded videos for the rest of the game: the reward callback runs once, on the main thread, only when the player has earned it.</summary>
public static class AdsManager
{
    public static bool init
    {
        get => GameState.Current.adsInit;
        set => GameState.Current.adsInit = value;
    }

    /// <summary>Starts the ads once per run; later calls do nothing.</summary>
    public static void Init()
    {
        if (init) return;
        MobileAdsManager.Init();
        init = true;
    }

    /// <summary>Shows a rewarded video if one is ready and runs <paramref name="a"/> when the player earns the reward; otherwise requests one.</summary>
    public static void ShowRewardedAd(Action a)
    {
        Init();
        MobileAdsManager.ShowRewarded(a);
    }
}
