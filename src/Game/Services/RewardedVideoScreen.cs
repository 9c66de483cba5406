using CargoCourier.Engine;
using CargoCourier.Platform;

namespace CargoCourier.Game;

/// <summary>
/// The "video" of a rewarded ad: a modal screen above every canvas with a countdown, a progress bar
/// and a close button, in real time so a paused world does not stop it. Closing before the end (the
/// button, Esc or pad B) tells the ad, which then pays nothing. Once the reward is in, the screen says
/// so for a moment and closes the ad itself.
/// </summary>
public sealed class RewardedVideoScreen : Behaviour
{
    public const string ResourceName = "RewardedVideoScreen";
    /// <summary>How long "Reward received!" stays before the video closes.</summary>
    public const float RewardHoldSeconds = 1.2f;

    public GameObject? panel;
    public Text? countdown;
    public Text? note;
    public Slider? progress;
    public Button? closeButton;
    /// <summary>Moves across the picture so the "video" plays; optional.</summary>
    public RectTransform? film;

    private static readonly string[] Seconds = MakeSeconds(100);

    private RewardedAd? _ad;
    private float _length;
    private float _elapsed;
    private float _rewardedFor = -1f;
    private int _shownSecond = -1;
    private bool _open;

    public bool isOpen => _open;
    public bool rewarded => _rewardedFor >= 0f;

    protected override void Awake()
    {
        closeButton?.onClick.AddListener(OnClose);
        if (panel != null) panel!.SetActive(false);
    }

    /// <summary>Shows the screen for <paramref name="ad"/>, which has just been asked to show.</summary>
    public void Open(RewardedAd ad, float seconds)
    {
        _ad = ad;
        _length = MathF.Max(seconds, 0.01f);
        _elapsed = 0f;
        _rewardedFor = -1f;
        _shownSecond = -1;
        if (note != null) note!.text = GameLocalization.GetCL(TextIds.VideoRewardNote);
        if (progress != null) progress!.value = 0f;
        if (!_open) ModalInput.Opened();
        _open = true;
        if (panel != null) panel!.SetActive(true);
        // Nothing underneath keeps the focus: Enter must not press the reward button again mid-video.
        EventSystem.Current?.SetSelected(null);
        ShowCountdown();
    }

    /// <summary>The ad has paid: say so, then close it a moment later.</summary>
    public void Rewarded()
    {
        if (!_open) return;
        _rewardedFor = 0f;
        _elapsed = _length;
        if (note != null) note!.text = GameLocalization.GetCL(TextIds.VideoRewardReceived);
        if (progress != null) progress!.value = 1f;
        ShowCountdown();
    }

    /// <summary>Takes the screen away (the ad closed, or could not show).</summary>
    public void Hide()
    {
        if (!_open) return;
        _open = false;
        _ad = null;
        if (panel != null) panel!.SetActive(false);
        ModalInput.Closed();
    }

    protected override void Update()
    {
        if (!_open) return;
        float dt = Time.unscaledDeltaTime;
        if (_rewardedFor >= 0f)
        {
            _rewardedFor += dt;
            if (_rewardedFor >= RewardHoldSeconds) CloseAd();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.East))
        {
            OnClose();
            return;
        }
        _elapsed = MathF.Min(_elapsed + dt, _length);
        if (progress != null) progress!.value = _elapsed / _length;
        if (film != null)
        {
            var p = film!.anchoredPosition;
            p.X = (_elapsed * 120f) % 160f;
            film.anchoredPosition = p;
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        int left = (int)MathF.Ceiling(_length - _elapsed);
        if (left == _shownSecond || countdown == null) return;
        _shownSecond = left;
        countdown!.text = left < Seconds.Length ? Seconds[Math.Max(left, 0)] : left.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void OnClose()
    {
        if (!_open) return;
        ClickSound.Click();
        CloseAd();
    }

    private void CloseAd()
    {
        var ad = _ad;
        Hide();
        ad?.Close();
    }

    protected override void OnDestroy()
    {
        if (_open) ModalInput.Closed();
        _open = false;
    }

    private static string[] MakeSeconds(int n)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return a;
    }
}
