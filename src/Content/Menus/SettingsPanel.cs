using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>
/// The settings card: one row a setting, each a wide focusable strip with its caption, the arrows
/// and the value between them, then New game and Back.
/// </summary>
public static class SettingsPanel
{
    public static readonly Vector2 Size = new(780f, 600f);
    public const float RowHeight = 60f, RowStep = 72f, FirstRowY = -96f;

    public readonly record struct Parts(GameObject panel, Button back, Selectable first, SettingsScript script);

    public static Parts Build(Transform parent)
    {
        var card = Card("SettingsPanel", parent, Size, TextIds.Settings, HudStyle.Money, UIIcon.Gear);
        var c = card.transform;
        var s = card.gameObject.AddComponent<SettingsScript>();

        var language = Row(c, 0, TextIds.Language, out s.btnLL, out s.btnLR);
        s.cLanguageList.Add(Value(language, TextIds.LanguageEnglish));
        s.cLanguageList.Add(Value(language, TextIds.LanguageRussian));
        s.cLanguageList.Add(Value(language, TextIds.LanguageChinese));

        var controls = Row(c, 1, TextIds.Controls, out s.btnCL, out s.btnCR);
        s.cControlsList.Add(Value(controls, TextIds.ControlsButtons));
        s.cControlsList.Add(Value(controls, TextIds.ControlsWheel));
        s.cControlsList.Add(Value(controls, TextIds.ControlsTilt));

        var music = Row(c, 2, TextIds.Music, out s.btnML, out s.btnMR);
        s.musicText = Label("Value", music.transform, Centre, Vector2.Zero, new Vector2(300f, RowHeight), "", HudStyle.ButtonTextSize, TextAnchor.MiddleCenter, HudStyle.TextMain, bold: true);
        s.musicText.raycastTarget = false;

        var shadows = Row(c, 3, TextIds.Shadows, out s.btnShL, out s.btnShR);
        s.cShadowsList.Add(Value(shadows, TextIds.ShadowsOff));
        s.cShadowsList.Add(Value(shadows, TextIds.ShadowsOn));

        var note = Loc("ChineseFont", c, Top, new Vector2(0f, FirstRowY - 4 * RowStep + 6f), new Vector2(Size.X - 56f, 52f), TextIds.ChineseFontMissing,
            HudStyle.SmallSize, TextAnchor.MiddleCenter, HudStyle.Danger);
        note.raycastTarget = false;
        s.chineseFontNote = note.gameObject;

        s.btnNewGame = Button("NewGame", c, BottomLeft, new Vector2(28f, 28f), new Vector2(300f, 60f), TextIds.NewGame, HudStyle.Danger, UIIcon.Star);
        var warning = Loc("NewGameWarning", c, BottomLeft, new Vector2(28f, 94f), new Vector2(Size.X - 56f, 40f), TextIds.NewGameWarning,
            HudStyle.SmallSize, TextAnchor.MiddleLeft, HudStyle.TextMuted);
        warning.raycastTarget = false;
        var back = Button("Back", c, BottomRight, new Vector2(-28f, 28f), new Vector2(260f, 60f), TextIds.Back, HudStyle.Go, UIIcon.ArrowLeft);
        return new Parts(card.gameObject, back, language, s);
    }

    /// <summary>A settings row; its value labels go in the returned strip, between the arrows.</summary>
    private static SelectorButton Row(Transform card, int index, int captionId, out Button? previous, out Button? next)
    {
        float y = FirstRowY - index * RowStep;
        Loc("Caption" + captionId, card, TopLeft, new Vector2(28f, y), new Vector2(250f, RowHeight), captionId,
            HudStyle.ButtonTextSize, TextAnchor.MiddleLeft, HudStyle.TextMuted, bold: true).raycastTarget = false;
        var strip = UI.CreateImage("Row" + captionId, card, TopRight, new Vector2(-28f, y), new Vector2(460f, RowHeight), HudStyle.CardHeader, ImageShape.Rounded);
        strip.cornerRadius = RowHeight * 0.3f;
        var row = strip.gameObject.AddComponent<SelectorButton>();
        row.colors = HudStyle.ButtonColors;
        var prev = IconButton("Previous", strip.transform, Left, new Vector2(6f, 0f), RowHeight - 12f, UIIcon.ArrowLeft, HudStyle.Back);
        var nxt = IconButton("Next", strip.transform, Right, new Vector2(-6f, 0f), RowHeight - 12f, UIIcon.ArrowRight, HudStyle.Back);
        row.previous = prev;
        row.next = nxt;
        previous = prev;
        next = nxt;
        return row;
    }

    private static GameObject Value(SelectorButton row, int textId)
    {
        var t = Loc("Value" + textId, row.transform, Centre, Vector2.Zero, new Vector2(300f, RowHeight), textId,
            HudStyle.ButtonTextSize, TextAnchor.MiddleCenter, HudStyle.TextMain, bold: true);
        t.raycastTarget = false;
        t.wrap = false;
        return t.gameObject;
    }
}
