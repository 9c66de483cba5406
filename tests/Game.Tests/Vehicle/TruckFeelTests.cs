/*
 * Measures how each truck listed by TruckTests loses speed on flat ground once the throttle is
 * released at about 50 km/h.
 */
using CargoCourier.Game.Tests.Content;

namespace CargoCourier.Game.Tests.Vehicle;

public class TruckFeelTests
{
    [Theory]
    [MemberData(nameof(TruckTests.Trucks), MemberType = typeof(TruckTests))]
    public void Every_truck_coasts_down_from_50_at_1_5_to_3_kmh_a_second_on_the_flat(int index)
    {
        using var host = TruckTests.FlatGround();
        var drive = TruckTests.Spawn(index);
        host.Step(100);
        drive.gasInput = 1f;
        // Caps the run-up at about 2000 steps, so a truck that cannot reach 50 does not hang the
        // test.
        int guard = 0;
        while (drive.forwardSpeed < 50f && guard++ < 2000) host.Step();
        drive.gasInput = 0f;
        float released = drive.speed, most = released;
        for (int i = 0; i < 150; i++)
        {
            host.Step();
            most = System.MathF.Max(most, drive.speed);
        }
        Assert.True(most < released + 0.6f, $"climbed from {released:F1} to {most:F1} km/h");
        // The 150 steps are counted as 3 s: falling from 50 to 44 is 2 km/h a second.
        Assert.InRange((released - drive.speed) / 3f, 1.5f, 3f);
    }
}
