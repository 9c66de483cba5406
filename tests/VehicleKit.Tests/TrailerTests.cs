/*
 * Tows a trailer through a straight run, a lane change and a tight turn, checking swing angle,
 * coupling gap and contact with the truck. Hitch builds and settles the pair, and each test then
 * calls Track after every driven step so the Rig keeps the worst angle and gap seen. Steering is a
 * simple feedback on sideways position and heading, since AccelerateTo and Cruise leave steerInput
 * alone.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit.Tests;

public class TrailerTests
{
    private sealed class Rig
    {
        public required DriveController truck;
        public required TrailerCoupling trailer;
        public float maxAngle, maxGap;

        public float Angle()
        {
            float dot = Vector3.Dot(truck.transform.forward, trailer.transform.forward);
            // Rounding can push the dot product just past 1, where Acos returns NaN, hence the
            // clamp. The angle has no sign, so left and right swings count alike.
            return MathF.Acos(Math.Clamp(dot, -1f, 1f)) * 180f / MathF.PI;
        }

        public void Track()
        {
            maxAngle = MathF.Max(maxAngle, Angle());
            // Both coupling points are taken to world space; their distance in metres is how far
            // the joint has been pulled apart.
            var ball = truck.transform.TransformPoint(new PickupLayout().hitch);
            var eye = trailer.transform.TransformPoint(TrailerBuilder.Hitch);
            maxGap = MathF.Max(maxGap, Vector3.Distance(ball, eye));
        }
    }

    private static Rig Hitch(TestGround g)
    {
        var truck = TestGround.Truck(Vector3.Zero);
        var root = new GameObject("Trailer");
        // The truck stands unrotated at the origin, so its local hitch point is also a world
        // point. Subtracting the trailer's own hitch offset makes the two points coincide from the
        // start.
        root.transform.position = new PickupLayout().hitch - TrailerBuilder.Hitch;
        var trailer = TrailerBuilder.Populate(root, truck.rigid);
        g.Step(100);
        return new Rig { truck = truck, trailer = trailer };
    }

    [Fact]
    public void At_80_straight_the_trailer_follows_in_line_on_its_coupling()
    {
        using var g = new TestGround();
        var rig = Hitch(g);
        Assert.True(rig.trailer.isCoupled);
        g.AccelerateTo(rig.truck, 80f, rig.Track);
        for (int i = 0; i < 500; i++)
        {
            TestGround.Cruise(rig.truck, 80f);
            // Steers back to the line x = 0: 1 m to the right gives -0.05, a slight left. The
            // heading term damps the correction so the truck does not weave.
            rig.truck.steerInput = Math.Clamp(-rig.truck.transform.position.X * 0.05f - rig.truck.transform.forward.X * 1.5f, -1, 1);
            g.Step();
            rig.Track();
        }
        Assert.InRange(rig.truck.speed, 76f, 84f);
        Assert.True(rig.maxAngle < 3f, $"swung {rig.maxAngle:F1} degrees");
        Assert.True(rig.maxGap < 0.05f, $"coupling opened {rig.maxGap * 1000:F0} mm");
        Assert.True(rig.trailer.transform.up.Y > 0.98f);
    }

    [Fact]
    public void A_lane_change_at_80_does_not_jack_knife_and_the_trailer_settles_behind()
    {
        using var g = new TestGround();
        var rig = Hitch(g);
        g.AccelerateTo(rig.truck, 80f, rig.Track);
        float x0 = rig.truck.transform.position.X;
        for (int i = 0; i < 400; i++)
        {
            // After 1 s the target jumps 3.5 m to the right, which at first asks for 0.28 of full
            // steer, and 7 s remain for the trailer to settle.
            float target = i < 50 ? x0 : x0 + 3.5f;
            TestGround.Cruise(rig.truck, 80f);
            rig.truck.steerInput = Math.Clamp((target - rig.truck.transform.position.X) * 0.08f - rig.truck.transform.forward.X * 2.5f, -1, 1);
            g.Step();
            rig.Track();
        }
        Assert.InRange(rig.truck.transform.position.X - x0, 3f, 4f);
        Assert.True(rig.maxAngle < 15f, $"swung {rig.maxAngle:F1} degrees");
        // maxAngle holds the peak of the whole run, so settling is judged by the angle at this
        // moment.
        Assert.True(rig.Angle() < 2f, $"still {rig.Angle():F1} degrees out at the end");
        Assert.True(rig.maxGap < 0.05f, $"coupling opened {rig.maxGap * 1000:F0} mm");
    }

    private sealed class HitLog : Behaviour
    {
        public readonly List<string> hits = new();
        protected override void OnCollisionEnter(Collision c) => hits.Add(c.gameObject.name);
    }

    [Fact]
    public void A_coupled_trailer_never_collides_with_its_truck_in_a_tight_turn()
    {
        using var g = new TestGround();
        var rig = Hitch(g);
        // Added after Hitch has settled the pair, so only contacts that begin during the turn are
        // logged.
        var log = rig.trailer.gameObject.AddComponent<HitLog>();
        // Full lock at walking pace: the drawbar swings right past the truck's tail.
        rig.truck.steerInput = -1f;
        for (int i = 0; i < 900; i++)
        {
            TestGround.Cruise(rig.truck, 8f);
            g.Step();
            rig.Track();
        }
        // Proves the turn was tight enough for the contact check below to mean something.
        Assert.True(rig.maxAngle > 20f, $"only swung {rig.maxAngle:F1} degrees");
        // The drawbar's tip sits against the truck's tail: without the coupling's pair filter this would be a hit.
        Assert.DoesNotContain("Part", log.hits);
        Assert.True(rig.maxGap < 0.05f, $"coupling opened {rig.maxGap * 1000:F0} mm");
    }
}
