/*
 * Follows a mission from offer to payout or failure: the reward arithmetic, the countdown, cargo
 * damage and loss, the delivery point and the panels. Most tests open a yard and take a mission
 * that is already started, then call its methods directly; the later ones drive the truck into
 * trigger zones and click the panel buttons. The running mission, the board, the car display and
 * the time scale are static, so one yard is open at a time and is disposed with the test. A pause
 * from a panel has to be lifted before game time moves on.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.Missions;

public class MissionFlowTests
{
    [Fact]
    public void Reward_and_time_grow_with_distance_and_the_truck_index()
    {
        // The base is distance times factor, cut to a whole number: 800.4 * 3 gives 2401. The
        // results fit a bonus of a whole tenth of the base per truck index: 240 * 2 = 480, making
        // 2881. A base of 9 has a whole tenth of 0, so even index 6 adds nothing.
        var m = new MissionsScriptProbe();
        Assert.Equal((2881, 800), m.Offer(800.4f, 3f, 1f, 2));
        Assert.Equal((2401, 800), m.Offer(800.4f, 3f, 1f, 0));
        Assert.Equal((9, 3), m.Offer(3.2f, 3f, 1f, 6)); // a base below 10 earns no bonus
    }

    // The offer arithmetic needs no scene; a bare component is enough.
    private sealed class MissionsScriptProbe
    {
        public (int money, int time) Offer(float d, float factor, float perMetre, int truck)
        {
            using var host = new HeadlessHost();
            var m = new GameObject("M").AddComponent<MissionsScript>();
            m.ApplyOffer(d, factor, perMetre, 100, truck);
            return (m.missionMoney, m.missionTime);
        }
    }

    /// <summary>
    /// The first second is taken off at the start itself, so a limit of 1 reaches zero before the
    /// truck has moved, and the start must stop there.
    /// </summary>
    [Fact]
    public void A_timed_mission_of_one_second_fails_as_it_starts()
    {
        using var yard = MissionYard.Open();
        var m = MissionYard.Started(MissionType.Time, time: 1);
        Assert.True(m.doneMission);
        Assert.Null(MissionsScript.cMission);
        Assert.True(yard.Gui.panelMissionF!.activeSelf);
        Assert.False(yard.Car.cargoDamage); // no load is put on a run that is already over
    }

    /// <summary>
    /// Health starts at 100 and damage adds up: 50 + 49 leaves 1%, which still counts as alive, and
    /// one more point ends the run.
    /// </summary>
    [Theory]
    [InlineData(MissionType.Danage)]
    [InlineData(MissionType.TimeDamage)]
    public void Cargo_health_survives_hits_summing_to_99_and_fails_on_the_hundredth(MissionType type)
    {
        using var yard = MissionYard.Open();
        var m = MissionYard.Started(type, time: 500);
        m.SetCargoDamage(50);
        m.SetCargoDamage(49);
        Assert.False(m.doneMission);
        Assert.Equal("1%", CarUI.carUI!.textHealth!.text);
        m.SetCargoDamage(1);
        Assert.True(m.doneMission);
        Assert.True(yard.Gui.panelMissionF!.activeSelf);
    }

    /// <summary>
    /// A bomb judges each hit alone. Thirty hits of 7 come to 210, yet the health stays at 100,
    /// while a single 8 is enough to end the mission.
    /// </summary>
    [Theory]
    [InlineData(MissionType.Bomb)]
    [InlineData(MissionType.BombTime)]
    public void A_bomb_survives_any_number_of_hits_of_seven_and_goes_off_at_eight(MissionType type)
    {
        using var yard = MissionYard.Open();
        var m = MissionYard.Started(type, time: 500);
        for (int i = 0; i < 30; i++) m.SetCargoDamage(7);
        Assert.False(m.doneMission);
        Assert.Equal(100, m.cargoHealth);
        m.SetCargoDamage(8);
        Assert.True(m.doneMission);
    }

    [Fact]
    public void A_time_mission_ignores_damage_however_hard()
    {
        using var yard = MissionYard.Open();
        var m = MissionYard.Started(MissionType.Time, time: 500);
        m.SetCargoDamage(1000);
        Assert.False(m.doneMission);
    }

    [Fact]
    public void Losing_three_pieces_one_by_one_shows_66_and_33_percent_then_fails()
    {
        using var yard = MissionYard.Open();
        var m = MissionYard.Started(MissionType.Time, time: 500);
        // Both counts are set because the percentage is the pieces left over the pieces at the
        // start, cut down: 2 of 3 shows 66 and 1 of 3 shows 33. Reaching zero fails the mission,
        // whatever its type.
        m.startCargoItemCount = m.cargoItemCount = 3;
        m.SetCargoC();
        Assert.Equal("66%", CarUI.carUI!.textCargo!.text);
        m.SetCargoC();
        Assert.Equal("33%", CarUI.carUI.textCargo.text);
        Assert.False(m.doneMission);
        m.SetCargoC();
        Assert.True(m.doneMission);
    }

    [Fact]
    public void The_countdown_ticks_in_game_time_and_a_completion_with_a_second_left_stops_it()
    {
        using var yard = MissionYard.Open();
        // A limit of 4 already reads 0:03, as one second goes at the start.
        var m = MissionYard.Started(MissionType.Time, time: 4);
        Assert.Equal("0:03", CarUI.carUI!.textTime!.text);
        // At this scale 30 s of running is only 0.003 s of game time, so no tick may fall.
        Time.timeScale = 0.0001f;
        yard.Host.RunFor(30f);
        Assert.Equal(3, m.missionTime);
        Time.timeScale = 1f;
        // Two ticks are due in 2.05 s, taking 3 down to 1; the extra 0.05 s keeps the second tick
        // clear of the edge.
        yard.Host.RunFor(2.05f);
        Assert.Equal(1, m.missionTime);
        m.DoneMission();
        Assert.True(yard.Gui.panelMissionDone!.activeSelf);
        // The pause is lifted on purpose: with time stopped, a countdown left running would go
        // unnoticed. Three more seconds would have carried it past zero and opened the failure
        // panel.
        MyGUIManager.PauseGame(false);
        yard.Host.RunFor(3f);
        Assert.Equal("0:01", CarUI.carUI.textTime.text); // no tick of the finished run came
        Assert.False(yard.Gui.panelMissionF!.activeSelf);
    }

    [Fact]
    public void Completion_pays_counts_saves_the_type_and_reshuffles_the_board()
    {
        using var yard = MissionYard.Open();
        ServicesYard.SignIn(yard.Host);
        MyGameSaver.PlayerMoney = 100f;
        var m = MissionYard.Started(MissionType.Danage);
        // The reward is set after the start and before completion, which reads it then: 100 + 2881
        // gives 2981 in money, while the score counts earnings alone and shows 2881.
        m.missionMoney = 2881;
        m.DoneMission();
        yard.Host.RunFor(0.5f); // the services answer
        Assert.Equal(2981f, MyGameSaver.PlayerMoney);
        Assert.Equal(2881, MyGameSaver.Scores);
        Assert.Equal(1, MyGameSaver.doneMissions);
        Assert.Equal(1, MyGameSaver.LoadMissionType((int)MissionType.Danage));
        Assert.Equal(2881, MissionsScript.cMissionMoney);
        Assert.Equal(2881L, PlatformServices.GameServices.BestScore(GameServicesManager.lbId));
        Assert.Equal(1, MyGameSaver.GetA(4));
        Assert.True(FreeRideMissions.freeRideMissions!.cMissions.Count > 0);
        var analytics = File.ReadAllText(Path.Combine(yard.Host.DataDirectory, AnalyticsManager.FileName));
        Assert.Contains("\"DoneMission1\"", analytics);
    }

    [Fact]
    public void Completing_all_five_types_asks_for_achievement_five_at_the_last_one()
    {
        using var yard = MissionYard.Open();
        ServicesYard.SignIn(yard.Host);
        var all = GameServicesManager.achievementIds[5];
        for (int t = 0; t < 5; t++)
        {
            // Checked before each completion, so an unlock after four types or fewer fails the
            // test; only the fifth may bring it.
            Assert.False(PlatformServices.GameServices.IsUnlocked(all));
            var m = MissionYard.Started((MissionType)t, time: 500);
            m.DoneMission();
            // Lifts the pause so that game time runs for the next mission, and the half second
            // after it lets the services answer.
            MyGUIManager.PauseGame(false);
            yard.Host.RunFor(0.5f);
        }
        Assert.True(PlatformServices.GameServices.IsUnlocked(all));
        Assert.Equal(1, MyGameSaver.GetA(5));
    }

    [Fact]
    public void Starting_withdraws_the_other_offers_and_arms_the_delivery_point()
    {
        // All four start points are on offer at first. Starting one hides the other three but must
        // keep its own object active, since the mission component lives on it.
        using var yard = MissionYard.Open(starts: 4, deliveries: 3);
        var board = FreeRideMissions.freeRideMissions!;
        Assert.Equal(4, board.cMissions.Count(go => go.activeSelf));
        var m = MissionYard.Started(MissionType.Time, time: 500);
        Assert.Single(board.cMissions, go => go.activeSelf);
        Assert.True(m.gameObject.activeSelf);
        Assert.True(m.destinationPoint!.activeSelf);
        var dp = m.destinationPoint.GetComponent<MissionsDPScript>()!;
        Assert.True(dp.aa);
        Assert.NotNull(dp.dpMarker);
    }

    [Fact]
    public void A_failed_mission_returns_the_delivery_markers_once()
    {
        using var yard = MissionYard.Open();
        var m = MissionYard.Started(MissionType.Time, time: 500);
        var dp = m.destinationPoint!.GetComponent<MissionsDPScript>()!;
        // The marker is held in a local because failing the mission clears the field, and its
        // inactive state could not be checked afterwards.
        var marker = dp.dpMarker!;
        m.FMission();
        Assert.False(dp.aa);
        Assert.False(marker.activeSelf);
        Assert.Null(dp.dpMarker);
    }

    [Theory]
    [InlineData(MissionType.Time, true)]
    [InlineData(MissionType.Danage, false)]
    [InlineData(MissionType.BombTime, true)]
    public void The_offer_says_how_far_the_load_goes_and_for_a_timed_kind_how_long_there_is(MissionType type, bool timed)
    {
        using var yard = MissionYard.Open();
        // The type and limit are set before the visitor enters, as the panel is filled when the
        // offer opens. 205 s is 3 * 60 + 25, shown as 3:25.
        var point = MissionYard.Offered();
        point.missionType = type;
        point.missionTime = 205;
        var visitor = MissionYard.Visitor(MissionBase.TruckBodyTag, point.transform.position);
        yard.Host.Step();
        visitor.transform.position = point.transform.position;
        yard.Host.RunFor(0.2f);

        var offer = yard.Gui.offerPanel!;
        Assert.True(offer.isOpen);
        // The cast drops the fraction, so the expected text matches a label in whole metres that
        // are cut and not rounded.
        int metres = (int)System.Numerics.Vector3.Distance(point.transform.position, point.destinationPoint!.transform.position);
        Assert.True(metres > 100, "the yard's deliveries lie far from its start points");
        Assert.Equal($"Distance: {metres} m", offer.labelDistance!.text);
        Assert.Equal(timed, offer.timeLimit!.activeSelf);
        if (timed) Assert.Equal("Time limit: 3:25", offer.labelTimeLimit!.text);
    }

    /// <summary>
    /// These tags go through the same steps as the truck body in the test above, so the tag alone
    /// decides that no panel opens.
    /// </summary>
    [Theory]
    [InlineData("Pricep")]
    [InlineData("Cargo")]
    [InlineData("CarAI")]
    public void Only_the_truck_body_opens_an_offer(string tag)
    {
        using var yard = MissionYard.Open();
        var point = MissionYard.Offered();
        var visitor = MissionYard.Visitor(tag, point.transform.position);
        yard.Host.Step();
        visitor.transform.position = point.transform.position;
        yard.Host.RunFor(0.2f);
        Assert.False(yard.Gui.panelMission!.activeSelf);
    }

    [Fact]
    public void A_whole_mission_played_the_way_a_player_would()
    {
        using var yard = MissionYard.Open(starts: 1, deliveries: 1);
        MyGameSaver.PlayerMoney = 1000f;
        var point = MissionYard.Offered();
        // Read from the offer before it is accepted, so the final balance is compared with the sum
        // the player was shown.
        int reward = point.missionMoney;
        Assert.True(reward > 0);

        // Drive into the start point: the offer opens and the world pauses.
        yard.Car.transform.SetPositionAndRotation(point.transform.position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        yard.Host.RunUntil(() => yard.Gui.panelMission!.activeSelf, 2f, "the offer panel");
        yard.Host.RunFor(0.3f);
        Assert.Equal(MyGUIManager.PausedTimeScale, Time.timeScale);
        Assert.Equal(1, yard.Gui.onMStart.listenerCount); // a truck of several colliders is one visitor

        yard.Gui.btnMStart!.onClick.Invoke();
        Assert.Same(point, MissionsScript.cMission);
        Assert.Equal(1f, Time.timeScale);
        var delivery = point.destinationPoint!;

        // Reach the delivery point.
        yard.Host.RunFor(1.2f);
        yard.Car.transform.SetPositionAndRotation(delivery.transform.position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        yard.Host.RunUntil(() => yard.Gui.panelMissionDone!.activeSelf, 2f, "the mission-done panel");
        yard.Gui.btnMDContinue!.onClick.Invoke();
        yard.Host.RunFor(1.2f);

        Assert.Equal(1000f + reward, MyGameSaver.PlayerMoney);
        Assert.Equal(reward, MyGameSaver.Scores);
        Assert.Equal(1, MyGameSaver.doneMissions);
        Assert.Null(MissionsScript.cMission);
        Assert.Contains("DoneMission1", File.ReadAllText(Path.Combine(yard.Host.DataDirectory, AnalyticsManager.FileName)));
    }

    [Fact]
    public void Declining_one_offer_and_starting_another_starts_only_the_second()
    {
        using var yard = MissionYard.Open(starts: 3, deliveries: 2);
        var board = FreeRideMissions.freeRideMissions!;
        var first = board.cMissions[0].GetComponent<MissionsScript>()!;
        var second = board.cMissions[1].GetComponent<MissionsScript>()!;

        // Waits for the offer panel to become active. The panel must be closed beforehand, or the
        // wait would end at once on the earlier offer.
        void DriveInto(MissionsScript m)
        {
            yard.Car.transform.SetPositionAndRotation(m.transform.position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
            yard.Host.RunUntil(() => yard.Gui.panelMission!.activeSelf, 2f, "the offer panel");
        }

        DriveInto(first);
        yard.Gui.btnMCancel!.onClick.Invoke();
        // Declining has to remove the first mission's listener. Left in place, it would answer the
        // next Start click and both missions would begin.
        Assert.Equal(0, yard.Gui.onMStart.listenerCount);
        Assert.Equal(1f, Time.timeScale);
        // Without this pause the panel could still be active from the first offer, and the next
        // wait would return before the second one had opened.
        yard.Host.RunFor(0.4f); // the panel fades out
        DriveInto(second);
        yard.Gui.btnMStart!.onClick.Invoke();
        Assert.Same(second, MissionsScript.cMission);
        Assert.False(first.activeM);
        Assert.False(first.gameObject.activeSelf); // withdrawn with the other offers
    }

    [Fact]
    public void A_delivery_point_completes_its_mission_once()
    {
        using var yard = MissionYard.Open(starts: 1, deliveries: 1);
        var m = MissionYard.Started(MissionType.Time, time: 500);
        var dp = m.destinationPoint!;
        yard.Host.RunFor(1.1f);
        yard.Car.transform.SetPositionAndRotation(dp.transform.position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        yard.Host.RunUntil(() => yard.Gui.panelMissionDone!.activeSelf, 2f, "the mission-done panel");
        // Taken after the payout, so any later change means the delivery was paid again.
        float money = MyGameSaver.PlayerMoney;
        yard.Host.RunFor(0.5f); // still standing in the zone
        yard.Gui.btnMDContinue!.onClick.Invoke();
        // Moves 30 m out of the zone and back in, because a fresh entry could trigger the point
        // again even where standing still does not.
        yard.Car.transform.position = dp.transform.position + new Vector3(0f, 0.3f, 30f);
        yard.Host.RunFor(0.3f);
        yard.Car.transform.position = dp.transform.position + new Vector3(0f, 0.3f, 0f);
        yard.Host.RunFor(0.5f);
        Assert.Equal(1, MyGameSaver.doneMissions);
        Assert.Equal(money, MyGameSaver.PlayerMoney);
        Assert.False(dp.activeSelf);
    }
}
