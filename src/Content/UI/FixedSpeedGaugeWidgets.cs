using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>
/// The widgets of the fixed speed gauge: a chip at the bottom middle of the HUD, between the steering
/// buttons on the left and the pedals on the right, and clear of the hint bubble at the top.
/// </summary>
public static class FixedSpeedGaugeWidgets
{
    public static readonly Vector2 Size = new(230f, 76f);

    public static FixedSpeedGauge Build(Transform hud)
    {
        var holder = UI.CreateRect("FixedSpeedGauge", hud, Bottom, new Vector2(0f, 24f), Size);
        var chip = UI.CreateImage("Gauge", holder, Centre, Vector2.Zero, Size, HudStyle.Chip, ImageShape.Rounded);
        chip.cornerRadius = 16f;
        chip.raycastTarget = false;
        var gauge = holder.gameObject.AddComponent<FixedSpeedGauge>();
        gauge.gauge = chip.gameObject;
        gauge.textSpeed = Label("Speed", chip.transform, Top, new Vector2(0f, -2f), new Vector2(210f, 40f), "0 km/h", 30, TextAnchor.MiddleCenter, HudStyle.TextMain, bold: true);
        gauge.textSpeed.wrap = false;
        var fuelIcon = Chip("FuelIcon", chip.transform, BottomLeft, new Vector2(14f, 6f), new Vector2(26f, 26f), UIIcon.Fuel, HudStyle.Money, Color.clear);
        gauge.textFuel = Label("Fuel", chip.transform, BottomLeft, new Vector2(46f, 4f), new Vector2(100f, 30f), "100%", 20, TextAnchor.MiddleLeft, HudStyle.TextMain, bold: true);
        gauge.textFuel.wrap = false;
        gauge.fuelSign = LevelSignWidgets.Attach(chip.gameObject, fuelIcon, gauge.textFuel, BottomLeft, new Vector2(14f, 6f), new Vector2(26f, 26f));
        gauge.textGear = Label("Gear", chip.transform, BottomRight, new Vector2(-12f, 4f), new Vector2(56f, 30f), "1", 20, TextAnchor.MiddleRight, HudStyle.TextMain, bold: true);
        gauge.textGear.wrap = false;
        return gauge;
    }
}
