/*
 * Wraps the engine's UI factory so that screens share one look. Label and Chip make plain text and
 * a round icon; Loc builds on Label and adds the component that finds the text by its id; Card and
 * Button combine these into a titled panel and a captioned button. The methods return what they
 * create, so callers finish the set-up, such as wrap or raycastTarget, on the result. The fields
 * are anchors to pass in, and positions are offsets from them.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>The few building blocks every screen is made of, styled by <see cref="HudStyle"/>.</summary>
internal static class UiKit
{
    /// <summary>
    /// Anchors are fractions of the parent, with x running from left to right and y from bottom to
    /// top, so offsets from a top anchor are negative to go down.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UI.CreateRect(name, parent, anchor, position, size);

    /// <summary>A modal card: rounded, with its title along the top and a hairline under it.</summary>
    public static Image Card(string name, Transform parent, Vector2 size, int titleId, Color titleColor, UIIcon icon = UIIcon.None)
    {
        var card = UI.CreateImage(name, parent, Centre, Vector2.Zero, size, HudStyle.Card, ImageShape.Rounded);
        card.cornerRadius = HudStyle.CardRadius;
        // The title's left edge. With an icon it moves to 80, past the badge that ends at 24 + 44
        // = 68. A 660 card then has 660 - 80 - 24 = 556 for the title, against 608 without an
        // icon.
        float textLeft = 28f;
        if (icon != UIIcon.None)
        {
            Chip("TitleIcon", card.transform, TopLeft, new Vector2(24f, -14f), new Vector2(44f, 44f), icon, titleColor, HudStyle.CardHeader);
            textLeft = 80f;
        }
        Loc("Title", card.transform, TopLeft, new Vector2(textLeft, -10f), new Vector2(size.X - textLeft - 24f, 52f), titleId,
            HudStyle.TitleSize, TextAnchor.MiddleLeft, titleColor, bold: true);
        // The rule covers 70 to 72 below the card's top, so content should start lower than that.
        var line = UI.CreateImage("Rule", card.transform, TopLeft, new Vector2(24f, -70f), new Vector2(size.X - 48f, 2f), HudStyle.CardHeader);
        line.raycastTarget = false;
        return card;
    }

    public static Text Label(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text,
        int fontSize, TextAnchor alignment, Color color, bool bold = false)
    {
        var t = UI.CreateText(name, parent, anchor, position, size, text, fontSize, alignment);
        t.color = color;
        t.bold = bold;
        return t;
    }

    /// <summary>A label that shows its text from the table in the player's language.</summary>
    public static Text Loc(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, int textId,
        int fontSize, TextAnchor alignment, Color color, bool bold = false)
    {
        // Starts empty because the LocalizationText added next supplies the words from cId.
        var t = Label(name, parent, anchor, position, size, "", fontSize, alignment, color, bold);
        t.gameObject.AddComponent<LocalizationText>().cId = textId;
        return t;
    }

    /// <summary>A rounded button with a label from the table and an optional icon before it.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, int textId, Color color,
        UIIcon icon = UIIcon.None, float rightReserve = 0f)
    {
        // Gets null for its caption, since the localized label is added below as a child of its
        // own.
        var b = UI.CreateButton(name, parent, anchor, position, size, null, color);
        b.colors = HudStyle.ButtonColors;
        ((Image)b.targetGraphic!).cornerRadius = size.Y * 0.3f;
        // The label's left edge: a plain margin of 14, or the button's height when there is an
        // icon. The icon starts at 10 and is 18 less than the height, so it ends 8 before the
        // label.
        float left = 14f;
        if (icon != UIIcon.None)
        {
            var ic = UI.CreateImage("Icon", b.transform, Left, new Vector2(10f, 0f), new Vector2(size.Y - 18f, size.Y - 18f), Color.clear);
            ic.icon = icon;
            ic.iconColor = HudStyle.TextMain;
            ic.raycastTarget = false;
            left = size.Y;
        }
        // Centred only when the label has the button to itself; with an icon or a reserve it is
        // left-aligned, so it stays next to the icon and clear of the reserved space. The width
        // has to exceed left + 14 + rightReserve.
        var label = Loc("Text", b.transform, Left, new Vector2(left, 0f), new Vector2(size.X - left - 14f - rightReserve, size.Y), textId,
            HudStyle.ButtonTextSize, icon == UIIcon.None && rightReserve == 0f ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft, HudStyle.TextMain, bold: true);
        label.wrap = false;
        return b;
    }

    /// <summary>A round button that is only an icon (the HUD's camera, map and pause; a panel's close cross).</summary>
    public static Button IconButton(string name, Transform parent, Vector2 anchor, Vector2 position, float size, UIIcon icon, Color color)
    {
        // The image is both the button's face and its icon, so it keeps its default raycastTarget,
        // whereas Chip turns that off.
        var img = UI.CreateImage(name, parent, anchor, position, new Vector2(size, size), color, ImageShape.Circle);
        img.icon = icon;
        img.iconColor = HudStyle.TextMain;
        var b = img.gameObject.AddComponent<Button>();
        b.colors = HudStyle.ButtonColors;
        return b;
    }

    /// <summary>A round badge with an icon: the mission types, the money coin, the title marks.</summary>
    public static Image Chip(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, UIIcon icon, Color iconColor, Color background)
    {
        var img = UI.CreateImage(name, parent, anchor, position, size, background, ImageShape.Circle);
        img.icon = icon;
        img.iconColor = iconColor;
        // Chips are laid over buttons and pads, and must leave the pointer to what is under them.
        img.raycastTarget = false;
        return img;
    }
}
