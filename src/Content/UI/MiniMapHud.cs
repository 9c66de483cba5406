/*
 * Builds the minimap's frame with its camera view, and the route readout below it. Build has to
 * run first: it returns the MiniMapView that sits on the new canvas, and RouteChip hangs its chip
 * on that component's transform. RouteChip then writes its widgets and colours into the RouteGuide
 * the caller passes in. Neither method updates the display afterwards; that is left to the two
 * components.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>The minimap in the HUD's top-right corner, under the buttons, on its own canvas over the HUD.</summary>
public static class MiniMapHud
{
    public const int CanvasOrder = 1;
    public const float Size = 200f;

    public static MiniMapView Build(Camera miniCamera)
    {
        var canvas = UI.CreateCanvas("MiniMapHud", CanvasOrder);
        var frame = UI.CreateImage("MiniMap", canvas.transform, TopRight, new Vector2(-16f, -92f), new Vector2(Size, Size), HudStyle.Chip, ImageShape.Rounded);
        frame.cornerRadius = 14f;
        frame.raycastTarget = false;
        var view = UI.CreateFill("View", frame.transform);
        // The view stretches with its frame, so a negative sizeDelta is a margin: 200 - 10 = 190
        // units a side, 5 clear at each edge.
        view.sizeDelta = new Vector2(-10f, -10f);
        var image = view.gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;

        var mini = canvas.gameObject.AddComponent<MiniMapView>();
        mini.miniCamera = miniCamera;
        // The panel is the frame, not the canvas this component sits on, so switching it off
        // leaves the component and the route chip active.
        mini.panel = frame.gameObject;
        mini.view = image;
        return mini;
    }

    /// <summary>Under the minimap: how far the route goes and how long it takes.</summary>
    public static void RouteChip(MiniMapView mini, RouteGuide guide)
    {
        // 300 is the minimap's own offset of 92, plus its Size of 200, plus a gap of 8; move the
        // minimap and this has to follow.
        var chip = UI.CreateImage("Route", mini.transform, TopRight, new Vector2(-16f, -300f), new Vector2(Size, 44f), HudStyle.Chip, ImageShape.Rounded);
        chip.cornerRadius = 22f;
        chip.raycastTarget = false;
        Chip("Pin", chip.transform, Left, new Vector2(4f, 0f), new Vector2(30f, 30f), UIIcon.Pin, HudStyle.Money, Color.clear);
        guide.lengthLabel = Label("Length", chip.transform, Left, new Vector2(34f, 0f), new Vector2(78f, 44f), "", 18, TextAnchor.MiddleLeft, HudStyle.TextMain, bold: true);
        guide.clockIcon = Chip("Clock", chip.transform, Left, new Vector2(110f, 0f), new Vector2(28f, 28f), UIIcon.Clock, HudStyle.TextMuted, Color.clear).gameObject;
        // Takes the same place as the clock icon, so only one of the two should be active at a
        // time; the clock starts on and this starts off.
        var late = Label("Late", chip.transform, Left, new Vector2(110f, 0f), new Vector2(28f, 44f), "!", 24, TextAnchor.MiddleCenter, HudStyle.TextMain, bold: true);
        late.raycastTarget = false;
        late.gameObject.SetActive(false);
        guide.lateSign = late.gameObject;
        guide.etaLabel = Label("Eta", chip.transform, Left, new Vector2(140f, 0f), new Vector2(58f, 44f), "", 18, TextAnchor.MiddleLeft, HudStyle.TextMain, bold: true);
        guide.lengthLabel.wrap = false;
        guide.etaLabel.wrap = false;
        guide.etaColor = HudStyle.TextMain;
        guide.lateColor = HudStyle.Danger;
        guide.chip = chip.gameObject;
        chip.gameObject.SetActive(false);
    }
}
