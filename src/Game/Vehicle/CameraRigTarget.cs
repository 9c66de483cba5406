using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game;

/// <summary>Points the chase and orbit cameras at the player's vehicle when it appears.</summary>
public sealed class CameraRigTarget : Behaviour
{
    public const float TrailerDistance = 14f;
    public const float TrailerHeight = 4.6f;

    protected override void OnEnable() => DriveController.playerVehicleSpawned += OnSpawned;
    protected override void OnDisable() => DriveController.playerVehicleSpawned -= OnSpawned;

    private void OnSpawned(DriveController dc)
    {
        if (dc.AIController) return;
        var chase = GetComponent<ChaseCamera>();
        if (chase != null)
        {
            chase!.target = dc.transform;
            // A truck with a trailer is twice as long: from the usual spot the camera would sit on the trailer.
            if (CarPricep.carPricep != null)
            {
                chase.distance = TrailerDistance;
                chase.height = TrailerHeight;
            }
        }
        var orbit = GetComponent<OrbitCamera>();
        if (orbit != null) orbit!.target = dc.transform;
    }
}
