using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The garage screen: steps through the seven trucks while the camera glides from spot to spot, shows
/// the stat bars and the colour of the truck in view, opens the upgrades screen and drives off.
/// </summary>
public sealed class GarageScene : Behaviour
{
    public const string SpotPrefix = ObjectNames.GarageSpotPrefix;
    public const float GlideRate = 5f;
    public const int VideoBonus = 500;

    public Button? btnPlay, btnL, btnR, btnUpgr, btnB, btnNomB, btnNoMAds;
    public List<Transform> cameraPos = new();
    public GameObject? panelMain, panelUpgr, panelNoM;
    public Text? playerMoneyLabel;
    public Slider? uPB1, uPB2, uPB3;
    public Image? uPBC;
    /// <summary>Name and place in the row of the truck in view; the names are text ids by truck index.</summary>
    public Text? truckNameLabel, truckCountLabel;
    public int[] truckNameIds = Array.Empty<int>();
    /// <summary>
    /// Where the camera stands, from its spot, while the upgrades screen is up: the screen covers the
    /// lower part of the view, so the camera steps back and down to keep the truck above it.
    /// </summary>
    public Vector3 upgradesOffset;

    private int cCar;
    private Transform? cameraTransform;
    private bool _wired;
    private EventSystem? _events;
    private Selectable? _lastFocus;

    /// <summary>The truck index in view.</summary>
    public int currentCar => cCar;

    protected override void OnEnable()
    {
        cameraTransform = Camera.main?.transform;
        // Filled afresh each time, so a second enable does not double the spots.
        cameraPos.Clear();
        for (int i = 0; i < GarageSceneSettings.TruckCount; i++)
        {
            var spot = GameObject.Find(SpotPrefix + i);
            if (spot == null)
            {
                Debug.LogError($"The garage has no camera spot '{SpotPrefix}{i}'");
                continue;
            }
            cameraPos.Add(spot!.transform);
        }
    }

    protected override void Start()
    {
        SetMoneyLabel();
        cCar = GarageSceneSettings.ValidTruck(MyGameSaver.PlayerCCar, Math.Max(1, cameraPos.Count));
        if (!_wired)
        {
            _wired = true;
            On(btnPlay, Drive);
            On(btnL, () => BtnLR(-1));
            On(btnR, () => BtnLR(1));
            On(btnUpgr, OpenUpgrades);
            On(btnB, Back);
            On(btnNomB, CloseNoMoney);
            On(btnNoMAds, WatchVideo);
            _events = EventSystem.Current;
            _events?.onCancel.AddListener(OnEscape);
        }
        CheckCar();
        btnPlay?.Select();
    }

    protected override void OnDestroy() => _events?.onCancel.RemoveListener(OnEscape);

    protected override void Update()
    {
        Glide(Time.deltaTime);
        if (!Browsing) return;
        int step = GarageKeys.Step(withArrows: true);
        if (step != 0)
        {
            // The arrows browse here; the focus the event system moved with them goes back where it was.
            if (_lastFocus != null) _lastFocus.Select();
            ClickSound.Click();
            BtnLR(step);
        }
        else if (GarageKeys.UpgradesPressed() && btnUpgr != null && btnUpgr!.isActiveAndEnabled)
        {
            btnUpgr.onClick.Invoke();
        }
    }

    protected override void LateUpdate()
    {
        // The no-money card is modal: the focus goes to it, so Enter and Esc act on it.
        if (panelNoM != null && panelNoM!.activeSelf)
        {
            var now = EventSystem.Current?.currentSelected;
            if (btnNomB != null && now != btnNomB && now != btnNoMAds) btnNomB!.Select();
            return;
        }
        if (!Browsing) return;
        // Enter on the browsing screen always drives off: the focus rests on Drive.
        if (btnPlay != null && btnPlay!.isActiveAndEnabled && EventSystem.Current?.currentSelected != btnPlay) btnPlay.Select();
        _lastFocus = EventSystem.Current?.currentSelected;
    }

    private bool Browsing =>
        panelMain != null && panelMain!.activeSelf
        && (panelUpgr == null || !panelUpgr!.activeSelf)
        && (panelNoM == null || !panelNoM!.activeSelf);

    /// <summary>Slides the camera toward the spot of the truck in view; a long frame arrives, never overshoots.</summary>
    public void Glide(float dt)
    {
        if (cameraTransform == null || cCar < 0 || cCar >= cameraPos.Count) return;
        var target = cameraPos[cCar];
        if (target == null) return;
        var to = target!.position;
        if (panelUpgr != null && panelUpgr!.activeSelf) to += upgradesOffset;
        float t = Math.Clamp(dt * GlideRate, 0f, 1f);
        cameraTransform!.position = Vector3.Lerp(cameraTransform.position, to, t);
    }

    public void BtnLR(int a)
    {
        cCar += a;
        if (cCar >= cameraPos.Count) cCar = 0;
        else if (cCar < 0) cCar = cameraPos.Count - 1;
        CheckCar();
    }

    public void CheckCar()
    {
        SetBar();
        btnPlay?.gameObject.SetActive(true);
        btnUpgr?.gameObject.SetActive(true);
        if (truckNameLabel != null && cCar < truckNameIds.Length) truckNameLabel!.text = GameLocalization.GetCL(truckNameIds[cCar]);
        if (truckCountLabel != null) truckCountLabel!.text = $"{cCar + 1} / {cameraPos.Count}";
    }

    public void SetBar()
    {
        var gs = GarageSceneSettings.garageSceneSettings;
        if (gs == null) return;
        var b = gs!.carUpgrBarList[cCar];
        if (uPB1 != null) uPB1!.value = b.uPB1 + 0.1f * MyGameSaver.GetCU(cCar, 2);
        if (uPB2 != null) uPB2!.value = b.uPB2;
        if (uPB3 != null) uPB3!.value = b.uPB3 + 0.1f * MyGameSaver.GetCU(cCar, 3);
        if (uPBC != null) uPBC!.color = gs.upgrColorList[gs.SavedColor(cCar)].ToColor();
    }

    public void SetMoneyLabel()
    {
        if (playerMoneyLabel != null) playerMoneyLabel!.text = MyGUIManager.MoneyText(MyGameSaver.PlayerMoney);
    }

    private void Drive()
    {
        MyGameSaver.PlayerCCar = cCar;
        MyLevelLoader.LoadLevel(SceneNames.World);
    }

    private void OpenUpgrades()
    {
        GarageSceneUpgrade.cU = 0;
        GarageSceneUpgrade.cCar = cCar;
        MyUIHelper.HidePanel(panelMain);
        MyUIHelper.ShowPanel(panelUpgr);
    }

    private void Back()
    {
        if (panelUpgr != null && panelUpgr!.activeInHierarchy)
        {
            MyUIHelper.HidePanel(panelUpgr);
            MyUIHelper.ShowPanel(panelMain);
            // The truck may have been painted meanwhile: the swatch shows the colour it now has.
            CheckCar();
            SetMoneyLabel();
            btnPlay?.Select();
            return;
        }
        MyLevelLoader.LoadLevel(SceneNames.MainMenu);
    }

    private void CloseNoMoney()
    {
        SetMoneyLabel();
        CheckCar();
        MyUIHelper.HidePanel(panelNoM);
    }

    private void WatchVideo()
    {
        AdsManager.ShowRewardedAd(() =>
        {
            MyGameSaver.PlayerMoney += VideoBonus;
            SetMoneyLabel();
            GarageSceneUpgrade.RefreshMoney();
        });
    }

    // Esc (pad B) closes the top layer first: the no-money panel, then the upgrades, then the garage.
    private void OnEscape()
    {
        if (panelNoM != null && panelNoM!.activeSelf) { btnNomB?.onClick.Invoke(); return; }
        btnB?.onClick.Invoke();
    }

    private static void On(Button? b, Action handler)
    {
        if (b == null) return;
        b!.onClick.AddListener(() =>
        {
            ClickSound.Click();
            handler();
        });
    }
}
