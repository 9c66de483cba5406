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
        view.sizeDelta = new Vector2(-10f, -10f);
        var image = view.gameObject.AddComponent<RawImage>();
        image.raycastTarget = false;

        var mini = canvas.gameObject.AddComponent<MiniMapView>();
        mini.miniCamera = miniCamera;
        mini.panel = frame.gameObject;
        mini.view = image;
        return mini;
    }
}
