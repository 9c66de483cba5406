/*
 * Averages frame rate and frame time over windows of at least half a second and writes them to two
 * labels. Create builds the canvas with its box hidden, Start applies the saved setting, and
 * Update handles the key, gathers frames and refreshes the labels. The component sits on the
 * canvas, not on the box, so the key still works while the box is hidden.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// A small frame-rate and frame-time readout in the corner of every screen, toggled with F3 and kept
/// across runs. It averages over half a second and writes its figures from cached texts, so showing
/// it costs the frame nothing.
/// </summary>
public sealed class FrameRateOverlay : Behaviour
{
    public const KeyCode ToggleKey = KeyCode.F3;
    public const float Period = 0.5f;

    public GameObject? box;
    public Text? fpsLabel;
    public Text? msLabel;

    private float _time;
    private int _frames;
    /// <summary>
    /// Matches neither -1 (not chosen yet) nor languages 0 to 2, so the first refresh counts as a
    /// language change.
    /// </summary>
    private int _language = -2;
    private readonly string?[] _fpsTexts = new string?[1000];
    private readonly string?[] _msTexts = new string?[1000]; // tenths of a millisecond up to 99.9

    public static FrameRateOverlay Create()
    {
        var canvas = UI.CreateCanvas("FrameRate", sortingOrder: 1001);
        DontDestroyOnLoad(canvas.gameObject);
        var back = UI.CreateImage("Box", canvas.transform, new Vector2(0f, 0f), new Vector2(8f, 8f), new Vector2(150f, 54f),
            Color.FromHex("#10151F").WithAlpha(0.8f), ImageShape.Rounded);
        back.raycastTarget = false;
        var overlay = canvas.gameObject.AddComponent<FrameRateOverlay>();
        overlay.box = back.gameObject;
        overlay.fpsLabel = UI.CreateText("Fps", back.transform, new Vector2(0f, 1f), new Vector2(10f, -2f), new Vector2(130f, 26f), "", 18, TextAnchor.MiddleLeft);
        overlay.msLabel = UI.CreateText("Ms", back.transform, new Vector2(0f, 0f), new Vector2(10f, 2f), new Vector2(130f, 24f), "", 15, TextAnchor.MiddleLeft);
        overlay.fpsLabel.color = Color.FromHex("#7CE08A");
        overlay.msLabel.color = Color.white.WithAlpha(0.85f);
        back.gameObject.SetActive(false);
        return overlay;
    }

    protected override void Start() => box?.SetActive(MyGameSaver.ShowFrameRate);

    protected override void Update()
    {
        if (Input.GetKeyDown(ToggleKey))
        {
            bool show = !MyGameSaver.ShowFrameRate;
            MyGameSaver.ShowFrameRate = show;
            box?.SetActive(show);
            // A partial window left from before hiding would otherwise mix into the first new
            // reading.
            _time = 0f;
            _frames = 0;
        }
        if (box == null || !box!.activeSelf) return;

        // Unscaled time keeps the reading true while game time is slowed or stopped.
        _time += Time.unscaledDeltaTime;
        _frames++;
        if (_time < Period) return;
        // 30 frames in 0.5 s give 60 fps and 16.67 ms. Both divisors are above zero here.
        float fps = _frames / _time;
        float ms = 1000f * _time / _frames;
        _time = 0f;
        _frames = 0;

        int language = GameLocalization.cgl;
        // The cached texts include the unit's name, so a new language makes them stale.
        if (language != _language)
        {
            Array.Clear(_fpsTexts);
            Array.Clear(_msTexts);
            _language = language;
        }
        int f = Math.Clamp((int)MathF.Round(fps), 0, _fpsTexts.Length - 1);
        // The index is in tenths: 16.67 ms becomes 167 and reads "16.7"; 150 ms is held at 999 and
        // reads "99.9".
        int t = Math.Clamp((int)MathF.Round(ms * 10f), 0, _msTexts.Length - 1);
        if (fpsLabel != null) fpsLabel!.text = _fpsTexts[f] ??= f + " " + GameLocalization.GetCL(TextIds.UnitFps);
        if (msLabel != null) msLabel!.text = _msTexts[t] ??= (t / 10f).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " " + GameLocalization.GetCL(TextIds.UnitMs);
    }
}
