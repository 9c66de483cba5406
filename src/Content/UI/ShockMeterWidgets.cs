using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>
/// The widgets of the cargo shock meter: a chip at the bottom middle of the HUD just above the fixed
/// speed gauge, between the steering buttons and the pedals. The bar's notch is the hit that ruins the load.
/// </summary>
public static class ShockMeterWidgets
{
    public static readonly Vector2 Size = new(300f, 60f);
    /// <summary>Clear of the fixed speed gauge under it.</summary>
    public static readonly float Bottom = 24f + FixedSpeedGaugeWidgets.Size.Y + 10f;
    private const float BarLeft = 12f, BarWidth = 276f, BarHeight = 12f, BarBottom = 10f;

    public static ShockMeter Build(Transform hud)
    {
        var holder = UI.CreateRect("ShockMeter", hud, UiKit.Bottom, new Vector2(0f, Bottom), Size);
        var chip = UI.CreateImage("Gauge", holder, Centre, Vector2.Zero, Size, HudStyle.Chip, ImageShape.Rounded);
        chip.cornerRadius = 14f;
        chip.raycastTarget = false;
        var meter = holder.gameObject.AddComponent<ShockMeter>();
        meter.gauge = chip.gameObject;
        meter.calmColor = HudStyle.Money;
        meter.overColor = HudStyle.Danger;

        meter.limitIcon = Chip("LimitIcon", chip.transform, TopLeft, new Vector2(10f, -5f), new Vector2(24f, 24f), UIIcon.Bomb, HudStyle.TextMain, Color.clear);
        Loc("Caption", chip.transform, TopLeft, new Vector2(40f, -3f), new Vector2(140f, 28f), TextIds.ShockMeter, 17, TextAnchor.MiddleLeft, HudStyle.TextMuted).wrap = false;
        meter.textHit = Label("Hit", chip.transform, TopRight, new Vector2(-12f, -3f), new Vector2(110f, 28f), "0 / 8", 19, TextAnchor.MiddleRight, HudStyle.TextMain, bold: true);
        meter.textHit.wrap = false;

        var track = UI.CreateImage("Track", chip.transform, BottomLeft, new Vector2(BarLeft, BarBottom), new Vector2(BarWidth, BarHeight), HudStyle.Pedal, ImageShape.Rounded);
        track.cornerRadius = BarHeight * 0.5f;
        track.raycastTarget = false;
        var fill = UI.CreateImage("Fill", chip.transform, BottomLeft, new Vector2(BarLeft, BarBottom), new Vector2(BarWidth, BarHeight), HudStyle.Money);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        meter.fill = fill;
        // The notch stands proud of the bar so it reads without its colour.
        var notch = UI.CreateImage("LimitNotch", chip.transform, BottomLeft,
            new Vector2(BarLeft + BarWidth * ShockMeter.LimitAt - 1.5f, BarBottom - 5f), new Vector2(3f, BarHeight + 10f), HudStyle.TextMain);
        notch.raycastTarget = false;
        return meter;
    }
}
