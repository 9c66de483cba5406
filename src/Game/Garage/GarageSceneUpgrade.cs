using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The upgrades screen: a ring of four tabs (engine torque, top rpm, steering, paint). The three
/// performance tabs show their levels, all installed; the paint tab opens the paint screen.
/// </summary>
public sealed class GarageSceneUpgrade : Behaviour
{
    public const int TabCount = 4;

    public static int cCar { get => GameState.Current.upgradeCar; set => GameState.Current.upgradeCar = value; }
    public static int cU { get => GameState.Current.upgradeTab; set => GameState.Current.upgradeTab = value; }

    public Button? btnL, btnR;
    public Button? btnU1, btnU2, btnU3;
    public Text? btnU1Descr, btnU2Descr, btnU3Descr;
    public Text? btnU1Price, btnU2Price, btnU3Price;
    public Color normalColor = new(0.6f, 0.65f, 0.72f);
    public Color selectedColor = Color.white;
    public List<Image> imageList = new();
    public List<Image> sliderImageList = new();
    public List<Text> textList = new();
    public Text? playerMoneyLabel;
    public GameObject? panelColor;
    /// <summary>The tabs themselves, for the mouse: a click goes straight to that tab.</summary>
    public List<Button> tabButtons = new();
    /// <summary>What keeps the keyboard focus on the performance tabs, whose level buttons take none.</summary>
    public Button? restFocus;
    /// <summary>A modal panel over this screen (the no-money panel): while it is up the tabs keep still.</summary>
    public GameObject? modal;

    private GarageSceneSettings? gs;
    private bool _wired;

    protected override void OnEnable()
    {
        gs = GarageSceneSettings.garageSceneSettings;
        BtnLR(0);
        restFocus?.Select();
    }

    protected override void Start()
    {
        if (_wired) return;
        _wired = true;
        btnL?.onClick.AddListener(() => { ClickSound.Click(); BtnLR(-1); });
        btnR?.onClick.AddListener(() => { ClickSound.Click(); BtnLR(1); });
        for (int i = 0; i < tabButtons.Count; i++)
        {
            int tab = i;
            tabButtons[i].onClick.AddListener(() => { ClickSound.Click(); BtnLR(tab - cU); });
        }
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < imageList.Count; i++) imageList[i].color = normalColor;
        for (int i = 0; i < sliderImageList.Count; i++) sliderImageList[i].color = normalColor;
        for (int i = 0; i < textList.Count; i++) textList[i].color = normalColor;
    }

    protected override void Update()
    {
        // Left and right switch tabs; on the paint tab the arrows belong to the swatches, so only A/D
        // and the shoulders do. The garage's own browsing is off while this screen is up.
        if (modal != null && modal!.activeSelf) return;
        bool paint = cU == CarUpgrades.TabPaint;
        int step = GarageKeys.Step(withArrows: !paint);
        if (step == 0) return;
        ClickSound.Click();
        BtnLR(step);
        if (cU != CarUpgrades.TabPaint) restFocus?.Select();
    }

    public void BtnLR(int a)
    {
        cU += a;
        if (cU > TabCount - 1) cU = 0;
        if (cU < 0) cU = TabCount - 1;
        Highlight(cU);
        CheckCU();
        ColoRU();
    }

    private void Highlight(int k)
    {
        for (int i = 0; i < imageList.Count; i++) imageList[i].color = normalColor;
        for (int i = 0; i < sliderImageList.Count; i++) sliderImageList[i].color = normalColor;
        for (int i = 0; i < textList.Count; i++) textList[i].color = normalColor;
        if (k < imageList.Count) imageList[k].color = selectedColor;
        if (k < sliderImageList.Count) sliderImageList[k].color = selectedColor;
        if (k < textList.Count) textList[k].color = selectedColor;
    }

    public void CheckCU()
    {
        // Every level is installed: the buttons stay in view but take no press and no focus.
        if (btnU1 != null) btnU1!.interactable = false;
        if (btnU2 != null) btnU2!.interactable = false;
        if (btnU3 != null) btnU3!.interactable = false;
        SetText(btnU1Price, GameLocalization.GetCL(TextIds.UpgradeIncluded));
        SetText(btnU2Price, GameLocalization.GetCL(TextIds.UpgradeIncluded));
        SetText(btnU3Price, GameLocalization.GetCL(TextIds.UpgradeInstalled));
        if (gs != null)
        {
            var d = gs!.cList[cU];
            SetText(btnU1Descr, GameLocalization.GetCL(d.uLevel1DescrId));
            SetText(btnU2Descr, GameLocalization.GetCL(d.uLevel2DescrId));
            SetText(btnU3Descr, GameLocalization.GetCL(d.uLevel3DescrId));
        }
        SetText(playerMoneyLabel, MyGUIManager.MoneyText(MyGameSaver.PlayerMoney));
    }

    public void ColoRU()
    {
        bool paint = cU == CarUpgrades.TabPaint;
        btnU1?.gameObject.SetActive(!paint);
        btnU2?.gameObject.SetActive(!paint);
        btnU3?.gameObject.SetActive(!paint);
        if (paint) MyUIHelper.ShowPanel(panelColor);
        else if (panelColor != null) panelColor!.SetActive(false);
    }

    /// <summary>Shows the money again on an open upgrades screen (after a video bonus).</summary>
    public static void RefreshMoney()
    {
        var screen = FindObjectOfType<GarageSceneUpgrade>();
        if (screen != null && screen!.isActiveAndEnabled) SetText(screen.playerMoneyLabel, MyGUIManager.MoneyText(MyGameSaver.PlayerMoney));
    }

    private static void SetText(Text? label, string s)
    {
        if (label != null) label!.text = s.Replace("^", "\n");
    }
}
