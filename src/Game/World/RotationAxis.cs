namespace CargoCourier.Game;

/// <summary>The axis a spinner turns about: right, up or forward.</summary>
public enum RotationAxis
{
    x = 0,
    y = 1,
    z = 2,
}
