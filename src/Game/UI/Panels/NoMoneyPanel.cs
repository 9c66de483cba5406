using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Money ran out: watch a video for a bonus, or go back to the garage.</summary>
public sealed class NoMoneyPanel : HudPanel
{
    public const int NoMoneyVideoBonus = 500;

    public Button? btnNoMAds;
    public Button? btnNoMGarage;

    public override Button? mainButton => btnNoMAds;
    // Leaving for the garage is too big a step for a stray Esc.
    public override Button? backButton => null;

    protected override void Wire()
    {
        On(btnNoMAds, OnVideo);
        On(btnNoMGarage, MyGUIManager.ToGarage);
    }

    public void Show() => Open();

    private void OnVideo()
    {
        AdsManager.ShowRewardedAd(() =>
        {
            MyGameSaver.PlayerMoney += NoMoneyVideoBonus;
            gui?.SetPlayerMoney();
            Close();
        });
    }
}
