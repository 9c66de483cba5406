/*
 * Builds the key bindings page and fills the slots of the KeyBindingsScript on its card. For an
 * action, Build places a name, a keyboard button and a gamepad button, and stores the buttons and
 * their empty labels under the action's number. The status line, the restore button and the hidden
 * prompt go to the same script, and the caller gets back the parts it needs to link the page into
 * the menu.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>The key bindings page: a row an action with its key and pad button, the prompt while waiting for a key, Restore defaults and Back.</summary>
public static class KeyBindingsPanel
{
    public static readonly Vector2 Size = new(780f, 640f);
    /// <summary>
    /// Row i starts at -122 - 54 * i and the status line begins at -512. Seven rows fit, the last
    /// ending at -492; an eighth would end at -546, across the status line.
    /// </summary>
    public const float RowHeight = 46f, RowStep = 54f, FirstRowY = -122f;
    /// <summary>
    /// The key column spans 330 to 530 and the pad column 560 to 760 on a card 780 wide. Action
    /// names end at 318, just short of the keys.
    /// </summary>
    public const float KeyX = 330f, PadX = 560f, ButtonWidth = 200f;

    public readonly record struct Parts(GameObject panel, Button back, Selectable first, KeyBindingsScript script);

    public static Parts Build(Transform parent)
    {
        var card = Card("BindingsPanel", parent, Size, TextIds.KeyBindings, HudStyle.Money, UIIcon.Gear);
        var c = card.transform;
        var s = card.gameObject.AddComponent<KeyBindingsScript>();
        Loc("KeyboardHead", c, TopLeft, new Vector2(KeyX, -80f), new Vector2(ButtonWidth, 30f), TextIds.BindKeyboard, HudStyle.SmallSize, TextAnchor.MiddleCenter, HudStyle.TextMuted, bold: true);
        Loc("GamepadHead", c, TopLeft, new Vector2(PadX, -80f), new Vector2(ButtonWidth, 30f), TextIds.BindGamepad, HudStyle.SmallSize, TextAnchor.MiddleCenter, HudStyle.TextMuted, bold: true);
        // Count serves as the number of actions, so the actions must be numbered from 0 without
        // gaps. ActionTexts and the script's button and label arrays need at least that many
        // entries, or the indexing throws.
        for (int i = 0; i < (int)BindAction.Count; i++)
        {
            float y = FirstRowY - i * RowStep;
            Loc("Action" + i, c, TopLeft, new Vector2(28f, y), new Vector2(290f, RowHeight), KeyBindingsScript.ActionTexts[i],
                HudStyle.BodySize, TextAnchor.MiddleLeft, HudStyle.TextMain, bold: true).raycastTarget = false;
            s.keyButtons[i] = Binding("Key" + i, c, KeyX, y, out s.keyLabels[i]);
            s.padButtons[i] = Binding("Pad" + i, c, PadX, y, out s.padLabels[i]);
        }
        s.status = Label("Status", c, BottomLeft, new Vector2(28f, 96f), new Vector2(Size.X - 56f, 32f), "", HudStyle.SmallSize, TextAnchor.MiddleLeft, HudStyle.Money);
        s.status.raycastTarget = false;
        s.btnRestore = Button("Restore", c, BottomLeft, new Vector2(28f, 28f), new Vector2(300f, 60f), TextIds.BindRestoreDefaults, HudStyle.Back);
        var back = Button("BindingsBack", c, BottomRight, new Vector2(-28f, 28f), new Vector2(260f, 60f), TextIds.Back, HudStyle.Go, UIIcon.ArrowLeft);

        // The prompt covers the rows while the page waits for a key.
        var prompt = UI.CreateImage("Prompt", c, Centre, new Vector2(0f, 10f), new Vector2(724f, 220f), HudStyle.CardHeader, ImageShape.Rounded);
        prompt.cornerRadius = HudStyle.CardRadius;
        Loc("Ask", prompt.transform, Top, new Vector2(0f, -18f), new Vector2(680f, 60f), TextIds.BindPrompt, HudStyle.BodySize, TextAnchor.MiddleCenter, HudStyle.TextMain);
        s.promptAction = Label("Action", prompt.transform, Centre, new Vector2(0f, -4f), new Vector2(680f, 48f), "", HudStyle.TitleSize, TextAnchor.MiddleCenter, HudStyle.Money, bold: true);
        Loc("Cancel", prompt.transform, Bottom, new Vector2(0f, 16f), new Vector2(680f, 30f), TextIds.BindPromptCancel, HudStyle.SmallSize, TextAnchor.MiddleCenter, HudStyle.TextMuted);
        // The prompt is finished and handed over before it is hidden, so the script can show it
        // again through this reference.
        s.prompt = prompt.gameObject;
        prompt.gameObject.SetActive(false);
        return new Parts(card.gameObject, back, s.keyButtons[0]!, s);
    }

    /// <summary>
    /// Makes one binding button and passes out the label inside it. The button is created without a
    /// caption, because its text is the current binding and is not fixed in the text table.
    /// </summary>
    private static Button Binding(string name, Transform card, float x, float y, out Text? label)
    {
        var b = UI.CreateButton(name, card, TopLeft, new Vector2(x, y), new Vector2(ButtonWidth, RowHeight), null, HudStyle.Back);
        // Created through UI directly rather than the Button helper, so colours and corners are
        // set here. The cast expects the button's target graphic to be an Image and throws
        // otherwise.
        b.colors = HudStyle.ButtonColors;
        ((Image)b.targetGraphic!).cornerRadius = RowHeight * 0.3f;
        var t = Label("Text", b.transform, Centre, Vector2.Zero, new Vector2(ButtonWidth - 12f, RowHeight), "", HudStyle.BodySize, TextAnchor.MiddleCenter, HudStyle.TextMain, bold: true);
        t.raycastTarget = false;
        t.wrap = false;
        label = t;
        return b;
    }
}
