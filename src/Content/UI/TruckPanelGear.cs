using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>The gear mark in the floating truck panel's gauges: "R" while backing up, so a player never wonders why S drives backwards.</summary>
public static class TruckPanelGear
{
    /// <summary>Adds the mark to the panel's gauges chip.</summary>
    public static Text Attach(CarUI ui, Transform gauges)
    {
        var gear = Label("Gear", gauges, BottomRight, new Vector2(-12f, 6f), new Vector2(56f, 32f), "1", 22, TextAnchor.MiddleRight, HudStyle.TextMain, bold: true);
        gear.wrap = false;
        ui.textGear = gear;
        return gear;
    }
}
