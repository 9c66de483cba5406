namespace CargoCourier.VehicleKit;

/// <summary>Three driving axes a game can offer the kit when the controller type is <see cref="ControllerType.Axis"/>.</summary>
public interface IDriveAxes
{
    /// <summary>−1 (full left) .. 1 (full right).</summary>
    float steer { get; }
    /// <summary>1 = full gas, −1 = full brake.</summary>
    float throttle { get; }
    /// <summary>0 .. 1.</summary>
    float handbrake { get; }
}
