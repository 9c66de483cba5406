using CargoCourier.Engine;

namespace CargoCourier.Game;

// The world's buttons: wired in code once the manager starts; every handler starts with the click.
public sealed partial class MyGUIManager
{
    public const string GarageScene = "GarageScene";
    public const float DoneHintDelay = 3f;
    public const int NoMoneyVideoBonus = 500;

    public Button? btnCamera;
    public Button? btnPause;
    public Button? btnMap;
    public Button? btnPResume;
    public Button? btnPToBase;
    public Button? btnPExit;
    public Button? btnMStart;
    public Button? btnMCancel;
    public Button? btnMDAds;
    public Button? btnMDContinue;
    public Button? btnMFContinue;
    public Button? btnFCancel;
    public Button? btnFBuy;
    public Button? btnMapX;
    public Button? btnNoMAds;
    public Button? btnNoMGarage;

    public void BtnInit()
    {
        Wire(btnCamera, OnCamera);
        Wire(btnPause, OnPause);
        Wire(btnMap, OnMap);
        Wire(btnPResume, OnResume);
        Wire(btnPToBase, OnToBase);
        Wire(btnPExit, OnGarage);
        Wire(btnMStart, OnMissionStart);
        Wire(btnMCancel, OnMissionCancel);
        Wire(btnMDAds, OnDoubleReward);
        Wire(btnMDContinue, OnDoneContinue);
        Wire(btnMFContinue, OnFailedContinue);
        Wire(btnFCancel, OnFuelClose);
        Wire(btnMapX, OnMapClose);
        Wire(btnNoMAds, OnNoMoneyVideo);
        Wire(btnNoMGarage, OnGarage);
        int price = MyGameManager.myGameManager?.toBasePrice ?? 500;
        SetText(labelToBasePrice, MoneyText(price));
    }

    private static void Wire(Button? b, Action handler)
    {
        if (b == null) return;
        b!.onClick.AddListener(() =>
        {
            ClickSound.Click();
            handler();
        });
    }

    private void OnCamera() => FindObjectOfType<CameraManager>()?.ChangeState();

    private void OnPause()
    {
        MyUIHelper.ShowPanel(panelBg);
        MyUIHelper.ShowPanel(panelPause);
        int price = MyGameManager.myGameManager?.toBasePrice ?? 500;
        if (btnPToBase != null) btnPToBase!.interactable = MyGameSaver.PlayerMoney >= price;
        PauseGame(true);
    }

    private void OnResume()
    {
        MyUIHelper.HidePanel(panelBg);
        MyUIHelper.HidePanel(panelPause);
        PauseGame(false);
    }

    private void OnToBase()
    {
        MyUIHelper.HidePanel(panelBg);
        MyUIHelper.HidePanel(panelPause);
        PauseGame(false);
        PlayerCar.playerCar?.ToBase();
        int price = MyGameManager.myGameManager?.toBasePrice ?? 500;
        MyGameSaver.PlayerMoney -= price;
        SetPlayerMoney();
    }

    private void OnGarage() => MyLevelLoader.LoadLevel(GarageScene);

    private void OnMissionStart()
    {
        PauseGame(false);
        onMStart.Invoke();
        MyUIHelper.HidePanel(panelMission);
        MyUIHelper.HidePanel(panelBg);
    }

    private void OnMissionCancel()
    {
        PauseGame(false);
        onMStart.RemoveAllListeners();
        MyUIHelper.HidePanel(panelMission);
        MyUIHelper.HidePanel(panelBg);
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
            if (label != null) label!.text = prefix + v.ToString("n0", System.Globalization.CultureInfo.CurrentCulture);
        }).SetUpdate(true).SetTarget(this);
        MyGameSaver.PlayerMoney += reward;
        if (btnMDAds != null) btnMDAds!.interactable = false;
        SetPlayerMoney();
    }

    private void OnDoneContinue()
    {
        PauseGame(false);
        MyUIHelper.HidePanel(panelMissionDone);
        MyUIHelper.HidePanel(panelBg);
        Tweens.DelayedCall(DoneHintDelay, BubbleManager.ShowMDBubble).SetTarget(this);
    }

    private void OnFailedContinue()
    {
        PauseGame(false);
        MyUIHelper.HidePanel(panelMissionF);
        MyUIHelper.HidePanel(panelBg);
    }

    private void OnFuelClose()
    {
        PauseGame(false);
        MyUIHelper.HidePanel(panelFuel);
        MyUIHelper.HidePanel(panelBg);
    }

    private void OnMap()
    {
        MyUIHelper.ShowPanel(panelMap);
        MapScript.mapScript?.Map();
        PauseGame(true);
    }

    private void OnMapClose()
    {
        MyUIHelper.HidePanel(panelMap);
        MapScript.mapScript?.MapX();
        PauseGame(false);
    }

    private void OnNoMoneyVideo()
    {
        AdsManager.ShowRewardedAd(() =>
        {
            MyGameSaver.PlayerMoney += NoMoneyVideoBonus;
            SetPlayerMoney();
            PauseGame(false);
            MyUIHelper.HidePanel(panelNoM);
            MyUIHelper.HidePanel(panelBg);
        });
    }
}
