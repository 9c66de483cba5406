using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Tour;

/// <summary>
/// One mission played in the window as a player would: drive up to an offered start point, into it,
/// press Start, carry the load, arrive at the delivery point; then a second mission that fails.
/// </summary>
public static class MissionTour
{
    public static TourScene Tour => new(WorldScene.Name, GameContent.Register, new[]
    {
        new TourShot("50-depot.png", 60),
        new TourShot("50-mission-point.png", 60, ApproachPoint),
        new TourShot("51-mission-offer.png", 40, EnterPoint),
        new TourShot("52-truck-with-cargo.png", 150, PressStart),
        new TourShot("53-delivery-point.png", 40, ApproachDelivery),
        new TourShot("54-mission-done.png", 40, EnterDelivery),
        new TourShot("55-mission-failed.png", 60, StartAndFail),
        new TourShot("56-map.png", 30, OpenMap),
    });

    private static MissionsScript? _mission;

    /// <summary>The offered start point nearest the truck.</summary>
    internal static MissionsScript Nearest()
    {
        var truck = PlayerCar.playerCarGo!.transform.position;
        MissionsScript? best = null;
        foreach (var go in FreeRideMissions.freeRideMissions!.cMissions)
        {
            if (!go.activeSelf) continue;
            var m = go.GetComponent<MissionsScript>()!;
            if (best is null || Vector3.Distance(truck, m.transform.position) < Vector3.Distance(truck, best.transform.position)) best = m;
        }
        return best!;
    }

    /// <summary>The truck standing still at <paramref name="at"/>, facing <paramref name="facing"/>.</summary>
    internal static void Place(Vector3 at, Vector3 facing)
    {
        var car = PlayerCar.playerCar!;
        var dir = facing - at;
        dir.Y = 0f;
        car.transform.SetPositionAndRotation(at + new Vector3(0f, 0.3f, 0f), MathEx.LookRotation(dir));
        car.rigid!.velocity = Vector3.Zero;
        car.rigid.angularVelocity = Vector3.Zero;
    }

    // Stand a few metres short of the point, along the way the point faces, looking at it.
    private static void ApproachPoint()
    {
        _mission = Nearest();
        var t = _mission.transform;
        Place(t.position - t.forward * 14f, t.position);
    }

    private static void EnterPoint()
    {
        var t = _mission!.transform;
        Place(t.position, t.position + t.forward);
    }

    private static void PressStart() => MyGUIManager.myGuiManager!.btnMStart!.onClick.Invoke();

    private static void ApproachDelivery()
    {
        var d = _mission!.destinationPoint!.transform;
        Place(d.position - d.forward * 16f, d.position);
    }

    private static void EnterDelivery()
    {
        var d = _mission!.destinationPoint!.transform;
        Place(d.position, d.position + d.forward);
    }

    private static void OpenMap()
    {
        var gui = MyGUIManager.myGuiManager!;
        gui.btnMFContinue!.onClick.Invoke();
        gui.btnMap!.onClick.Invoke();
    }

    private static void StartAndFail()
    {
        var gui = MyGUIManager.myGuiManager!;
        gui.btnMDContinue!.onClick.Invoke();
        _mission = Nearest();
        _mission.missionType = MissionType.Bomb;
        _mission.StartMission();
        _mission.SetCargoDamage(12); // one hard hit and the bomb goes
    }
}
