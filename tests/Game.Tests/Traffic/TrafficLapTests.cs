/*
 * Drives one car round each of the three lane loops and checks that it follows its lane, keeps
 * moving and finishes near the ideal time. Spawning is stopped and the truck parked first, so
 * nothing else holds the car up. Each step then updates the waypoint count, the worst distance off
 * the lane and the longest stand.
 */
using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.Traffic;

public class TrafficLapTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void One_car_alone_drives_a_full_lap_of_each_lane_loop_on_its_lane_without_standing(int laneIndex)
    {
        using var host = TrafficWorld.Open(frameTime: 1f / 20f);
        // The car is walked by its transform and meets nothing on its own: the physics may step coarsely,
        // which lets the sixteen-kilometre loop finish in a few seconds.
        Time.fixedDeltaTime = 0.1f;
        var lanes = TrafficWorld.Lanes();
        Assert.Equal(3, lanes.Length);
        TrafficWorld.StopSpawning();
        TrafficWorld.ParkTruckAway();
        // This must come before Place: a despawner takes up the distance when its car is
        // activated, and the car travels far from the camera.
        MyGameManager.myGameManager!.despawnDistance = 1e6f;
        var lane = lanes[laneIndex];
        var car = TrafficWorld.Place(TrafficCatalog.Kinds[1], lane, 0);
        float length = TrafficWorld.Length(lane);
        float ideal = length / CarAIScript.CruiseSpeed;

        int passed = 0, last = car.cWP;
        float worstOff = 0f, standing = 0f, longestStand = 0f, time = 0f;
        var prev = car.transform.position;
        // The time limit ends the loop if the car gets stuck; the count below then fails. With an
        // ideal of 100 s it gives up at 150 s, while a pass needs 97 to 115 s.
        while (passed < lane.Count && time < ideal * 1.5f)
        {
            host.Step();
            time += host.FrameTime;
            if (car.cWP != last) { passed++; last = car.cWP; }
            var p = car.transform.position;
            worstOff = MathF.Max(worstOff, TrafficWorld.OffLane(lane, p, car.cWP));
            if (time > 1f)
            {
                // Slower than 0.5 m/s counts as standing, which is under 0.025 m in a 0.05 s
                // frame. Any faster frame resets the run, and the first second is left out.
                standing = Vector3.Distance(p, prev) < 0.5f * host.FrameTime ? standing + host.FrameTime : 0f;
                longestStand = MathF.Max(longestStand, standing);
            }
            prev = p;
        }
        Console.WriteLine($"lane {laneIndex}: {lane.Count} waypoints, {length:F0} m, lap {time:F1} s (ideal {ideal:F1}), worst off {worstOff:F2} m, longest stand {longestStand:F2} s");
        Assert.Equal(lane.Count, passed);
        Assert.True(worstOff < 2f, $"the car strayed {worstOff:F2} m from its lane");
        Assert.True(longestStand < 1f, $"the car stood {longestStand:F2} s");
        Assert.InRange(time, ideal * 0.97f, ideal * 1.15f);
    }
}
