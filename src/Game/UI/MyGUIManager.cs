using System.Collections;
using System.Globalization;
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The driving world's interface: money, speed, fuel, the mission's timer and cargo, the mission,
/// fuel and no-money panels, the money flash and hint bubbles. Opening a panel pauses the world.
/// </summary>
public sealed partial class MyGUIManager : Behaviour
{
    public static MyGUIManager? myGuiManager { get => GameState.Current.myGuiManager; set => GameState.Current.myGuiManager = value; }
    /// <summary>Sounds muted by the last pause; kept for the process.</summary>
    public static List<AudioSource> aus => GameState.Current.mutedByPause;

    public const float PauseDelay = 0.15f;
    public const float PausedTimeScale = 0.0001f;
    public const float FlashTime = 0.75f;
    public const float BubbleTime = 3.5f;

    public GameObject? panelBg;
    public GameObject? panelMission;
    public GameObject? panelMissionDone;
    public GameObject? panelMissionF;
    public GameObject? panelFuel;
    public GameObject? panelNoM;
    public GameObject? panelPause;
    public GameObject? panelMap;

    /// <summary>What the offer panel's Start button will run: the pending mission start.</summary>
    public UIEvent onMStart = new();

    public Text? labelPlayerMoney;
    public Text? carUIPlayerMoney;
    public Text? labelMissionMoney;
    public Text? missionAStartText;
    public List<GameObject> missionTypeGo = new();
    public Text? labelMissionDoneMoney;
    public Text? labelMFuelPrice;
    public Slider? sliderFuel;
    public Text? labelMM;
    public Text? labelToBasePrice;
    public GameObject? bubbleGo;
    public Text? bubbleText;

    public float cMoney;

    private Coroutine? _flash;

    protected override void Awake() => myGuiManager = this;

    protected override void Start()
    {
        onMStart = new UIEvent();
        var car = CarUI.carUI;
        if (car != null)
        {
            SetActive(car!.panelTime, false);
            SetActive(car.panelHealth, false);
            SetActive(car.panelCargo, false);
        }
        BtnInit();
        cMoney = MyGameSaver.PlayerMoney;
        SetPlayerMoney();
    }

    // ------------------------------------------------------------ truck panel texts

    public void SetSpeed(int speed) => SetText(CarUI.carUI?.textSpeed, SpeedTexts.For(speed));

    public void SetFuel(int percent) => SetText(CarUI.carUI?.textfuel, PercentTexts.For(percent));

    public void SetTimer(bool show) => SetActive(CarUI.carUI?.panelTime, show);

    public void SetTimer(int t) => SetText(CarUI.carUI?.textTime, TimerText(t));

    public void SetCargo(bool show) => SetActive(CarUI.carUI?.panelCargo, show);

    public void SetCargo(float fraction) => SetText(CarUI.carUI?.textCargo, CargoText(fraction));

    public void SetCargoHealth(bool show) => SetActive(CarUI.carUI?.panelHealth, show);

    public void SetCargoHealth(int value) => SetText(CarUI.carUI?.textHealth, PercentTexts.For(value));

    // The panel is refreshed several times a second; its texts are made once, not on every refresh.
    private static readonly NumberTexts SpeedTexts = new(" km/h", 400);
    private static readonly NumberTexts PercentTexts = new("%", 100);

    private sealed class NumberTexts
    {
        private readonly string _suffix;
        private readonly string?[] _cache;

        public NumberTexts(string suffix, int max)
        {
            _suffix = suffix;
            _cache = new string?[max + 1];
        }

        public string For(int n) => (uint)n < (uint)_cache.Length ? _cache[n] ??= n + _suffix : n + _suffix;
    }

    public static string TimerText(int t)
    {
        int minutes = (int)MathF.Floor(t / 60f);
        int seconds = (int)MathF.Floor(t - 60f * minutes);
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
    }

    public static string CargoText(float fraction) => (int)(fraction * 100f) + "%";

    /// <summary>"T$" and the amount grouped the way the player's culture groups digits.</summary>
    public static string MoneyText(float amount) => "T$" + amount.ToString("n0", CultureInfo.CurrentCulture);

    public static string FlashText(int change) => change < 0 ? "-T$" + Math.Abs((long)change) : "T$" + change;

    // ------------------------------------------------------------ money

    /// <summary>Counts both money displays up (or down) to the saved money over a second of real time.</summary>
    public void SetPlayerMoney()
    {
        float target = MyGameSaver.PlayerMoney;
        var a = labelPlayerMoney;
        var b = carUIPlayerMoney;
        Tweens.Value(cMoney, target, 1f, v =>
        {
            var s = MoneyText(v);
            if (a != null) a!.text = s;
            if (b != null) b!.text = s;
        }).SetUpdate(true).SetTarget(this);
        cMoney = target;
    }

    /// <summary>Flashes a money change for 0.75 s; a new change restarts the flash.</summary>
    public void SetMM(int change)
    {
        if (labelMM == null) return;
        labelMM!.text = FlashText(change);
        if (_flash is not null) StopCoroutine(_flash);
        _flash = StartCoroutine(Flash());
    }

    private IEnumerator Flash()
    {
        var go = labelMM!.gameObject;
        MyUIHelper.ShowPanel(go);
        var sound = go.GetComponent<AudioSource>();
        if (sound != null && !sound!.isPlaying) sound.Play();
        yield return new WaitForSecondsRealtime(FlashTime);
        MyUIHelper.HidePanel(go);
        _flash = null;
    }

    // ------------------------------------------------------------ panels

    public void SetAMissionGUI(int type, int reward)
    {
        for (int i = 0; i < missionTypeGo.Count; i++) SetActive(missionTypeGo[i], false);
        if (type >= 0 && type <= 4)
        {
            int icon = type <= 1 ? type : 2;
            if (icon < missionTypeGo.Count) SetActive(missionTypeGo[icon], true);
            SetText(missionAStartText, GameLocalization.GetCL(121 + type));
        }
        SetText(labelMissionMoney, "T$" + reward);
        PauseGame(true);
        MyUIHelper.ShowPanel(panelBg);
        MyUIHelper.ShowPanel(panelMission);
    }

    public void SetDoneMission(int reward)
    {
        SetText(labelMissionDoneMoney, GameLocalization.GetCL(76) + " = " + MoneyText(reward));
        if (btnMDAds != null) btnMDAds!.interactable = true;
        PauseGame(true);
        MyUIHelper.ShowPanel(panelMissionDone);
        MyUIHelper.ShowPanel(panelBg);
    }

    public void SetFMission()
    {
        PauseGame(true);
        MyUIHelper.ShowPanel(panelMissionF);
        MyUIHelper.ShowPanel(panelBg);
    }

    public void ShowFuelStation()
    {
        PauseGame(true);
        MyUIHelper.ShowPanel(panelFuel);
        MyUIHelper.ShowPanel(panelBg);
    }

    public void SetFuelStation(float price, int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        SetText(labelMFuelPrice, percent + "% = " + MoneyText(price));
    }

    public void ShowNoM()
    {
        PauseGame(true);
        MyUIHelper.ShowPanel(panelNoM);
        MyUIHelper.ShowPanel(panelBg);
    }

    // ------------------------------------------------------------ hint bubble

    /// <summary>Shows a hint for a few seconds of game time; a hint that comes while one is up is dropped.</summary>
    public void ShowBubble(string text)
    {
        if (bubbleGo == null || bubbleGo!.activeSelf) return;
        var go = bubbleGo;
        // Hints come straight from the table, so its line-break mark is turned into a break here as labels do.
        SetText(bubbleText, text.Replace('^', '\n'));
        go.SetActive(true);
        var group = MyUIHelper.GroupOf(go);
        group.alpha = 0f;
        Tweens.To(() => group.alpha, x => group.alpha = x, 1f, MyUIHelper.Duration).SetEase(Ease.InSine).SetTarget(group);
        go.transform.localScale = new Vector3(0.5f);
        go.transform.ScaleTo(1f, MyUIHelper.Duration).SetEase(Ease.OutBack).SetTarget(go.transform);
        Tweens.DelayedCall(BubbleTime, () =>
        {
            if (go == null) return;
            Tweens.To(() => group.alpha, x => group.alpha = x, 0f, MyUIHelper.Duration).SetEase(Ease.InSine).SetTarget(group);
            go.transform.ScaleTo(0.5f, MyUIHelper.Duration).SetEase(Ease.InSine).SetTarget(go.transform)
                .OnComplete(() =>
                {
                    if (go != null) go.SetActive(false);
                });
        }).SetTarget(go);
    }

    // ------------------------------------------------------------ pause

    /// <summary>
    /// Pausing mutes what plays and, a moment later, all but stops game time; resuming undoes both at
    /// once. A resume also cancels a pause still waiting for its moment, so the world never freezes
    /// after the player has already closed the panel.
    /// </summary>
    public static void PauseGame(bool pause)
    {
        myGuiManager?.SetPlayerMoney();
        var wheel = MobileButtonsHolder.mobileButtonsHolder?.steeringWheel;
        bool wheelMode = MyGameSaver.CControls == 1;
        if (pause)
        {
            aus.Clear();
            var sources = FindObjectsOfType<AudioSource>();
            foreach (var s in sources)
            {
                if (!s.isPlaying) continue;
                aus.Add(s);
                s.mute = true;
            }
            GameState.Current.pendingPause?.Kill();
            GameState.Current.pendingPause = Tweens.DelayedCall(PauseDelay, () =>
            {
                GameState.Current.pendingPause = null;
                Time.timeScale = PausedTimeScale;
            }, realTime: true);
            if (wheelMode && wheel != null) wheel!.SetActive(false);
        }
        else
        {
            if (wheelMode && wheel != null) wheel!.SetActive(true);
            foreach (var s in aus)
                if (s != null) s.mute = false;
            GameState.Current.pendingPause?.Kill();
            GameState.Current.pendingPause = null;
            Time.timeScale = 1f;
        }
    }

    // ------------------------------------------------------------ helpers

    private static void SetText(Text? label, string s)
    {
        if (label != null) label!.text = s;
    }

    private static void SetActive(GameObject? go, bool on)
    {
        if (go != null) go!.SetActive(on);
    }
}
