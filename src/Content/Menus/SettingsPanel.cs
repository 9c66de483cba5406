using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>
/// The settings card: one row a setting, each a wide focusable strip with its caption, the arrows
/// and the value between them; the way to the second page; then New game and Back.
/// </summary>
public static class SettingsPanel
{
    public static readonly Vector2 Size = new(780f, 640f);
    public const float RowHeight = 60f, RowStep = 72f, FirstRowY = -96f;

    /// <summary>Rows are dark strips: the focused one must stand out more than a bright button needs to.</summary>
    public static readonly ColorBlock RowColors = new(
        Color.white,
        new Color(1.45f, 1.45f, 1.45f),
        new Color(0.8f, 0.8f, 0.8f),
        new Color(1.9f, 1.9f, 1.9f),
        new Color(0.55f, 0.55f, 0.55f, 0.55f));

    public readonly record struct Parts(GameObject panel, Button back, Button more, Selectable first, SettingsScript script);

    public static Parts Build(Transform parent)
    {
        var card = Card("SettingsPanel", parent, Size, TextIds.Settings, HudStyle.Money, UIIcon.Gear);
        var c = card.transform;
        var s = card.gameObject.AddComponent<SettingsScript>();

        var language = Row(c, FirstRowY, RowHeight, TextIds.Language, out s.btnLL, out s.btnLR);
        s.cLanguageList.Add(Value(language, TextIds.LanguageEnglish, RowHeight));
        s.cLanguageList.Add(Value(language, TextIds.LanguageRussian, RowHeight));
        s.cLanguageList.Add(Value(language, TextIds.LanguageChinese, RowHeight));

        var controls = Row(c, FirstRowY - RowStep, RowHeight, TextIds.Controls, out s.btnCL, out s.btnCR);
        s.cControlsList.Add(Value(controls, TextIds.ControlsButtons, RowHeight));
        s.cControlsList.Add(Value(controls, TextIds.ControlsWheel, RowHeight));
        s.cControlsList.Add(Value(controls, TextIds.ControlsTilt, RowHeight));

        var music = Row(c, FirstRowY - 2 * RowStep, RowHeight, TextIds.Music, out s.btnML, out s.btnMR);
        s.musicText = ValueLabel(music, RowHeight);

        var shadows = Row(c, FirstRowY - 3 * RowStep, RowHeight, TextIds.Shadows, out s.btnShL, out s.btnShR);
        s.cShadowsList.Add(Value(shadows, TextIds.ShadowsOff, RowHeight));
        s.cShadowsList.Add(Value(shadows, TextIds.ShadowsOn, RowHeight));

        var more = Button("More", c, Top, new Vector2(0f, FirstRowY - 4 * RowStep - 4f), new Vector2(Size.X - 56f, 56f), TextIds.MoreSettings, HudStyle.Back, UIIcon.ArrowRight);

        var note = Loc("ChineseFont", c, Top, new Vector2(0f, FirstRowY - 5 * RowStep + 4f), new Vector2(Size.X - 56f, 52f), TextIds.ChineseFontMissing,
            HudStyle.SmallSize, TextAnchor.MiddleCenter, HudStyle.Danger);
        note.raycastTarget = false;
        s.chineseFontNote = note.gameObject;

        s.btnNewGame = Button("NewGame", c, BottomLeft, new Vector2(28f, 28f), new Vector2(300f, 60f), TextIds.NewGame, HudStyle.Danger, UIIcon.Star);
        var warning = Loc("NewGameWarning", c, BottomLeft, new Vector2(28f, 94f), new Vector2(Size.X - 56f, 40f), TextIds.NewGameWarning,
            HudStyle.SmallSize, TextAnchor.MiddleLeft, HudStyle.TextMuted);
        warning.raycastTarget = false;
        var back = Button("Back", c, BottomRight, new Vector2(-28f, 28f), new Vector2(260f, 60f), TextIds.Back, HudStyle.Go, UIIcon.ArrowLeft);
        return new Parts(card.gameObject, back, more, language, s);
    }

    /// <summary>A settings row at <paramref name="y"/> from the card's top; its value labels go in the returned strip, between the arrows.</summary>
    internal static SelectorButton Row(Transform card, float y, float height, int captionId, out Button? previous, out Button? next)
    {
        Loc("Caption" + captionId, card, TopLeft, new Vector2(28f, y), new Vector2(260f, height), captionId,
            HudStyle.ButtonTextSize, TextAnchor.MiddleLeft, HudStyle.TextMuted, bold: true).raycastTarget = false;
        var strip = UI.CreateImage("Row" + captionId, card, TopRight, new Vector2(-28f, y), new Vector2(440f, height), HudStyle.CardHeader, ImageShape.Rounded);
        strip.cornerRadius = height * 0.3f;
        var row = strip.gameObject.AddComponent<SelectorButton>();
        row.colors = RowColors;
        var prev = IconButton("Previous", strip.transform, Left, new Vector2(6f, 0f), height - 12f, UIIcon.ArrowLeft, HudStyle.Back);
        var nxt = IconButton("Next", strip.transform, Right, new Vector2(-6f, 0f), height - 12f, UIIcon.ArrowRight, HudStyle.Back);
        row.previous = prev;
        row.next = nxt;
        previous = prev;
        next = nxt;
        return row;
    }

    /// <summary>One value of a row from the text table; the settings show the chosen one and hide the rest.</summary>
    internal static GameObject Value(SelectorButton row, int textId, float height) =>
        Indicator(Loc("Value" + textId, row.transform, Centre, Vector2.Zero, new Vector2(300f, height), textId,
            HudStyle.ButtonTextSize, TextAnchor.MiddleCenter, HudStyle.TextMain, bold: true));

    /// <summary>A value that is a number, not a text of the table.</summary>
    internal static GameObject Number(SelectorButton row, string text, float height) =>
        Indicator(Label("Value" + text, row.transform, Centre, Vector2.Zero, new Vector2(300f, height), text,
            HudStyle.ButtonTextSize, TextAnchor.MiddleCenter, HudStyle.TextMain, bold: true));

    /// <summary>The one label of a row whose value the settings write themselves.</summary>
    internal static Text ValueLabel(SelectorButton row, float height)
    {
        var t = Label("Value", row.transform, Centre, Vector2.Zero, new Vector2(300f, height), "", HudStyle.ButtonTextSize, TextAnchor.MiddleCenter, HudStyle.TextMain, bold: true);
        t.raycastTarget = false;
        t.wrap = false;
        return t;
    }

    private static GameObject Indicator(Text t)
    {
        t.raycastTarget = false;
        t.wrap = false;
        return t.gameObject;
    }
}
