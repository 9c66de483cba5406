namespace CargoCourier.Engine;

/// <summary>The curves a tween can follow. OutBack overshoots the target a little and settles (the "spring").</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    OutBack,
}
