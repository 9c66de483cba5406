/*
 * Checks how a Rigidbody and its Transform stay in agreement: the simulation moves the transform,
 * and a transform set by code moves the body. Most tests build a scene through PhysicsFixture, run
 * a number of 0.02 s steps and compare positions with a tolerance wide enough for contact to
 * settle. Others cover centre of mass, frozen axes, switching objects off and on, repeatable
 * results and the pose used for drawing. Changes made between steps are part of what is tested, so
 * the place of each Steps call matters.
 */
using System.Numerics;

namespace CargoCourier.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_falling_box_comes_to_rest_on_the_ground_and_its_transform_follows()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var box = PhysicsFixture.Box("box", new Vector3(0, 5, 0));
        // 150 steps are 3 s, enough to fall, settle and fall asleep. A 1 m box resting on ground
        // at 0 has its centre at 0.5.
        f.Steps(150);
        Assert.InRange(box.transform.position.Y, 0.45f, 0.55f);
        Assert.True(box.velocity.Length() < 0.05f);
        Assert.True(box.IsSleeping());
    }

    [Fact]
    public void Centre_of_mass_defaults_to_the_colliders_centroid_and_can_be_set()
    {
        using var f = new PhysicsFixture();
        var go = new GameObject("two");
        var a = new GameObject("a"); a.transform.SetParent(go.transform); a.transform.localPosition = new Vector3(-1, 0, 0);
        var b = new GameObject("b"); b.transform.SetParent(go.transform); b.transform.localPosition = new Vector3(3, 0, 0);
        a.AddComponent<BoxCollider>();
        b.AddComponent<BoxCollider>();
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        f.Steps(1);
        // Two equal boxes at x = -1 and x = 3 have their centroid at (-1 + 3) / 2 = 1, measured
        // from the parent that carries the body.
        Assert.Equal(1f, rb.centerOfMass.X, 3);
        rb.centerOfMass = new Vector3(0, -0.5f, 0);
        f.Steps(1);
        Assert.Equal(new Vector3(0, -0.5f, 0), rb.centerOfMass);
        // The object does not jump when its centre of mass moves.
        Assert.Equal(0f, go.transform.position.Length(), 3);
    }

    [Fact]
    public void Freezing_all_axes_holds_a_body_against_gravity_and_releasing_lets_it_fall()
    {
        using var f = new PhysicsFixture();
        var box = PhysicsFixture.Box("box", new Vector3(0, 5, 0));
        // The body is already falling when it is frozen, so freezing has to stop a speed it has
        // gathered as well as hold off gravity.
        f.Steps(2);
        box.constraints = RigidbodyConstraints.FreezeAll;
        var held = box.transform.position;
        f.Steps(50);
        Assert.Equal(held.Y, box.transform.position.Y, 3);
        box.constraints = RigidbodyConstraints.None;
        f.Steps(20);
        Assert.True(box.transform.position.Y < held.Y - 0.5f);
    }

    [Fact]
    public void A_body_frozen_before_it_wakes_stays_where_it_was_placed_even_with_its_centre_of_mass_off_the_origin()
    {
        using var f = new PhysicsFixture();
        // The template sets the constraint while the object is being built, before the body has
        // taken part in a step.
        var template = new Template("post", go =>
        {
            go.AddComponent<BoxCollider>().size = new Vector3(1, 4, 1);
            var rb = go.AddComponent<Rigidbody>();
            rb.centerOfMass = new Vector3(0, -1.5f, 0);
            rb.constraints = RigidbodyConstraints.FreezePosition;
        });
        var post = EngineObject.Instantiate(template, new Vector3(3, 10, 0), Quaternion.Identity);
        f.Steps(30);
        // The comparison has no tolerance. With the centre of mass 1.5 m below the origin, going
        // from the object's position to the body's and back must not leave even a rounding error
        // in a frozen body.
        Assert.Equal(new Vector3(3, 10, 0), post.transform.position);
    }

    [Fact]
    public void A_transform_teleported_by_code_moves_the_body_at_the_next_step()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var box = PhysicsFixture.Box("box", new Vector3(0, 0.5f, 0));
        f.Steps(20);
        box.transform.position = new Vector3(40, 0.5f, -30);
        f.Steps(20);
        Assert.InRange(box.transform.position.X, 39.9f, 40.1f);
        Assert.InRange(box.transform.position.Z, -30.1f, -29.9f);
        // A jump of 40 m must count as a new place and not as movement: if it were turned into
        // velocity, the box would slide on from where it landed.
        Assert.True(box.velocity.Length() < 0.1f);
    }

    [Fact]
    public void A_static_collider_moved_by_code_is_where_rays_and_bodies_find_it_after_the_next_step()
    {
        using var f = new PhysicsFixture();
        var shelf = new GameObject("shelf");
        shelf.AddComponent<BoxCollider>().size = new Vector3(2, 0.2f, 2);
        var box = PhysicsFixture.Box("box", new Vector3(5, 3, 0), 0.5f);
        // The shelf is moved after its collider was added at the origin, so the collider has to
        // follow. Its top is then at 1 + 0.1 = 1.1, and the 0.5 m box rests with its centre at 1.1
        // + 0.25 = 1.35.
        shelf.transform.position = new Vector3(5, 1, 0);
        f.Steps(100);
        Assert.InRange(box.transform.position.Y, 1.3f, 1.4f);
        Assert.True(Engine.Physics.Raycast(new Vector3(5, 0.5f, 0), Vector3.UnitY, out var hit, 2f));
        Assert.Equal("shelf", hit.collider.name);
    }

    [Fact]
    public void A_body_switched_off_leaves_the_world_and_comes_back_where_its_transform_is_when_switched_on()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var car = PhysicsFixture.Box("car", new Vector3(0, 0.5f, 0));
        f.Steps(20);
        var down = new Vector3(0, 5, 0);
        Assert.Equal("car", Hit(down));
        car.gameObject.SetActive(false);
        // No step runs between switching off and this ray, so the body must leave the queries at
        // once and not at the next step.
        Assert.Equal("Ground", Hit(down));
        // The pool's way: moved while asleep, then switched on at its new spot.
        car.transform.position = new Vector3(20, 0.5f, 0);
        car.gameObject.SetActive(true);
        f.Steps(20);
        Assert.Equal("Ground", Hit(down));
        Assert.Equal("car", Hit(new Vector3(20, 5, 0)));
        Assert.InRange(car.transform.position.Y, 0.45f, 0.55f);

        static string Hit(Vector3 from) =>
            Engine.Physics.Raycast(from, -Vector3.UnitY, out var h, 10f) ? h.collider.name : "";
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var pusher = PhysicsFixture.Box("pusher", new Vector3(0, 0.5f, 0), 1f);
        pusher.isKinematic = true;
        var crate = PhysicsFixture.Box("crate", new Vector3(0, 0.5f, 2f), 1f, 5f);
        for (int i = 0; i < 100; i++)
        {
            // 0.04 m in each 0.02 s step is 2 m/s, and 100 steps carry the pusher 4 m. Moving it
            // in small parts lets it meet the crate; a single jump would pass over it.
            pusher.transform.position += new Vector3(0, 0, 0.04f);
            f.Steps(1);
        }
        Assert.InRange(pusher.transform.position.Z, 3.9f, 4.1f);
        // With the pusher's centre at 4, a crate touching its front face has its centre near 4 +
        // 0.5 + 0.5 = 5. It began at 2, so passing 4.5 means it was pushed.
        Assert.True(crate.transform.position.Z > 4.5f, $"crate at {crate.transform.position.Z}");
    }

    [Fact]
    public void Rigid_bodies_give_bit_identical_poses_when_run_twice()
    {
        // Each run builds its own engine and disposes of it before returning, so nothing from the
        // first run can reach the second.
        static string Run()
        {
            using var f = new PhysicsFixture();
            PhysicsFixture.Ground();
            var bodies = new List<Rigidbody>();
            for (int i = 0; i < 12; i++)
                bodies.Add(PhysicsFixture.Box("b" + i, new Vector3(i % 3 * 0.6f, 1 + i * 0.7f, i % 2 * 0.3f), 0.5f, 1 + i));
            // The sideways start and the uneven offsets make the boxes knock into each other, so
            // the order in which contacts are solved affects the result.
            bodies[0].velocity = new Vector3(1, 0, 0.5f);
            f.Steps(200);
            var sb = new System.Text.StringBuilder();
            foreach (var b in bodies)
            {
                var p = b.transform.position;
                var q = b.transform.rotation;
                // The raw bits are written out because rounded text could hide a difference in the
                // last digit.
                sb.Append(BitConverter.SingleToInt32Bits(p.X)).Append(',').Append(BitConverter.SingleToInt32Bits(p.Y)).Append(',')
                  .Append(BitConverter.SingleToInt32Bits(p.Z)).Append(',').Append(BitConverter.SingleToInt32Bits(q.W)).Append(';');
            }
            return sb.ToString();
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void The_drawn_pose_lies_between_the_last_two_steps()
    {
        // This test needs its own host: the fixture's frames end exactly on a step, which leaves
        // no part of a step to interpolate over.
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameTime = 0.005f });
        var rb = PhysicsFixture.Box("mover", Vector3.Zero);
        rb.useGravity = false;
        rb.velocity = new Vector3(10, 0, 0);
        host.Step(9); // two fixed steps (0.04 s) and a quarter of the next
        rb.GetInterpolatedPose(out var drawn, out _);
        Assert.InRange(rb.transform.position.X, 0.39f, 0.41f);
        // A quarter of the way from the step before (0.2) to the last one (0.4).
        Assert.InRange(drawn.X, 0.24f, 0.26f);
    }
}
