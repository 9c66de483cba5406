namespace CargoCourier.Engine;

/// <summary>A tween with no value: its completion is the call.</summary>
internal sealed class DelayedCallTween : Tween
{
    public DelayedCallTween(float delay) : base(delay) { }

    protected override void Begin() { }

    protected override void Apply(float t) { }
}
