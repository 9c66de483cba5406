/*
 * BuildTruckPanel makes a mover object, hangs a world-space canvas under it and puts a CarUI on
 * that canvas, then hands the CarUI each label, row and sign as it is made. Row does the repeated
 * work for time, cargo and condition. The texts written here are only starting values. Build calls
 * this with the HUD canvas already made, because the CarUI takes a reference to it.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

// The panel beside the truck: speed and fuel always, the mission's time, cargo and condition while
// a mission needs them. It is a world-space canvas under an object that follows the truck.
public static partial class WorldHud
{
    /// <summary>
    /// The height is the sum of the parts below: gauges 80, a gap of 4 and mission rows 106 make
    /// 190. Change them together.
    /// </summary>
    public static readonly Vector2 TruckPanelSize = new(220f, 190f);

    private static void BuildTruckPanel(Canvas hud)
    {
        var mover = new GameObject("TruckPanel");
        var canvas = UI.CreateCanvas("TruckPanelCanvas");
        canvas.transform.SetParent(mover.transform, false);
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.rectTransform.sizeDelta = TruckPanelSize;
        var ui = canvas.gameObject.AddComponent<CarUI>();
        ui.hud = hud;
        // A depth of 146 in the HUD canvas's units, so it means something only together with the
        // hud set above.
        ui.keepBelowTop = TopRowDepth;
        var root = canvas.transform;

        var main = UI.CreateImage("Gauges", root, Top, Vector2.Zero, new Vector2(TruckPanelSize.X, 80f), HudStyle.Chip, ImageShape.Rounded);
        main.cornerRadius = 16f;
        main.raycastTarget = false;
        ui.textSpeed = Label("Speed", main.transform, Top, new Vector2(0f, -4f), new Vector2(200f, 40f), "0 km/h", 30, TextAnchor.MiddleCenter, HudStyle.TextMain, bold: true);
        ui.textSpeed.wrap = false;
        var fuelIcon = Chip("FuelIcon", main.transform, BottomLeft, new Vector2(40f, 8f), new Vector2(28f, 28f), UIIcon.Fuel, HudStyle.Money, Color.clear);
        // White like the speed, so that the low fuel's colour is a change; the icon keeps the amber.
        ui.textfuel = Label("Fuel", main.transform, BottomLeft, new Vector2(74f, 6f), new Vector2(110f, 32f), "100%", 22, TextAnchor.MiddleLeft, HudStyle.TextMain, bold: true);
        ui.textfuel.wrap = false;
        // The sign gets the same anchor, offset and size as fuelIcon; if the icon moves, move
        // these too.
        ui.fuelSign = LevelSignWidgets.Attach(main.gameObject, fuelIcon, ui.textfuel, BottomLeft, new Vector2(40f, 8f), new Vector2(28f, 28f));
        TruckPanelGear.Attach(ui, main.transform);

        var rows = UI.CreateRect("MissionRows", root, Top, new Vector2(0f, -84f), new Vector2(TruckPanelSize.X, 106f));
        ui.panelTime = Row(rows, "Time", UIIcon.Clock, HudStyle.Time, TextIds.HudTime, "0:00", out var time, out ui.timeSign);
        ui.panelCargo = Row(rows, "Cargo", UIIcon.Box, HudStyle.Damage, TextIds.HudCargo, "100%", out var cargo, out ui.cargoSign);
        ui.panelHealth = Row(rows, "Condition", UIIcon.Check, HudStyle.Go, TextIds.HudCargoHealth, "100%", out var health, out ui.healthSign);
        ui.textTime = time;
        ui.textCargo = cargo;
        ui.textHealth = health;
        // Row places all three at offset zero, so without the stack they would cover one another.
        rows.gameObject.AddComponent<RowStack>().spacing = 35f;
    }

    /// <summary>
    /// Returns the row's object and hands out its value label and sign. The caption comes from a
    /// text id, while the value is plain text.
    /// </summary>
    private static GameObject Row(RectTransform parent, string name, UIIcon icon, Color tint, int captionId, string value, out Text valueText, out LevelSign sign)
    {
        var row = UI.CreateImage(name, parent, Top, Vector2.Zero, new Vector2(TruckPanelSize.X, 32f), HudStyle.Chip, ImageShape.Rounded);
        row.cornerRadius = 12f;
        row.raycastTarget = false;
        // Across the 220 units the icon takes 6 to 30, the caption starts at 36 and the value
        // takes 142 to 210.
        var iconImage = Chip("Icon", row.transform, Left, new Vector2(6f, 0f), new Vector2(24f, 24f), icon, tint, Color.clear);
        Loc("Caption", row.transform, Left, new Vector2(36f, 0f), new Vector2(110f, 32f), captionId, 17, TextAnchor.MiddleLeft, HudStyle.TextMuted).wrap = false;
        valueText = Label("Value", row.transform, Right, new Vector2(-10f, 0f), new Vector2(68f, 32f), value, 19, TextAnchor.MiddleRight, HudStyle.TextMain, bold: true);
        valueText.wrap = false;
        sign = LevelSignWidgets.Attach(row.gameObject, iconImage, valueText, Left, new Vector2(6f, 0f), new Vector2(24f, 24f));
        return row.gameObject;
    }
}
