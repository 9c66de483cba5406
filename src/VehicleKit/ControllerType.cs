namespace CargoCourier.VehicleKit;

/// <summary>Where a player's drive controller takes its inputs from.</summary>
public enum ControllerType
{
    /// <summary>From the axes of <see cref="KitSettings.axes"/> (keyboard, gamepad, or the game's own axis code).</summary>
    Axis,
    /// <summary>Written straight into the controller by touch controls.</summary>
    Touch,
}
