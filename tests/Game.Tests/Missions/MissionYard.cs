using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.Missions;

/// <summary>Start points and delivery points laid out in lines east of the yard's start.</summary>
public static class MissionYard
{
    /// <summary>Start points 20 m apart from x = 40, delivery points 50 m apart from x = 40 at z = 200.</summary>
    public static Action Points(int starts, int deliveries) => () =>
    {
        for (int i = 0; i < starts; i++) Point("Mission" + i, FreeRideMissions.MissionTag, new Vector3(40f + 20f * i, 0f, 0f), 5f).AddComponent<MissionsScript>();
        for (int i = 0; i < deliveries; i++) Point("Delivery" + i, FreeRideMissions.DeliveryTag, new Vector3(40f + 50f * i, 0f, 200f), 4f).AddComponent<MissionsDPScript>();
        new GameObject("Board").AddComponent<FreeRideMissions>();
    };

    private static GameObject Point(string name, string tag, Vector3 at, float size)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size, size, size);
        return go;
    }

    public static TruckYard Open(int starts = 4, int deliveries = 3, bool all = true, int picks = 3, int truck = 0) =>
        new TruckYard(extra: Points(starts, deliveries), truck: truck).Tuned(all, picks);

    private static TruckYard Tuned(this TruckYard yard, bool all, int picks)
    {
        var gm = MyGameManager.myGameManager!;
        if (gm.showAllMissions == all && gm.showMissions == picks) return yard;
        gm.showAllMissions = all;
        gm.showMissions = picks;
        FreeRideMissions.freeRideMissions!.ShowMissions();
        return yard;
    }

    /// <summary>An offered start point with a mission of the given type, started at once.</summary>
    public static MissionsScript Started(MissionType type, int time = 100, int health = 100)
    {
        var m = Offered();
        m.missionType = type;
        m.missionTime = time;
        m.cargoHealth = health;
        m.StartMission();
        return m;
    }

    public static MissionsScript Offered()
    {
        foreach (var go in FreeRideMissions.freeRideMissions!.cMissions)
            if (go.activeSelf) return go.GetComponent<MissionsScript>()!;
        throw new InvalidOperationException("no mission on offer");
    }

    /// <summary>Puts something tagged <paramref name="tag"/> into a trigger, as a moving object would arrive.</summary>
    public static GameObject Visitor(string tag, Vector3 at)
    {
        var go = new GameObject("Visitor") { tag = tag };
        go.transform.position = at + new Vector3(0f, 40f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 1f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go;
    }
}
