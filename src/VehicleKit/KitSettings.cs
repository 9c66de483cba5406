namespace CargoCourier.VehicleKit;

/// <summary>The kit's settings, shared by every drive controller and touch control of the running game.</summary>
public static class KitSettings
{
    public static ControllerType controllerType { get; set; } = ControllerType.Axis;

    /// <summary>Layout of the kit's on-screen controls; 0 is the plain set, 1 the mobile set.</summary>
    public static int uiType { get; set; }

    /// <summary>Steer with the on-screen wheel instead of left and right buttons.</summary>
    public static bool useSteeringWheel { get; set; }

    /// <summary>Steer by tilting the device.</summary>
    public static bool useTilt { get; set; }

    public static float tiltSensitivity { get; set; } = 2f;

    /// <summary>Axis input for <see cref="ControllerType.Axis"/>; null leaves a controller's inputs as code wrote them.</summary>
    public static IDriveAxes? axes { get; set; }

    /// <summary>Back to the defaults (tests, a fresh game).</summary>
    public static void Reset()
    {
        controllerType = ControllerType.Axis;
        uiType = 0;
        useSteeringWheel = false;
        useTilt = false;
        tiltSensitivity = 2f;
        axes = null;
    }
}
