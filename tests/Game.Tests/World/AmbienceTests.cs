/*
 * Checks the scenery around the truck: drawn weather, the truck's shadow, props that turn to the
 * camera, and spinning props. The weather tests pass a builder to TruckYard as its extra step,
 * step the host so the draw happens, then compare the drawn entry with the rain object, its sound
 * and the fog. The facing tests call RotationScript.FaceYawOnly directly and need no yard. The
 * draw depends on the host's random seed, so those tests repeat over several seeds.
 */
using System.Numerics;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.World;

public class AmbienceTests
{
    /// <summary>
    /// Adds one weather entry per flag, with thicker fog for rain so that the fog tells which kind
    /// was drawn. The drops start inactive and the sound does not play by itself, so when either is
    /// found on, MyWeather has switched it on.
    /// </summary>
    private static MyWeather Weather(params bool[] rain)
    {
        var go = new GameObject("Weather");
        var sound = go.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.clip = AudioClip.Create("Rain", 48000, 1, 48000);
        var drops = new GameObject("Rain");
        drops.SetActive(false);
        var w = go.AddComponent<MyWeather>();
        w.rainGo = drops;
        foreach (var r in rain) w.weatherList.Add(new WeatherStruct { rain = r, fogDensity = r ? 0.01f : 0.002f });
        return w;
    }

    [Theory]
    [InlineData(new[] { true }, true)]
    [InlineData(new[] { false, false, false }, false)]
    public void A_list_of_only_rain_always_rains_and_one_without_never_does(bool[] list, bool rains)
    {
        // A single seed could give the right answer by luck; with a list of one kind, any entry
        // drawn must give the same result.
        for (int seed = 1; seed <= 5; seed++)
        {
            MyWeather? w = null;
            using var yard = new TruckYard(o => o.RandomSeed = seed, extra: () => w = Weather(list));
            yard.Host.Step(2);
            Assert.Equal(rains, w!.raining);
            Assert.Equal(rains, w.rainGo!.activeSelf);
            Assert.Equal(rains, w.GetComponent<AudioSource>()!.isPlaying);
            if (rains) Assert.Same(yard.Car.transform, w.rainGo.transform.parent);
        }
    }

    [Fact]
    public void The_draw_follows_the_run_seed_and_the_rain_rides_with_the_truck()
    {
        // Runs a whole yard for one seed and returns the index drawn, so that draws can be
        // compared between runs. When it rains, it also moves the truck and expects the drops at
        // the same position one step later.
        int Draw(int seed)
        {
            MyWeather? w = null;
            using var yard = new TruckYard(o => o.RandomSeed = seed, extra: () => w = Weather(false, true, false, true, false, false, true, false));
            yard.Host.Step(2);
            if (w!.raining)
            {
                yard.Car.transform.position = new Vector3(50f, 1f, 80f);
                yard.Host.Step();
                Assert.Equal(yard.Car.transform.position, w.rainGo!.transform.position);
                Assert.True(w.GetComponent<AudioSource>()!.loop);
            }
            Assert.Equal(w.weatherList[w.chosen].fogDensity, RenderSettings.fogDensity);
            return w.chosen;
        }
        var draws = new List<int>();
        for (int seed = 1; seed <= 8; seed++) draws.Add(Draw(seed));
        // Seed 1 is run again and must repeat its draw; the next check wants at least two
        // different draws among eight seeds, since a constant index would pass this one.
        Assert.Equal(draws[0], Draw(1));
        Assert.True(draws.Distinct().Count() > 1, "every seed drew the same weather");
    }

    [Fact]
    public void A_world_without_a_truck_starts_dry()
    {
        MyWeather? w = null;
        using var yard = new TruckYard(extra: () => w = Weather(true), withStartPoint: true);
        // The truck leaves before the weather is drawn.
        EngineObject.Destroy(PlayerCar.playerCarGo!);
        // The step lets the truck's destruction finish before the second weather is added, so that
        // one starts with no truck to follow. Its only entry is rain, so staying dry cannot come
        // from the draw.
        yard.Host.Step();
        var late = Weather(true);
        yard.Host.Step(2);
        Assert.False(late.raining);
        Assert.False(late.rainGo!.activeSelf);
    }

    [Fact]
    public void The_shadow_stays_level_under_a_truck_on_a_slope()
    {
        using var yard = new TruckYard();
        var shadow = new GameObject("Shadow").AddComponent<ShadowScripr>();
        // Kinematic, so physics does not turn the truck out of the pose set next. Of its pitch of
        // 20° and heading of 75°, the shadow may take only the heading.
        yard.Car.rigid!.isKinematic = true;
        yard.Car.transform.rotation = MathEx.Euler(20f, 75f, 0f);
        yard.Host.Step(2);
        var e = shadow.transform.eulerAngles;
        Assert.Equal(0f, e.X, 2);
        Assert.Equal(0f, e.Z, 2);
        Assert.Equal(75f, e.Y, 1);
        Assert.Equal(yard.Car.transform.position, shadow.transform.position);
    }

    [Fact]
    public void The_truck_shadow_shows_only_while_the_sun_casts_none()
    {
        using var yard = new TruckYard();
        var shadow = Ambience.TruckShadow();
        QualitySettings.shadows = ShadowQuality.All;
        yard.Host.Step(2);
        Assert.False(shadow.blob!.enabled);
        QualitySettings.shadows = ShadowQuality.Disable;
        yard.Host.Step();
        Assert.True(shadow.blob.enabled);
    }

    /// <summary>
    /// With no horizontal offset, or next to none, there is no direction to face, so the previous
    /// rotation must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 0f)]      // straight above
    [InlineData(0f, -50f, 0f)]     // straight below
    [InlineData(0.0001f, 80f, 0f)] // all but straight above
    public void A_bobber_seen_from_above_keeps_its_heading_and_never_breaks(float x, float y, float z)
    {
        var previous = MathEx.Euler(0f, 40f, 0f);
        var q = RotationScript.FaceYawOnly(Vector3.Zero, new Vector3(x, y, z), previous);
        Assert.Equal(previous, q);
    }

    /// <summary>
    /// The yaw comes from x and z alone, measured from +z toward +x: (10, 0) gives 90°, (0, −10)
    /// gives 180°, and (−5, 5) gives −45°, read as 315°. The height y must not tilt the result.
    /// </summary>
    [Theory]
    [InlineData(10f, 3f, 0f, 90f)]
    [InlineData(0f, 30f, -10f, 180f)]
    [InlineData(-5f, -2f, 5f, 315f)]
    public void A_bobber_turns_about_the_vertical_only_to_face_the_camera(float x, float y, float z, float yaw)
    {
        var q = RotationScript.FaceYawOnly(Vector3.Zero, new Vector3(x, y, z), Quaternion.Identity);
        Assert.Equal(0f, q.X);
        Assert.Equal(0f, q.Z);
        Assert.Equal(1f, q.Length(), 4);
        Assert.Equal(yaw, MathEx.ToEuler(q).Y, 1);
    }

    [Fact]
    public void A_spinner_at_half_speed_takes_two_seconds_a_turn_and_one_at_zero_says_so_once()
    {
        using var yard = new TruckYard();
        var slow = new GameObject("Slow").AddComponent<MyRotationScript>();
        slow.rotationAxis = RotationAxis.y;
        slow.rotateSpeed = 0.5f;
        var still = new GameObject("Still").AddComponent<MyRotationScript>();
        still.rotateSpeed = 0f;
        // One step first, so that the scripts have started before the timing begins.
        yard.Host.Step();
        yard.Host.RunFor(1f);
        Assert.InRange(slow.transform.eulerAngles.Y, 170f, 190f);
        yard.Host.RunFor(1f);
        float y = slow.transform.eulerAngles.Y;
        // A full turn ends near 0°, which may read as 359° or 1°, so both sides of the wrap are
        // accepted.
        Assert.True(y < 10f || y > 350f, $"after two seconds the spinner is at {y}°");
        Assert.Equal(Quaternion.Identity, still.transform.rotation);
        Assert.Single(yard.Host.Engine.Log.RecentLines(), l => l.Contains("rotateSpeed 0"));
    }

    [Fact]
    public void Props_bob_and_spin_over_the_depot_and_every_station()
    {
        using var yard = new TruckYard(extra: () => Ambience.Props(WorldScene.Layout));
        yard.Host.Step(2);
        Assert.Equal(WorldScene.Layout.FuelStations.Count, EngineObject.FindObjectsOfType<MyRotationScript>().Count);
        var bobber = EngineObject.FindObjectOfType<RotationScript>()!;
        // The bobbing moves the child, so its local height is compared and not that of the root.
        float y0 = bobber.transform.GetChild(0).localPosition.Y;
        yard.Host.RunFor(0.75f);
        Assert.NotEqual(y0, bobber.transform.GetChild(0).localPosition.Y);
    }
}
