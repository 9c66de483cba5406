/*
 * Builds the toast card when its Template is populated, and gives its parts to a ServiceToast on
 * the root. The badge, title and body hold only placeholders here, and the card starts hidden, so
 * the component has to fill them in and show the panel.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>The note along the top of the screen: a badge, a title and a line of text. It never catches the pointer.</summary>
public static class ServiceToastContent
{
    /// <summary>
    /// Above the loading screen's canvases (1000 and 1001) and below the rewarded video's (2000).
    /// </summary>
    public const int SortingOrder = 1500;
    public static readonly Vector2 Size = new(580f, 96f);

    public static readonly Template Template = new(ServiceToast.ResourceName, Populate);

    private static void Populate(GameObject root)
    {
        var toast = root.AddComponent<ServiceToast>();
        var canvas = UI.CreateCanvas("ToastCanvas", SortingOrder);
        canvas.transform.SetParent(root.transform, false);
        var card = UI.CreateImage("Toast", canvas.transform, Top, new Vector2(0f, -22f), Size, HudStyle.CardHeader.WithAlpha(0.97f), ImageShape.Rounded);
        card.cornerRadius = 16f;
        card.raycastTarget = false;
        var c = card.transform;
        var group = card.gameObject.AddComponent<CanvasGroup>();
        // Covers the card's children too, so the labels need no raycastTarget setting of their
        // own.
        group.blocksRaycasts = false;
        var icon = Chip("Badge", c, Left, new Vector2(16f, 0f), new Vector2(64f, 64f), UIIcon.Star, HudStyle.Money, HudStyle.Chip);
        // Text starts at 96, which is 16 + 64 for the badge and a gap of 16; taking 112 off the
        // width leaves 16 free on the right.
        var title = Label("Title", c, TopLeft, new Vector2(96f, -10f), new Vector2(Size.X - 112f, 34f), "", 24, TextAnchor.MiddleLeft, HudStyle.Money, bold: true);
        title.wrap = false;
        var body = Label("Text", c, TopLeft, new Vector2(96f, -46f), new Vector2(Size.X - 112f, 42f), "", HudStyle.SmallSize, TextAnchor.UpperLeft, HudStyle.TextMain);
        // Only the card is switched off; the ServiceToast on the root stays active and can bring
        // it back.
        card.gameObject.SetActive(false);

        toast.panel = card.gameObject;
        toast.group = group;
        toast.icon = icon;
        toast.title = title;
        toast.body = body;
    }
}
