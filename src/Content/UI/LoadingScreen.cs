using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>
/// The loading screen the scene loader copies on every change of scene: a full-screen background
/// (child 0) and the panel the loader fades in (child 1) with the title, "Loading…", a random tip
/// and the progress bar. Each part is its own canvas, drawn above everything else.
/// </summary>
public static class LoadingScreen
{
    public const int SortingOrder = 1000;
    public static readonly Vector2 PanelSize = new(720f, 330f);

    public static readonly Template Template = new(MyLevelLoader.LoadingScreenResource, Populate);

    private static void Populate(GameObject root)
    {
        var back = UI.CreateCanvas("Background", SortingOrder);
        back.transform.SetParent(root.transform, false);
        var fill = UI.CreateFill("Fill", back.transform).gameObject.AddComponent<Image>();
        fill.color = Color.FromHex("#101621");
        // A broad band of road across the bottom, so the screen is of the game and not a blank wait.
        var road = UI.CreateImage("Road", back.transform, Bottom, new Vector2(0f, 70f), new Vector2(4000f, 90f), Color.FromHex("#2A3140"));
        road.raycastTarget = false;
        for (int i = -8; i <= 8; i++)
            UI.CreateImage("Stripe", road.transform, Centre, new Vector2(i * 160f, 0f), new Vector2(70f, 8f), HudStyle.Money.WithAlpha(0.7f)).raycastTarget = false;

        var front = UI.CreateCanvas("Panel", SortingOrder + 1);
        front.transform.SetParent(root.transform, false);
        var card = UI.CreateImage("Card", front.transform, Centre, new Vector2(0f, 40f), PanelSize, HudStyle.Card, ImageShape.Rounded);
        card.cornerRadius = HudStyle.CardRadius;
        var c = card.transform;
        Chip("Mark", c, Top, new Vector2(0f, -22f), new Vector2(64f, 64f), UIIcon.Box, Color.white, HudStyle.Damage);
        Loc("Title", c, Top, new Vector2(0f, -92f), new Vector2(660f, 52f), TextIds.GameTitle, 40, TextAnchor.MiddleCenter, HudStyle.Money, bold: true);
        Loc("Loading", c, Top, new Vector2(0f, -146f), new Vector2(660f, 32f), TextIds.Loading, HudStyle.BodySize, TextAnchor.MiddleCenter, HudStyle.TextMuted);
        UI.CreateSlider("Progress", c, Top, new Vector2(0f, -186f), new Vector2(600f, 18f), HudStyle.CardHeader, HudStyle.Go);

        var tipRow = UI.CreateImage("Tip", c, Bottom, new Vector2(0f, 20f), new Vector2(660f, 96f), HudStyle.CardHeader, ImageShape.Rounded);
        tipRow.raycastTarget = false;
        Loc("Caption", tipRow.transform, TopLeft, new Vector2(16f, -6f), new Vector2(628f, 26f), TextIds.LoadingTipCaption, HudStyle.SmallSize, TextAnchor.MiddleLeft, HudStyle.Money, bold: true);
        var tips = tipRow.gameObject.AddComponent<LoadingTips>();
        tips.labelTips = Label("Text", tipRow.transform, TopLeft, new Vector2(16f, -32f), new Vector2(628f, 58f), "", HudStyle.SmallSize, TextAnchor.UpperLeft, HudStyle.TextMain);
        for (int id = TextIds.LoadingTipFirst; id <= TextIds.LoadingTipLast; id++) tips.tipsIdList.Add(id);
    }
}
