/*
 * Checks single traffic cars, their timers and their spawn points on one straight lane in a small
 * yard. xUnit makes a new instance of the class for each test, so each gets its own yard, built in
 * the field initialiser and torn down in Dispose. Most tests place a car with PlaceCar and then
 * either call one of its methods directly, such as CheckF or FixRotation, or let the host run
 * until a timer has done its work. Distances along the road follow from the lane's layout, so a
 * waypoint index also fixes a z position.
 */
using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.Traffic;

/// <summary>Traffic cars one at a time on a straight road of the test yard, away from the truck.</summary>
public class TrafficYardTests : IDisposable
{
    private readonly TruckYard _yard = new(extra: BuildRoad);
    private HeadlessHost Host => _yard.Host;

    public void Dispose() => _yard.Dispose();

    // A long straight lane along +Z at x = 40, waypoints 8 m apart, out of the truck's way.
    private static void BuildRoad() => TestLane.Build(60, -200f);

    /// <summary>
    /// Waypoint i lies at z = -200 + 8i, so 10 is at -120, 20 at -40 and 30 at 40.
    /// </summary>
    private static WaypointPath Lane => EngineObject.FindObjectOfType<WaypointPath>()!;

    private CarAIScript PlaceCar(int waypoint = 10)
    {
        // Set before the car is placed, because its despawner takes up the distance on activation.
        // A test that wants a short distance has to set it after this call and activate the car
        // again.
        MyGameManager.myGameManager!.despawnDistance = 1e6f;
        return TrafficWorld.Place(TrafficCatalog.Kinds[0], Lane, waypoint);
    }

    /// <summary>
    /// The box is 1 m deep along the road, so one centred 3.5 m ahead of a car has its near face 3
    /// m ahead. Raised by 1 m, it reaches from the car's origin height to 2 m above it.
    /// </summary>
    private static GameObject Obstacle(Vector3 at, string name, string tag, int layer)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 1f);
        return go;
    }

    /// <summary>
    /// Name and tag both matter: a "Pricep" named Part only stops the car, while one named Trailer
    /// also makes it pause. A load pauses the car when it is named cargoCrate, but the one named
    /// Crate and tagged Cargo does neither.
    /// </summary>
    [Theory]
    [InlineData("Body", "CarAI", Layers.Traffic, 0f, false)]
    [InlineData("Part", "Player", Layers.Vehicle, 0f, false)]
    [InlineData("Part", "PlayerTruck", Layers.Vehicle, 0f, false)]
    [InlineData("Part", "TruckBody", Layers.Vehicle, 0f, false)]
    [InlineData("Part", "Pricep", Layers.Vehicle, 0f, false)]
    [InlineData("Trailer", "Pricep", Layers.Vehicle, 0f, true)]
    [InlineData("cargoCrate", "Untagged", Layers.Cargo, 0f, true)]
    [InlineData("Crate", "Cargo", Layers.Cargo, 3f, false)]
    [InlineData("Wall", "Untagged", Layers.Vehicle, 3f, false)]
    // Scenery is not looked at: its names cannot hold a car up.
    [InlineData("Wall", "Untagged", Layers.Default, CarAIScript.CruiseSpeed, false)]
    [InlineData("Tree", "Untagged", Layers.Default, CarAIScript.CruiseSpeed, false)]
    [InlineData("TrafficLight", "Untagged", Layers.Default, CarAIScript.CruiseSpeed, false)]
    public void The_look_ahead_stands_for_vehicles_pauses_for_loads_and_ignores_scenery(string name, string tag, int layer, float speedAfter, bool pauses)
    {
        var car = PlaceCar();
        // Starting at 3 keeps three outcomes apart: 0 means the car was stopped, 3 that its speed
        // was left alone, and CruiseSpeed that the look ahead took the road as clear.
        car.moveSpeed = 3f;
        var t = car.transform;
        Obstacle(t.position + t.forward * 3.5f + new Vector3(0f, 1f, 0f), name, tag, layer);
        car.CheckF();
        Assert.Equal(pauses, car.startStopAI);
        Assert.Equal(speedAfter, car.moveSpeed);
    }

    [Fact]
    public void A_car_never_sees_itself_and_cruises_when_the_road_ahead_is_clear()
    {
        var car = PlaceCar();
        // Starting from rest shows that CheckF itself brings the car up to cruising speed.
        car.moveSpeed = 0f;
        // A second box of its own reaching forward of the ray's start: the ray must pass through it.
        var nose = new GameObject("Nose") { tag = CarAIScript.CarAITag, layer = Layers.Traffic };
        // The nose has the tag and layer of traffic, so only its place under the car tells it from
        // another car's body.
        nose.transform.SetParent(car.transform, false);
        nose.transform.localPosition = new Vector3(0f, 1f, 2.6f);
        nose.AddComponent<BoxCollider>().size = new Vector3(1f, 0.5f, 1f);
        Host.Step(2);
        car.CheckF();
        Assert.Equal(CarAIScript.CruiseSpeed, car.moveSpeed);
        Assert.Null(car.blockedBy);
    }

    [Fact]
    public void A_pause_lasts_ten_to_twenty_seconds_and_looking_again_meanwhile_does_not_lengthen_it()
    {
        var car = PlaceCar();
        var t = car.transform;
        var crate = Obstacle(t.position + t.forward * 3.5f + new Vector3(0f, 1f, 0f), "cargoCrate", "Untagged", Layers.Cargo);
        car.CheckF();
        Assert.True(car.startStopAI);
        float start = Time.time;
        // If each look ahead started the pause afresh, the crate in front would keep startStopAI
        // true and the wait would reach its 21 s limit.
        int frames = Host.RunUntil(() =>
        {
            // The crate rides along in front: every look ahead would see it again.
            crate.transform.position = t.position + t.forward * 3.5f + new Vector3(0f, 1f, 0f);
            return !car.startStopAI;
        }, 21f, "the end of the pause");
        float lasted = Time.time - start;
        // The extra 0.05 s allows for the pause ending on a frame boundary rather than at the
        // exact moment.
        Assert.InRange(lasted, 10f, 20.05f);
        // The speed from before the pause comes back: the crate is no reason to stand, only to pause.
        Assert.Equal(CarAIScript.CruiseSpeed, car.moveSpeed);
        _ = frames;
    }

    /// <summary>
    /// The limits themselves are left alone: 5 and 355 stay, 5.1 and 354.9 are levelled. Angles run
    /// from 0 to 360, so 355.1 is a lean of 4.9 degrees the other way.
    /// </summary>
    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5f, false)]
    [InlineData(5.1f, true)]
    [InlineData(90f, true)]
    [InlineData(354.9f, true)]
    [InlineData(355f, false)]
    [InlineData(355.1f, false)]
    public void A_roll_past_five_degrees_either_way_is_set_right_keeping_pitch_and_heading(float roll, bool fixedUp)
    {
        var car = PlaceCar();
        car.transform.rotation = MathEx.Euler(8f, 30f, roll);
        car.FixRotation();
        var e = car.transform.eulerAngles;
        Assert.Equal(8f, e.X, 2);
        Assert.Equal(30f, e.Y, 2);
        // A levelled roll may read as just above 0 or just below 360, so both ends are accepted.
        if (fixedUp) Assert.True(e.Z < 0.01f || e.Z > 359.99f, $"roll {e.Z} left from {roll}");
        else Assert.Equal(roll, e.Z, 2);
    }

    [Fact]
    public void Wheels_are_set_to_the_running_angle_so_their_spin_stays_bounded()
    {
        var car = PlaceCar();
        var wheel = car.cWheels[0];
        var rest = wheel.localRotation;
        car.r = 0f;
        Host.RunFor(30f);
        Assert.InRange(car.r, 0f, 360f);
        // The wheel must equal its rest pose turned by r alone. Turning it a little further from
        // its last pose each frame would let rounding errors build up over the 30 s.
        float expected = MathEx.Angle(rest, rest * MathEx.Euler(car.r, 0f, 0f));
        Assert.Equal(expected, MathEx.Angle(rest, wheel.localRotation), 1);
    }

    [Fact]
    public void A_traffic_light_glows_from_its_first_tick_to_its_second_and_a_post_without_a_glow_never_blinks()
    {
        var lamp = new GameObject("Lamp");
        var halo = lamp.AddComponent<Halo>();
        halo.enabled = false;
        var blinker = lamp.AddComponent<SvitloforTimer>();
        var bare = new GameObject("Post").AddComponent<SvitloforTimer>();
        float t0 = Time.time;
        // Takes a time since t0 and runs only what is left of it, so At(5.1f) after At(4.9f) runs
        // about 0.2 s and overshoot does not add up. The checks sit just either side of the ticks
        // at 5 and 10 s.
        void At(float s) => Host.RunFor(s - (Time.time - t0));
        At(4.9f);
        Assert.False(halo.enabled);
        At(5.1f);
        Assert.True(halo.enabled);
        At(10.1f);
        Assert.False(halo.enabled);
        Assert.Null(bare.go);
        Assert.False(bare.IsInvoking());
        Assert.True(blinker.IsInvoking(nameof(SvitloforTimer.A)));
    }

    [Fact]
    public void A_car_despawned_and_handed_straight_back_by_its_spawn_point_keeps_one_of_each_timer()
    {
        var gm = MyGameManager.myGameManager!;
        // With a single kind on offer, the spawn point can only ask for the kind that was just
        // despawned, which lets the test expect the very same instance.
        gm.carAIPrefabs = new List<Template> { TrafficCatalog.Kinds[0] };
        // Camera at the yard's middle looking north; the spawn point 45 m behind it, out of view.
        var cam = TrafficWorld.ParkCamera(new Vector3(40f, 2f, 85f), new Vector3(40f, 2f, 140f));
        var spot = Lane[30].gameObject; // z = 40
        var spawner = spot.AddComponent<CarSpawnerScript>();
        // This step lets the new spawn point schedule its own check, so that the count taken next
        // includes it.
        Host.Step();
        // The count covers the whole engine, other scripts' timers included, so only differences
        // from it mean anything.
        int before = Host.Engine.Invokes.Count;
        spawner.CheckAI();
        var car = spawner.spawnedCar!.GetComponent<CarAIScript>()!;
        Host.Step(2);
        int withCar = Host.Engine.Invokes.Count;
        // The point's own check is spent; the car brings CheckF, FixRotation and its despawn check.
        Assert.Equal(before - 1 + 3, withCar);
        Assert.False(spawner.IsInvoking());

        // The car drives off far enough to go; the point, still hidden and free, takes it back at once.
        car.transform.position = new Vector3(40f, 0f, 200f);
        var instance = car.gameObject;
        Host.RunUntil(() => Vector3.Distance(car.transform.position, spot.transform.position) < 0.5f, 2f, "the car back on its spawn point");
        Assert.Same(instance, spawner.spawnedCar);
        Assert.True(instance.activeSelf);
        Host.Step(2);
        // One timer left over from the car's first outing would make this withCar + 1, and one not
        // started again would make it withCar - 1.
        Assert.Equal(withCar, Host.Engine.Invokes.Count);
        Assert.True(car.IsInvoking(nameof(CarAIScript.CheckF)));
        Assert.True(car.IsInvoking(nameof(CarAIScript.FixRotation)));
        Assert.True(instance.GetComponentInChildren<CarAIOptimizationScript>()!.IsInvoking());
        _ = cam;
    }

    [Fact]
    public void An_empty_template_list_is_one_log_line_and_a_despawner_with_no_spawn_point_just_despawns()
    {
        TrafficWorld.ParkCamera(new Vector3(40f, 2f, 85f), new Vector3(40f, 2f, 140f));
        var spawner = Lane[30].gameObject.AddComponent<CarSpawnerScript>();
        Host.Step();
        spawner.CheckAI();
        // The second call meets the same empty list and must not log again, yet the spawn point
        // has to keep its check scheduled.
        spawner.CheckAI();
        Assert.Single(Host.Engine.Log.RecentLines(), l => l.Contains("no traffic car templates"));
        Assert.True(spawner.IsInvoking());

        var car = PlaceCar();
        // This follows PlaceCar because that call sets the distance to 1e6 and would overwrite the
        // 65.
        MyGameManager.myGameManager!.despawnDistance = 65f;
        car.gameObject.SetActive(false);
        car.gameObject.SetActive(true); // the despawner picks up the new distance
        car.transform.position = new Vector3(40f, 0f, 200f);
        Host.RunUntil(() => !car.gameObject.activeSelf, 2f, "the lone car despawned");
    }

    [Fact]
    public void The_truck_running_into_a_car_stops_it_for_ten_to_twenty_seconds_and_pays_for_the_hit()
    {
        var car = PlaceCar(waypoint: 20); // z = -40, driving north
        var truck = _yard.Car;
        // The truck starts 12 m behind the car, in the same lane and facing the same way.
        truck.transform.SetPositionAndRotation(new Vector3(40f, 0.4f, -52f), Quaternion.Identity);
        Host.Step();
        float money = MyGameSaver.PlayerMoney;
        truck.rigid!.velocity = new Vector3(0f, 0f, 16f);
        _yard.Input.SetKey(KeyCode.W, true);
        Host.RunUntil(() => car.startStopAI, 4f, "the car's pause after the hit");
        // The key is let go so that the truck stops driving into the car while the pause is being
        // timed.
        _yard.Input.SetKey(KeyCode.W, false);
        float hitAt = Time.time;
        Assert.True(MyGameSaver.PlayerMoney < money, "the hit cost nothing");
        Assert.True(car.shoved);
        Host.RunUntil(() => !car.startStopAI, 21f, "the end of the pause");
        Assert.InRange(Time.time - hitAt, 10f, 20.05f);
        Assert.False(car.shoved);
        // Once the pause is over the car must be kinematic, since it is moved by its transform and
        // not by the physics.
        Assert.True(car.GetComponent<Rigidbody>()!.isKinematic);
    }
}
