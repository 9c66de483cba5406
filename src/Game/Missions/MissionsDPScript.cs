/*
 * Arms a delivery point for one running mission and ends that mission when the truck's body enters
 * the trigger. MissionsScript.StartMission activates the object and then calls MyStart, which
 * stores the mission and spawns the markers; arrival or deactivation gives the markers back.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A delivery point: armed by the mission that chose it, it completes that mission when the truck arrives.</summary>
public sealed class MissionsDPScript : Behaviour
{
    /// <summary>
    /// Set on arrival, so a second trigger contact cannot complete the same run twice; MyStart
    /// clears it.
    /// </summary>
    public bool activeM;
    public MissionsScript? m3;
    public GameObject? mapMarker;
    public GameObject? parkingMarker;
    public GameObject? dpMarker;
    public bool aa;

    public void MyStart(MissionsScript missionsScript)
    {
        m3 = missionsScript;
        var box = GetComponent<BoxCollider>();
        if (box != null) box!.size = new Vector3(4f, 4f, 4f);
        var p = transform.position;
        mapMarker = MySpawnManager.Spawn(PoolNames.MapTarget, p + new Vector3(0f, -10f, 0f));
        parkingMarker = MySpawnManager.Spawn(PoolNames.ParkingMarker, p);
        dpMarker = MySpawnManager.Spawn(PoolNames.DeliveryMarker, p + new Vector3(0f, 5.75f, 0f));
        aa = true;
        activeM = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(MissionBase.TruckBodyTag) && !activeM) DoneMission();
    }

    public void DoneMission()
    {
        activeM = true;
        ReturnMarkers();
        m3?.DoneMission();
    }

    protected override void OnDisable() => ReturnMarkers();

    /// <summary>
    /// Arrival runs this twice: directly, then through OnDisable when the mission switches this
    /// object off. The aa flag turns the second call into a no-op.
    /// </summary>
    private void ReturnMarkers()
    {
        if (!aa) return;
        if (dpMarker != null)
        {
            MySpawnManager.Despawn(parkingMarker);
            MySpawnManager.Despawn(dpMarker);
            dpMarker = null;
        }
        if (mapMarker != null)
        {
            MySpawnManager.Despawn(mapMarker);
            mapMarker = null;
        }
        aa = false;
    }
}
