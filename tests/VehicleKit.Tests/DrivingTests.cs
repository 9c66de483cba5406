/*
 * Measures the pickup's performance and stability on flat test ground: acceleration, top speed,
 * braking, cornering, parking, steering and bad input. Each test builds its own ground and truck,
 * usually lets the truck settle for a moment, then drives it with helpers and compares speeds,
 * times or poses with limits. Simulated time advances only through steps, so the results do not
 * depend on how fast the machine runs.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.VehicleKit.Tests;

public class DrivingTests
{
    /// <summary>
    /// Scales torque and maximum rpm by the upgrade factor, returns the seconds AccelerateTo needs
    /// to reach 100 km/h, and then finds the top speed. The factor is applied before the first
    /// step.
    /// </summary>
    private static float ZeroToHundred(float upgrade, out float top)
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        truck.engineTorque *= upgrade;
        truck.maxEngineRPM *= upgrade;
        g.Step(50);
        float t = g.AccelerateTo(truck, 100f);
        truck.gasInput = 1f;
        top = 0f;
        // 2500 steps are 50 s at full gas; the highest speed seen counts, not the last.
        for (int i = 0; i < 2500; i++)
        {
            g.Step();
            top = MathF.Max(top, truck.speed);
        }
        return t;
    }

    [Fact]
    public void The_pickup_reaches_100_in_7_to_13_seconds_and_tops_out_within_5_percent_of_maxspeed()
    {
        float t = ZeroToHundred(1f, out float top);
        Assert.InRange(t, 7f, 13f);
        // Accepts 123.5 to 136.5 km/h. The 130 is written out here, so a change to the pickup's
        // maxspeed must be repeated here and in the next test.
        Assert.InRange(top, 130f * 0.95f, 130f * 1.05f);
    }

    [Fact]
    public void Fifteen_percent_more_torque_and_rpm_make_it_measurably_quicker()
    {
        float stock = ZeroToHundred(1f, out _);
        float tuned = ZeroToHundred(1.15f, out float top);
        // With a stock time of 10 s, the tuned truck must need less than 9.5 s.
        Assert.True(tuned < stock * 0.95f, $"stock {stock:F2} s, tuned {tuned:F2} s");
        // More power must shorten the run without lifting the top speed out of the same band.
        Assert.InRange(top, 130f * 0.95f, 130f * 1.05f);
    }

    [Fact]
    public void Braking_from_100_stops_within_50_metres()
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        g.Step(50);
        g.AccelerateTo(truck, 100f);
        var from = truck.transform.position;
        truck.brakeInput = 1f;
        int steps = 0;
        while (truck.speed > 0.5f && steps++ < 1000) g.Step();
        float distance = Vector3.Distance(from, truck.transform.position);
        // From 27.8 m/s, stopping in 50 m means a mean deceleration of 7.7 m/s². The lower limit
        // of 20 m would need 19.3 m/s² and catches brakes that grip unrealistically hard.
        Assert.InRange(distance, 20f, 50f);
        Assert.True(truck.transform.up.Y > 0.99f);
    }

    [Fact]
    public void A_steady_50_kmh_turn_of_30_m_radius_holds_its_line_without_rolling()
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        g.Step(50);
        g.AccelerateTo(truck, 50f);
        // The minimum starts at the largest float and the maximum at zero, so if no radius were
        // ever recorded the range checks would fail.
        float minUp = 1f, minR = float.MaxValue, maxR = 0f;
        int step = 0;
        // The lean is watched from the first step, but the radius only after 501 calls, once the
        // truck has had time to settle onto the circle. At 50 km/h and 30 m the sideways
        // acceleration is about 6.4 m/s².
        g.Circle(truck, 50f, 30f, 20f, r =>
        {
            minUp = MathF.Min(minUp, truck.transform.up.Y);
            if (step++ > 500) { minR = MathF.Min(minR, r); maxR = MathF.Max(maxR, r); }
        });
        Assert.True(minUp > 0.95f, $"leaned to {minUp}");
        Assert.InRange(minR, 28f, 32f);
        Assert.InRange(maxR, 28f, 32f);
        Assert.InRange(truck.speed, 47f, 53f);
    }

    [Fact]
    public void Parked_with_the_handbrake_it_comes_to_rest_and_sleeps_within_3_seconds()
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        g.Step(20);
        g.AccelerateTo(truck, 20f);
        truck.handbrakeInput = 1f;
        int steps = 0;
        while (truck.speed > 0.2f && steps++ < 500) g.Step();
        // Counted from near standstill, not from pulling the handbrake; 3 s allows 150 steps.
        int restSteps = 0;
        while (!truck.rigid.IsSleeping() && restSteps++ < 500) g.Step();
        Assert.True(restSteps * TestGround.Dt <= 3f, $"asleep after {restSteps * TestGround.Dt:F2} s");
        var parked = truck.transform.position;
        g.Step(200);
        Assert.True(truck.rigid.IsSleeping());
        // Compared exactly: a sleeping truck must not creep at all during 4 s.
        Assert.Equal(parked, truck.transform.position);
    }

    [Fact]
    public void The_front_wheels_steer_less_as_speed_grows()
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        truck.steerInput = 1f;
        g.Step(5);
        Assert.InRange(truck.frontWheels[0].steerAngle, truck.steerAngle - 1f, truck.steerAngle);
        // Straightened first, so the run up to 125 km/h goes in a straight line.
        truck.steerInput = 0f;
        g.AccelerateTo(truck, 125f);
        truck.steerInput = -1f;
        g.Step();
        // Reached after a single step, and checked on the other front wheel with the opposite
        // sign, so both sides and directions are covered between the two checks.
        Assert.Equal(-truck.highspeedsteerAngle, truck.frontWheels[1].steerAngle, 1);
    }

    [Fact]
    public void Without_control_the_inputs_do_nothing()
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        truck.canControl = false;
        truck.gasInput = 1f;
        g.Step(150);
        Assert.True(truck.speed < 0.5f, $"speed {truck.speed} at {truck.transform.position}");
    }

    /// <summary>
    /// Input name, bad value, and gas held meanwhile. The name also has to appear in the log.
    /// Steering and boost rows use full gas so the bad value meets a moving truck; in the gas rows
    /// the bad value replaces the gas.
    /// </summary>
    public static TheoryData<string, float, float> BadInputs => new()
    {
        { "gas", float.NaN, 0f },
        { "gas", float.PositiveInfinity, 0f },
        { "steer", float.NaN, 1f },
        { "steer", float.NegativeInfinity, 1f },
        { "boost", float.NaN, 1f },
    };

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Non_finite_inputs_are_cleaned_with_a_log_line_and_the_truck_stays_finite(string input, float value, float gas)
    {
        using var g = new TestGround();
        var truck = TestGround.Truck(Vector3.Zero);
        g.Step(10);
        truck.gasInput = gas;
        switch (input)
        {
            case "gas": truck.gasInput = value; break;
            case "steer": truck.steerInput = value; break;
            default: truck.boostInput = value; break;
        }
        g.Step(200);
        Assert.True(g.Engine.Log.Contains(input), string.Join('\n', g.Engine.Log.RecentLines()));
        var p = truck.transform.position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));
        // A cleaned input must not push the truck beyond its normal top speed either.
        Assert.InRange(truck.speed, 0f, truck.maxspeed * 1.05f);
        Assert.True(truck.transform.up.Y > 0.9f);
    }

    [Fact]
    public void A_scripted_drive_with_a_load_ends_in_bit_identical_poses_every_time()
    {
        // Static, so it can capture nothing from the test; each run builds a new ground, truck and
        // load, and disposes of the ground before the next run starts.
        static string Drive()
        {
            using var g = new TestGround();
            var truck = TestGround.Truck(Vector3.Zero);
            var cargo = TestGround.Cargo(truck);
            g.Step(50);
            g.AccelerateTo(truck, 40f);
            g.Circle(truck, 40f, 25f, 6f);
            truck.brakeInput = 1f;
            g.Step(150);
            var sb = new System.Text.StringBuilder();
            foreach (var t in cargo.Select(c => c.transform).Append(truck.transform))
            {
                var p = t.position;
                var q = t.rotation;
                // Writes the raw bits of position and rotation, seven numbers per body, so a
                // difference in the last bit shows up that rounded text could hide.
                foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W }) sb.Append(BitConverter.SingleToInt32Bits(f)).Append(',');
            }
            return sb.ToString();
        }
        Assert.Equal(Drive(), Drive());
    }

    [Fact]
    public void A_truck_instantiated_from_a_template_settles_on_its_wheels_where_it_was_placed_and_drives()
    {
        using var g = new TestGround();
        var template = new Template("Pickup", root => PickupTruckBuilder.Populate(root));
        var at = new Vector3(30, 0.5f, -20);
        // A quarter turn about the vertical axis takes the nose from +Z to +X.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var truck = EngineObject.Instantiate(template, at, turn).GetComponent<DriveController>()!;
        g.Step(100);
        Assert.True(truck.frontWheels.Concat(truck.rearWheels).All(w => w.isGrounded));
        // Leaves room for the drop from 0.5 m, but not for a truck that ends up somewhere else,
        // such as at the origin.
        Assert.InRange(Vector3.Distance(truck.transform.position, at), 0f, 1f);
        Assert.True(truck.transform.up.Y > 0.99f);
        g.AccelerateTo(truck, 30f);
        // Turned a quarter to the right: it drives off along +X.
        Assert.True(truck.transform.position.X > at.X + 5f);
        Assert.InRange(truck.transform.position.Z, at.Z - 1f, at.Z + 1f);
    }
}
