using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Tour;

/// <summary>
/// Traffic in the window: a street with cars seen from the chase view, a queue behind the stopped
/// truck, and a junction with its amber lamps lit.
/// </summary>
public static class TrafficTour
{
    public static TourScene Tour => new(WorldScene.Name, GameContent.Register, new[]
    {
        new TourShot("60-traffic-street.png", 150, Street),
        new TourShot("61-traffic-queue.png", 420, Queue),
        new TourShot("62-traffic-lights.png", 3, Lights),
    });

    private static WaypointPath Lane(int i) =>
        EngineObject.FindObjectsOfType<WaypointPath>().OrderBy(p => p.name, StringComparer.Ordinal).ElementAt(i);

    // The waypoint of a lane nearest the middle of town, where the blocks are built up.
    private static int Central(WaypointPath lane)
    {
        int best = 0;
        for (int i = 0; i < lane.Count; i++)
            if (lane[i].position.Length() < lane[best].position.Length()) best = i;
        return best;
    }

    private static CarAIScript Place(WaypointPath lane, int index, int kind)
    {
        index = ((index % lane.Count) + lane.Count) % lane.Count;
        var wp = lane[index];
        var go = MySpawnManager.Spawn(TrafficCatalog.Kinds[kind % TrafficCatalog.Kinds.Count], wp.position, wp.rotation);
        var car = go.GetComponent<CarAIScript>()!;
        car.cWP = index;
        car.wp = lane.gameObject;
        car.Start1();
        return car;
    }

    private static void PutTruck(WaypointPath lane, int index)
    {
        var car = PlayerCar.playerCar!;
        var wp = lane[index];
        car.transform.SetPositionAndRotation(wp.position + new Vector3(0f, 0.3f, 0f), wp.rotation);
        car.rigid!.velocity = Vector3.Zero;
        car.rigid.angularVelocity = Vector3.Zero;
    }

    private static void Street()
    {
        MyGameManager.myGameManager!.despawnDistance = 1e6f;
        var lane = Lane(1);
        int at = Central(lane);
        PutTruck(lane, at);
        // Cars ahead along the same lane, pulling away from the truck.
        for (int k = 0; k < 4; k++) Place(lane, at + 3 + k * 2, k);
        // And on the other loops near by, some of them coming the other way.
        for (int l = 0; l < 3; l++)
        {
            if (l == 1) continue;
            var other = Lane(l);
            int near = 0;
            var p = lane[at].position;
            for (int i = 0; i < other.Count; i++)
                if (Vector3.Distance(other[i].position, p) < Vector3.Distance(other[near].position, p)) near = i;
            for (int k = 0; k < 3; k++) Place(other, near + k * 3, k + l + 1);
        }
    }

    private static void Queue()
    {
        foreach (var c in EngineObject.FindObjectsOfType<CarAIScript>()) MySpawnManager.Despawn(c.gameObject);
        var lane = Lane(2);
        int at = Central(lane);
        PutTruck(lane, at);
        PlayerCar.playerCar!.rigid!.isKinematic = true;
        for (int k = 0; k < 4; k++) Place(lane, at - 3 - k * 2, k);
        var cam = Camera.main!;
        foreach (var b in cam.GetComponents<Behaviour>()) if (b is not Camera) b.enabled = false;
        cam.transform.SetParent(null, true);
        var wp = lane[at];
        cam.transform.position = wp.position - wp.forward * 4f + wp.right * 14f + new Vector3(0f, 7f, 0f);
        cam.transform.LookAt(wp.position - wp.forward * 16f);
    }

    private static void Lights()
    {
        foreach (var c in EngineObject.FindObjectsOfType<CarAIScript>()) MySpawnManager.Despawn(c.gameObject);
        PlayerCar.playerCar!.transform.position = new Vector3(-385f, 0.3f, -385f);
        // A lit junction near the middle, seen from above one of its corners, over the road.
        var junction = WorldScene.Layout.Intersections.Where(i => i.TrafficLights.Count > 0).OrderBy(i => i.Position.Length()).First();
        var x = junction.Position;
        var corner = junction.TrafficLights[0].Position;
        // Catch the lamps in their lit half.
        foreach (var t in EngineObject.FindObjectsOfType<SvitloforTimer>())
            if (!t.a) t.A();
        var cam = Camera.main!;
        cam.transform.position = x + (corner - x) * 2.2f + new Vector3(0f, 5f, 0f);
        cam.transform.LookAt(x + new Vector3(0f, 2f, 0f));
    }
}
