using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.Traffic;

/// <summary>The real city with its traffic, and helpers to take the traffic apart for a test.</summary>
internal static class TrafficWorld
{
    public static HeadlessHost Open(float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Setup = GameContent.Register, FrameTime = frameTime });
        host.LoadScene(WorldScene.Name);
        host.Step();
        return host;
    }

    public static List<CarAIScript> Cars(bool includeInactive = false) =>
        EngineObject.FindObjectsOfType<CarAIScript>(includeInactive);

    public static WaypointPath[] Lanes() =>
        EngineObject.FindObjectsOfType<WaypointPath>().OrderBy(p => p.name, StringComparer.Ordinal).ToArray();

    /// <summary>No spawn point places anything from now on.</summary>
    public static void StopSpawning()
    {
        foreach (var s in EngineObject.FindObjectsOfType<CarSpawnerScript>(true)) EngineObject.Destroy(s);
    }

    /// <summary>The truck out of the way, in a corner of the world, held still.</summary>
    public static void ParkTruckAway()
    {
        var car = PlayerCar.playerCar!;
        car.rigid!.isKinematic = true;
        car.transform.SetPositionAndRotation(new Vector3(-385f, 0.3f, -385f), Quaternion.Identity);
    }

    /// <summary>The main camera taken off the truck and set down at a pose of the test's choosing.</summary>
    public static Camera ParkCamera(Vector3 at, Vector3 lookAt)
    {
        var cam = Camera.main!;
        foreach (var b in cam.GetComponents<Behaviour>()) if (b is not Camera) b.enabled = false;
        cam.transform.SetParent(null, true);
        cam.transform.position = at;
        cam.transform.LookAt(lookAt);
        return cam;
    }

    /// <summary>A car placed as a spawn point would place it, on waypoint <paramref name="index"/> of the lane.</summary>
    public static CarAIScript Place(Template template, WaypointPath lane, int index)
    {
        var wp = lane[index];
        var go = MySpawnManager.Spawn(template, wp.position, wp.rotation);
        var car = go.GetComponent<CarAIScript>()!;
        car.cWP = index;
        car.wp = lane.gameObject;
        car.Start1();
        return car;
    }

    /// <summary>Distance from a point to the closed polyline of a lane, looking only near waypoint <paramref name="near"/>.</summary>
    public static float OffLane(WaypointPath lane, Vector3 p, int near)
    {
        int n = lane.Count;
        float best = float.MaxValue;
        for (int k = -3; k <= 2; k++)
        {
            int i = ((near + k) % n + n) % n;
            var a = lane[i].position;
            var b = lane[(i + 1) % n].position;
            var ab = b - a;
            float t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector3.Distance(p, a + ab * t));
        }
        return best;
    }

    public static float Length(WaypointPath lane)
    {
        float sum = 0f;
        for (int i = 0; i < lane.Count; i++) sum += Vector3.Distance(lane[i].position, lane[(i + 1) % lane.Count].position);
        return sum;
    }
}
