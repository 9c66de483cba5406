/*
 * Completes missions and presses the leaderboard button, then checks what reached the local
 * services client, the saved flags and the analytics file. The delivery tests open a yard and call
 * Complete, which starts a mission, finishes it and runs long enough for the answers. The menu
 * tests load the main menu in a bare HeadlessHost and press its button. Answers arrive only while
 * the host runs, so each check follows a step or a wait. Failures are switched on through
 * PlatformServices.Settings once the host exists and before the request they should hit.
 */
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Missions;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.Services;

/// <summary>Sign-in, achievements, the leaderboard and analytics through the local services client.</summary>
public class GameServicesTests
{
    /// <summary>
    /// The 500 second clock cannot run out here, and the reward is overwritten after the start so
    /// that each delivery adds a known amount to the total.
    /// </summary>
    private static void Complete(TruckYard yard, MissionType type = MissionType.Time, int reward = 1000)
    {
        var m = MissionYard.Started(type, time: 500);
        m.missionMoney = reward;
        m.DoneMission();
        // Lifts the pause that a finished mission leaves, so the game is running again for the
        // next call.
        MyGUIManager.PauseGame(false);
        yard.Host.RunFor(0.5f); // the services answer
    }

    /// <summary>
    /// The save flags use the same index, so GetA(4) and Achievement(4) speak of one achievement.
    /// </summary>
    private static string Achievement(int i) => GameServicesManager.achievementIds[i];

    [Fact]
    public void Signed_out_a_completion_sends_nothing_and_after_sign_in_the_next_sends_the_whole_total()
    {
        using var yard = MissionYard.Open();
        var client = PlatformServices.GameServices;
        Complete(yard, reward: 700);
        // The name is passed in because nobody is signed in yet; after the sign-in below it can be
        // left out.
        Assert.Null(client.BestScore(GameServicesManager.lbId, PlatformServices.Settings.GameServices.PlayerName()));
        Assert.False(client.IsUnlocked(Achievement(4)));
        Assert.Equal(0, MyGameSaver.GetA(4));

        ServicesYard.SignIn(yard.Host);
        Complete(yard, reward: 500);
        // 700 + 500: the score sent is the running total, so the delivery made while signed out
        // still counts.
        Assert.Equal(1200L, client.BestScore(GameServicesManager.lbId));
        Assert.True(client.IsUnlocked(Achievement(4)));
        Assert.Equal(1, MyGameSaver.GetA(4));
        Assert.Equal(GameLocalization.GetCL(TextIds.AchievementUnlocked), ServiceToast.Instance()!.currentTitle);
        Assert.Equal(GameLocalization.GetCL(TextIds.AchievementFirstDelivery), ServiceToast.Instance()!.currentBody);
    }

    [Fact]
    public void A_failed_unlock_leaves_the_flag_so_the_next_completion_asks_again()
    {
        using var yard = MissionYard.Open();
        ServicesYard.SignIn(yard.Host);
        PlatformServices.Settings.GameServices.FailUnlock = true;
        Complete(yard);
        // The flag is set only when the unlock succeeds. Setting it on the request would stop the
        // second completion from asking again.
        Assert.Equal(0, MyGameSaver.GetA(4));
        Assert.True(yard.Host.Engine.Log.Contains("achievement 4 could not be unlocked"));
        PlatformServices.Settings.GameServices.FailUnlock = false;
        Complete(yard);
        Assert.Equal(1, MyGameSaver.GetA(4));
        Assert.True(PlatformServices.GameServices.IsUnlocked(Achievement(4)));
    }

    [Fact]
    public void Flags_and_the_services_data_survive_a_restart_and_an_unlocked_achievement_is_not_asked_for_again()
    {
        // A folder made by the test outlives the first yard, so both yards work on the same data.
        // The finally block removes it.
        var data = Path.Combine(Path.GetTempPath(), "cargo-courier-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var yard = new TruckYard(o => o.DataDirectory = data, MissionYard.Points(4, 3)))
            {
                ServicesYard.SignIn(yard.Host);
                Complete(yard, reward: 900);
            }
            // The first yard is disposed before this one opens, which stands for quitting and
            // starting again.
            using (var yard = new TruckYard(o => o.DataDirectory = data, MissionYard.Points(4, 3)))
            {
                Assert.Equal(1, MyGameSaver.GetA(4));
                var client = PlatformServices.GameServices;
                Assert.True(client.IsUnlocked(Achievement(4)));
                ServicesYard.SignIn(yard.Host);
                Assert.Equal(900L, client.BestScore(GameServicesManager.lbId));
                // Were achievement 4 asked for again, this failure would be in the log.
                PlatformServices.Settings.GameServices.FailUnlock = true;
                Complete(yard, reward: 100);
                Assert.False(yard.Host.Engine.Log.Contains("achievement 4 could not be unlocked"));
                // 900 + 100: the saved total came back after the restart too, or only 100 would
                // have been added to nothing and the best would still read 900.
                Assert.Equal(1000L, client.BestScore(GameServicesManager.lbId));
            }
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void The_third_completion_sends_DoneMission3_and_analytics_off_keeps_nothing()
    {
        using var yard = MissionYard.Open();
        for (int i = 0; i < 3; i++) Complete(yard);
        var path = Path.Combine(yard.Host.DataDirectory, AnalyticsManager.FileName);
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        // Each completion adds one line, so the third event is at index 2.
        Assert.Contains("\"DoneMission3\"", lines[2]);
        Assert.True(yard.Host.Engine.Log.Contains("True"));
        AnalyticsManager.enabled = false;
        Complete(yard);
        // Still 3 lines after a fourth completion: with analytics off the event does not reach the
        // file.
        Assert.Equal(3, File.ReadAllLines(path).Length);
        Assert.True(yard.Host.Engine.Log.Contains("False"));
    }

    [Fact]
    public void The_leaderboard_button_signs_in_first_and_opens_nothing_when_the_sign_in_fails()
    {
        using var host = new HeadlessHost(GameContent.Register);
        // Set before the scene loads, because the menu tries to sign in by itself as it comes up.
        PlatformServices.Settings.GameServices.FailSignIn = true;
        host.Engine.Scenes.LoadScene(MainMenuScene.Name);
        host.RunFor(1f); // the menu's own sign-in fails quietly
        var menu = EngineObject.FindObjectOfType<MainMenuServices>()!;
        Assert.Equal("", menu.status!.text);
        Assert.False(GameServicesManager.init);

        menu.btnLb!.onClick.Invoke();
        // Two frames are too few for the answer, so the status still shows the waiting text.
        host.Step(2);
        Assert.Equal(GameLocalization.GetCL(TextIds.SigningIn), menu.status.text);
        host.RunFor(1f);
        Assert.Null(LeaderboardScreen.current);
        Assert.Equal(GameLocalization.GetCL(TextIds.SignInFailed), menu.status.text);

        PlatformServices.Settings.GameServices.FailSignIn = false;
        // Set only in the save. Finding it in the client below shows that the press posts the
        // score as well as opening the screen.
        MyGameSaver.Scores = 4321;
        menu.btnLb.onClick.Invoke();
        host.RunUntil(() => LeaderboardScreen.current != null, 2f, "the leaderboard");
        var screen = LeaderboardScreen.current!;
        Assert.True(GameServicesManager.init);
        Assert.Equal("", menu.status.text);
        Assert.Equal(4321L, PlatformServices.GameServices.BestScore(GameServicesManager.lbId));
        // Highlights and names share the row index, and the active highlight marks the player's
        // row. FindIndex gives -1 when there is none.
        int mine = screen.highlights.FindIndex(h => h.gameObject.activeSelf);
        Assert.True(mine >= 0);
        Assert.Equal(PlatformServices.GameServices.Player, screen.names[mine].text);
        Assert.True(screen.names.Count(n => n.text.Length > 0) > 3); // rivals beside the player

        host.Input.TapKey(KeyCode.Escape);
        host.Step(2);
        Assert.Null(LeaderboardScreen.current);
        // Esc closed only the leaderboard; the menu underneath is still the active scene.
        Assert.Equal(MainMenuScene.Name, host.Engine.Scenes.activeScene.name);
    }

    [Fact]
    public void A_failed_score_post_keeps_the_leaderboard_closed()
    {
        using var host = new HeadlessHost(GameContent.Register);
        host.Engine.Scenes.LoadScene(MainMenuScene.Name);
        // Waiting for the menu's own sign-in leaves the score post as the one step that fails
        // after the press.
        host.RunUntil(() => GameServicesManager.init, 2f, "the menu's sign-in");
        PlatformServices.Settings.GameServices.FailSubmit = true;
        EngineObject.FindObjectOfType<MainMenuServices>()!.btnLb!.onClick.Invoke();
        // A fixed wait, since there is nothing to wait for when the screen should stay closed.
        host.RunFor(1.5f);
        Assert.Null(LeaderboardScreen.current);
    }
}
