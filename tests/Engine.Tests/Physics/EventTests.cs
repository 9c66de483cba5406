/*
 * Checks which collision and trigger callbacks objects receive, and which pairs pass through each
 * other. Each test makes its own world with PhysicsFixture, puts a recording behaviour on the
 * objects of interest, steps the physics and compares the entries: "enter" for a collision,
 * "tenter" and "texit" for a trigger. Some tests judge by position instead, because a collision
 * that did not happen shows as a body that sank or fell. The reuse test counts landings with
 * LandingCounter, whose callback allocates nothing and so leaves the memory measurement
 * undisturbed.
 */
using System.Numerics;

namespace CargoCourier.Engine.Tests.Physics;

public class EventTests
{
    [Fact]
    public void Both_objects_hear_one_collision_enter_with_the_other_collider_and_the_impact_speed()
    {
        using var f = new PhysicsFixture();
        var ground = PhysicsFixture.Ground();
        var groundRec = ground.AddComponent<Recorder>();
        var box = PhysicsFixture.Box("box", new Vector3(0, 5.5f, 0));
        var boxRec = box.gameObject.AddComponent<Recorder>();
        f.Steps(150);
        // Distinct folds repeats together, so this says that the ground is the only thing the box
        // hit, not how many times.
        Assert.Equal(new[] { "enter Ground" }, boxRec.events.Where(e => e.StartsWith("enter")).Distinct());
        Assert.Contains("enter box", groundRec.events);
        // Fallen 5 m: about 9.9 m/s when it touches.
        Assert.InRange(groundRec.lastImpactSpeed, 8.5f, 10.5f);
        Assert.True(groundRec.lastContactCount > 0);
    }

    [Fact]
    public void A_body_handed_out_again_and_again_hears_each_landing_once_and_makes_nothing_new()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var box = PhysicsFixture.Box("box", new Vector3(0, 2f, 0));
        var landings = box.gameObject.AddComponent<LandingCounter>();
        // One reuse: switch the body off, move it and switch it on again. The landing spot shifts
        // between x = 0 and 4, and the 60 steps leave time to fall 1.5 m and settle.
        void Drop(int cycle)
        {
            box.gameObject.SetActive(false);
            box.transform.position = new Vector3(cycle % 5, 2f, 0);
            box.gameObject.SetActive(true);
            f.Steps(60);
        }
        f.Steps(60);
        Drop(0); // the first reuse may still size lists
        // Counts this thread's allocations only, so tests running on other threads do not add to
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 20; i++) Drop(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The first fall, Drop(0) and twenty more make 1 + 1 + 20 = 22; a missed or doubled
        // landing would change the sum.
        Assert.Equal(22, landings.enters);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        // A new library body with fresh shapes was about 900 B a time; the library's island book-keeping
        // on waking a kept body is what is left.
        Assert.True(allocated < 20 * 400, $"20 reuses allocated {allocated} B");
    }

    [Fact]
    public void A_compound_body_reports_one_enter_per_touching_body_and_its_child_collider_object_hears_it_too()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var root = new GameObject("truck");
        root.transform.position = new Vector3(0, 2, 0);
        var rootRec = root.AddComponent<Recorder>();
        GameObject Part(string n, float x)
        {
            var p = new GameObject(n);
            p.transform.SetParent(root.transform, false);
            p.transform.localPosition = new Vector3(x, 0, 0);
            p.AddComponent<BoxCollider>();
            return p;
        }
        var leftRec = Part("left", -0.6f).AddComponent<Recorder>();
        var rightRec = Part("right", 0.6f).AddComponent<Recorder>();
        // The body is added after its parts, so it has to take in colliders that already sit on
        // child objects.
        root.AddComponent<Rigidbody>().mass = 100;
        f.Steps(100);
        // Two parts can touch the ground, yet the body as a whole must hear a single enter.
        Assert.Single(rootRec.events, e => e == "enter Ground");
        // The part that touched first hears it on its own object as well.
        Assert.Equal(1, leftRec.events.Count(e => e == "enter Ground") + rightRec.events.Count(e => e == "enter Ground"));
    }

    [Fact]
    public void A_trailer_pair_ignored_by_code_passes_through_while_others_still_collide()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var lower = PhysicsFixture.Box("lower", new Vector3(0, 0.5f, 0));
        var upper = PhysicsFixture.Box("upper", new Vector3(0, 1.8f, 0));
        Engine.Physics.IgnoreCollision(lower, upper);
        f.Steps(100);
        // Both boxes rest at about 0.5, one inside the other. Had they collided, the upper one
        // would have come to rest a box height further up.
        Assert.InRange(upper.transform.position.Y, 0.4f, 0.6f);
        Assert.InRange(lower.transform.position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void Layers_that_do_not_collide_fall_through_each_other()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground(layer: 9);
        var ghost = PhysicsFixture.Box("ghost", new Vector3(0, 1, 0));
        ghost.gameObject.layer = 8;
        var solid = PhysicsFixture.Box("solid", new Vector3(3, 1, 0));
        // Only the pair 8 and 9 is switched off. The solid box keeps its own layer and still lands
        // on the ground, which shows that the ground itself works.
        Engine.Physics.IgnoreLayerCollision(8, 9);
        f.Steps(60);
        Assert.True(ghost.transform.position.Y < -2f);
        Assert.InRange(solid.transform.position.Y, 0.4f, 0.6f);
        // Asked with the layers the other way round, since the order of the pair must not matter.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void A_trigger_reports_enter_and_exit_to_both_sides_and_sees_a_sleeping_body()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var sleeper = PhysicsFixture.Box("sleeper", new Vector3(0, 0.5f, 0));
        var sleeperRec = sleeper.gameObject.AddComponent<Recorder>();
        // Gives the box time to come to rest and fall asleep; the trigger must then find a body
        // that no longer moves.
        f.Steps(120);
        Assert.True(sleeper.IsSleeping());

        var zone = new GameObject("zone");
        zone.transform.position = new Vector3(0, 1, 0);
        zone.AddComponent<BoxCollider>().isTrigger = true;
        // Two high and centred at y = 1, the zone spans 0 to 2 and so holds the sleeper at 0.5.
        zone.GetComponent<BoxCollider>()!.size = new Vector3(3, 2, 3);
        var zoneRec = zone.AddComponent<Recorder>();
        f.Steps(2);
        Assert.Equal(new[] { "tenter sleeper" }, zoneRec.events);
        Assert.Contains("tenter zone", sleeperRec.events);

        // The zone moves away and the box stays put, so the exit too must be found without the
        // body moving.
        zone.transform.position = new Vector3(10, 1, 0);
        f.Steps(2);
        Assert.Equal(new[] { "tenter sleeper", "texit sleeper" }, zoneRec.events);
        Assert.Contains("texit zone", sleeperRec.events);
        // Neither the entering nor the leaving of the zone may wake the box.
        Assert.True(sleeper.IsSleeping());
    }

    [Fact]
    public void A_static_trigger_ignores_static_colliders_and_a_kinematic_body_walking_through_is_seen()
    {
        using var f = new PhysicsFixture();
        // Wall and zone both sit at the origin and overlap from the start. Neither has a
        // rigidbody, so the zone must record nothing for the wall.
        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider>();
        var zone = new GameObject("zone");
        zone.AddComponent<BoxCollider>().isTrigger = true;
        var zoneRec = zone.AddComponent<Recorder>();
        var walker = PhysicsFixture.Box("walker", new Vector3(-5, 3, 0));
        walker.isKinematic = true;
        for (int i = 0; i < 100; i++)
        {
            // Walks from x = -5 to 4.9 in steps of 0.1, right through the zone. The exact list
            // below asks for one enter and one exit, not one per step.
            walker.transform.position = new Vector3(-5 + i * 0.1f, 0, 0);
            f.Steps(1);
        }
        Assert.Equal(new[] { "tenter walker", "texit walker" }, zoneRec.events);
    }

    [Fact]
    public void A_light_car_walked_by_its_transform_is_pushed_by_a_heavy_body_and_both_hear_the_hit()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var truck = PhysicsFixture.Box("truck", new Vector3(0, 0.75f, 0), 1.5f, 1800f);
        truck.velocity = new Vector3(0, 0, 12f);
        var truckRec = truck.gameObject.AddComponent<Recorder>();
        var car = PhysicsFixture.Box("car", new Vector3(0, 0.75f, 10f), 1.5f, 100f);
        var carRec = car.gameObject.AddComponent<Recorder>();
        float walked = 0f;
        for (int i = 0; i < 100; i++)
        {
            // The traffic code's way: move the transform a little every frame.
            car.transform.position += new Vector3(0, 0, 0.02f);
            walked += 0.02f;
            f.Steps(1);
        }
        Assert.Contains("enter car", truckRec.events);
        Assert.Contains("enter truck", carRec.events);
        // After 100 steps the car has walked 2 m by itself, so it must be beyond 13 m: more than a
        // metre has to come from the truck's push. A transform write that overrode the physics
        // would leave it near 12 m.
        Assert.True(car.transform.position.Z > 10f + walked + 1f, $"car at {car.transform.position.Z}, walked {walked}");
        // The truck sets off at 12 m/s and may lose speed to the ground before the hit, so the
        // range reaches well below that.
        Assert.InRange(carRec.lastImpactSpeed, 6f, 13f);
    }
}

/// <summary>Counts collision enters without making anything, so allocation around it is the engine's own.</summary>
internal sealed class LandingCounter : Behaviour
{
    public int enters;
    protected override void OnCollisionEnter(Collision c) => enters++;
}
