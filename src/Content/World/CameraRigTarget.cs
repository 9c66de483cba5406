/*
 * Listens for spawned vehicles while enabled and hands the player's transform to the cameras on
 * its own object.
 */
using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Content.World;

/// <summary>Points the chase and orbit cameras at the player's vehicle when it appears.</summary>
public sealed class CameraRigTarget : Behaviour
{
    /// <summary>
    /// The event is static: without the matching removal it would keep calling this component after
    /// it is disabled.
    /// </summary>
    protected override void OnEnable() => DriveController.playerVehicleSpawned += OnSpawned;
    protected override void OnDisable() => DriveController.playerVehicleSpawned -= OnSpawned;

    private void OnSpawned(DriveController dc)
    {
        if (dc.AIController) return;
        var chase = GetComponent<ChaseCamera>();
        if (chase != null) chase!.target = dc.transform;
        var orbit = GetComponent<OrbitCamera>();
        if (orbit != null) orbit!.target = dc.transform;
    }
}
