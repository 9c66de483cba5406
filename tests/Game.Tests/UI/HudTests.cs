/*
 * Checks the HUD's texts and its behaviour over time. The first tests call MyGUIManager's
 * formatters directly; the later ones open a TruckYard, call the GUI or press its buttons, and let
 * the host run for a set time before reading labels, panels and the time scale. Player money,
 * mission reward and language are static, so a test writes them first and then asks the GUI to
 * show them. The run times are chosen to fall just before or after a delay, so changing a delay in
 * the game means reworking them.
 */
using System.Globalization;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.UI;

public class HudTests
{
    /// <summary>
    /// Minutes are not carried over into hours, so 3600 seconds read 60:00.
    /// </summary>
    [Theory]
    [InlineData(3600, "60:00")]
    [InlineData(125, "2:05")]
    [InlineData(61, "1:01")]
    [InlineData(59, "0:59")]
    [InlineData(0, "0:00")]
    public void Countdown_reads_minutes_and_two_digit_seconds(int seconds, string expected) =>
        Assert.Equal(expected, MyGUIManager.TimerText(seconds));

    /// <summary>
    /// Two thirds is 66.67 percent and reads 66, not 67: the fraction is cut, not rounded.
    /// </summary>
    [Theory]
    [InlineData(1f, "100%")]
    [InlineData(2f / 3f, "66%")]
    [InlineData(1f / 3f, "33%")]
    [InlineData(0f, "0%")]
    public void Cargo_reads_a_truncated_percentage(float fraction, string expected) =>
        Assert.Equal(expected, MyGUIManager.CargoText(fraction));

    /// <summary>
    /// The minus goes in front of the currency sign and the digits are not grouped, unlike in
    /// MoneyText, which gives T$-1,234.
    /// </summary>
    [Theory]
    [InlineData(-37, "-T$37")]
    [InlineData(0, "T$0")]
    [InlineData(2881, "T$2881")]
    public void Money_flash_is_a_plain_integer(int change, string expected) =>
        Assert.Equal(expected, MyGUIManager.FlashText(change));

    /// <summary>
    /// Languages 0, 1 and 2 are English, Russian and Chinese. Russian groups digits with a no-break
    /// space, written as an escape here so that it can be told from a plain one.
    /// </summary>
    [Theory]
    // language, amount, expected — the machine's own locale plays no part
    [InlineData(0, 11500f, "T$11,500")]
    [InlineData(0, -1234.4f, "T$-1,234")]
    [InlineData(1, 11500f, "T$11\u00A0500")]
    [InlineData(1, 1234567f, "T$1\u00A0234\u00A0567")]
    [InlineData(2, 11500f, "T$11,500")]
    public void Money_displays_group_digits_the_way_the_language_on_screen_does(int language, float amount, string expected)
    {
        using var host = new HeadlessHost();
        var old = CultureInfo.CurrentCulture;
        try
        {
            // German groups with a dot, so a formatter that followed the machine's culture would
            // give 11.500 and fail the rows.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            GameLocalization.cgl = language;
            Assert.Equal(expected, MyGUIManager.MoneyText(amount));
        }
        finally
        {
            // Put back even when the assertion throws, so that German formatting does not leak
            // into whatever runs next on this thread.
            CultureInfo.CurrentCulture = old;
        }
    }

    [Theory]
    [InlineData(0, "42 km/h")]
    [InlineData(1, "42 км/ч")]
    [InlineData(2, "42 公里/时")]
    public void The_speed_unit_is_the_language_on_screen(int language, string expected)
    {
        using var host = new HeadlessHost(CargoCourier.Content.GameContent.Register);
        GameLocalization.cgl = language;
        Assert.Equal(expected, MyGUIManager.SpeedText(42));
    }

    [Fact]
    public void The_money_display_counts_to_the_saved_money_in_a_second_of_real_time_even_paused()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        using var yard = new TruckYard();
        // Lets the opening count-up finish, so the next one starts from a settled 11,500.
        yard.Host.RunFor(1.1f);
        Assert.Equal("T$11,500", yard.Gui.labelPlayerMoney!.text);
        MyGameSaver.PlayerMoney = 12500f;
        // At this scale half a second of frames adds just 0.00005 seconds of game time, so a count
        // tied to game time would hardly move.
        Time.timeScale = 0.0001f;
        yard.Gui.SetPlayerMoney();
        // Half of the one-second count covers half of the 1,000 between 11,500 and 12,500.
        yard.Host.RunFor(0.5f);
        Assert.Equal("T$12,000", yard.Gui.labelPlayerMoney.text);
        yard.Host.RunFor(0.55f);
        Assert.Equal("T$12,500", yard.Gui.labelPlayerMoney.text);
    }

    [Fact]
    public void A_change_during_a_count_counts_anew_from_the_amount_last_counted_to()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        using var yard = new TruckYard();
        var label = yard.Gui.labelPlayerMoney!;
        // Skips the two characters of T$ and reads the rest with its group commas, so "T$12,500"
        // gives 12500.
        float Shown() => float.Parse(label.text[2..], NumberStyles.Number, CultureInfo.GetCultureInfo("en-US"));
        yard.Host.RunFor(1.1f);
        MyGameSaver.PlayerMoney = 12500f;
        yard.Gui.SetPlayerMoney();
        yard.Host.RunFor(0.5f);
        Assert.Equal("T$12,000", label.text);

        // Halfway, another change: the new count runs from 12,500 to 13,000 in its second and has the
        // label from its first step.
        MyGameSaver.PlayerMoney = 13000f;
        yard.Gui.SetPlayerMoney();
        yard.Host.Step(2);
        // The label stood at 12,000 a moment ago. Starting at 12,500 shows that the new count
        // begins at the old target, and the narrow range leaves room for two frames at 500 a
        // second. A first count still writing would show about 12,000.
        Assert.InRange(Shown(), 12500f, 12520f);
        yard.Host.RunFor(0.5f);
        // Half of the way from 12,500 to 13,000 is 12,750, give or take a few frames.
        Assert.InRange(Shown(), 12700f, 12800f);
        yard.Host.RunFor(0.55f);
        Assert.Equal("T$13,000", label.text);

        // Twice in one frame, as a fee and the panel it opens ask: the second has nothing left to count.
        MyGameSaver.PlayerMoney = 12000f;
        yard.Gui.SetPlayerMoney();
        yard.Gui.SetPlayerMoney();
        // Two frames are far too few for a full count from 13,000, so seeing 12,000 already shows
        // that the second call took the label over.
        yard.Host.Step(2);
        Assert.Equal("T$12,000", label.text);
    }

    [Fact]
    public void Two_flashes_within_the_flash_time_show_the_second_and_stay_up_after_it()
    {
        using var yard = new TruckYard();
        var label = yard.Gui.labelMM!;
        yard.Gui.SetMM(-10);
        yard.Host.RunFor(0.5f);
        yard.Gui.SetMM(-37);
        Assert.Equal("-T$37", label.text);
        yard.Host.RunFor(0.6f); // 1.1 s after the first, 0.6 s after the second
        Assert.True(label.gameObject.activeSelf);
        // Now 1.1 seconds after the second flash. The flash time thus lies between 0.6 and 1.1
        // seconds, and the first flash's hide must not have taken the second one down.
        yard.Host.RunFor(0.5f);
        Assert.False(label.gameObject.activeSelf);
    }

    [Fact]
    public void Every_fifth_collision_shows_a_collision_hint()
    {
        using var yard = new TruckYard();
        yard.Host.RunFor(7f); // the first hint has come and gone
        var bubble = yard.Gui.bubbleGo!;
        var hits = new List<bool>();
        for (int i = 1; i <= 10; i++)
        {
            BubbleManager.ShowHitBubble();
            hits.Add(bubble.activeSelf);
            // The hint must be gone before the next hit, or activeSelf would still be true and be
            // recorded for a call that showed nothing.
            if (bubble.activeSelf) yard.Host.RunFor(4f);
        }
        Assert.Equal(new[] { false, false, false, false, true, false, false, false, false, true }, hits);
    }

    [Fact]
    public void A_hint_asked_for_while_another_shows_is_dropped_but_still_counts()
    {
        using var yard = new TruckYard();
        // Late enough for the yard's first hint to be up, which is what blocks the next request.
        yard.Host.RunFor(3.1f);
        Assert.True(yard.Gui.bubbleGo!.activeSelf);
        var first = yard.Gui.bubbleText!.text;
        BubbleManager.ShowSpeedBubble();
        Assert.Equal(first, yard.Gui.bubbleText.text);
        // The dropped request has still set the flag, which is why the later call shows nothing
        // even though the bubble is free by then.
        Assert.True(BubbleManager.speedC);
        yard.Host.RunFor(4f);
        Assert.False(yard.Gui.bubbleGo.activeSelf);
        BubbleManager.ShowSpeedBubble(); // at most once per process
        Assert.False(yard.Gui.bubbleGo.activeSelf);
    }

    [Fact]
    public void Pause_waits_a_moment_before_freezing_and_resume_is_immediate()
    {
        using var yard = new TruckYard();
        MyGUIManager.PauseGame(true);
        // Still running after 0.1 seconds and frozen after 0.2, so the wait ends somewhere between
        // the two.
        yard.Host.RunFor(0.1f);
        Assert.Equal(1f, Time.timeScale);
        yard.Host.RunFor(0.1f);
        Assert.Equal(MyGUIManager.PausedTimeScale, Time.timeScale);
        MyGUIManager.PauseGame(false);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_resume_within_the_moment_cancels_the_pending_pause()
    {
        using var yard = new TruckYard();
        MyGUIManager.PauseGame(true);
        yard.Host.RunFor(0.05f);
        MyGUIManager.PauseGame(false);
        // Runs well past the moment at which the freeze would have come, so a pause left pending
        // would show up here.
        yard.Host.RunFor(0.5f);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Pausing_mutes_what_plays_and_resuming_unmutes_it()
    {
        using var yard = new TruckYard();
        // Five seconds of mono sound, so the source is still playing when the pause comes.
        var clip = AudioClip.Create("hum", 44100 * 5, 1, 44100);
        var src = new GameObject("Radio").AddComponent<AudioSource>();
        src.clip = clip;
        src.Play();
        var idle = new GameObject("Idle").AddComponent<AudioSource>();
        MyGUIManager.PauseGame(true);
        Assert.True(src.mute);
        // A source that was not playing stays out of the list. No frame runs between the pause and
        // these checks, so muting does not wait as the freeze does.
        Assert.DoesNotContain(idle, MyGUIManager.aus);
        MyGUIManager.PauseGame(false);
        Assert.False(src.mute);
    }

    /// <summary>
    /// The fee is 500: with exactly that much the button works and leaves 0, with one less it is
    /// disabled and the test ends there.
    /// </summary>
    [Theory]
    [InlineData(499f, false)]
    [InlineData(500f, true)]
    public void Return_to_base_is_offered_only_to_a_player_who_can_pay(float money, bool usable)
    {
        using var yard = new TruckYard();
        MyGameSaver.PlayerMoney = money;
        yard.Gui.btnPause!.onClick.Invoke();
        Assert.True(yard.Gui.panelPause!.activeSelf);
        Assert.Equal(usable, yard.Gui.btnPToBase!.interactable);
        if (!usable) return;
        // Parks the truck 40 units out along X, so that ending below 1 proves it was moved back.
        yard.Car.transform.position = new System.Numerics.Vector3(40f, 0.5f, 0f);
        yard.Gui.btnPToBase.onClick.Invoke();
        Assert.Equal(0f, MyGameSaver.PlayerMoney);
        Assert.Equal(1f, Time.timeScale);
        Assert.True(yard.Car.transform.position.X < 1f);
    }

    [Fact]
    public void Doubling_pays_the_reward_a_second_time_exactly_once()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        using var yard = new TruckYard();
        // The completion panel itself pays nothing here: the money is still 1,000 until the
        // video's reward brings it to 1000 + 2881 = 3881, while the label goes on to twice the
        // reward, 5,762.
        MyGameSaver.PlayerMoney = 1000f;
        MissionsScript.cMissionMoney = 2881;
        yard.Gui.SetDoneMission(2881);
        Assert.EndsWith(" = T$2,881", yard.Gui.labelMissionDoneMoney!.text);
        // The video has to be ready before the press; without one the button changes nothing, as
        // the next test shows.
        ServicesYard.VideoReady(yard.Host);
        yard.Gui.btnMDAds!.onClick.Invoke();
        yard.Host.RunUntil(() => MyGameSaver.PlayerMoney > 1000f, 7f, "the reward of the video");
        Assert.Equal(3881f, MyGameSaver.PlayerMoney);
        Assert.False(yard.Gui.btnMDAds.interactable);
        yard.Host.RunFor(1.05f); // the count-up
        Assert.EndsWith(" = T$5,762", yard.Gui.labelMissionDoneMoney.text);
        yard.Gui.btnMDAds.onClick.Invoke(); // a disabled button ignores presses
        yard.Host.RunFor(2f);
        // A second payment would have made it 6,762.
        Assert.Equal(3881f, MyGameSaver.PlayerMoney);
    }

    [Fact]
    public void Without_a_video_ready_the_doubling_changes_nothing()
    {
        using var yard = new TruckYard();
        PlatformServices.Settings.Ads.NoFill = true;
        MyGameSaver.PlayerMoney = 1000f;
        MissionsScript.cMissionMoney = 2881;
        yard.Gui.SetDoneMission(2881);
        yard.Gui.btnMDAds!.onClick.Invoke();
        yard.Host.RunFor(2f);
        Assert.Equal(1000f, MyGameSaver.PlayerMoney);
        // The button stays usable, so the player can try again once a video is there.
        Assert.True(yard.Gui.btnMDAds.interactable);
    }

    [Fact]
    public void Continue_after_a_completion_brings_a_hint_three_seconds_later_and_after_a_failure_none()
    {
        using var yard = new TruckYard();
        yard.Host.RunFor(7f); // past the first hint
        var bubble = yard.Gui.bubbleGo!;
        yard.Gui.SetFMission();
        yard.Gui.btnMFContinue!.onClick.Invoke();
        // Longer than the three-second wait after a completion, so a hint coming after a failure
        // would have shown.
        yard.Host.RunFor(3.5f);
        Assert.False(bubble.activeSelf);

        yard.Gui.SetDoneMission(100);
        yard.Gui.btnMDContinue!.onClick.Invoke();
        // Hidden at 2.8 seconds and showing at 3.2, which brackets the three seconds.
        yard.Host.RunFor(2.8f);
        Assert.False(bubble.activeSelf);
        yard.Host.RunFor(0.4f);
        Assert.True(bubble.activeSelf);
        // The table writes a line break as ^ and the bubble shows a real one, so it is turned back
        // before looking for the text among the completion hints.
        Assert.Contains(yard.Gui.bubbleText!.text.Replace("\n", "^"),
            BubbleManager.DoneHints.Select(id => GameLocalization.GetCL(id)));
    }

    /// <summary>
    /// Types 2, 3 and 4 share the third icon, so just the text tells them apart; its id is 121 plus
    /// the type.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 121)]
    [InlineData(1, 1, 122)]
    [InlineData(2, 2, 123)]
    [InlineData(3, 2, 124)]
    [InlineData(4, 2, 125)]
    public void The_offer_panel_shows_the_type_icon_and_text(int type, int icon, int text)
    {
        using var yard = new TruckYard();
        yard.Gui.SetAMissionGUI(type, 2881);
        for (int i = 0; i < 3; i++) Assert.Equal(i == icon, yard.Gui.missionTypeGo[i].activeSelf);
        Assert.Equal(GameLocalization.GetCL(text), yard.Gui.missionAStartText!.text);
        Assert.Equal("T$2881", yard.Gui.labelMissionMoney!.text);
        Assert.True(yard.Gui.panelMission!.activeSelf);
    }

    [Fact]
    public void A_panel_shown_again_while_its_hide_still_fades_stays_open()
    {
        using var yard = new TruckYard();
        var panel = yard.Gui.panelPause!;
        MyUIHelper.ShowPanel(panel);
        yard.Host.RunFor(0.3f);
        MyUIHelper.HidePanel(panel);
        // Less than the fade-out needs, so the second ShowPanel meets a hide still under way. The
        // half second after it gives a leftover hide time to switch the panel off.
        yard.Host.RunFor(0.1f);
        MyUIHelper.ShowPanel(panel);
        yard.Host.RunFor(0.5f);
        Assert.True(panel.activeSelf);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.alpha);
    }
}
