using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>The on-screen marker: a pin and the distance, on a canvas of its own between the HUD and the panels.</summary>
public static class MarkerVisual
{
    public const int CanvasOrder = 5;
    public static readonly Color Pin = Color.FromHex("#F5C542");

    /// <summary>What a mission point instantiates: the marker that finds its target and makes the visual.</summary>
    public static readonly Template Template = new("ScreanMarker", root => root.AddComponent<ScreanMarker>().gt = Visual);

    public static readonly Template Visual = new("ScreanMarkerVisual", root =>
    {
        var canvas = UI.CreateCanvas("MarkerCanvas", CanvasOrder);
        canvas.transform.SetParent(root.transform, false);
        // Centred on its anchor: the anchor is the point on screen the marker stands for.
        var marker = UI.CreateRect("Marker", canvas.transform, Centre, Vector2.Zero, new Vector2(150f, 56f), new Vector2(0.5f, 0.5f));
        var chip = UI.CreateImage("Back", marker, Centre, Vector2.Zero, new Vector2(150f, 56f), HudStyle.Chip, ImageShape.Rounded);
        chip.cornerRadius = 28f;
        chip.raycastTarget = false;
        Chip("Pin", chip.transform, Left, new Vector2(6f, 0f), new Vector2(44f, 44f), UIIcon.Pin, Color.white, Color.clear).iconColor = Pin;
        var label = Label("Distance", chip.transform, Left, new Vector2(52f, 0f), new Vector2(92f, 56f), "", 24, TextAnchor.MiddleLeft, HudStyle.TextMain, bold: true);
        label.wrap = false;
        label.raycastTarget = false;
    });
}
