using CargoCourier.Engine;

namespace CargoCourier.VehicleKit;

/// <summary>The kit's settings and events for one run; the engine owns it, so a fresh engine starts from the defaults.</summary>
public sealed class KitState
{
    public ControllerType controllerType = ControllerType.Axis;
    public int uiType;
    public bool useSteeringWheel;
    public bool useTilt;
    public float tiltSensitivity = 2f;
    public IDriveAxes? axes;
    public Action<DriveController>? playerVehicleSpawned;

    public static KitState Current => GameEngine.Current.RunState<KitState>();
}
