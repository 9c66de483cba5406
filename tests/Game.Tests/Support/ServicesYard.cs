using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.Support;

/// <summary>Steps that bring the ads and game services to a known state, frame by frame.</summary>
public static class ServicesYard
{
    /// <summary>Signs the player in and waits for the result.</summary>
    public static void SignIn(HeadlessHost host)
    {
        GameServicesManager.Init();
        host.RunUntil(() => GameServicesManager.init, 3f, "the sign-in");
    }

    /// <summary>Starts the ads (when not yet started) and waits until a video is loaded.</summary>
    public static void VideoReady(HeadlessHost host)
    {
        AdsManager.Init();
        host.RunUntil(VideoLoaded, 5f, "a loaded rewarded video");
    }

    public static bool VideoLoaded() => MobileAdsManager.instance?.rewardedAd?.IsLoaded() == true;

    public static RewardedVideoScreen Screen => MobileAdsManager.instance!.screen!;
}
