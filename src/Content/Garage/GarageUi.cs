/*
 * Lays out the garage's user interface and stores its controls on the GarageScene, which is given
 * to each builder. Build makes the corner controls first, then the browsing panel, the no-money
 * card and the upgrades panel. That order counts, because the upgrades and paint panels copy the
 * money label and the card from the scene object as they are built. This class only creates and
 * wires objects; it handles no presses itself.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>
/// The garage's screens over the showroom: the browsing panel (stat card, name plate, Drive and
/// Upgrades), the upgrades band along the bottom with the paint panel inside it, and the no-money card.
/// Back and the money stay in the top corners throughout.
/// </summary>
internal static partial class GarageUi
{
    /// <summary>
    /// The track and the glass cards are partly see-through, so the showroom stays visible behind
    /// them.
    /// </summary>
    private static readonly Color BarTrack = Color.FromHex("#0E121A").WithAlpha(0.85f);
    private static readonly Color BarFill = Color.FromHex("#FFC94A");
    private static readonly Color Glass = Color.FromHex("#141A25").WithAlpha(0.82f);

    /// <summary>Bars show a value, they are not controls: no focus, and no dimmed look for that.</summary>
    private static readonly ColorBlock Display = new(Color.white, Color.white, Color.white, Color.white, Color.white);

    /// <summary>
    /// Expects a GarageScene that already exists, and fills in its fields. Call it once per scene,
    /// since it creates new canvases on each call.
    /// </summary>
    public static void Build(GarageScene g)
    {
        var canvas = UI.CreateCanvas("GarageCanvas");
        var root = canvas.transform;

        // Hangs from the canvas root, not from a panel, so switching panels leaves it in place.
        // The title and the money chip do the same.
        g.btnB = Button("Back", root, TopLeft, new Vector2(24f, -20f), new Vector2(190f, 56f), TextIds.Back, HudStyle.Back, UIIcon.ArrowLeft);
        Loc("Title", root, TopLeft, new Vector2(234f, -20f), new Vector2(400f, 56f), TextIds.Garage, 36, TextAnchor.MiddleLeft, HudStyle.TextMain, bold: true);
        var money = UI.CreateImage("MoneyChip", root, TopRight, new Vector2(-24f, -20f), new Vector2(250f, 56f), Glass, ImageShape.Rounded);
        money.cornerRadius = 28f;
        money.raycastTarget = false;
        Chip("Coin", money.transform, Left, new Vector2(8f, 0f), new Vector2(42f, 42f), UIIcon.Coin, HudStyle.Money, HudStyle.CardHeader);
        // One label serves the browsing, upgrades and paint screens: the other two get this same
        // object, so a new amount written to it shows on all of them.
        g.playerMoneyLabel = Label("Money", money.transform, Left, new Vector2(58f, 0f), new Vector2(180f, 56f), "", 26, TextAnchor.MiddleRight, HudStyle.Money, bold: true);
        g.playerMoneyLabel.wrap = false;

        g.panelMain = MainPanel(root, g);
        // Must come before UpgradesPanel, which passes this card on to the upgrades and paint
        // components.
        g.panelNoM = NoMoneyPanel(g);
        // Hidden until a purchase needs it. Only the panel is switched off; its canvas stays on.
        g.panelNoM.SetActive(false);
        g.panelUpgr = UpgradesPanel(root, g);
    }

    /// <summary>
    /// Builds the browsing view under one full-size panel, so that switching off the returned
    /// object hides the stats, name plate and buttons together.
    /// </summary>
    private static GameObject MainPanel(Transform root, GarageScene g)
    {
        var panel = UI.CreateFill("PanelMain", root);
        var p = panel.transform;

        var card = UI.CreateImage("Stats", p, TopLeft, new Vector2(24f, -96f), new Vector2(360f, 292f), Glass, ImageShape.Rounded);
        card.cornerRadius = HudStyle.CardRadius;
        card.raycastTarget = false;
        var c = card.transform;
        (int caption, float y)[] bars = { (TextIds.StatPower, -24f), (TextIds.StatTopSpeed, -92f), (TextIds.StatHandling, -160f) };
        var sliders = new Slider[3];
        for (int i = 0; i < 3; i++)
        {
            Loc("Caption" + i, c, TopLeft, new Vector2(24f, bars[i].y), new Vector2(312f, 28f), bars[i].caption, HudStyle.BodySize, TextAnchor.MiddleLeft, HudStyle.TextMuted);
            // The bar lies 34 below its caption's top, and the caption is 28 high, which leaves 6
            // between them. Captions are 68 apart.
            var s = UI.CreateSlider("Bar" + (i + 1), c, TopLeft, new Vector2(24f, bars[i].y - 34f), new Vector2(312f, 14f), BarTrack, BarFill);
            s.interactable = false;
            s.colors = Display;
            sliders[i] = s;
        }
        // Power, top speed, handling: the same order in which GarageData.Bars fills its three
        // values.
        g.uPB1 = sliders[0];
        g.uPB2 = sliders[1];
        g.uPB3 = sliders[2];
        Loc("ColourCaption", c, TopLeft, new Vector2(24f, -236f), new Vector2(200f, 36f), TextIds.Colour, HudStyle.BodySize, TextAnchor.MiddleLeft, HudStyle.TextMuted);
        // A 48 disc behind the 40 swatch leaves a rim of 4, so a dark paint still stands out from
        // the dark card.
        var ring = UI.CreateImage("SwatchRing", c, TopRight, new Vector2(-22f, -230f), new Vector2(48f, 48f), HudStyle.TextMain, ImageShape.Circle);
        ring.raycastTarget = false;
        g.uPBC = UI.CreateImage("Swatch", ring.transform, Centre, Vector2.Zero, new Vector2(40f, 40f), Color.white, ImageShape.Circle);
        g.uPBC.raycastTarget = false;

        // The name plate under the truck, with the arrows either side.
        var plate = UI.CreateImage("NamePlate", p, Bottom, new Vector2(0f, 60f), new Vector2(520f, 104f), Glass, ImageShape.Rounded);
        plate.cornerRadius = HudStyle.CardRadius;
        plate.raycastTarget = false;
        // Name and count start empty because they change with the truck on view.
        g.truckNameLabel = Label("TruckName", plate.transform, Top, new Vector2(0f, -8f), new Vector2(340f, 56f), "", 38, TextAnchor.MiddleCenter, HudStyle.TextMain, bold: true);
        g.truckNameLabel.wrap = false;
        g.truckCountLabel = Label("TruckCount", plate.transform, Bottom, new Vector2(0f, 8f), new Vector2(200f, 32f), "", HudStyle.BodySize, TextAnchor.MiddleCenter, HudStyle.TextMuted);
        g.btnL = IconButton("Previous", plate.transform, Left, new Vector2(18f, 0f), 68f, UIIcon.ArrowLeft, HudStyle.Back);
        g.btnR = IconButton("Next", plate.transform, Right, new Vector2(-18f, 0f), 68f, UIIcon.ArrowRight, HudStyle.Back);
        // One text id per truck, counted up from TruckNameFirst: truck 3 uses TruckNameFirst + 3.
        // The name ids must therefore stay consecutive and in catalogue order.
        g.truckNameIds = new int[TruckCatalog.Count];
        for (int i = 0; i < g.truckNameIds.Length; i++) g.truckNameIds[i] = TextIds.TruckNameFirst + i;

        g.btnUpgr = Button("Upgrades", p, BottomRight, new Vector2(-24f, 132f), new Vector2(300f, 60f), TextIds.UpgradesWithKey, HudStyle.Video, UIIcon.Gear);
        // Drive reaches from 56 to 124 above the bottom edge, and Upgrades starts at 132, so 8
        // remain between them.
        g.btnPlay = Button("Drive", p, BottomRight, new Vector2(-24f, 56f), new Vector2(300f, 68f), TextIds.Drive, HudStyle.Go, UIIcon.Play);
        Loc("Keys", p, Bottom, new Vector2(0f, 16f), new Vector2(1000f, 30f), TextIds.GarageKeys, HudStyle.SmallSize, TextAnchor.MiddleCenter, HudStyle.TextMuted);
        return panel.gameObject;
    }

    /// <summary>
    /// Returns the panel inside the new canvas, not the canvas, so callers show and hide the card
    /// through the panel.
    /// </summary>
    private static GameObject NoMoneyPanel(GarageScene g)
    {
        // Its own canvas on top: while it is up, the keyboard and the pointer reach nothing else.
        var canvas = UI.CreateCanvas("GarageModal", 20);
        var panel = UI.CreateFill("PanelNoMoney", canvas.transform);
        // A full-screen image behind the card darkens the garage. It belongs to the panel itself,
        // so it comes and goes with the card.
        var dim = panel.gameObject.AddComponent<Image>();
        dim.color = HudStyle.Dimmer;
        var card = Card("Card", panel.transform, new Vector2(600f, 320f), TextIds.NotEnoughMoney, HudStyle.Danger, UIIcon.Coin);
        var text = Loc("Text", card.transform, TopLeft, new Vector2(28f, -88f), new Vector2(544f, 120f), TextIds.GarageNoMoneyText, HudStyle.BodySize, TextAnchor.UpperLeft, HudStyle.TextMain);
        text.wrap = true;
        // Both buttons are stored on the GarageScene, though the upgrades and paint screens also
        // open this card.
        g.btnNomB = Button("Close", card.transform, BottomLeft, new Vector2(28f, 28f), new Vector2(240f, 60f), TextIds.Close, HudStyle.Back, UIIcon.Close);
        g.btnNoMAds = Button("WatchVideo", card.transform, BottomRight, new Vector2(-28f, 28f), new Vector2(280f, 60f), TextIds.WatchVideo, HudStyle.Video, UIIcon.Play);
        return panel.gameObject;
    }
}
