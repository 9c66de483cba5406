/*
 * Checks what the player's truck does around driving: paying for hits, loading and saving fuel,
 * being held still, returning to base, and feeding the speed panel and hints. Each test builds a
 * TruckYard, acts on yard.Car directly or through keys, runs the host and reads the outcome from
 * shared static state such as MyGameSaver.PlayerMoney, MissionsScript.cMission and Time.timeScale.
 * Because that state is static, money and missions are set after the yard is built and before the
 * hit. Several tests lower the time scale to tell timers that follow game time from those that
 * follow real time.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.Vehicle;

public class PlayerCarTests
{
    /// <summary>
    /// Makes a mission current without going through the game's own start: the active flag and the
    /// static cMission are set by hand, and the truck finds the mission through cMission.
    /// </summary>
    private static MissionsScript RunningMission(MissionType type, int health)
    {
        var m = new GameObject("Mission").AddComponent<MissionsScript>();
        m.missionType = type;
        m.cargoHealth = health;
        m.activeM = true;
        MissionsScript.cMission = m;
        return m;
    }

    /// <summary>
    /// The factor is 1.5 and the cost loses its fraction: 3.7 × 1.5 = 5.55, so 100 becomes 95. The
    /// panel opens only below zero: 5 − 5 = 0 leaves it shut, 4 − 5 = −1 opens it. With 3 in hand
    /// the plain result is −2, as in the Danage row with health 10; the bomb missions, and the
    /// damage missions with only 3 health left, end at 1 with the panel shut.
    /// </summary>
    [Theory]
    // money, impact speed, mission (-1 none), cargo health, money after, no-money panel open
    [InlineData(4f, 3.7f, -1, 0, -1f, true)]
    [InlineData(4f, 3.7f, (int)MissionType.Time, 0, -1f, true)]
    [InlineData(5f, 3.7f, (int)MissionType.Time, 0, 0f, false)]
    [InlineData(3f, 3.7f, (int)MissionType.Bomb, 0, 1f, false)]
    [InlineData(3f, 3.7f, (int)MissionType.BombTime, 0, 1f, false)]
    [InlineData(3f, 3.7f, (int)MissionType.Danage, 10, -2f, true)]
    [InlineData(3f, 3.7f, (int)MissionType.Danage, 3, 1f, false)]
    [InlineData(3f, 3.7f, (int)MissionType.TimeDamage, 3, 1f, false)]
    [InlineData(100f, 3.7f, -1, 0, 95f, false)]
    public void A_hit_costs_damage_factor_times_impact_speed_with_the_mission_rules(
        float money, float impact, int mission, int health, float expected, bool panel)
    {
        using var yard = new TruckYard();
        if (mission >= 0) RunningMission((MissionType)mission, health);
        MyGameSaver.PlayerMoney = money;
        yard.Car.SetCarDamage(impact);
        Assert.Equal(expected, MyGameSaver.PlayerMoney);
        Assert.Equal(panel, yard.Gui.panelNoM!.activeSelf);
        Assert.Equal(1f, Time.timeScale); // the pause waits its 0.15 s
        yard.Host.RunFor(0.2f);
        Assert.Equal(panel ? MyGUIManager.PausedTimeScale : 1f, Time.timeScale);
    }

    [Fact]
    public void A_second_hit_within_a_second_is_free_and_does_not_reach_the_mission()
    {
        using var yard = new TruckYard();
        var m = RunningMission(MissionType.Danage, 100);
        yard.Car.cargoDamage = true;
        MyGameSaver.PlayerMoney = 1000f;
        yard.Car.SetCarDamage(10f);
        Assert.Equal(985f, MyGameSaver.PlayerMoney);
        // An impact of 10 takes 10 from the cargo, while the money falls by 10 × 1.5 = 15.
        Assert.Equal(90, m.cargoHealth);
        Assert.Equal("-T$15", yard.Gui.labelMM!.text);
        yard.Host.RunFor(0.5f);
        yard.Car.SetCarDamage(10f);
        Assert.Equal(985f, MyGameSaver.PlayerMoney);
        Assert.Equal(90, m.cargoHealth);
        Assert.Equal(1, BubbleManager.hitC);
        // This makes 1.1 s since the paid hit but only 0.6 s since the free one. The third hit is
        // charged, which shows that a free hit does not restart the second.
        yard.Host.RunFor(0.6f);
        yard.Car.SetCarDamage(10f);
        Assert.Equal(970f, MyGameSaver.PlayerMoney);
        Assert.Equal(80, m.cargoHealth);
    }

    [Fact]
    public void The_free_second_stands_still_while_the_game_is_paused()
    {
        using var yard = new TruckYard();
        MyGameSaver.PlayerMoney = 1000f;
        yard.Car.SetCarDamage(2f);
        Time.timeScale = 0.0001f;
        // Five seconds at this scale are only 0.0005 s of game time, so the flag must still be
        // set. It clears once 1.05 s have run at normal scale.
        yard.Host.RunFor(5f);
        Assert.True(yard.Car.getDamage);
        Time.timeScale = 1f;
        yard.Host.RunFor(1.05f);
        Assert.False(yard.Car.getDamage);
    }

    /// <summary>
    /// A saved level starts within 50 to 100: 30 is raised to 50, 5000 is cut to 100 and 75 is
    /// kept. The save is written in the yard's extra step so that it is in place when the truck
    /// reads it at start.
    /// </summary>
    [Theory]
    [InlineData(30, 50)]
    [InlineData(5000, 100)]
    [InlineData(75, 75)]
    public void Saved_fuel_is_clamped_at_start_and_the_tank_is_filled_after_a_second(int saved, int start)
    {
        using var yard = new TruckYard(extra: () => MyGameSaver.SaveCFuel(0, saved));
        Assert.Equal(start, yard.Car.cCarFuel);
        yard.Host.RunFor(1.05f);
        Assert.Equal(100f, yard.Car.cCarFuel);
        Assert.Equal("100%", CarUI.carUI!.textfuel!.text);
    }

    [Fact]
    public void Leaving_the_world_saves_the_fuel_of_the_current_truck()
    {
        using var yard = new TruckYard(truck: 1);
        // The fraction is dropped on saving, not rounded: 64.9 is stored as 64, under the index of
        // the truck in use, here 1.
        yard.Car.cCarFuel = 64.9f;
        yard.Car.gameObject.SetActive(false);
        Assert.Equal(64, MyGameSaver.LoadCFuel(1));
    }

    /// <summary>
    /// The velocity is set to 10 as a probe before each step: a held truck is back at zero after
    /// the step, a released one keeps it. The probes fall just after the stop, after about 0.8 s
    /// and after about 1.1 s, either side of the one-second limit. On game time the hold would last
    /// some 10,000 s at this scale.
    /// </summary>
    [Fact]
    public void Stopping_holds_the_truck_for_one_second_of_real_time_even_while_paused()
    {
        using var yard = new TruckYard();
        var rb = yard.Car.rigid!;
        Time.timeScale = 0.0001f;
        yard.Car.StopCar();
        rb.velocity = new Vector3(0f, 0f, 10f);
        yard.Host.Step();
        Assert.Equal(Vector3.Zero, rb.velocity);
        yard.Host.RunFor(0.8f);
        rb.velocity = new Vector3(0f, 0f, 10f);
        yard.Host.Step();
        Assert.Equal(Vector3.Zero, rb.velocity);
        yard.Host.RunFor(0.3f);
        rb.velocity = new Vector3(0f, 0f, 10f);
        yard.Host.Step();
        Assert.Equal(10f, rb.velocity.Z, 2);
    }

    [Fact]
    public void Return_to_base_fails_the_mission_and_puts_the_truck_at_the_start()
    {
        using var yard = new TruckYard();
        var m = RunningMission(MissionType.Time, 0);
        yard.Car.transform.position = new Vector3(50f, 0.5f, 50f);
        // One call has three effects to check: the mission ends as failed and is no longer
        // current, the failure panel opens, and the truck moves from (50, 0.5, 50) to the start
        // point.
        yard.Car.ToBase();
        Assert.Null(MissionsScript.cMission);
        Assert.True(m.doneMission);
        Assert.True(yard.Gui.panelMissionF!.activeSelf);
        Assert.True(Vector3.Distance(new Vector3(0f, 0.3f, 0f), yard.Car.transform.position) < 0.01f);
    }

    [Fact]
    public void Top_speed_hint_comes_once_when_the_truck_gets_within_three_of_its_maximum()
    {
        using var yard = new TruckYard();
        var dc = PlayerCar.carController!;
        dc.maxspeed = 20f;
        yard.Input.SetKey(KeyCode.W, true);
        // Filled inside the wait condition at the first check that finds the flag set; −1 means
        // not seen yet. With a maximum of 20 the hint is due at 17, and the test accepts anything
        // above 15.5.
        float speedAtHint = -1f;
        yard.Host.RunUntil(() =>
        {
            if (yard.Car.mSpeed && speedAtHint < 0f) speedAtHint = dc.speed;
            return yard.Car.mSpeed;
        }, 20f, "the top-speed hint");
        Assert.True(speedAtHint > 17f - 1.5f); // sampled every 0.15 s, so it may have been seen a little after
        Assert.True(BubbleManager.speedC);
        Assert.True(yard.Gui.bubbleGo!.activeSelf);
    }

    [Fact]
    public void Driving_forward_with_the_keyboard_shows_the_speed_on_the_floating_panel()
    {
        using var yard = new TruckYard();
        var start = yard.Car.transform.position;
        yard.Input.SetKey(KeyCode.W, true);
        yard.Host.RunFor(3f);
        var text = CarUI.carUI!.textSpeed!.text;
        Assert.EndsWith(" km/h", text);
        // The number is the part before the space, so "27 km/h" gives 27.
        Assert.True(int.Parse(text.Split(' ')[0]) > 15, text);
        Assert.True(Vector3.Distance(start, yard.Car.transform.position) > 5f);
        // The panel follows the truck.
        Assert.True(Vector3.Distance(CarUI.carUI.goTransform!.position, yard.Car.carUiTransform!.position) < 3f);
    }
}
