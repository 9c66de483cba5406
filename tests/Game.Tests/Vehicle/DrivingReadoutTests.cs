/*
 * Holds keys down in a test yard and checks what the speed and gear readouts show while the truck
 * moves. Both tests press a key through yard.Input, let the host run for a few seconds, then
 * compare the UI texts with the live state of PlayerCar.carController. Readouts are only refreshed
 * while the host runs, so a run or a step has to stand between a change and its check.
 */
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.Vehicle;

public class DrivingReadoutTests
{
    [Fact]
    public void The_truck_panel_shows_R_while_backing_up_and_the_gear_going_forward()
    {
        using var yard = new TruckYard();
        // The test puts its own text element in the gear slot of CarUI, so that what is written
        // there during the run can be read back.
        var gear = CargoCourier.Engine.UI.CreateText("Gear", CarUI.carUI!.transform, default, default, new System.Numerics.Vector2(40f, 30f), "", 20, TextAnchor.MiddleCenter);
        CarUI.carUI.textGear = gear;
        var dc = PlayerCar.carController!;
        yard.Host.RunFor(1f);
        Assert.Equal("1", gear.text);

        yard.Input.SetKey(KeyCode.S, true);
        yard.Host.RunFor(1.5f);
        Assert.True(dc.reversing);
        Assert.True(dc.forwardSpeed < -2f, $"{dc.forwardSpeed:F1} km/h");
        Assert.Equal(GameLocalization.GetCL(TextIds.ReverseGear), gear.text);
        // The reverse text comes from localization; whatever it says, it must not start with a
        // digit and pass for a forward gear.
        Assert.False(char.IsDigit(gear.text[0]));

        yard.Input.SetKey(KeyCode.S, false);
        yard.Input.SetKey(KeyCode.W, true);
        yard.Host.RunFor(2f);
        Assert.False(dc.reversing);
        Assert.Equal("1", gear.text);
    }

    [Fact]
    public void The_fixed_gauge_shows_only_in_the_cabin_and_bumper_views_with_the_live_speed()
    {
        using var yard = new TruckYard();
        var hud = CargoCourier.Engine.UI.CreateCanvas("GaugeTestHud");
        var gauge = FixedSpeedGaugeWidgets.Build(hud.transform);
        var cameras = EngineObject.FindObjectOfType<CameraManager>()!;
        yard.Input.SetKey(KeyCode.W, true);
        yard.Host.RunFor(2f);

        // chase, orbit, cabin, bumper, chase again
        var shown = new List<bool>();
        // Pass 0 samples the starting view without switching. Four switches follow, so the fifth
        // sample shows that the cycle of four views wraps round.
        for (int press = 0; press < 5; press++)
        {
            if (press > 0) cameras.ChangeState();
            yard.Host.Step();
            shown.Add(gauge.gauge!.activeSelf);
            if (!gauge.gauge.activeSelf) continue;
            // The cast drops the fraction: 34.9 must read "34 km/h".
            Assert.Equal((int)PlayerCar.carController!.speed + " km/h", gauge.textSpeed!.text);
            Assert.Equal(GearText.For(PlayerCar.carController), gauge.textGear!.text);
        }
        Assert.Equal(new[] { false, false, true, true, false }, shown);
        Assert.True(PlayerCar.carController!.speed > 10f);
    }
}
