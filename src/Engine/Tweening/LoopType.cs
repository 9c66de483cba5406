namespace CargoCourier.Engine;

/// <summary>What a looping tween does at the end of each loop: start over, or run back the other way.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
}
