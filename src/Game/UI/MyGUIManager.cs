using System.Globalization;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The driving world's interface: the money display and its flash, the truck panel's texts, the HUD
/// buttons and the pause. Each modal panel and the hint bubble is a component of its own; the
/// members the rest of the game calls stay here as short forwards to them.
/// </summary>
public sealed partial class MyGUIManager : Behaviour
{
    public static MyGUIManager? myGuiManager { get => GameState.Current.myGuiManager; set => GameState.Current.myGuiManager = value; }
    /// <summary>Sounds muted by the last pause.</summary>
    public static List<AudioSource> aus => GameState.Current.mutedByPause;

    public const float PauseDelay = 0.15f;
    public const float PausedTimeScale = 0.0001f;
    public const float FlashTime = 0.75f;
    public const float BubbleTime = HintBubble.BubbleTime;

    /// <summary>The dimmer behind every panel.</summary>
    public GameObject? panelBg;

    public OfferPanel? offerPanel;
    public DonePanel? donePanel;
    public FailedPanel? failedPanel;
    public FuelPanel? fuelPanel;
    public NoMoneyPanel? noMoneyPanel;
    public PausePanel? pausePanel;
    public MapPanel? mapPanel;
    public HintBubble? hintBubble;

    public Text? labelPlayerMoney;
    public Text? labelMM;
    /// <summary>The flash's arrow and colour for gained or lost.</summary>
    public MoneyFlashSign? flashSign;

    public float cMoney;

    // The count-up and the flash come with every fee: their tweens are kept and restarted.
    private Tween? _countUp, _flashEnd;
    private float _countFrom, _countTo;
    private double _countShown;

    protected override void Awake() => myGuiManager = this;

    protected override void Start()
    {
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

    /// <summary>The panels in the order a key's "back" or "main" looks for the open one: the map first,
    /// since it is the one panel the HUD opens while nothing else is.</summary>
    public IEnumerable<HudPanel> Panels()
    {
        if (mapPanel != null) yield return mapPanel!;
        if (pausePanel != null) yield return pausePanel!;
        if (offerPanel != null) yield return offerPanel!;
        if (donePanel != null) yield return donePanel!;
        if (failedPanel != null) yield return failedPanel!;
        if (fuelPanel != null) yield return fuelPanel!;
        if (noMoneyPanel != null) yield return noMoneyPanel!;
    }

    // ------------------------------------------------------------ forwards to the panels

    public GameObject? panelMission => offerPanel?.gameObject;
    public GameObject? panelMissionDone => donePanel?.gameObject;
    public GameObject? panelMissionF => failedPanel?.gameObject;
    public GameObject? panelFuel => fuelPanel?.gameObject;
    public GameObject? panelNoM => noMoneyPanel?.gameObject;
    public GameObject? panelPause => pausePanel?.gameObject;
    public GameObject? panelMap => mapPanel?.gameObject;
    public GameObject? bubbleGo => hintBubble?.gameObject;

    /// <summary>What the offer panel's Start button will run: the pending mission start.</summary>
    public UIEvent onMStart => offerPanel?.onMStart ?? _noOffer;
    private readonly UIEvent _noOffer = new();

    public Text? labelMissionMoney => offerPanel?.labelMissionMoney;
    public Text? missionAStartText => offerPanel?.missionAStartText;
    public List<GameObject> missionTypeGo => offerPanel?.missionTypeGo ?? _noBadges;
    private readonly List<GameObject> _noBadges = new();
    public Text? labelMissionDoneMoney => donePanel?.labelMissionDoneMoney;
    public Text? labelMFuelPrice => fuelPanel?.labelMFuelPrice;
    public Slider? sliderFuel => fuelPanel?.sliderFuel;
    public Text? labelToBasePrice => pausePanel?.labelToBasePrice;
    public Text? carUIPlayerMoney => pausePanel?.carUIPlayerMoney;
    public Text? bubbleText => hintBubble?.bubbleText;

    public void SetAMissionGUI(int type, int reward) => offerPanel?.Show(type, reward);

    public void SetDoneMission(int reward) => donePanel?.Show(reward);

    public void SetFMission() => failedPanel?.Show();

    public void ShowFuelStation() => fuelPanel?.Show();

    public void SetFuelStation(float price, int percent) => fuelPanel?.SetPrice(price, percent);

    public void ShowNoM() => noMoneyPanel?.Show();

    public void ShowBubble(string text) => hintBubble?.Show(text);

    // ------------------------------------------------------------ truck panel texts

    public void SetSpeed(int speed) => SetText(CarUI.carUI?.textSpeed, SpeedText(speed));

    public void SetFuel(int percent)
    {
        SetText(CarUI.carUI?.textfuel, PercentTexts.For(percent));
        CarUI.carUI?.fuelSign?.Show(HudLevels.ForFuel(percent));
    }

    public void SetTimer(bool show) => SetActive(CarUI.carUI?.panelTime, show);

    public void SetTimer(int t)
    {
        SetText(CarUI.carUI?.textTime, TimerText(t));
        CarUI.carUI?.timeSign?.Show(HudLevels.ForTime(t));
    }

    public void SetCargo(bool show) => SetActive(CarUI.carUI?.panelCargo, show);

    public void SetCargo(float fraction)
    {
        SetText(CarUI.carUI?.textCargo, CargoText(fraction));
        CarUI.carUI?.cargoSign?.Show(HudLevels.ForCargo(fraction));
    }

    public void SetCargoHealth(bool show) => SetActive(CarUI.carUI?.panelHealth, show);

    public void SetCargoHealth(int value)
    {
        SetText(CarUI.carUI?.textHealth, PercentTexts.For(value));
        CarUI.carUI?.healthSign?.Show(HudLevels.ForHealth(value));
    }

    // The panel is refreshed several times a second; its texts are made once, not on every refresh.
    private static readonly NumberTexts PercentTexts = new("%", 100);

    /// <summary>"42 km/h" (or mph, as the player chose) in the language on screen.</summary>
    public static string SpeedText(int speed) => SpeedUnits.Text(speed);
    // The mission clock ticks every second and shows each value once, so a lazily filled cache would
    // still allocate on every tick: an hour of "m:ss" texts, covering every mission there is, is made
    // in one go the first time the clock is shown.
    private static string[]? _timerTexts;
    private const int TimerTextCount = 3600;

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
        if ((uint)t >= TimerTextCount) return FormatTimer(t);
        if (_timerTexts is null)
        {
            var texts = new string[TimerTextCount];
            for (int i = 0; i < texts.Length; i++) texts[i] = FormatTimer(i);
            _timerTexts = texts;
        }
        return _timerTexts[t];
    }

    private static string FormatTimer(int t)
    {
        int minutes = (int)MathF.Floor(t / 60f);
        int seconds = (int)MathF.Floor(t - 60f * minutes);
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
    }

    public static string CargoText(float fraction) => (int)(fraction * 100f) + "%";

    /// <summary>"T$" and the amount, its digits grouped the way the language on screen groups them.</summary>
    public static string MoneyText(float amount)
    {
        Span<char> text = stackalloc char[MoneyChars];
        return new string(text[..WriteMoney(text, amount)]);
    }

    public static string FlashText(int change)
    {
        Span<char> text = stackalloc char[MoneyChars];
        return new string(text[..WriteFlash(text, change)]);
    }

    // Room for "-T$" and the widest float a money label can show, grouped.
    private const int MoneyChars = 64;

    // The money labels change on every step of a count-up: they take their characters without a string.
    private static int WriteMoney(Span<char> into, float amount)
    {
        "T$".AsSpan().CopyTo(into);
        return amount.TryFormat(into[2..], out int n, "n0", NumberFormats.Current) ? 2 + n : 2;
    }

    private static int WriteFlash(Span<char> into, int change)
    {
        var prefix = change < 0 ? "-T$" : "T$";
        prefix.AsSpan().CopyTo(into);
        long amount = change < 0 ? Math.Abs((long)change) : change;
        return amount.TryFormat(into[prefix.Length..], out int n) ? prefix.Length + n : prefix.Length;
    }

    // ------------------------------------------------------------ money

    /// <summary>Counts both money displays up (or down) to the saved money over a second of real time.</summary>
    public void SetPlayerMoney()
    {
        float target = MyGameSaver.PlayerMoney;
        // A new count starts from the amount the last one counted to, as a fresh one would; it takes
        // the label over from a count still running, which would have been overwritten every step.
        _countFrom = cMoney;
        _countTo = target;
        _countShown = double.NaN;
        (_countUp ??= Tweens.Value(0f, 1f, 1f, CountStep).SetUpdate(true).SetTarget(this)).Restart();
        cMoney = target;
    }

    private void CountStep(float t)
    {
        float v = t >= 1f ? _countTo : t <= 0f ? _countFrom : _countFrom + (_countTo - _countFrom) * t;
        // A new text only when the whole amount shown changes: a small fee counts through a few
        // values over its second, not sixty.
        double whole = Math.Round((double)v, MidpointRounding.AwayFromZero);
        if (whole == _countShown) return;
        _countShown = whole;
        Span<char> text = stackalloc char[MoneyChars];
        var s = text[..WriteMoney(text, (float)whole)];
        if (labelPlayerMoney != null) labelPlayerMoney!.SetText(s);
        if (carUIPlayerMoney != null) carUIPlayerMoney!.SetText(s);
    }

    /// <summary>Flashes a money change for 0.75 s; a new change restarts the flash.</summary>
    public void SetMM(int change)
    {
        if (labelMM == null) return;
        Span<char> text = stackalloc char[MoneyChars];
        labelMM!.SetText(text[..WriteFlash(text, change)]);
        flashSign?.Show(change);
        var go = labelMM.gameObject;
        MyUIHelper.ShowPanel(go);
        var sound = go.GetComponent<AudioSource>();
        if (sound != null && !sound!.isPlaying) sound.Play();
        (_flashEnd ??= Tweens.DelayedCall(FlashTime, EndFlash, realTime: true).SetTarget(this)).Restart();
    }

    private void EndFlash()
    {
        if (labelMM != null) MyUIHelper.HidePanel(labelMM!.gameObject);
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
        var state = GameState.Current;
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
            state.pendingPause?.Kill();
            state.pendingPause = Tweens.DelayedCall(PauseDelay, () =>
            {
                state.pendingPause = null;
                Time.timeScale = PausedTimeScale;
            }, realTime: true);
        }
        else
        {
            foreach (var s in aus)
                if (s != null) s.mute = false;
            state.pendingPause?.Kill();
            state.pendingPause = null;
            Time.timeScale = 1f;
        }
        state.RaisePauseChanged(pause);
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
