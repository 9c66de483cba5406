using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// A strip at the top of every screen that tells the player, once per kind of problem and run, that
/// their progress is not reaching the disk. It outlives scene changes so a disk that fills up in the
/// middle of a drive is reported where the player is.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const float ShowSeconds = 8f;

    public Text? label;
    public GameObject? strip;

    private PreferenceStore? _prefs;
    private float _hideIn;

    /// <summary>The notice's own canvas, above every screen.</summary>
    public static SaveNotice Create()
    {
        var canvas = UI.CreateCanvas("SaveNotice", sortingOrder: 1000);
        DontDestroyOnLoad(canvas.gameObject);
        var back = UI.CreateImage("Strip", canvas.transform, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(900f, 64f),
            Color.FromHex("#1C2433").WithAlpha(0.94f), ImageShape.Rounded);
        back.raycastTarget = false;
        var text = UI.CreateText("Text", back.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(870f, 56f), "", 20, TextAnchor.MiddleCenter);
        text.color = Color.FromHex("#FFC94A");
        var notice = canvas.gameObject.AddComponent<SaveNotice>();
        notice.label = text;
        notice.strip = back.gameObject;
        back.gameObject.SetActive(false);
        return notice;
    }

    protected override void Start() => _prefs = GameEngine.Current.Prefs;

    protected override void Update()
    {
        if (_hideIn > 0f)
        {
            _hideIn -= Time.unscaledDeltaTime;
            if (_hideIn <= 0f) strip?.SetActive(false);
        }
        if (_prefs is null) return;
        var (kind, textId) = _prefs.SaveState switch
        {
            PreferenceSaveState.SaveFailing => (SaveNoticeShown.Failing, TextIds.SaveFailing),
            PreferenceSaveState.NotSavingUnreadable => (SaveNoticeShown.Unreadable, TextIds.SaveUnreadable),
            PreferenceSaveState.NotSavingAnotherCopy => (SaveNoticeShown.AnotherCopy, TextIds.SaveAnotherCopy),
            _ => (SaveNoticeShown.None, -1),
        };
        var state = GameState.Current;
        if (kind == SaveNoticeShown.None || (state.saveNoticesShown & kind) != 0) return;
        state.saveNoticesShown |= kind;
        Show(GameLocalization.GetCL(textId));
    }

    private void Show(string text)
    {
        if (label is not null) label.text = text;
        strip?.SetActive(true);
        _hideIn = ShowSeconds;
    }

    /// <summary>Whether the strip is on screen, and what it says.</summary>
    public string? Shown => strip is { activeSelf: true } && label is not null ? label.text : null;
}
