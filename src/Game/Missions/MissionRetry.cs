using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// Runs the last started mission again: the truck and trailer go back where they stood when it was
/// loaded, and the same offer starts with a fresh load. It costs nothing and counts nothing: the run
/// it replaces has already been counted (a failure) or is dropped uncounted (retried from the pause),
/// and only a delivery pays and scores.
/// </summary>
public static class MissionRetry
{
    private static MissionRestartPoint? point { get => GameState.Current.missionRestartPoint; set => GameState.Current.missionRestartPoint = value; }

    /// <summary>Whether there is a mission to run again and a truck to run it with.</summary>
    public static bool CanRetry => point is { } p && p.mission != null && PlayerCar.playerCar != null;

    /// <summary>Remembers <paramref name="m"/>'s offer and the truck's pose as the mission starts.</summary>
    public static void Capture(MissionsScript m)
    {
        var p = point ??= new MissionRestartPoint();
        p.mission = m;
        p.type = m.missionType;
        p.destination = m.destinationPoint;
        p.money = m.missionMoney;
        p.time = m.missionTime;
        p.health = m.cargoHealth;
        p.cargoType = m.cargoType;
        p.hasTrailer = false;
        var truck = PlayerCar.playerCarGo;
        if (truck == null) return;
        p.truckPosition = truck!.transform.position;
        p.truckRotation = truck.transform.rotation;
        var trailer = CarPricep.carPricep;
        if (trailer == null || !trailer!.transform.IsChildOf(truck.transform)) return;
        p.hasTrailer = true;
        p.trailerLocalPosition = trailer.transform.localPosition;
        p.trailerLocalRotation = trailer.transform.localRotation;
    }

    /// <summary>A delivered mission is finished for good: there is nothing left to retry.</summary>
    public static void Forget() => point = null;

    /// <summary>Starts the last mission again from its start; false when there is none.</summary>
    public static bool Retry()
    {
        if (!CanRetry) return false;
        var p = point!;
        var m = p.mission!;
        // A run still going is dropped without an ending: it neither pays nor counts as a failure.
        MissionsScript.cMission?.PreDoneMission();
        m.gameObject.SetActive(true);
        m.missionType = p.type;
        m.destinationPoint = p.destination;
        m.missionMoney = p.money;
        m.missionTime = p.time;
        m.cargoHealth = p.health;
        m.cargoType = p.cargoType;
        PutTruckBack(p);
        Debug.Log($"Mission retried: {p.type} from {m.name}");
        m.StartMission();
        return true;
    }

    private static void PutTruckBack(MissionRestartPoint p)
    {
        var car = PlayerCar.playerCar!;
        car.transform.SetPositionAndRotation(p.truckPosition, p.truckRotation);
        Still(car.rigid);
        var trailer = CarPricep.carPricep;
        if (p.hasTrailer && trailer != null)
        {
            trailer!.transform.localPosition = p.trailerLocalPosition;
            trailer.transform.localRotation = p.trailerLocalRotation;
            Still(trailer.GetComponent<Rigidbody>());
        }
        car.StopCar();
    }

    private static void Still(Rigidbody? rb)
    {
        if (rb == null) return;
        rb!.velocity = Vector3.Zero;
        rb.angularVelocity = Vector3.Zero;
    }
}
