/*
 * Compares the cargo shock gauge with the damage rule it displays. Each test starts a mission in
 * the yard, hits the truck through SetCarDamage and reads the meter beside the mission's own
 * state. For bomb missions the limit is a constant, for the others it is the cargo health the
 * mission started with. The remaining tests cover draining over time, pausing, visibility and
 * colours.
 */
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Missions;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.UI;

public sealed class ShockMeterTests : IDisposable
{
    private readonly TruckYard _yard = MissionYard.Open();

    public void Dispose() => _yard.Dispose();

    /// <summary>
    /// Inactive objects are searched too, so the meter is found even while it is hidden.
    /// </summary>
    private static ShockMeter Meter => EngineObject.FindObjectOfType<ShockMeter>(includeInactive: true)!;

    private MissionsScript Start(MissionType type, int health)
    {
        MyGameSaver.PlayerMoney = 10_000f;
        var m = MissionYard.Started(type, health: health);
        // The yard has no cargo templates; with a load on the bed the truck passes hits on.
        _yard.Car.cargoDamage = true;
        // One step lets the meter notice the new mission before the first hit lands.
        _yard.Host.Step();
        return m;
    }

    /// <summary>
    /// The impact loses its fraction before it is compared, and reaching the limit is enough. On a
    /// bomb run 7.9 counts as 7 and the load survives, while 8.0 and 8.6 both count as 8 and lose
    /// it. With cargo health 10, an impact of 9.9 counts as 9 and 10.4 as 10.
    /// </summary>
    [Theory]
    // mission, cargo health, impact speed, hit the rule counts, the load is lost
    [InlineData(MissionType.Bomb, 100, 7.9f, 7, false)]
    [InlineData(MissionType.Bomb, 100, 8.0f, 8, true)]
    [InlineData(MissionType.Bomb, 100, 8.6f, 8, true)]
    [InlineData(MissionType.BombTime, 100, 7.99f, 7, false)]
    [InlineData(MissionType.BombTime, 100, 12f, 12, true)]
    [InlineData(MissionType.Danage, 10, 9.9f, 9, false)]
    [InlineData(MissionType.Danage, 10, 10.4f, 10, true)]
    [InlineData(MissionType.TimeDamage, 10, 11f, 11, true)]
    [InlineData(MissionType.TimeDamage, 100, 30f, 30, false)]
    public void The_gauge_reads_the_hit_the_damage_rule_counted_against_its_limit(MissionType type, int health, float impact, int hit, bool lost)
    {
        var m = Start(type, health);
        _yard.Car.SetCarDamage(impact);
        var meter = Meter;

        Assert.Equal(hit, meter.lastHit);
        Assert.Equal(MissionsScript.IsBomb(type) ? MissionsScript.BombHitLimit : health, meter.limit);
        // The gauge's verdict and the rule's agree: at or past the notch the load is gone.
        Assert.Equal(lost, meter.lastHit >= meter.limit);
        Assert.Equal(lost, m.doneMission);
        // A surviving load loses exactly the counted hit: health 100 and impact 30 leave 70. Bomb
        // missions have no health to compare.
        if (MissionsScript.HasHealth(type) && !lost) Assert.Equal(health - hit, m.cargoHealth);
        Assert.Equal(ShockMeter.Fill(hit, meter.limit), meter.fill!.fillAmount, 3);
        Assert.Equal(lost ? "!" : "", meter.textHit!.text![..(lost ? 1 : 0)]);
        // Only the end of the text is compared, because a fatal hit puts the sign in front of the
        // figures.
        Assert.EndsWith(hit + " / " + meter.limit, meter.textHit.text);
        Assert.True(meter.gauge!.activeSelf);
    }

    [Fact]
    public void A_hit_drains_over_a_second_holds_while_paused_and_a_free_hit_does_not_move_it()
    {
        Start(MissionType.Bomb, 100);
        var meter = Meter;
        _yard.Car.SetCarDamage(6.2f);
        // The level starts from the counted hit, 6, and not from the raw impact of 6.2.
        Assert.Equal(6f, meter.level);
        _yard.Host.RunFor(0.5f);
        // Half of the one-second drain has passed, so 6 should be near 3; the range leaves room
        // for the frame length.
        Assert.InRange(meter.level, 2.5f, 3.5f);
        // Within the rule's second a second hit is free: the gauge must not show it.
        _yard.Car.SetCarDamage(7.5f);
        Assert.Equal(6, meter.lastHit);
        Assert.InRange(meter.level, 2.5f, 3.5f);

        Time.timeScale = MyGUIManager.PausedTimeScale;
        float held = meter.level;
        _yard.Host.RunFor(1f);
        // The level may creep down by 0.01 at most during a whole second of paused running.
        Assert.InRange(meter.level, held - 0.01f, held);
        Time.timeScale = 1f;
        // With the earlier half second this makes 1.1 seconds at normal speed, enough to empty the
        // bar completely.
        _yard.Host.RunFor(0.6f);
        Assert.Equal(0f, meter.level);
        Assert.Equal(0f, meter.fill!.fillAmount);
        Assert.True(meter.gauge!.activeSelf); // the mission still runs
    }

    [Theory]
    [InlineData(MissionType.Time, false)]
    [InlineData(MissionType.Danage, true)]
    [InlineData(MissionType.BombTime, true)]
    public void The_gauge_shows_only_while_hits_count(MissionType type, bool shown)
    {
        Assert.False(Meter.gauge!.activeSelf);
        Start(type, 50);
        Assert.Equal(shown, Meter.gauge!.activeSelf);
    }

    [Fact]
    public void The_fatal_hit_stays_on_screen_while_it_drains_then_the_gauge_goes()
    {
        // The mission is kept in a local because the static cMission is already null right after
        // the fatal hit.
        var m = Start(MissionType.Bomb, 100);
        _yard.Car.SetCarDamage(9f);
        Assert.True(m.doneMission);
        Assert.Null(MissionsScript.cMission);
        _yard.Host.Step();
        Assert.True(Meter.gauge!.activeSelf);
        Assert.Equal(UIIcon.Bomb, Meter.limitIcon!.icon);
        // The failure card pauses the world, and the hit waits behind it.
        _yard.Host.RunFor(1.1f);
        // At normal speed 1.1 seconds would have drained the hit. The same wait after Continue
        // does hide the gauge, which shows that the pause was holding it.
        Assert.True(Meter.gauge!.activeSelf);
        _yard.Gui.btnMFContinue!.onClick.Invoke();
        _yard.Host.RunFor(1.1f);
        Assert.False(Meter.gauge!.activeSelf);
    }

    [Theory]
    // palette, impact speed on a bomb run, colour of the bar
    [InlineData(0, 5f, false)]
    [InlineData(0, 9f, true)]
    [InlineData(1, 5f, false)]
    [InlineData(1, 9f, true)]
    public void The_bar_colours_follow_the_palette_and_the_sign_marks_a_fatal_hit(int palette, float impact, bool over)
    {
        MySettingsSaver.ColorBlind = palette;
        Start(MissionType.Bomb, 100);
        _yard.Car.SetCarDamage(impact);
        // The palette picks the pair of colours and the verdict picks one of the pair: palette 1
        // with impact 9 expects WarningSafe, palette 0 with impact 5 expects Money.
        var expected = palette == 1 ? (over ? HudPalette.WarningSafe : HudPalette.CalmSafe) : (over ? HudStyle.Danger : HudStyle.Money);
        Assert.Equal(expected, Meter.fill!.color);
        Assert.Equal(over, Meter.textHit!.text!.StartsWith('!'));
    }
}
