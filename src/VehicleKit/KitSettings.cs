namespace CargoCourier.VehicleKit;

/// <summary>The kit's settings, shared by every drive controller and touch control of the running game.</summary>
public static class KitSettings
{
    public static ControllerType controllerType { get => KitState.Current.controllerType; set => KitState.Current.controllerType = value; }

    /// <summary>Layout of the kit's on-screen controls; 0 is the plain set, 1 the mobile set.</summary>
    public static int uiType { get => KitState.Current.uiType; set => KitState.Current.uiType = value; }

    /// <summary>Steer with the on-screen wheel instead of left and right buttons.</summary>
    public static bool useSteeringWheel { get => KitState.Current.useSteeringWheel; set => KitState.Current.useSteeringWheel = value; }

    /// <summary>Steer by tilting the device.</summary>
    public static bool useTilt { get => KitState.Current.useTilt; set => KitState.Current.useTilt = value; }

    public static float tiltSensitivity { get => KitState.Current.tiltSensitivity; set => KitState.Current.tiltSensitivity = value; }

    /// <summary>Axis input for <see cref="ControllerType.Axis"/>; null leaves a controller's inputs as code wrote them.</summary>
    public static IDriveAxes? axes { get => KitState.Current.axes; set => KitState.Current.axes = value; }
}
