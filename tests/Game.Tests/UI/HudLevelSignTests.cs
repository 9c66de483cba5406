/*
 * Checks that the HUD marks a value running low by badge, glyph and colour, in the standard
 * palette (ColorBlind 0) and the colour-blind one (1). HudLevelSignTests opens a mission yard,
 * pushes values through its GUI or plays a mission, lets the host run frames, and reads the signs
 * back from the static CarUI. HudColourVisionTests works mostly on colours alone, measuring how
 * far apart they stay once red-green blindness is simulated. The palette is static state, so tests
 * that compare palette colours write ColorBlind before the value is shown.
 */
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Missions;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.UI;

public sealed class HudLevelSignTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every InlineData row gets a
    /// freshly opened yard and Dispose closes it again.
    /// </summary>
    private readonly TruckYard _yard = MissionYard.Open();

    public void Dispose() => _yard.Dispose();

    private static CarUI Panel => CarUI.carUI!;

    public enum Value { Time, Cargo, Health, Fuel }

    /// <summary>
    /// Goes through the GUI's own setters, so the sign is updated the way the HUD does it. Cargo is
    /// a fraction and keeps its decimals, 0.5 being half a load; the others are cut to whole
    /// numbers. Fuel takes the default arm.
    /// </summary>
    private void Set(Value what, float value)
    {
        var gui = _yard.Gui;
        switch (what)
        {
            case Value.Time: gui.SetTimer((int)value); break;
            case Value.Cargo: gui.SetCargo(value); break;
            case Value.Health: gui.SetCargoHealth((int)value); break;
            default: gui.SetFuel((int)value); break;
        }
    }

    /// <summary>
    /// Must pair each Value with the sign that Set changes for it, or a test would read a sign it
    /// never touched.
    /// </summary>
    private static LevelSign Sign(Value what) => what switch
    {
        Value.Time => Panel.timeSign!,
        Value.Cargo => Panel.cargoSign!,
        Value.Health => Panel.healthSign!,
        _ => Panel.fuelSign!,
    };

    /// <summary>
    /// The rows sit on both sides of the limits, which belong to the worse level: 31 seconds is
    /// Normal and 30 is Low, 11 is Low and 10 is Critical. Health 51 and 50 do the same for the
    /// upper limit of the cargo's condition.
    /// </summary>
    [Theory]
    // value shown, amount, the level it is at
    [InlineData(Value.Time, 125f, HudLevel.Normal)]
    [InlineData(Value.Time, 31f, HudLevel.Normal)]
    [InlineData(Value.Time, 30f, HudLevel.Low)]
    [InlineData(Value.Time, 11f, HudLevel.Low)]
    [InlineData(Value.Time, 10f, HudLevel.Critical)]
    [InlineData(Value.Time, 0f, HudLevel.Critical)]
    [InlineData(Value.Cargo, 1f, HudLevel.Normal)]
    [InlineData(Value.Cargo, 0.5f, HudLevel.Low)]
    [InlineData(Value.Cargo, 0.25f, HudLevel.Critical)]
    [InlineData(Value.Health, 100f, HudLevel.Normal)]
    [InlineData(Value.Health, 51f, HudLevel.Normal)]
    [InlineData(Value.Health, 50f, HudLevel.Low)]
    [InlineData(Value.Health, 25f, HudLevel.Critical)]
    [InlineData(Value.Fuel, 100f, HudLevel.Normal)]
    [InlineData(Value.Fuel, 25f, HudLevel.Low)]
    [InlineData(Value.Fuel, 10f, HudLevel.Critical)]
    public void Each_level_has_its_own_sign_and_colour_in_both_palettes(Value what, float amount, HudLevel level)
    {
        // Both palettes run in one yard, so the second pass shows the same amount again and has to
        // come out in the other colours.
        foreach (int palette in new[] { 0, 1 })
        {
            MySettingsSaver.ColorBlind = palette;
            Set(what, amount);
            var sign = Sign(what);
            Assert.Equal(level, sign.level);
            bool alert = level != HudLevel.Normal;
            // The badge stands in for the icon: the level reads from its glyph, whatever the colours.
            Assert.Equal(alert, sign.badge!.gameObject.activeSelf);
            Assert.Equal(!alert, sign.icon!.activeSelf);
            if (alert) Assert.Equal(level == HudLevel.Critical ? "!!" : "!", sign.glyph!.text);
            var colour = sign.value!.color;
            // Normal keeps TextMain in both palettes; just the two alert levels take their colour
            // from the palette, and the badge must match the value then.
            Assert.Equal(level == HudLevel.Normal ? HudStyle.TextMain : HudPalette.Level(level, HudStyle.TextMain, palette == 1), colour);
            if (alert) Assert.Equal(colour, sign.badge.color);
        }
    }

    [Fact]
    public void A_timed_fragile_run_turns_low_then_critical_and_a_new_run_starts_clear()
    {
        MyGameSaver.PlayerMoney = 10_000f;
        // The numbers are picked for the limits: 32 seconds become 31 at the first tick, one above
        // Low, and a condition of 60 is above the 50 where Low begins.
        var m = MissionYard.Started(MissionType.TimeDamage, time: 32, health: 60);
        _yard.Car.cargoDamage = true;
        _yard.Host.Step();
        // The countdown's first tick has shown 31 seconds, and the cargo is still above half.
        Assert.Equal(HudLevel.Normal, Panel.timeSign!.level);
        Assert.Equal(HudLevel.Normal, Panel.healthSign!.level);

        // Long enough for one more tick, 31 to 30, with 0.2 seconds to spare.
        _yard.Host.RunFor(1.2f);
        Assert.Equal("0:30", Panel.textTime!.text);
        Assert.Equal(HudLevel.Low, Panel.timeSign.level);
        // 60 less 20 leaves 40, which is below 50 but above 25, so the condition turns Low and not
        // Critical.
        _yard.Car.SetCarDamage(20f);
        Assert.Equal(40, m.cargoHealth);
        Assert.Equal(HudLevel.Low, Panel.healthSign.level);
        // Twenty more ticks take the clock from 30 to 10, the first second that counts as
        // Critical.
        _yard.Host.RunFor(20.2f);
        Assert.Equal("0:10", Panel.textTime.text);
        Assert.Equal(HudLevel.Critical, Panel.timeSign.level);

        // The failed run ends with the time sign Critical and the condition Low. The new run
        // starts with values far above the limits, so Normal signs and a visible icon show that
        // nothing is left over from the old one.
        m.FMission();
        _yard.Gui.btnMFContinue!.onClick.Invoke();
        _yard.Host.RunFor(1f);
        MissionYard.Started(MissionType.TimeDamage, time: 200, health: 100);
        _yard.Host.Step();
        Assert.Equal(HudLevel.Normal, Panel.timeSign.level);
        Assert.Equal(HudLevel.Normal, Panel.healthSign.level);
        Assert.True(Panel.timeSign.icon!.activeSelf);
    }

    [Fact]
    public void A_critical_value_pulses_in_game_time_and_a_palette_change_shows_at_once()
    {
        MySettingsSaver.ColorBlind = 0;
        // The condition row: nothing else writes it while no mission runs (the tank refills itself).
        var sign = Panel.healthSign!;
        _yard.Gui.SetCargoHealth(true);
        // 5 is well under 25, so the row is Critical, the level whose value pulses.
        _yard.Gui.SetCargoHealth(5);
        _yard.Host.Step();
        // Twelve samples, a third of PulseSeconds apart, span four PulseSeconds. The set drops
        // repeats, so comparing it whole demands that both colours turn up and that no blend
        // between them does.
        var seen = new HashSet<Color>();
        for (int i = 0; i < 12; i++)
        {
            seen.Add(sign.value!.color);
            _yard.Host.RunFor(LevelSign.PulseSeconds / 3f);
        }
        Assert.Equal(new HashSet<Color> { HudPalette.WarningStandard, HudStyle.TextMain }, seen);
        Assert.True(sign.badge!.gameObject.activeSelf);

        // The settings page writes the choice while the HUD is up; the next frame shows it.
        while (!sign.pulseOn) _yard.Host.Step();
        // Puts a loss flash on screen as well, so the same frame has to repaint its label too.
        _yard.Gui.SetMM(-37);
        MySettingsSaver.ColorBlind = 1;
        _yard.Host.Step();
        // The pulse may swing back to plain text during that very step, so the value's colour is
        // compared just while the pulse is on. The badge does not depend on it and is checked
        // either way.
        if (sign.pulseOn) Assert.Equal(HudPalette.WarningSafe, sign.value!.color);
        Assert.Equal(HudPalette.WarningSafe, sign.badge.color);
        Assert.Equal(HudPalette.WarningSafe, _yard.Gui.labelMM!.color);
    }

    [Theory]
    [InlineData(0.9f, HudLevel.Normal)]
    [InlineData(0.2f, HudLevel.Low)]
    [InlineData(0.05f, HudLevel.Critical)]
    public void The_cabin_views_fixed_gauge_signs_a_low_tank_too(float tank, HudLevel level)
    {
        // The gauge is looked up with inactive objects included, since it need not be showing
        // before the camera reaches a view that uses it.
        var gauge = EngineObject.FindObjectOfType<FixedSpeedGauge>(includeInactive: true)!;
        var cameras = EngineObject.FindObjectOfType<CameraManager>()!;
        while (!FixedSpeedGauge.NeedsFixedGauge(cameras.cState)) cameras.ChangeState();
        var car = _yard.Car;
        // Without this, a pending SetFuelR could change the tank again before the sign is read.
        car.CancelInvoke(nameof(PlayerCar.SetFuelR));
        // The level follows the share of a full tank, so the test scales the car's own capacity:
        // 0.2 lies between the limits of 0.25 and 0.1 and gives Low.
        car.cCarFuel = car.carFuel * tank;
        _yard.Host.Step(2);
        Assert.True(gauge.gauge!.activeSelf);
        Assert.Equal(level, gauge.fuelSign!.level);
        Assert.Equal(level != HudLevel.Normal, gauge.fuelSign.badge!.gameObject.activeSelf);
    }

    [Fact]
    public void The_shock_meter_takes_a_palette_change_without_waiting_for_the_next_hit()
    {
        MySettingsSaver.ColorBlind = 0;
        MyGameSaver.PlayerMoney = 10_000f;
        MissionYard.Started(MissionType.Bomb);
        _yard.Car.cargoDamage = true;
        _yard.Host.Step();
        // One light hit gives the meter its calm colour. No second hit follows, so the new colour
        // after the next step can come from the palette change alone.
        _yard.Car.SetCarDamage(5f);
        var meter = EngineObject.FindObjectOfType<ShockMeter>(includeInactive: true)!;
        Assert.Equal(HudStyle.Money, meter.fill!.color);
        MySettingsSaver.ColorBlind = 1;
        _yard.Host.Step();
        Assert.Equal(HudPalette.CalmSafe, meter.fill.color);
    }

    /// <summary>
    /// The expected colour is not in the rows; the body works it out from the change and the
    /// palette.
    /// </summary>
    [Theory]
    // change, palette, arrow, colour
    [InlineData(-37, 0, UIIcon.ArrowDown)]
    [InlineData(-37, 1, UIIcon.ArrowDown)]
    [InlineData(250, 0, UIIcon.ArrowUp)]
    [InlineData(250, 1, UIIcon.ArrowUp)]
    [InlineData(0, 1, UIIcon.ArrowUp)]
    public void The_money_flash_says_gained_or_lost_with_an_arrow_and_keeps_its_text(int change, int palette, UIIcon arrow)
    {
        MySettingsSaver.ColorBlind = palette;
        _yard.Gui.SetMM(change);
        var sign = _yard.Gui.flashSign!;
        Assert.Equal(arrow, sign.arrow!.icon);
        Assert.Equal(MyGUIManager.FlashText(change), _yard.Gui.labelMM!.text);
        // Anything not below zero counts as gained, so a change of 0 gets the up arrow and the
        // calm colour.
        var expected = change < 0 ? (palette == 1 ? HudPalette.WarningSafe : HudStyle.Danger) : (palette == 1 ? HudPalette.CalmSafe : HudStyle.Money);
        Assert.Equal(expected, _yard.Gui.labelMM.color);
        Assert.Equal(expected, sign.arrow.iconColor);
    }
}

/// <summary>The HUD's state colours as a red-green colour-blind player sees them.</summary>
public class HudColourVisionTests
{
    // Neighbours that must stay apart: the levels of one value, gained against lost.
    public static TheoryData<string, bool, ColourDeficiency> Ladders()
    {
        // Two ladders, two palettes and two kinds of colour blindness make eight rows.
        var data = new TheoryData<string, bool, ColourDeficiency>();
        foreach (var ladder in new[] { "levels", "money" })
            foreach (bool safe in new[] { false, true })
                foreach (var kind in new[] { ColourDeficiency.Protanopia, ColourDeficiency.Deuteranopia })
                    data.Add(ladder, safe, kind);
        return data;
    }

    /// <summary>
    /// Any name but "levels" gives the money pair, where 1 and -1 stand for some gain and some
    /// loss.
    /// </summary>
    private static Color[] Ladder(string name, bool safe) => name == "levels"
        ? new[] { HudStyle.TextMain, HudPalette.Level(HudLevel.Low, HudStyle.TextMain, safe), HudPalette.Level(HudLevel.Critical, HudStyle.TextMain, safe) }
        : new[] { HudPalette.Money(1, safe), HudPalette.Money(-1, safe) };

    [Theory]
    [MemberData(nameof(Ladders))]
    public void State_colours_stay_apart_for_red_green_colour_blindness(string ladder, bool safe, ColourDeficiency kind)
    {
        var colours = Ladder(ladder, safe);
        // The standard palette keeps a usable gap (the signs carry the rest); the safe one a wide gap.
        float least = safe ? 0.55f : 0.3f;
        // Starting j after i compares each pair once: three pairs for the levels, one for money.
        for (int i = 0; i < colours.Length; i++)
            for (int j = i + 1; j < colours.Length; j++)
            {
                float apart = ColourVision.SeenApart(colours[i], colours[j], kind);
                Assert.True(apart >= least, $"{ladder} {i}-{j}: {apart:0.00} seen apart with {kind}");
            }
    }

    [Theory]
    [InlineData(ColourDeficiency.Protanopia)]
    [InlineData(ColourDeficiency.Deuteranopia)]
    public void The_safe_mission_kinds_stay_apart_where_the_standard_ones_merge(ColourDeficiency kind)
    {
        // Starting from the largest float lets the first pair replace it, so each variable ends as
        // the distance of its closest pair among the ten.
        float safeWorst = float.MaxValue, standardWorst = float.MaxValue;
        for (int a = 0; a < 5; a++)
            for (int b = a + 1; b < 5; b++)
            {
                safeWorst = MathF.Min(safeWorst, ColourVision.SeenApart(Markers.KindColour((MissionType)a, true), Markers.KindColour((MissionType)b, true), kind));
                standardWorst = MathF.Min(standardWorst, ColourVision.SeenApart(Markers.KindColour((MissionType)a, false), Markers.KindColour((MissionType)b, false), kind));
            }
        Assert.True(safeWorst >= 0.35f, $"safe kinds: closest pair {safeWorst:0.00}");
        // A relative demand on top of the fixed floor: if the standard kinds came as close as
        // 0.30, the safe ones would need more than 0.45.
        Assert.True(safeWorst > 1.5f * standardWorst, $"safe {safeWorst:0.00} against standard {standardWorst:0.00}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_map_and_floating_marks_are_built_in_the_palette_chosen(int palette)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Setup = GameContent.Register });
        // The palette has to be written before Markers.All builds the templates, because their
        // meshes carry the colours as vertex colours.
        MySettingsSaver.ColorBlind = palette;
        var templates = Markers.All();
        foreach (var (name, type) in new[] { (PoolNames.MapBombTime, MissionType.BombTime), (PoolNames.SceneTimeDamage, MissionType.TimeDamage) })
        {
            var go = EngineObject.Instantiate(templates.Find(t => t.name == name)!);
            var colours = go.GetComponentsInChildren<MeshFilter>().SelectMany(f => f.sharedMesh!.colors).ToHashSet();
            Assert.Contains(Markers.KindColour(type, palette == 1), colours);
            // Comparing with 0 here asks for the palette that was not chosen, so a mark mixing
            // both palettes fails.
            Assert.DoesNotContain(Markers.KindColour(type, palette == 0), colours);
        }
    }

    [Fact]
    public void Every_mission_kind_has_a_shape_of_its_own()
    {
        // Add returns false for a pair already in the set. Two kinds may have the same number of
        // corners as long as their clock dots differ.
        var shapes = new HashSet<(int, bool)>();
        for (int t = 0; t < 5; t++)
            Assert.True(shapes.Add((MissionKindSign.Corners((MissionType)t), MissionKindSign.ClockDot((MissionType)t))), $"{(MissionType)t} shares its shape");
    }

    [Theory]
    [InlineData(0.0f, 0.0f, 0.0f)]
    [InlineData(1.0f, 1.0f, 1.0f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    public void Greys_look_the_same_to_everyone(float r, float g, float b)
    {
        var grey = new Color(r, g, b);
        foreach (var kind in new[] { ColourDeficiency.Protanopia, ColourDeficiency.Deuteranopia })
            Assert.True(ColourVision.Distance(grey, ColourVision.Simulate(grey, kind)) < 0.01f);
    }

    [Fact]
    public void Red_and_green_merge_for_both_kinds()
    {
        // The simulation must actually fold the red-green axis: a pure red and a green of the same
        // brightness, far apart to normal sight, come out close.
        var red = Color.FromHex("#D04040");
        var green = Color.FromHex("#587840");
        // Proves the two colours are far apart to normal sight; otherwise the small distance below
        // would say nothing about the simulation.
        Assert.True(ColourVision.Distance(red, green) > 0.4f);
        foreach (var kind in new[] { ColourDeficiency.Protanopia, ColourDeficiency.Deuteranopia })
            Assert.True(ColourVision.SeenApart(red, green, kind) < 0.15f, $"{kind}: {ColourVision.SeenApart(red, green, kind):0.00}");
    }
}
