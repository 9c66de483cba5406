using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A mission lost: what happened, Continue.</summary>
public sealed class FailedPanel : HudPanel
{
    public Button? btnMFContinue;

    public override Button? mainButton => btnMFContinue;

    protected override void Wire() => On(btnMFContinue, Close);

    public void Show() => Open();
}
