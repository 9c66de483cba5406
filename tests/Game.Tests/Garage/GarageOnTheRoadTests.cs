/*
 * Follows garage choices through to the driven truck. The two upgrade tests put trucks into the
 * bare scene of EmptyWorld and compare their drive figures before and after start-up or reuse. The
 * two paint tests load the real world and read colours with WorldPaint, which needs the world
 * truck to have spawned. The save links the two sides: the garage writes truck and colour to it,
 * and the world reads them back.
 */
using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game.Tests.Garage;

/// <summary>What the garage decides reaches the road: the paint on the truck and its trailer, and the upgrades, once.</summary>
public class GarageOnTheRoadTests
{
    private const string Empty = "Empty";

    /// <summary>
    /// The bare scene is registered beside the game's own content, so trucks work as usual while no
    /// scene object gets in their way.
    /// </summary>
    private static HeadlessHost EmptyWorld()
    {
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Setup = e =>
            {
                GameContent.Register(e);
                e.Scenes.Register(Empty, _ => { });
            },
        });
        host.Engine.Scenes.LoadScene(Empty);
        return host;
    }

    [Fact]
    public void A_spawned_truck_drives_with_its_upgrades_once_even_when_the_pool_hands_it_out_again()
    {
        using var host = EmptyWorld();
        var template = new Template("Torque400", root =>
        {
            var d = PickupTruckBuilder.Populate(root);
            (d.engineTorque, d.maxEngineRPM, d.steerAngle, d.highspeedsteerAngle) = (400f, 5000f, 30f, 8f);
            root.AddComponent<CarUpgrades>().cCar = 2;
        });
        var truck = host.Engine.Pool.Spawn(template, Vector3.Zero);
        host.Step();
        var drive = truck.GetComponent<DriveController>()!;
        // Each base figure times 1.15: 400 gives 460, 5000 gives 5750, 30 gives 34.5 and 8 gives
        // 9.2. Applied twice, the torque would read 529.
        var want = new[] { 460f, 5750f, 34.5f, 9.2f };
        // Reads the drive afresh on each call, and rounds so that float error in the products
        // doesn't matter.
        float[] Figures() => new[] { drive.engineTorque, drive.maxEngineRPM, drive.steerAngle, drive.highspeedsteerAngle }.Select(v => MathF.Round(v, 3)).ToArray();
        Assert.Equal(want, Figures());

        host.Engine.Pool.Despawn(truck);
        host.Step();
        // The Same check below shows that this is the old object, whose figures were already
        // raised in its first life; that is where a second raise could creep in.
        var again = host.Engine.Pool.Spawn(template, Vector3.Zero);
        host.Step();
        Assert.Same(truck, again);
        // A direct call on top of the respawn must change nothing either.
        truck.GetComponent<CarUpgrades>()!.SetCarUpgrade();
        Assert.Equal(want, Figures());
    }

    [Fact]
    public void Every_catalogue_truck_drives_with_its_catalogue_figures_once_its_upgrades_are_on()
    {
        using var host = EmptyWorld();
        for (int i = 0; i < TruckCatalog.Count; i++)
        {
            var model = TruckCatalog.Specs[i];
            // Earlier trucks stay in the scene, so each is placed 12 further along X to keep them
            // apart.
            var truck = EngineObject.Instantiate(TruckCatalog.Templates[i], new Vector3(i * 12f, 0f, 0f), Quaternion.Identity);
            var drive = truck.GetComponent<DriveController>()!;
            // Before its first frame the copy holds the base torque: a catalogue figure of 460
            // would start at 400.
            Assert.Equal(model.engineTorque / 1.15f, drive.engineTorque, 2);
            host.Step();
            // To the last bit: the driving measurements were taken with these figures.
            Assert.Equal(model.engineTorque, drive.engineTorque);
            Assert.Equal(model.maxEngineRPM, drive.maxEngineRPM);
            Assert.Equal(model.steerAngle, drive.steerAngle);
            Assert.Equal(model.highspeedsteerAngle, drive.highspeedsteerAngle);
            Assert.Equal(model.maxspeed, drive.maxspeed);
        }
    }

    /// <summary>The paint on the world truck's body and, when it tows one, on its trailer's deck.</summary>
    private static Color[] WorldPaint()
    {
        // Gives one colour per entry of cabinList, so a towing truck yields two, and throws when
        // no world truck exists yet.
        var parts = PlayerCar.playerCarGo!.GetComponent<CarUpgrades>()!;
        return parts.cabinList.Select(p => p.GetComponent<MeshRenderer>()!.sharedMaterials[TruckMaterials.PaintSlot].color).ToArray();
    }

    [Fact]
    public void A_colour_confirmed_in_the_garage_is_the_trucks_and_its_trailers_colour_on_the_road_and_after_a_restart()
    {
        // Truck 4 tows, so the trailer's paint is covered too. Colour 10 lies past the first
        // seven, which are the trucks' own.
        const int truck = 4, colour = 10;
        // A new folder for each run keeps other saves out and lets the second host read what the
        // first one wrote.
        var data = Path.Combine(Path.GetTempPath(), "cargo-courier-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Color want;
            using (var y = new GarageYard(() => MyGameSaver.PlayerCCar = truck, realWorld: true, dataDirectory: data))
            {
                want = y.Palette(colour);
                // Were the two colours equal, the test would pass even if painting did nothing.
                Assert.NotEqual(want, y.ModelColor(truck));
                y.OpenUpgrades();
                y.OpenPaint();
                y.Click(y.Swatch(colour).GetComponent<Button>());
                y.Click(y.Paint.btnUColor);
                y.Click(y.Garage.btnB);
                y.Click(y.Garage.btnPlay);
                y.Host.RunUntil(() => PlayerCar.playerCarGo != null, 60f, "the world truck");
                y.Host.Step(2);
                Assert.Equal(new[] { want, want }, WorldPaint());
            }
            // The first host is disposed by now, so truck and colour can only come from the data
            // folder.
            using var restarted = new HeadlessHost(new HeadlessHostOptions { DataDirectory = data, Setup = GameContent.Register });
            restarted.LoadScene(SceneNames.World);
            restarted.Step(2);
            Assert.Equal(truck, PlayerCar.playerCarGo!.GetComponent<CarUpgrades>()!.cCar);
            Assert.Equal(new[] { want, want }, WorldPaint());
        }
        finally
        {
            // Both hosts are disposed before this runs, as their scopes end inside the try. A file
            // still in use or a missing folder raises IOException, which is swallowed so that it
            // can't hide the test's own result.
            try { Directory.Delete(data, true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void A_world_truck_whose_saved_colour_is_outside_the_palette_keeps_its_own_with_one_log_line()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Setup = GameContent.Register });
        MyGameSaver.PlayerCCar = 5;
        // Written before the world loads, because the truck is painted from the save as it
        // arrives. -3 lies below the first palette index.
        MyGameSaver.SetCarColor(5, -3);
        host.LoadScene(SceneNames.World);
        host.Step(2);
        var own = TruckCatalog.Specs[5].bodyColor;
        Assert.All(WorldPaint(), c => Assert.Equal(own, c));
        // Truck 5 has two painted parts, and Single fails on a second match, so one warning must
        // serve for both.
        Assert.Single(host.Engine.Log.RecentLines(), l => l.Contains("Saved colour -3 of truck 5"));
    }
}
