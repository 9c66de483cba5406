/*
 * Builds the upgrades band along the bottom of the garage screen: a row of tabs with arrows at its
 * ends, three level cards below, and the paint panel over the same area as the cards.
 * UpgradesPanel creates the controls and stores them on a GarageSceneUpgrade component. That
 * component shares the money label and the no-money card with the GarageScene, so both must be set
 * before this runs.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

internal static partial class GarageUi
{
    /// <summary>
    /// The tab row, the level cards and the paint panel take their width or centring from
    /// BandWidth.
    /// </summary>
    public const float BandWidth = 1232f, BandHeight = 330f;
    private static readonly Color TabNormal = Color.FromHex("#6E7A8E");
    private static readonly Color TabSelected = HudStyle.Money;
    private static readonly Color LevelCard = Color.FromHex("#263145");

    /// <summary>Installed levels take no press, yet should read as installed, not greyed out.</summary>
    private static readonly ColorBlock Installed = new(Color.white, Color.white, Color.white, Color.white, Color.white);

    /// <summary>
    /// The order matters: it is the order in which GarageData.Fill adds the level descriptions,
    /// engine, rpm, steering, then paint.
    /// </summary>
    private static readonly (int text, UIIcon icon)[] Tabs =
    {
        (TextIds.TabEngine, UIIcon.Gear), (TextIds.TabRpm, UIIcon.Clock), (TextIds.TabSteering, UIIcon.ArrowUp), (TextIds.TabPaint, UIIcon.Star),
    };

    /// <summary>
    /// Returns the whole panel, still switched off, for the GarageScene to hold.
    /// </summary>
    private static GameObject UpgradesPanel(Transform root, GarageScene g)
    {
        var panel = UI.CreateFill("PanelUpgr", root);
        // Built switched off: the screen wakes when the garage opens it, with everything wired.
        panel.gameObject.SetActive(false);
        var u = panel.gameObject.AddComponent<GarageSceneUpgrade>();
        u.playerMoneyLabel = g.playerMoneyLabel;
        u.modal = g.panelNoM;
        var band = UI.CreateImage("Band", panel.transform, Bottom, new Vector2(0f, 20f), new Vector2(BandWidth, BandHeight), HudStyle.Card, ImageShape.Rounded);
        band.cornerRadius = HudStyle.CardRadius;
        var b = band.transform;

        u.normalColor = TabNormal;
        u.selectedColor = TabSelected;
        const float tabW = 236f, gap = 14f;
        // Centres the row: four tabs of 236 and three gaps of 14 make 986, which leaves 123 on
        // either side of 1232. The 4 and 3 are written out, so a change to the number of Tabs
        // needs a change here too.
        float x0 = (BandWidth - (4f * tabW + 3f * gap)) / 2f;
        for (int i = 0; i < Tabs.Length; i++)
        {
            float x = x0 + i * (tabW + gap);
            var tab = UI.CreateImage("Tab" + i, b, TopLeft, new Vector2(x, -14f), new Vector2(tabW, 54f), HudStyle.CardHeader, ImageShape.Rounded);
            tab.cornerRadius = 14f;
            var click = tab.gameObject.AddComponent<Button>();
            click.colors = HudStyle.ButtonColors;
            // The button, icon, label and underline lists each get one entry per pass, so the same
            // index in all four means the same tab.
            u.tabButtons.Add(click);
            var dot = Chip("Icon", tab.transform, Left, new Vector2(10f, 0f), new Vector2(36f, 36f), Tabs[i].icon, HudStyle.Card, TabNormal);
            u.imageList.Add(dot);
            var label = Loc("Label", tab.transform, Left, new Vector2(54f, 0f), new Vector2(tabW - 62f, 54f), Tabs[i].text, 22, TextAnchor.MiddleLeft, TabNormal, bold: true);
            label.wrap = false;
            u.textList.Add(label);
            var line = UI.CreateImage("Underline", b, TopLeft, new Vector2(x + 16f, -72f), new Vector2(tabW - 32f, 5f), TabNormal, ImageShape.Rounded);
            line.cornerRadius = 2.5f;
            // The underline is decoration and lets the pointer through.
            line.raycastTarget = false;
            u.sliderImageList.Add(line);
        }
        // Starts 68 before the first tab, at x 55; being 52 wide, it ends 16 short of the tab. The
        // next arrow mirrors it from the right edge.
        u.btnL = IconButton("TabPrevious", b, TopLeft, new Vector2(x0 - 68f, -15f), 52f, UIIcon.ArrowLeft, HudStyle.Back);
        u.btnR = IconButton("TabNext", b, TopRight, new Vector2(-(x0 - 68f), -15f), 52f, UIIcon.ArrowRight, HudStyle.Back);
        u.restFocus = u.btnR;

        const float cardW = 370f, cardGap = 21f;
        // Three cards of 370 and two gaps of 21 make 1152, so the first card starts at 40 and the
        // others follow at 431 and 822.
        float c0 = (BandWidth - (3f * cardW + 2f * cardGap)) / 2f;
        var buttons = new Button[3];
        var descr = new Text[3];
        var price = new Text[3];
        int[] levels = { TextIds.Level1, TextIds.Level2, TextIds.Level3 };
        for (int i = 0; i < 3; i++)
        {
            var btn = UI.CreateButton("Level" + (i + 1), b, TopLeft, new Vector2(c0 + i * (cardW + cardGap), -94f), new Vector2(cardW, 186f), null, LevelCard);
            // The same white in all states, so the card looks alike whether or not it can be
            // pressed.
            btn.colors = Installed;
            ((Image)btn.targetGraphic!).cornerRadius = 16f;
            var t = btn.transform;
            Loc("Caption", t, TopLeft, new Vector2(18f, -10f), new Vector2(cardW - 36f, 34f), levels[i], 22, TextAnchor.MiddleLeft, HudStyle.Money, bold: true);
            // Empty here, like the status label below: the text depends on the tab and on the
            // truck's upgrades, so it cannot be fixed at build time.
            descr[i] = Label("Description", t, TopLeft, new Vector2(18f, -46f), new Vector2(cardW - 36f, 84f), "", HudStyle.BodySize, TextAnchor.UpperLeft, HudStyle.TextMain);
            Chip("Check", t, BottomLeft, new Vector2(16f, 14f), new Vector2(32f, 32f), UIIcon.Check, HudStyle.TextMain, HudStyle.Go);
            price[i] = Label("Status", t, BottomLeft, new Vector2(58f, 12f), new Vector2(cardW - 76f, 36f), "", HudStyle.BodySize, TextAnchor.MiddleLeft, HudStyle.TextMuted, bold: true);
            buttons[i] = btn;
        }
        (u.btnU1, u.btnU2, u.btnU3) = (buttons[0], buttons[1], buttons[2]);
        (u.btnU1Descr, u.btnU2Descr, u.btnU3Descr) = (descr[0], descr[1], descr[2]);
        (u.btnU1Price, u.btnU2Price, u.btnU3Price) = (price[0], price[1], price[2]);

        // Sits in the band's last 34 units, below both the cards and the paint panel, which ends
        // at 288 of 330.
        Loc("Keys", b, Bottom, new Vector2(0f, 8f), new Vector2(BandWidth - 80f, 26f), TextIds.UpgradeKeys, HudStyle.SmallSize, TextAnchor.MiddleCenter, HudStyle.TextMuted);

        // The paint panel hangs from the band, so switching the band's panel off hides it as well.
        // It covers the cards' area, so the two are not meant to show together.
        u.panelColor = PaintPanel(b, g);
        return panel.gameObject;
    }
}
