using CargoCourier.Game.Tests.Support;
using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Engine;

namespace CargoCourier.Game.Tests.Garage;

public class GarageSceneTests
{
    [Fact]
    public void The_scene_holds_every_spot_model_and_table_the_garage_looks_up()
    {
        using var y = new GarageYard();
        // Spots count from 0 and models from 1, so spot 0 goes with model 1, whose cCar is 0.
        for (int i = 0; i < 7; i++)
        {
            Assert.NotNull(GameObject.Find(ObjectNames.GarageSpotPrefix + i));
            var model = GameObject.Find(ObjectNames.GarageModelPrefix + (i + 1));
            Assert.Equal(i, model!.GetComponentInChildren<CarColor>()!.cCar);
            // On show only: nothing there drives or collides.
            Assert.Null(model.GetComponentInChildren<VehicleKit.DriveController>());
            Assert.Null(model.GetComponentInChildren<Rigidbody>());
        }
        var gs = y.Settings;
        Assert.Equal((7, 4), (gs.carUpgrBarList.Count, gs.cList.Count));
        // A colour and its swatch are looked up with the same index, so the lists must be equally
        // long.
        Assert.Equal(gs.upgrColorList.Count, y.Paint.btnColorList.Count);
        // The first seven colours are the trucks' own, so an unpainted truck looks as it always has.
        Assert.Equal(TruckCatalog.Specs.Select(t => t.bodyColor), gs.upgrColorList.Take(7).Select(c => c.ToColor()));
    }

    [Fact]
    public void Opens_on_the_saved_truck_glides_to_its_spot_and_wraps_round_both_ways()
    {
        using var y = new GarageYard(() => MyGameSaver.PlayerCCar = 4);
        var g = y.Garage;
        Assert.Equal(4, g.currentCar);
        Assert.Equal(GameLocalization.GetCL(TextIds.TruckNameFirst + 4), g.truckNameLabel!.text);
        var bases = y.Settings.carUpgrBarList[4];
        // The installed upgrades add 0.3 to the first and third bars and nothing to the second.
        Assert.Equal(bases.uPB1 + 0.3f, g.uPB1!.value, 4);
        Assert.Equal(bases.uPB2, g.uPB2!.value, 4);
        Assert.Equal(bases.uPB3 + 0.3f, g.uPB3!.value, 4);

        // The camera glides over many frames, so it gets 3 s to arrive and a small tolerance at
        // the end.
        y.Host.RunFor(3f);
        Assert.True(Vector3.Distance(Camera.main!.transform.position, GameObject.Find("p4")!.transform.position) < 0.01f);

        // From 4, two steps right reach 6, the last truck. The next wraps to 0, and one step left
        // from there wraps back to 6.
        y.Click(g.btnR);
        y.Click(g.btnR);
        Assert.Equal(6, g.currentCar);
        y.Click(g.btnR);
        Assert.Equal(0, g.currentCar);
        // The label counts from 1, so index 0 reads as 1.
        Assert.Equal("1 / 7", g.truckCountLabel!.text);
        y.Click(g.btnL);
        Assert.Equal(6, g.currentCar);
        // Browsing alone saves nothing.
        Assert.Equal(4, MyGameSaver.PlayerCCar);
    }

    [Fact]
    public void With_default_bases_and_every_level_installed_the_bars_read_055_025_055()
    {
        using var y = new GarageYard();
        // The bars were already filled when the scene opened, so SetBar must run again after the
        // entry is swapped. The default bases are 0.25 each, and the upgrades lift the first and
        // third to 0.55.
        y.Settings.carUpgrBarList[0] = new CarUpgrBar();
        y.Garage.SetBar();
        Assert.Equal(new[] { 0.55f, 0.25f, 0.55f }, new[] { y.Garage.uPB1!.value, y.Garage.uPB2!.value, y.Garage.uPB3!.value }.Select(v => MathF.Round(v, 4)));
    }

    /// <summary>
    /// One below the range, one just past the last index, 6, and one far outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(7)]
    [InlineData(250)]
    public void A_saved_truck_the_garage_does_not_have_opens_on_truck_0_with_one_log_line(int saved)
    {
        using var y = new GarageYard(() => MyGameSaver.PlayerCCar = saved);
        Assert.Equal(0, y.Garage.currentCar);
        // The yard has already run two frames, so a warning repeated in each frame would fail
        // here.
        Assert.Single(y.Host.Engine.Log.RecentLines(), l => l.Contains($"Saved truck index {saved}"));
    }

    [Fact]
    public void A_long_frame_lands_the_camera_on_its_spot_without_overshooting()
    {
        using var y = new GarageYard();
        var cam = Camera.main!.transform;
        var spot = GameObject.Find("p0")!.transform.position;
        cam.position = spot + new Vector3(0f, 0f, 20f);
        // A third of a second is a very long frame: a step scaled by time without a limit could
        // carry the camera past the spot, but it must land exactly.
        y.Garage.Glide(1f / 3f);
        Assert.Equal(spot, cam.position);
        // This call starts with no distance left and must not move the camera.
        y.Garage.Glide(1f / 3f);
        Assert.Equal(spot, cam.position);
    }

    [Fact]
    public void A_fresh_save_gets_the_start_money_and_a_negative_balance_is_left_alone()
    {
        using (var y = new GarageYard())
        {
            Assert.Equal(11500f, MyGameSaver.PlayerMoney);
            // Formatted with the current culture, as the label is, so the thousands separator
            // matches on any machine.
            Assert.Equal("T$" + 11500f.ToString("n0", System.Globalization.CultureInfo.CurrentCulture), y.Garage.playerMoneyLabel!.text);
        }
        // A debt is a real balance and not an empty save, so the start money must not replace it.
        using (var y = new GarageYard(() => MyGameSaver.PlayerMoney = -50f))
            Assert.Equal(-50f, MyGameSaver.PlayerMoney);
    }

    [Fact]
    public void Drive_saves_the_truck_in_view_and_loads_the_world()
    {
        using var y = new GarageYard();
        for (int i = 0; i < 3; i++) y.Click(y.Garage.btnR);
        y.Click(y.Garage.btnPlay);
        Assert.Equal(3, MyGameSaver.PlayerCCar);
        // The scene change isn't immediate after the click, so it gets up to 3 s.
        y.Host.RunUntil(() => y.Loaded == SceneNames.World, 3f);
    }

    [Fact]
    public void Back_closes_the_upgrades_first_then_leaves_for_the_menu_keeping_the_saved_truck()
    {
        using var y = new GarageYard(() => MyGameSaver.PlayerCCar = 2);
        y.Click(y.Garage.btnR);
        y.OpenUpgrades();
        Assert.True(y.Garage.panelUpgr!.activeSelf);
        // The upgrades screen follows the truck in view, 2 + 1 = 3, and not the saved one.
        Assert.Equal(3, GarageSceneUpgrade.cCar);

        // The first Back only closes the panel; Loaded staying null shows that the garage wasn't
        // left.
        y.Click(y.Garage.btnB);
        y.Host.RunFor(0.4f);
        Assert.False(y.Garage.panelUpgr.activeSelf);
        Assert.True(y.Garage.panelMain!.activeSelf);
        Assert.Null(y.Loaded);

        y.Click(y.Garage.btnB);
        y.Host.RunUntil(() => y.Loaded == SceneNames.MainMenu, 3f);
        // Still 2 although truck 3 was in view, since leaving by Back saves nothing.
        Assert.Equal(2, MyGameSaver.PlayerCCar);
    }

    [Fact]
    public void Keys_browse_with_the_focus_kept_on_Drive_U_opens_upgrades_Esc_steps_back_and_Enter_drives()
    {
        using var y = new GarageYard();
        var g = y.Garage;
        var events = EventSystem.Current!;
        // The arrow, the letter and the shoulder button each move one truck on, from 0 to 3.
        y.Tap(KeyCode.RightArrow);
        y.Tap(KeyCode.D);
        y.Pad(GamepadButton.RightShoulder);
        Assert.Equal(3, g.currentCar);
        y.Tap(KeyCode.LeftArrow);
        Assert.Equal(2, g.currentCar);
        // Return further down presses whatever has the focus, so browsing with the arrows must not
        // carry it off Drive.
        Assert.Same(g.btnPlay, events.currentSelected);

        y.Tap(KeyCode.U);
        y.Host.RunFor(0.4f);
        Assert.True(g.panelUpgr!.activeSelf);
        // On the upgrades screen the same keys switch tabs and leave the truck alone.
        y.Tap(KeyCode.RightArrow);
        Assert.Equal(1, GarageSceneUpgrade.cU);
        Assert.Equal(2, g.currentCar);

        // Closing the upgrades must also bring the focus back to Drive, or the Return below would
        // not start the trip.
        y.Tap(KeyCode.Escape);
        y.Host.RunFor(0.4f);
        Assert.False(g.panelUpgr.activeSelf);
        y.Tap(KeyCode.Return);
        Assert.Equal(2, MyGameSaver.PlayerCCar);
        y.Host.RunUntil(() => y.Loaded == SceneNames.World, 3f);
    }

    [Fact]
    public void The_no_money_panel_takes_the_focus_closes_with_Esc_and_its_video_adds_500()
    {
        using var y = new GarageYard(() => MyGameSaver.PlayerMoney = -50f);
        var g = y.Garage;
        // Opened directly, so the test needs no purchase that fails for lack of money.
        MyUIHelper.ShowPanel(g.panelNoM);
        y.Host.RunFor(0.4f);
        Assert.Same(g.btnNomB, EventSystem.Current!.currentSelected);

        ServicesYard.VideoReady(y.Host);
        y.Click(g.btnNoMAds);
        // -50 plus the bonus of 500 gives 450. It is paid some time after the click, hence the
        // wait of up to 10 s.
        y.Host.RunUntil(() => MyGameSaver.PlayerMoney == 450f, 10f, "the video bonus");
        // Below 1000 there is no thousands separator, so a plain literal will do.
        Assert.Equal("T$450", g.playerMoneyLabel!.text);

        y.Tap(KeyCode.Escape);
        y.Host.RunFor(0.4f);
        Assert.False(g.panelNoM!.activeSelf);
        // Had Esc also counted as Back for the garage, the menu would have been loaded.
        Assert.Null(y.Loaded);
    }
}
