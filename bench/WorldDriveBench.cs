using System.Diagnostics;
using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Bench;

/// <summary>
/// A delivery under way in town: a timed mission is running and the truck follows a traffic lane through the streets on the keyboard (gas held to town speed,
/// steering tapped toward the lane ahead) while the mission clock ticks on the HUD. Median and p99 frame
/// cost and bytes per frame, with how far the truck got and whether the mission was still running.
/// </summary>
public sealed class WorldDriveBench : IBench
{
    public string Name => "world.drive";

    private const int Frames = 1200;
    private const int WarmFrames = 15_000;
    private const float TargetKmh = 28f;
    private const float LookAhead = 6f;

    public void Run()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Setup = GameContent.Register, RethrowExceptions = false });
        host.LoadScene("World");
        host.RunFor(0.5f);
        if (TakeTimedMission(host) is not var (mission, lane)) return;

        var truck = PlayerCar.playerCarGo!.transform;
        int next = 1;
        var input = host.Engine.Input;
        var controller = PlayerCar.carController!;
        float travelled = 0f;
        var last = truck.position;
        void Drive()
        {
            var p = truck.position;
            var wps = lane;
            // Aim at the first waypoint a little way ahead on the lane, so the line is smooth.
            while (Flat(wps[next] - p).Length() < LookAhead) next = (next + 1) % wps.Count;
            var to = Flat(wps[next] - p);
            var fwd = Flat(truck.forward);
            float turn = MathF.Atan2(Vector3.Cross(fwd, to).Y, Vector3.Dot(fwd, to)) * MathEx.Rad2Deg;
            // Positive: the lane ahead lies to the right (+Z forward, +X right).
            input.SetKey(KeyCode.D, turn > 4f);
            input.SetKey(KeyCode.A, turn < -4f);
            float speed = controller.speed;
            float target = MathF.Abs(turn) > 15f ? TargetKmh * 0.4f : TargetKmh;
            input.SetKey(KeyCode.W, speed < target);
            input.SetKey(KeyCode.S, speed > target + 8f);
            host.Step();
            travelled += Flat(truck.position - last).Length();
            last = truck.position;
        }
        // A fixed count of frames (about three seconds here) rather than a span of time, so every run measures
        // the same stretch of street.
        Warm.Up(Drive, milliseconds: 0, minRuns: WarmFrames);

        var times = new List<double>(Frames);
        float startTravelled = travelled;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Driving allocates nothing, events included (a car the truck hits pauses in a routine of its own
        // kept for reuse; the physics library's reuse stacks are given their room with the world). A frame
        // that allocates is counted, to tell one event from steady waste.
        int allocatingFrames = 0;
        long frameStart = before;
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Drive();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (now != frameStart) allocatingFrames++;
            frameStart = now;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        times.Sort();
        Report.Figure("world.drive.frame_us_median", times[times.Count / 2], "us/frame");
        Report.Figure("world.drive.frame_us_p99", times[(int)(times.Count * 0.99)], "us/frame");
        // The worst frame: a hitch the player feels, such as a save waiting on the disk.
        Report.Figure("world.drive.frame_us_max", times[^1], "us/frame");
        Report.Figure("world.drive.alloc_bytes_per_frame", (double)allocated / Frames, "B/frame");
        Report.Figure("world.drive.frames_that_allocate", allocatingFrames, $"of {Frames} frames");
        Report.Figure("world.drive.metres_in_measured_frames", travelled - startTravelled, "m");
        Report.Figure("world.drive.metres_in_all", travelled, "m");
        Report.Figure("world.drive.mission_running", MissionsScript.cMission == mission && mission.activeM && !mission.doneMission ? 1 : 0, "bool");
        Report.Figure("world.drive.mission_clock_s", mission.missionTime, "s");
    }

    /// <summary>
    /// Puts the truck on the longest traffic loop, facing along it, and starts a timed mission there. The
    /// board's offers change from run to run, so the route does not come from them: every run drives the same
    /// streets. The clock (under an hour, as every real mission is) outlasts the run, and the delivery point is switched off: the truck
    /// tours the town, it never delivers.
    /// </summary>
    private static (MissionsScript mission, IReadOnlyList<Vector3> lane)? TakeTimedMission(HeadlessHost host)
    {
        IReadOnlyList<Vector3> lane = WorldScene.Layout.Lanes[0].Waypoints;
        foreach (var l in WorldScene.Layout.Lanes)
            if (l.Waypoints.Count > lane.Count) lane = l.Waypoints;
        var truck = PlayerCar.playerCarGo!.transform;
        truck.SetPositionAndRotation(lane[0] + new Vector3(0f, 0.3f, 0f), MathEx.LookRotation(Flat(lane[1] - lane[0])));
        host.RunFor(1f);

        var point = FreeRideMissions.freeRideMissions!.cMissions[0].GetComponent<MissionsScript>()!;
        point.missionType = MissionType.Time;
        // Under an hour, like every mission of the city, and still longer than the run.
        point.missionTime = 3_000;
        point.StartMission();
        if (MissionsScript.cMission != point || !CarUI.carUI!.panelTime!.activeSelf)
        {
            Console.Error.WriteLine("world.drive: the timed mission did not start");
            return null;
        }
        if (point.destinationPoint is { } dp)
            foreach (var c in dp.GetComponentsInChildren<Collider>()) c.enabled = false;
        // Let the load settle on the bed before moving off.
        host.RunFor(1f);
        return (point, lane);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
