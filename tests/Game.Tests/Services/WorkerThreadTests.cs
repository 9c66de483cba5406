using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.Services;

/// <summary>The simulators on their own thread, as in the desktop game: news hops to the main thread before it pays.</summary>
public class WorkerThreadTests
{
    [Fact]
    public void A_reward_raised_on_the_worker_thread_is_paid_on_the_main_thread()
    {
        using var yard = new TruckYard();
        PlatformServices.UseWorkerThread();
        var ads = PlatformServices.Settings.Ads;
        ads.LoadDelay = 0.02;
        ads.VideoSeconds = 0.05;
        Assert.True(PlatformServices.OnWorkerThread);
        int main = Environment.CurrentManagedThreadId;

        AdsManager.Init();
        PumpUntil(yard.Host, ServicesYard.VideoLoaded);
        int raisedOn = -1, paidOn = -1, paid = 0;
        MobileAdsManager.instance!.rewardedAd!.OnUserEarnedReward += (_, _) => raisedOn = Environment.CurrentManagedThreadId;
        AdsManager.ShowRewardedAd(() =>
        {
            paidOn = Environment.CurrentManagedThreadId;
            paid++;
        });
        PumpUntil(yard.Host, () => paid > 0);
        // The game's own handler may post the payout before the worker reaches this test's handler.
        SpinWait.SpinUntil(() => Volatile.Read(ref raisedOn) != -1, TimeSpan.FromSeconds(10));

        Assert.NotEqual(-1, raisedOn);
        Assert.NotEqual(main, raisedOn);
        Assert.Equal(main, paidOn);
        Assert.Equal(1, paid);
    }

    // Frames run until the condition holds; between frames the test waits for the worker to post
    // something, never for a length of time.
    private static void PumpUntil(HeadlessHost host, Func<bool> condition)
    {
        var dispatcher = host.Engine.Dispatcher;
        for (int i = 0; i < 200; i++)
        {
            host.Step();
            if (condition()) return;
            SpinWait.SpinUntil(() => dispatcher.PendingCount > 0, TimeSpan.FromSeconds(10));
        }
        Assert.Fail("the worker's news never arrived");
    }
}
