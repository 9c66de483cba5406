/*
 * Runs the loaded world twice: once to count the pooled traffic cars before any is out, once to
 * watch a busy junction for 120 simulated seconds. The second test parks the camera, then steps
 * the host frame by frame and compares each car's active flag with the frame before to catch it
 * appearing. Rule breaks are gathered as text in one list and asserted after the loop, so a
 * failing run reports all of them together. Both open their own host through TrafficWorld and
 * dispose it at the end.
 */
using System.Numerics;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.Traffic;

public class TrafficJunctionTests
{
    [Fact]
    public void The_world_builds_its_traffic_cars_as_it_loads_each_kind_by_its_share_all_waiting_in_the_pool()
    {
        using var host = TrafficWorld.Open();
        var cars = TrafficWorld.Cars(includeInactive: true);
        Assert.All(cars, c => Assert.False(c.gameObject.activeSelf, $"{c.name} is out before any spawn point chose"));
        var built = cars.GroupBy(c => c.name).ToDictionary(g => g.Key, g => g.Count());
        // A template may be listed more than once, and each listing earns carsPerEntry cars:
        // listed twice with carsPerEntry at 3, it should have 6 waiting. Grouping by name works
        // because a built car is expected to carry its template's name.
        var expected = MyGameManager.myGameManager!.carAIPrefabs.GroupBy(t => t.name).ToDictionary(g => g.Key, g => g.Count() * EngineObject.FindObjectOfType<TrafficPoolWarmUp>()!.carsPerEntry);
        Assert.Equal(expected.OrderBy(k => k.Key), built.OrderBy(k => k.Key));
        foreach (var kind in MyGameManager.myGameManager.carAIPrefabs.Distinct()) Assert.True(MySpawnManager.HasFree(kind), $"no {kind.name} waiting");
    }

    [Fact]
    public void A_camera_parked_at_a_busy_junction_sees_traffic_appear_only_out_of_sight_and_keep_moving()
    {
        using var host = TrafficWorld.Open();
        TrafficWorld.ParkTruckAway();
        var junction = WorldScene.Layout.Intersections.OrderBy(x => x.Position.Length()).First().Position;
        // The camera stands 12 m up and 22 m back, about 25 m from the junction nearest the
        // world's origin.
        var cam = TrafficWorld.ParkCamera(junction + new Vector3(0f, 12f, -22f), junction);
        int spawnPoints = EngineObject.FindObjectsOfType<CarSpawnerScript>().Count;
        Assert.True(spawnPoints > 50, $"only {spawnPoints} spawn points");

        int builtWithWorld = EngineObject.FindObjectsOfType<CarAIScript>(true).Count;
        var seen = new HashSet<CarAIScript>();
        var wasActive = new Dictionary<CarAIScript, bool>();
        int appearances = 0, mostAtOnce = 0;
        float lastTotal = 0f, windowStart = 0f;
        var faults = new List<string>();
        for (int frame = 1; frame <= 120 * 60; frame++)
        {
            host.Step();
            float now = frame / 60f;
            int active = 0;
            foreach (var car in EngineObject.FindObjectsOfType<CarAIScript>(true))
            {
                seen.Add(car);
                bool on = car.gameObject.activeInHierarchy;
                if (on) active++;
                // A car not met before leaves before at false, so one built and active within the
                // same step still counts as an appearance.
                wasActive.TryGetValue(car, out bool before);
                wasActive[car] = on;
                if (!on || before) continue;
                appearances++;
                var p = car.transform.position;
                float d = Vector3.Distance(p, cam.transform.position);
                var s = cam.WorldToScreenPoint(p);
                bool onScreen = s.Z > 0f && s.X >= 0f && s.X <= Screen.width && s.Y >= 0f && s.Y <= Screen.height;
                // A linecast that hits nothing means a clear line from the car's sight height to
                // the camera.
                bool inSight = !Physics.Linecast(p + new Vector3(0f, CarSpawnerScript.SightHeight, 0f), cam.transform.position);
                if (d <= CarSpawnerScript.NearLimit) faults.Add($"{car.name} appeared {d:F1} m from the camera at {now:F1} s");
                if (onScreen && inSight && d < 50f) faults.Add($"{car.name} appeared in plain view {d:F1} m away at {now:F1} s");
            }
            mostAtOnce = Math.Max(mostAtOnce, active);
            if (now - windowStart >= 20f)
            {
                float total = seen.Sum(c => c.distanceDriven);
                // The first window closes at 20 s and only sets the baseline. From then on, all
                // cars together must add more than 20 m in every 20 s window.
                if (now > 20f && total <= lastTotal + 20f) faults.Add($"traffic stood still from {windowStart:F0} s to {now:F0} s");
                lastTotal = total;
                windowStart = now;
            }
        }
        Console.WriteLine($"appearances {appearances}, most at once {mostAtOnce}, cars made {seen.Count}, distance {seen.Sum(c => c.distanceDriven):F0} m");
        Assert.Empty(faults);
        Assert.True(appearances >= 5, $"only {appearances} cars appeared in two minutes");
        Assert.InRange(mostAtOnce, 1, 40);
        // The world builds its cars as it loads. The pool reuses them, of whatever kind is waiting, and a car
        // is built in play only when none is: the instances hardly outnumber the most that were ever out at
        // once, or those the world built.
        Assert.True(builtWithWorld > 0, "the world built no traffic cars as it loaded");
        // With 12 cars built and 15 out at once, up to 17 may exist; with 30 built, the limit is
        // 30.
        Assert.True(seen.Count <= Math.Max(builtWithWorld, mostAtOnce + 2), $"{seen.Count} cars made for at most {mostAtOnce} at once, {builtWithWorld} with the world");
    }
}
