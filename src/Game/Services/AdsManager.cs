using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Rewarded videos for the rest of the game. Until the video service is in, no video is ever ready.</summary>
public static class AdsManager
{
#pragma warning disable CA2211 // process-wide by design
    public static bool init;
#pragma warning restore CA2211

    public static void Init()
    {
        if (init) return;
        init = true;
        Debug.Log("Ads: initialised (no video service yet)");
    }

    /// <summary>Shows a video and runs <paramref name="a"/> once the player has earned the reward; with no video ready nothing happens.</summary>
    public static void ShowRewardedAd(Action a)
    {
        Init();
        Debug.Log("Ads: no rewarded video is ready");
    }
}
