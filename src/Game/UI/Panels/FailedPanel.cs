using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A mission lost: what happened, Continue, or Retry the same mission from its start.</summary>
public sealed class FailedPanel : HudPanel
{
    public Button? btnMFContinue;
    public Button? btnMFRetry;

    public override Button? mainButton => btnMFContinue;

    protected override void Wire()
    {
        On(btnMFContinue, Close);
        On(btnMFRetry, OnRetry);
    }

    public void Show()
    {
        SetActive(btnMFRetry?.gameObject, MissionRetry.CanRetry);
        Open();
    }

    private void OnRetry()
    {
        Close();
        MissionRetry.Retry();
    }
}
