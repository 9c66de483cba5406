/*
 * Records GameState events as text in one journal, plays a delivered and then a failed mission,
 * and compares the whole list, so a missing, extra or reordered event fails the test.
 */
using CargoCourier.Game.Tests.Missions;

namespace CargoCourier.Game.Tests.State;

public class GameEventsTests
{
    [Fact]
    public void Money_missions_and_the_pause_are_announced_in_the_order_they_happen()
    {
        using var yard = MissionYard.Open();
        var journal = new List<string>();
        var state = GameState.Current;
        state.MoneyChanged += m => journal.Add("money " + m);
        state.MissionStarted += m => journal.Add("started " + m.missionType);
        state.MissionEnded += (m, delivered) => journal.Add((delivered ? "delivered " : "failed ") + m.missionType);
        state.PauseChanged += p => journal.Add(p ? "paused" : "resumed");
        // Set after the handlers are attached, so it is the first entry, and it makes the later
        // total predictable: 1000 + 250 = 1250.
        MyGameSaver.PlayerMoney = 1000f;

        var first = MissionYard.Started(MissionType.Time);
        first.missionMoney = 250;
        first.DoneMission();
        yard.Gui.btnMDContinue!.onClick.Invoke();
        yard.Host.Step(30);
        var second = MissionYard.Started(MissionType.Danage);
        // This much damage fails the mission. Nobody presses Continue afterwards, so the journal
        // ends without a second "resumed" and the game stays paused.
        second.SetCargoDamage(500);

        Assert.Equal(new[]
        {
            "money 1000", "started Time", "paused", "money 1250", "delivered Time", "resumed",
            "started Danage", "paused", "failed Danage",
        }, journal);
        Assert.True(state.paused);
    }
}
