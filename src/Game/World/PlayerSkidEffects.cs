using CargoCourier.VehicleKit;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Gives the player's truck its squeal and skid marks when it arrives in the world.</summary>
public sealed class PlayerSkidEffects : Behaviour
{
    protected override void OnEnable() => DriveController.playerVehicleSpawned += OnSpawned;
    protected override void OnDisable() => DriveController.playerVehicleSpawned -= OnSpawned;

    private static void OnSpawned(DriveController dc)
    {
        if (dc.AIController || dc.GetComponent<WheelCollidersScript>() != null) return;
        dc.gameObject.AddComponent<WheelCollidersScript>();
    }
}
