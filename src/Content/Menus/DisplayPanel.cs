/*
 * Builds the second settings page as a column of selector rows made with the helpers of
 * SettingsPanel. Row writes a row's two arrows straight into fields of the DisplaySettingsScript
 * on the card and returns the strip, into which Build then puts either a set of alternative value
 * labels or one label for the script to write. The returned Parts give the caller the buttons and
 * first row it needs to link this page to the others.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>The settings' second page: display, speed units, the effects volume and the HUD palette, rows like the first page's, and Back.</summary>
public static class DisplayPanel
{
    public static readonly Vector2 Size = new(780f, 640f);
    /// <summary>
    /// Eight rows start at -90 and the last ends at -534, while the bottom buttons begin at -552.
    /// One more row at this step would run into them.
    /// </summary>
    public const float RowHeight = 52f, RowStep = 56f, FirstRowY = -90f;

    public readonly record struct Parts(GameObject panel, Button back, Button bindings, Selectable first, DisplaySettingsScript script);

    /// <summary>
    /// The script sits on the card itself, so it goes inactive together with the panel when the
    /// caller hides it.
    /// </summary>
    public static Parts Build(Transform parent)
    {
        var card = Card("DisplayPanel", parent, Size, TextIds.MoreSettings, HudStyle.Money, UIIcon.Gear);
        var c = card.transform;
        var s = card.gameObject.AddComponent<DisplaySettingsScript>();
        float y = FirstRowY;

        var mode = SettingsPanel.Row(c, y, RowHeight, TextIds.WindowMode, out s.btnModeL, out s.btnModeR);
        s.windowModeList.Add(SettingsPanel.Value(mode, TextIds.WindowModeWindow, RowHeight));
        s.windowModeList.Add(SettingsPanel.Value(mode, TextIds.WindowModeFullScreen, RowHeight));

        // The lowered y is the value passed on, so this row lands at -146 and the next at -202;
        // moving a row in the code moves it on the page.
        var size = SettingsPanel.Row(c, y -= RowStep, RowHeight, TextIds.Resolution, out s.btnResL, out s.btnResR);
        s.resolutionText = SettingsPanel.ValueLabel(size, RowHeight);

        var vsync = SettingsPanel.Row(c, y -= RowStep, RowHeight, TextIds.VSync, out s.btnVSyncL, out s.btnVSyncR);
        // Off and On reuse the texts of the shadow setting, here and in the palette row, so
        // rewording those table entries changes these rows too.
        s.vSyncList.Add(SettingsPanel.Value(vsync, TextIds.ShadowsOff, RowHeight));
        s.vSyncList.Add(SettingsPanel.Value(vsync, TextIds.ShadowsOn, RowHeight));

        var fps = SettingsPanel.Row(c, y -= RowStep, RowHeight, TextIds.FrameRateLimit, out s.btnFpsL, out s.btnFpsR);
        // One label is added per entry of FrameCaps, in the same order, so a position in the label
        // list matches the same position in the caps. A cap of 0 means no limit and gets a word
        // from the table; a cap of 60 would show as "60", formatted the same in any system
        // language.
        foreach (int cap in MySettingsSaver.FrameCaps)
            s.frameCapList.Add(cap == 0
                ? SettingsPanel.Value(fps, TextIds.FrameRateUnlimited, RowHeight)
                : SettingsPanel.Number(fps, cap.ToString(System.Globalization.CultureInfo.InvariantCulture), RowHeight));

        var shadows = SettingsPanel.Row(c, y -= RowStep, RowHeight, TextIds.ShadowQuality, out s.btnShadowL, out s.btnShadowR);
        s.shadowQualityList.Add(SettingsPanel.Value(shadows, TextIds.ShadowsOff, RowHeight));
        s.shadowQualityList.Add(SettingsPanel.Value(shadows, TextIds.ShadowQualityLow, RowHeight));
        s.shadowQualityList.Add(SettingsPanel.Value(shadows, TextIds.ShadowQualityHigh, RowHeight));

        var units = SettingsPanel.Row(c, y -= RowStep, RowHeight, TextIds.SpeedUnits, out s.btnUnitsL, out s.btnUnitsR);
        s.unitsList.Add(SettingsPanel.Value(units, TextIds.SpeedUnitsKmh, RowHeight));
        s.unitsList.Add(SettingsPanel.Value(units, TextIds.SpeedUnitsMph, RowHeight));

        var fx = SettingsPanel.Row(c, y -= RowStep, RowHeight, TextIds.SoundEffects, out s.btnFxL, out s.btnFxR);
        s.effectsText = SettingsPanel.ValueLabel(fx, RowHeight);

        var palette = SettingsPanel.Row(c, y -= RowStep, RowHeight, TextIds.ColorBlindPalette, out s.btnPaletteL, out s.btnPaletteR);
        s.paletteList.Add(SettingsPanel.Value(palette, TextIds.ShadowsOff, RowHeight));
        s.paletteList.Add(SettingsPanel.Value(palette, TextIds.ShadowsOn, RowHeight));

        var back = Button("DisplayBack", c, BottomRight, new Vector2(-28f, 28f), new Vector2(260f, 60f), TextIds.Back, HudStyle.Go, UIIcon.ArrowLeft);
        var bindings = Button("Bindings", c, BottomLeft, new Vector2(28f, 28f), new Vector2(300f, 60f), TextIds.KeyBindings, HudStyle.Back, UIIcon.ArrowRight);
        return new Parts(card.gameObject, back, bindings, mode, s);
    }
}
