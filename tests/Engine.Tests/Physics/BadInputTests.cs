/*
 * Checks that the physics refuses or clamps senseless values and says so in the log, so that they
 * do not spread through the simulation. Each test makes its own world with PhysicsFixture, does
 * one odd thing to it, steps it where the effect needs time, and searches the log for a telling
 * word.
 */
using System.Numerics;

namespace CargoCourier.Engine.Tests.Physics;

public class BadInputTests
{
    /// <summary>
    /// Each row pairs the text its log line must contain with the write that causes it. A mass of
    /// -3 is finite but refused as well.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>> BadWrites => new()
    {
        { "mass", rb => rb.mass = float.NaN },
        { "mass", rb => rb.mass = -3f },
        { "velocity", rb => rb.velocity = new Vector3(float.PositiveInfinity, 0, 0) },
        { "angularVelocity", rb => rb.angularVelocity = new Vector3(0, float.NaN, 0) },
        { "force", rb => rb.AddForce(new Vector3(float.NaN, 0, 0)) },
        { "non-finite pose", rb => rb.transform.position = new Vector3(float.NaN, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(BadWrites))]
    public void A_non_finite_write_is_refused_with_a_log_line_and_the_world_stays_finite(string logged, Action<Rigidbody> write)
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Ground();
        var box = PhysicsFixture.Box("victim", new Vector3(0, 2, 0));
        // Starts just above the victim and a little to the side, so the two can touch as they fall
        // and a bad value would have a way to spread.
        var other = PhysicsFixture.Box("neighbour", new Vector3(0.3f, 3.2f, 0));
        f.Steps(5);
        write(box);
        f.Steps(60);
        Assert.True(f.Engine.Log.Contains(logged), string.Join("\n", f.Engine.Log.RecentLines()));
        foreach (var rb in new[] { box, other })
        {
            var p = rb.transform.position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{rb.name} at {p}");
            // Finite is not enough: a box thrown upward or sunk through the ground fails here.
            Assert.InRange(p.Y, 0f, 4f);
        }
    }

    [Fact]
    public void An_absurd_mass_is_clamped_and_logged()
    {
        using var f = new PhysicsFixture();
        var box = PhysicsFixture.Box("box", Vector3.Zero);
        box.mass = 1e12f;
        Assert.Equal(1e6f, box.mass);
        Assert.True(f.Engine.Log.Contains("clamped"));
    }

    [Fact]
    public void A_zero_size_collider_is_refused_and_rays_pass_where_it_would_be()
    {
        using var f = new PhysicsFixture();
        var go = new GameObject("flat");
        go.AddComponent<BoxCollider>().size = new Vector3(1, 0, 1);
        f.Steps(1);
        Assert.True(f.Engine.Log.Contains("refused"));
        // The ray runs from y = 5 down to -5, straight through the spot where the flat box stands.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f));
    }

    [Fact]
    public void A_body_that_falls_out_of_the_world_is_reported()
    {
        using var f = new PhysicsFixture();
        PhysicsFixture.Box("lost", new Vector3(0, 0, 0));
        // No ground is made, so the box falls freely for all 300 steps.
        f.Steps(300);
        Assert.True(f.Engine.Log.Contains("outside the world"));
    }
}
