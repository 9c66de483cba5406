/*
 * Presses Retry on the failure and pause panels with simulated keys and checks what a retry
 * restores, what the mission then pays and when the button is offered. Each test opens a
 * MissionYard, steps some frames and starts a mission with MissionYard.Started. Mission, money and
 * panels are reached through statics such as MissionsScript.cMission and MyGameSaver, so a yard
 * must be open before they are read or set. PressWithKeys takes the same route as a player without
 * a pointer, and Endings records the mission events raised meanwhile.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Content;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.Missions;

public class MissionRetryTests
{
    /// <summary>
    /// Read afresh on each use, so it follows the focus from tap to tap. Null means nothing is
    /// selected; a yard must be open for there to be an event system.
    /// </summary>
    private static Selectable? Focus => EventSystem.Current!.currentSelected;

    /// <summary>Moves the focus to <paramref name="button"/> with <paramref name="arrow"/> alone, presses Enter and lets the panel fade.</summary>
    private static void PressWithKeys(TruckYard yard, Button button, KeyCode arrow)
    {
        // Stops as soon as the button has the focus. Six taps are the limit, so a button this
        // arrow cannot reach fails the assertion below instead of looping for ever.
        for (int i = 0; i < 6 && Focus != button; i++)
        {
            yard.Input.TapKey(arrow);
            yard.Host.Step();
        }
        Assert.Same(button, Focus);
        yard.Input.TapKey(KeyCode.Return);
        yard.Host.RunFor(0.5f);
    }

    /// <summary>
    /// Subscribes in its constructor, so create it after the yard and before the mission starts, or
    /// the first start is missed. The list keeps the outcomes in order, true for a delivery.
    /// </summary>
    private sealed class Endings
    {
        public readonly List<bool> ended = new();
        public int started;
        public Endings()
        {
            GameState.Current.MissionEnded += (_, delivered) => ended.Add(delivered);
            GameState.Current.MissionStarted += _ => started++;
        }
    }

    [Fact]
    public void Retry_after_a_timed_failure_puts_the_truck_back_with_the_full_clock_and_a_fresh_whole_load()
    {
        using var yard = MissionYard.Open();
        var gm = MyGameManager.myGameManager!;
        // All three lists get the same loads, so the cargo comes from them whichever list is used.
        gm.cargoTPrefabList = gm.cargoDPrefabList = gm.cargoTDPrefabList = CargoCatalog.TimeDamageLoads.ToList();
        yard.Host.Step(5);
        var m = MissionYard.Started(MissionType.TimeDamage, time: 4, health: 100);
        // The values to compare with are taken before anything is spoiled. The cargo list is
        // copied, so the first pieces are still known once the truck carries others.
        var start = yard.Car.transform.position;
        var (reward, destination) = (m.missionMoney, m.destinationPoint);
        string fullClock = CarUI.carUI!.textTime!.text;
        var firstLoad = yard.Car.cargoList.ToList();
        m.SetCargoDamage(40);
        m.SetCargoC(); // a piece fell off
        yard.Car.transform.position = start + new Vector3(60f, 0f, 30f); // driven away
        // Half a second more than the 4 second clock, so the mission fails by running out of time.
        yard.Host.RunFor(4.5f);
        Assert.True(m.doneMission);
        var failed = yard.Gui.failedPanel!;
        Assert.True(failed.isOpen);
        Assert.True(failed.btnMFRetry!.gameObject.activeSelf);
        // Read after the failure, so the comparison further down measures the retry alone.
        float money = MyGameSaver.PlayerMoney;

        PressWithKeys(yard, failed.btnMFRetry, KeyCode.LeftArrow);

        Assert.False(failed.isOpen);
        Assert.Equal(1f, Time.timeScale);
        // The retry reuses the same mission object, so its clock, health and cargo count have to
        // be reset in place.
        Assert.Same(m, MissionsScript.cMission);
        Assert.False(m.doneMission);
        Assert.Equal((MissionType.TimeDamage, reward, destination), (m.missionType, m.missionMoney, m.destinationPoint));
        Assert.True(destination!.activeSelf);
        Assert.Equal(fullClock, CarUI.carUI.textTime.text);
        Assert.Equal(100, m.cargoHealth);
        Assert.Equal("100%", CarUI.carUI.textHealth!.text);
        Assert.True(yard.Car.cargoDamage);
        Assert.True(m.cargoItemCount > 0);
        Assert.Equal(m.startCargoItemCount, m.cargoItemCount);
        Assert.DoesNotContain(yard.Car.cargoList, firstLoad.Contains); // a new load, not the dented one
        Assert.True(Vector3.Distance(start, yard.Car.transform.position) < 0.5f, $"the truck is at {yard.Car.transform.position}, not back at {start}");
        Assert.Equal(money, MyGameSaver.PlayerMoney); // free

        // The clock runs again from the top, and runs out again.
        yard.Host.RunFor(1.05f);
        Assert.Equal(2, m.missionTime);
        // With 2 left on the clock, 3 seconds are enough to fail the mission a second time.
        yard.Host.RunFor(3f);
        Assert.True(m.doneMission);
        Assert.True(failed.isOpen);
    }

    [Theory]
    [InlineData(false)] // retried from the failure panel
    [InlineData(true)]  // retried from the pause while the run is going
    public void A_delivery_after_a_retry_pays_scores_and_counts_once(bool fromPause)
    {
        using var yard = MissionYard.Open();
        yard.Host.Step(5);
        MyGameSaver.PlayerMoney = 100f;
        // Created before the first start, so that start and the retry make the 2 expected below.
        var endings = new Endings();
        var m = MissionYard.Started(MissionType.Danage, health: 100);
        int reward = m.missionMoney;
        Assert.True(reward > 0);
        if (fromPause)
        {
            yard.Input.TapKey(KeyCode.Escape);
            yard.Host.Step(3);
            var pause = yard.Gui.pausePanel!;
            Assert.True(pause.isOpen);
            PressWithKeys(yard, pause.btnPRetry!, KeyCode.DownArrow);
            Assert.False(pause.isOpen);
        }
        else
        {
            // Damage of 100 against a health of 100 ends the mission and brings up the failure
            // panel.
            m.SetCargoDamage(100);
            PressWithKeys(yard, yard.Gui.failedPanel!.btnMFRetry!, KeyCode.LeftArrow);
        }
        Assert.Same(m, MissionsScript.cMission);

        // Called on the delivery point directly, so the truck need not drive there.
        m.destinationPoint!.GetComponent<MissionsDPScript>()!.DoneMission();

        Assert.Equal(100f + reward, MyGameSaver.PlayerMoney);
        Assert.Equal(reward, MyGameSaver.Scores);
        Assert.Equal(1, MyGameSaver.doneMissions);
        // A retry from the pause abandons the run without an ending, leaving only the delivery.
        // After a failure the list holds that failure first, then the delivery.
        Assert.Equal(fromPause ? new[] { true } : new[] { false, true }, endings.ended);
        Assert.Equal(2, endings.started);
        // Delivered is final: the next failure panel has nothing to retry.
        Assert.False(MissionRetry.CanRetry);
        MyGUIManager.PauseGame(false);
        yard.Gui.SetFMission();
        Assert.False(yard.Gui.failedPanel!.btnMFRetry!.gameObject.activeSelf);
    }

    [Fact]
    public void The_pause_offers_retry_only_while_a_mission_runs()
    {
        using var yard = MissionYard.Open();
        yard.Host.Step(5);
        var pause = yard.Gui.pausePanel!;
        yard.Input.TapKey(KeyCode.Escape);
        yard.Host.Step(3);
        Assert.False(pause.btnPRetry!.gameObject.activeSelf);
        // Measured with no mission running, so this is the balance's place without the Retry row.
        float balanceY = pause.balance!.anchoredPosition.Y;
        yard.Input.TapKey(KeyCode.Escape);
        yard.Host.RunFor(0.5f);

        var m = MissionYard.Started(MissionType.Time, time: 100);
        yard.Input.TapKey(KeyCode.Escape);
        yard.Host.Step(3);
        Assert.True(pause.btnPRetry.gameObject.activeSelf);
        // The balance makes room for the extra row instead of lying under it.
        var retryRect = (RectTransform)pause.btnPRetry.transform;
        // Y grows upwards, so lower means smaller: with Retry at -200 and 60 high, the balance
        // must be at -260 or below.
        Assert.True(pause.balance.anchoredPosition.Y <= retryRect.anchoredPosition.Y - retryRect.sizeDelta.Y, "the balance overlaps Retry");
        Assert.Equal(balanceY - pause.rowStep, pause.balance.anchoredPosition.Y);
        yard.Input.TapKey(KeyCode.Escape);
        yard.Host.RunFor(0.5f);

        m.FMission(); // failed: the way back is the failure panel's Retry, not the pause's
        MyGUIManager.PauseGame(false);
        // Continue dismisses the failure panel, so the next Esc opens the pause.
        yard.Gui.failedPanel!.btnMFContinue!.onClick.Invoke();
        yard.Host.RunFor(0.5f);
        yard.Input.TapKey(KeyCode.Escape);
        yard.Host.Step(3);
        Assert.False(pause.btnPRetry.gameObject.activeSelf);
    }
}
