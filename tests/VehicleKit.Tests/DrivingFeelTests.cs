using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit.Tests;

/// <summary>How the pickup answers its pedals and wheel: coasting, backing up, the handbrake and the steering.</summary>
public class DrivingFeelTests
{
    /// <summary>
    /// Checks coasting from three speeds. A loss from 50 to 44 km/h over 3 s, for example, is 2
    /// km/h per second and lies inside the first row's range.
    /// </summary>
    [Theory]
    // released at, seconds watched, slowest and fastest loss in km/h per second
    [InlineData(50f, 3f, 1.5f, 3f)]
    [InlineData(80f, 3f, 1.5f, 4f)]
    [InlineData(30f, 3f, 0.7f, 3f)]
    public void A_released_pedal_slows_the_truck_and_the_speed_never_climbs(float kmh, float seconds, float slowest, float fastest)
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        g.Step(50);
        g.AccelerateTo(truck, kmh);
        // Measured straight after AccelerateTo, so the test relies on that call leaving the gas
        // pedal released.
        float released = truck.speed, most = released;
        int steps = (int)(seconds / TestGround.Dt);
        for (int i = 0; i < steps; i++)
        {
            g.Step();
            most = MathF.Max(most, truck.speed);
        }
        float lossPerSecond = (released - truck.speed) / seconds;
        // Tracks the highest speed seen, not just the last one, so a brief surge after release
        // fails even if the truck slows afterwards. Up to 0.6 km/h of climb is tolerated.
        Assert.True(most < released + 0.6f, $"climbed from {released:F1} to {most:F1} km/h after the pedal was let go");
        Assert.InRange(lossPerSecond, slowest, fastest);
    }

    /// <summary>
    /// Ways of reaching reverse with the brake pedal: keeping it down from 20 km/h through the
    /// stop, pressing it on a truck that never moved, or stopping, letting go and pressing again.
    /// </summary>
    public enum BrakeScript { HeldThroughTheStop, FreshPressWhenStanding, LetGoAndPressedAgain }

    /// <summary>
    /// Reverse must not cut in the moment a braking truck stops, but a new press at standstill must
    /// answer almost at once. The first row therefore has a real lower time limit, while 0 in the
    /// others leaves only the upper one.
    /// </summary>
    [Theory]
    // script, seconds after the stop (or the press) with no backing up, seconds by which it must be backing up
    [InlineData(BrakeScript.HeldThroughTheStop, 0.2f, 0.6f)]
    [InlineData(BrakeScript.FreshPressWhenStanding, 0f, 0.15f)]
    [InlineData(BrakeScript.LetGoAndPressedAgain, 0f, 0.15f)]
    public void Reverse_starts_only_after_a_held_stop_or_a_fresh_press(BrakeScript script, float holdsFor, float reversesBy)
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        g.Step(50);
        if (script != BrakeScript.FreshPressWhenStanding)
        {
            g.AccelerateTo(truck, 20f);
            truck.brakeInput = 1f;
            // Ends the wait after 500 steps (10 s), so a truck that never slows below 1 km/h fails
            // the test instead of hanging it.
            int guard = 0;
            while (MathF.Abs(truck.forwardSpeed) >= 1f && guard++ < 500) g.Step();
            if (script == BrakeScript.LetGoAndPressedAgain)
            {
                truck.brakeInput = 0f;
                // A released pedal must leave the truck standing for 0.2 s, so the next press
                // counts as fresh.
                g.Step(10);
                Assert.False(truck.reversing);
                truck.brakeInput = 1f;
            }
        }
        else truck.brakeInput = 1f;

        // Time runs from the stop, or from the new press, because the braking above is already
        // over.
        float t = 0f;
        float startZ = truck.transform.position.Z;
        while (t < reversesBy && !truck.reversing)
        {
            g.Step();
            t += TestGround.Dt;
        }
        Assert.True(truck.reversing, $"{script}: not backing up {reversesBy} s on");
        Assert.True(t >= holdsFor, $"{script}: backed up after only {t:F2} s");
        // While it waited the brake held it where it stopped.
        Assert.InRange(truck.transform.position.Z - startZ, -0.15f, 0.3f);
        g.Step(75);
        // forwardSpeed is signed and negative when backing up; gear 0 is the one in use at that
        // moment.
        Assert.True(truck.forwardSpeed < -3f, $"{script}: {truck.forwardSpeed:F1} km/h after 1.5 s of reverse");
        Assert.Equal(0, truck.currentGear);
    }

    [Fact]
    public void The_handbrake_locks_the_rear_wheels_and_stops_from_21_kmh_hard()
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        g.Step(50);
        g.AccelerateTo(truck, 21f);
        truck.handbrakeInput = 1f;
        g.Step(25);
        // Dropping from 21 to under 13 km/h in half a second takes a mean deceleration of at least
        // 4.4 m/s².
        Assert.True(truck.speed < 13f, $"{truck.speed:F1} km/h after 0.5 s of handbrake");
        Assert.True(truck.handbrakeLocked);
        Assert.All(truck.rearWheels, w => Assert.Equal(0f, w.rpm));
        // The front wheels must go on turning, which shows that the handbrake grips only the rear
        // axle.
        Assert.All(truck.frontWheels, w => Assert.True(w.rpm > 1f, "a front wheel stopped turning"));
    }

    /// <summary>
    /// The two yaw ranges do not overlap, so the handbrake itself must cause the extra swing. At 40
    /// km/h (11.1 m/s), 0.5 rad/s corresponds to a turn of about 22 m radius.
    /// </summary>
    [Theory]
    // handbrake pulled in the turn, least and most peak yaw rate (rad/s) over the next 0.8 s
    [InlineData(false, 0f, 0.5f)]
    [InlineData(true, 0.6f, 3f)]
    public void Pulling_the_handbrake_in_a_turn_swings_the_rear_out(bool handbrake, float leastYaw, float mostYaw)
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        g.Step(50);
        g.AccelerateTo(truck, 40f);
        truck.steerInput = 0.3f;
        for (int i = 0; i < 50; i++) { TestGround.Cruise(truck, 40f); g.Step(); }
        // Cruise has been working the pedals, and inputs keep their last value, so they are
        // cleared to leave the handbrake as the only difference between the cases.
        truck.gasInput = 0f;
        truck.brakeInput = 0f;
        truck.handbrakeInput = handbrake ? 1f : 0f;
        float peak = 0f;
        for (int i = 0; i < 40; i++)
        {
            g.Step();
            // The absolute value makes the peak independent of the turning direction.
            peak = MathF.Max(peak, MathF.Abs(truck.rigid.angularVelocity.Y));
        }
        Assert.InRange(peak, leastYaw, mostYaw);
        Assert.True(truck.transform.up.Y > 0.95f, "rolled over");
    }

    /// <summary>
    /// The row without the handbrake proves that the slope really does move the truck; otherwise
    /// holding still would show nothing.
    /// </summary>
    [Theory]
    // handbrake on, most and least drift in metres over 3 s on a 10° slope
    [InlineData(true, 0f, 0.05f)]
    [InlineData(false, 0.3f, 100f)]
    public void The_handbrake_holds_the_truck_on_a_slope(bool handbrake, float least, float most)
    {
        using var g = new TestGround();
        var ramp = new GameObject("Ramp");
        // A negative turn about X raises the +Z end, so the truck, given the same rotation, points
        // uphill.
        ramp.transform.SetPositionAndRotation(new Vector3(0f, 3f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -10f * MathF.PI / 180f));
        ramp.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 60f);
        // Nose uphill, a little above the ramp's top face.
        var top = ramp.transform.position + ramp.transform.up * 0.5f;
        var root = new GameObject("Truck");
        root.transform.SetPositionAndRotation(top + ramp.transform.up * 0.1f, ramp.transform.rotation);
        var truck = PickupTruckBuilder.Populate(root);
        truck.handbrakeInput = handbrake ? 1f : 0f;
        // Two seconds to drop onto the ramp and settle, so that movement is not counted as drift.
        g.Step(100);
        var from = truck.transform.position;
        g.Step(150);
        float drift = Vector3.Distance(from, truck.transform.position);
        Assert.InRange(drift, least, most);
    }

    [Theory]
    // km/h, most steering lock in degrees
    [InlineData(0f, 35f)]
    [InlineData(30f, 25f)]
    [InlineData(80f, 12f)]
    [InlineData(125f, 8f)]
    public void The_steering_lock_narrows_with_speed(float kmh, float mostLock)
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        float at = truck.SteerLockAt(kmh);
        // The lock must never fall below highspeedsteerAngle, whatever the speed.
        Assert.InRange(at, truck.highspeedsteerAngle, mostLock);
        Assert.True(truck.SteerLockAt(kmh + 5f) <= at, "the lock widened as speed grew");
    }

    [Theory]
    // km/h, seconds the input is held at full, least and most share of the lock reached
    [InlineData(0f, 0.1f, 0.15f, 0.35f)]
    [InlineData(0f, 0.6f, 0.99f, 1f)]
    [InlineData(80f, 0.1f, 0.05f, 0.25f)]
    public void With_a_steering_rate_the_wheels_ramp_in_and_a_tap_turns_them_only_a_little(float kmh, float heldFor, float least, float most)
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        // Read as shares of the lock per second, 2.5 gives 0.25 after 0.1 s, in the middle of the
        // first row's range, and reaches the full lock before 0.6 s.
        truck.steerRate = 2.5f;
        truck.steerReturnRate = 4f;
        g.Step(50);
        if (kmh > 0f) g.AccelerateTo(truck, kmh);
        float peak = 0f;
        truck.steerInput = 1f;
        // The small margin stops rounding in the summed time from adding a step: 0.1 s must be
        // five steps, not six.
        for (float t = 0f; t < heldFor - 1e-4f; t += TestGround.Dt)
        {
            if (kmh > 0f) TestGround.Cruise(truck, kmh);
            g.Step();
            // Divided by the lock at the current speed, since the lock itself narrows as the truck
            // goes faster.
            peak = MathF.Max(peak, truck.currentSteerAngle / truck.SteerLockAt(truck.speed));
        }
        Assert.InRange(peak, least, most);
        truck.steerInput = 0f;
        g.Step(25);
        Assert.Equal(0f, truck.currentSteerAngle, 3);
    }
}
