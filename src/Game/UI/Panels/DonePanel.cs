using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>A delivery paid out: the reward, a video that doubles it once, Continue.</summary>
public sealed class DonePanel : HudPanel
{
    public const float DoneHintDelay = 3f;

    public Text? labelMissionDoneMoney;
    public Button? btnMDAds;
    public Button? btnMDContinue;

    public override Button? mainButton => btnMDContinue;

    protected override void Wire()
    {
        On(btnMDAds, OnDoubleReward);
        On(btnMDContinue, OnContinue);
    }

    public void Show(int reward)
    {
        SetText(labelMissionDoneMoney, GameLocalization.GetCL(76) + " = " + MyGUIManager.MoneyText(reward));
        if (btnMDAds != null) btnMDAds!.interactable = true;
        Open();
    }

    private void OnDoubleReward()
    {
        Debug.Log("Rew Ads 2x");
        AdsManager.ShowRewardedAd(DoubleReward);
    }

    /// <summary>The reward is paid a second time and the line counts up to the doubled amount.</summary>
    private void DoubleReward()
    {
        if (btnMDAds != null && !btnMDAds!.interactable) return; // one doubling per completed mission
        string prefix = GameLocalization.GetCL(76) + " = T$";
        int reward = MissionsScript.cMissionMoney;
        var label = labelMissionDoneMoney;
        Tweens.Value(reward, reward * 2f, 1f, v =>
        {
            if (label != null) label!.text = prefix + v.ToString("n0", NumberFormats.Current);
        }).SetUpdate(true).SetTarget(this);
        MyGameSaver.PlayerMoney += reward;
        GameState.Current.RaiseMoneyEarned(reward);
        if (btnMDAds != null) btnMDAds!.interactable = false;
        gui?.SetPlayerMoney();
    }

    private void OnContinue()
    {
        Close();
        Tweens.DelayedCall(DoneHintDelay, BubbleManager.ShowMDBubble).SetTarget(this);
    }
}
