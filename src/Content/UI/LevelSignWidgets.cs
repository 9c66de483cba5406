using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>
/// The badge that stands in for a HUD value's icon while the value runs low: a round patch the size of
/// the icon, in the level's colour, with "!" or "!!" on it.
/// </summary>
public static class LevelSignWidgets
{
    public static readonly Color Glyph = Color.FromHex("#10151F");

    /// <summary>Adds the sign to <paramref name="holder"/>, over the icon it replaces.</summary>
    public static LevelSign Attach(GameObject holder, Image icon, Text value, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var sign = holder.AddComponent<LevelSign>();
        var badge = UI.CreateImage("LevelBadge", icon.transform.parent!, anchor, position, size, HudPalette.LowStandard, ImageShape.Circle);
        badge.raycastTarget = false;
        var glyph = Label("Glyph", badge.transform, Centre, Vector2.Zero, size, LevelSign.LowGlyph, (int)(size.Y * 0.7f), TextAnchor.MiddleCenter, Glyph, bold: true);
        glyph.wrap = false;
        glyph.raycastTarget = false;
        badge.gameObject.SetActive(false);
        sign.value = value;
        sign.icon = icon.gameObject;
        sign.badge = badge;
        sign.glyph = glyph;
        sign.glyphColor = Glyph;
        sign.normalColor = value.color;
        return sign;
    }
}
