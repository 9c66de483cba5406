/*
 * Checks the slip and pose that the truck's wheel colliders report, on the ground and in the air.
 * The slip test reaches 60 km/h, holds one manoeuvre for 40 steps (0.8 s) and compares the largest
 * slip of any wheel with the range for that case. The airborne test reads a front wheel while the
 * truck is still falling.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit.Tests;

public class WheelSlipTests
{
    private static WheelCollider[] All(DriveController t) => t.frontWheels.Concat(t.rearWheels).ToArray();

    [Theory]
    [InlineData("cruise", 0f, 0.1f)]
    [InlineData("brake", 0.7f, 1f)]
    [InlineData("handbrake turn", 0.7f, 10f)]
    public void Wheel_slip_stays_near_zero_while_rolling_and_passes_the_skid_mark_when_a_tyre_lets_go(string manoeuvre, float atLeast, float atMost)
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        g.Step(50);
        g.AccelerateTo(truck, 60f);
        float most = 0f;
        for (int i = 0; i < 40; i++)
        {
            switch (manoeuvre)
            {
                case "cruise": TestGround.Cruise(truck, 60f); break;
                case "brake": truck.brakeInput = 1f; break;
                // Handles the "handbrake turn" case, and would also take any misspelt name.
                default: truck.handbrakeInput = 1f; truck.steerInput = 1f; break;
            }
            g.Step();
            if (i < 5) continue; // let the manoeuvre take hold
            foreach (var w in All(truck))
            {
                Assert.True(w.GetGroundHit(out var hit));
                // The wheel must be standing on the ground box and not on one of the truck's own
                // colliders.
                Assert.Same(g.Engine.AllObjects.First(o => o.name == "Ground").GetComponent<BoxCollider>(), hit.collider);
                // Takes the larger of forward and sideways slip regardless of sign, so one sliding
                // wheel is enough to raise the result.
                most = MathF.Max(most, MathF.Max(MathF.Abs(hit.forwardSlip), MathF.Abs(hit.sidewaysSlip)));
            }
        }
        Assert.InRange(most, atLeast, atMost);
    }

    [Fact]
    public void A_wheel_in_the_air_has_no_ground_hit_and_draws_at_full_droop()
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(new Vector3(0, 30, 0));
        // Three steps are only 0.06 s, so the truck is still close to 30 m up.
        g.Step(3);
        var w = truck.frontWheels[0];
        Assert.False(w.GetGroundHit(out _));
        Assert.False(w.isGrounded);
        w.GetWorldPose(out var pos, out _);
        Assert.Equal(w.transform.position.Y - w.suspensionDistance, pos.Y, 2);
    }
}
