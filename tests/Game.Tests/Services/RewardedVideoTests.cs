/*
 * Checks when a rewarded video pays its callback: once after a full view, and not after a failed
 * load, a failed show, an early close or a change of scene. A press goes through
 * AdsManager.ShowRewardedAd, MobileAdsManager.instance holds the current video, and the screen
 * from ServicesYard shows it. Time passes only when a test steps its host, so a press can be
 * placed exactly while a video loads or plays. Tests that pass Pay count payments in _paid; those
 * that use the mission panel's button read PlayerMoney instead. Simulator switches are set after
 * the yard is built and before the load or show they affect.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.Services;

/// <summary>The rewarded-video contract, played against the ads simulator pumped frame by frame.</summary>
public class RewardedVideoTests
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the count starts at zero every time.
    /// </summary>
    private int _paid;
    private void Pay() => _paid++;

    /// <summary>
    /// Read from the settings on each use, so the waits below follow the configured length.
    /// </summary>
    private static float Video => (float)PlatformServices.Settings.Ads.VideoSeconds;

    [Fact]
    public void With_no_video_loaded_a_press_shows_nothing_pays_nothing_and_starts_a_load()
    {
        using var yard = new TruckYard();
        AdsManager.Init();
        yard.Host.Step(2);
        AdsManager.ShowRewardedAd(Pay); // the first load is still under way
        Assert.False(ServicesYard.Screen.isOpen);
        Assert.False(ModalInput.Blocking);
        Assert.Equal(GameLocalization.GetCL(TextIds.VideoNotReady), ServiceToast.Instance()!.currentBody);
        // Longer than a whole video: had the early press been kept and played later, it would have
        // paid by now.
        yard.Host.RunFor(Video + 3f);
        Assert.Equal(0, _paid);
        Assert.True(ServicesYard.VideoLoaded()); // the press asked for a video, which is now ready
        Assert.False(ServicesYard.Screen.isOpen);
    }

    [Fact]
    public void Two_presses_while_loading_show_nothing_and_only_the_press_that_shows_is_paid()
    {
        using var yard = new TruckYard();
        int first = 0, second = 0;
        AdsManager.Init();
        yard.Host.RunFor(0.3f); // the SDK is up, its first video still loading
        // The ad object exists before its video has arrived, so a non-null value does not mean
        // ready. ServicesYard.VideoLoaded tells the two apart.
        Assert.NotNull(MobileAdsManager.instance!.rewardedAd);
        // Each press has its own counter, so a payment to the wrong callback would show.
        AdsManager.ShowRewardedAd(() => first++);
        yard.Host.RunFor(0.3f);
        AdsManager.ShowRewardedAd(() => second++);
        Assert.False(ServicesYard.Screen.isOpen);
        yard.Host.RunUntil(ServicesYard.VideoLoaded, 3f, "the video");
        AdsManager.ShowRewardedAd(Pay);
        Assert.True(ServicesYard.Screen.isOpen);
        yard.Host.RunFor(Video + 2f);
        Assert.Equal((0, 0, 1), (first, second, _paid));
        Assert.False(ServicesYard.Screen.isOpen);
    }

    [Fact]
    public void After_a_reward_the_callback_has_run_once_and_the_next_video_is_on_its_way()
    {
        using var yard = new TruckYard();
        ServicesYard.VideoReady(yard.Host);
        var shown = MobileAdsManager.instance!.rewardedAd;
        AdsManager.ShowRewardedAd(Pay);
        // Stops on the frame the reward arrives, so the next checks see the screen while it still
        // holds its note.
        yard.Host.RunUntil(() => _paid > 0, Video + 1f, "the reward");
        Assert.NotSame(shown, MobileAdsManager.instance.rewardedAd); // a new load, at once
        Assert.True(ServicesYard.Screen.rewarded);
        Assert.Equal(GameLocalization.GetCL(TextIds.VideoRewardReceived), ServicesYard.Screen.note!.text);
        yard.Host.RunFor(RewardedVideoScreen.RewardHoldSeconds + 0.2f);
        Assert.False(ServicesYard.Screen.isOpen);
        // Time for a stray second payment to show up and for the next video to finish loading.
        yard.Host.RunFor(5f);
        Assert.Equal(1, _paid);
        Assert.True(ServicesYard.VideoLoaded());
    }

    [Fact]
    public void A_duplicate_earned_event_pays_once()
    {
        using var yard = new TruckYard();
        PlatformServices.Settings.Ads.DuplicateEarned = true;
        ServicesYard.VideoReady(yard.Host);
        AdsManager.ShowRewardedAd(Pay);
        yard.Host.RunFor(Video + 3f);
        Assert.Equal(1, _paid);
        // The log line proves that the second event did arrive and was dropped, so the single
        // payment is not just a switch without effect.
        Assert.True(yard.Host.Engine.Log.Contains("a second reward for one video is ignored"));
    }

    [Fact]
    public void Closing_early_with_Esc_pays_nothing_leaves_the_panel_underneath_alone_and_the_next_press_only_loads()
    {
        using var host = HudYard.Open();
        var gui = MyGUIManager.myGuiManager!;
        // With 1000 in hand and 300 on offer, 1000 means unpaid, 1300 paid once and 1600 paid
        // twice.
        MyGameSaver.PlayerMoney = 1000f;
        MissionsScript.cMissionMoney = 300;
        gui.SetDoneMission(300);
        ServicesYard.VideoReady(host);
        gui.btnMDAds!.onClick.Invoke();
        host.Step();
        var screen = ServicesYard.Screen;
        Assert.True(screen.isOpen);
        // The veil catches the pointer over the panel's buttons.
        var hit = EventSystem.Current!.Raycast(new Vector2(640f, 360f));
        Assert.True(hit!.transform.IsChildOf(screen.transform));

        // One second in, which is an early close only while the configured video is longer than
        // that.
        host.RunFor(1f);
        host.Input.TapKey(KeyCode.Escape);
        host.Step(3); // the key, the ad's closed event, its hop to the main thread
        Assert.False(screen.isOpen);
        Assert.True(gui.panelMissionDone!.activeSelf); // Esc closed the video, not the panel under it
        Assert.Equal(GameLocalization.GetCL(TextIds.VideoClosedEarly), ServiceToast.Instance()!.currentBody);
        // Runs past the point where the full video would have ended, so a late reward would be
        // caught.
        host.RunFor(Video + 1f);
        Assert.Equal(1000f, MyGameSaver.PlayerMoney);
        Assert.True(gui.btnMDAds.interactable);

        gui.btnMDAds.onClick.Invoke(); // the shown video is spent: this press only asks for a new one
        host.Step();
        Assert.False(screen.isOpen);
        host.RunUntil(ServicesYard.VideoLoaded, 3f, "the next video");
        gui.btnMDAds.onClick.Invoke();
        host.RunFor(Video + 1f);
        Assert.Equal(1300f, MyGameSaver.PlayerMoney);
    }

    [Fact]
    public void A_video_that_fails_to_show_pays_nothing_and_closes_its_screen()
    {
        using var yard = new TruckYard();
        // The video still loads as usual; the failure comes only when it is shown.
        PlatformServices.Settings.Ads.FailToShow = true;
        ServicesYard.VideoReady(yard.Host);
        AdsManager.ShowRewardedAd(Pay);
        yard.Host.RunFor(Video + 2f);
        Assert.Equal(0, _paid);
        Assert.False(ServicesYard.Screen.isOpen);
        // Checked apart from the screen, because a block left behind would keep input from the
        // game with nothing visible.
        Assert.False(ModalInput.Blocking);
    }

    [Fact]
    public void The_simulated_viewer_closing_halfway_pays_nothing()
    {
        using var yard = new TruckYard();
        PlatformServices.Settings.Ads.CloseEarly = true;
        ServicesYard.VideoReady(yard.Host);
        AdsManager.ShowRewardedAd(Pay);
        // The simulated viewer leaves at half time, and half a second is added as margin: 3.5
        // seconds for a 6 second video. The second wait covers the rest of its length.
        yard.Host.RunFor(Video * 0.5f + 0.5f);
        Assert.False(ServicesYard.Screen.isOpen);
        yard.Host.RunFor(Video);
        Assert.Equal(0, _paid);
    }

    [Fact]
    public void After_a_failed_load_a_press_only_loads_and_the_press_after_that_shows()
    {
        using var yard = new TruckYard();
        // Must be set before Init, which starts the first load.
        PlatformServices.Settings.Ads.NoFill = true;
        AdsManager.Init();
        yard.Host.RunFor(2f);
        Assert.True(yard.Host.Engine.Log.Contains("failed to load: No fill"));
        PlatformServices.Settings.Ads.NoFill = false;
        // This press starts a new load in place of the failed one. Its callback is not kept, so
        // _paid is still 0 once the video is ready.
        AdsManager.ShowRewardedAd(Pay);
        Assert.False(ServicesYard.Screen.isOpen);
        yard.Host.RunUntil(ServicesYard.VideoLoaded, 3f, "the new video");
        Assert.Equal(0, _paid);
        AdsManager.ShowRewardedAd(Pay);
        Assert.True(ServicesYard.Screen.isOpen);
        yard.Host.RunFor(Video + 1f);
        Assert.Equal(1, _paid);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_scene_has_gone_does_not_reach_its_hud()
    {
        using var yard = new TruckYard();
        MyGameSaver.PlayerMoney = 1000f;
        MissionsScript.cMissionMoney = 300;
        yard.Gui.SetDoneMission(300);
        ServicesYard.VideoReady(yard.Host);
        yard.Gui.btnMDAds!.onClick.Invoke();
        yard.Host.RunFor(1f);
        yard.Host.Engine.Scenes.LoadScene("MainMenuScene"); // the world and its HUD go while the video plays
        yard.Host.RunFor(Video + 2f); // a throwing callback would fail the frame
        Assert.Equal(1000f, MyGameSaver.PlayerMoney);
        // The reward did arrive and was turned away because its HUD is gone. Without this line,
        // unchanged money could also mean that the video never finished.
        Assert.True(yard.Host.Engine.Log.Contains("belongs to a screen that has gone"));
        Assert.False(ServicesYard.Screen.isOpen);
    }

    [Fact]
    public void Init_from_every_caller_and_every_scene_makes_one_manager()
    {
        using var yard = new TruckYard();
        AdsManager.Init();
        // Kept for the comparison by reference after the repeated calls and the scene change.
        var manager = MobileAdsManager.instance;
        for (int i = 0; i < 3; i++)
        {
            AdsManager.ShowRewardedAd(Pay);
            AdsManager.Init();
            MobileAdsManager.Init();
            yard.Host.Step();
        }
        // Loading a scene removes the old one's objects, which the manager has to survive.
        yard.Host.Engine.Scenes.LoadScene("MainMenuScene");
        yard.Host.Step();
        AdsManager.ShowRewardedAd(Pay);
        // Inactive objects are included, so a switched-off duplicate is counted too.
        var all = EngineObject.FindObjectsOfType<MobileAdsManager>(includeInactive: true);
        Assert.Single(all);
        Assert.Same(manager, all[0]);
        Assert.Same(manager, MobileAdsManager.instance);
    }
}
