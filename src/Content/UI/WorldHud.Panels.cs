/*
 * Builds the modal panels of the driving HUD and stores them in the MyGUIManager. BuildPanels
 * makes the shared backdrop first, then passes each panel through Hidden, which ties it to that
 * backdrop and switches it off. A panel method creates a card, puts its HudPanel component on the
 * card itself and fills that component's fields with the widgets; showing the panels, filling in
 * values and handling the buttons happen elsewhere through those fields. The offsets are worked
 * out by hand for each card's size, so resizing a card means checking its rows.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Content.World;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

// The modal panels. Each is a card centred on the screen, small enough for a 4:3 window; the main
// button sits bottom right, the way back bottom left.
public static partial class WorldHud
{
    /// <summary>
    /// Wide enough for two in a row on a 660 card: 28 + 296 + 12 + 296 + 28 = 660. A wider button
    /// or a narrower card makes Main and Second meet.
    /// </summary>
    public static readonly Vector2 ButtonSize = new(296f, HudStyle.ButtonHeight);

    /// <summary>The keys listed on the pause panel, one table row each.</summary>
    public static readonly int[] ControlLines =
    {
        TextIds.KeysGasBrake, TextIds.KeysSteer, TextIds.KeysHandbrake, TextIds.KeysCamera, TextIds.KeysPause,
        TextIds.KeysMap, TextIds.KeysMiniMap, TextIds.KeysConfirm, TextIds.KeysFullscreen, TextIds.KeysScreenshot, TextIds.KeysFrameRate,
    };

    /// <summary>
    /// The backdrop has to come first for two reasons: later siblings are drawn over it, and Hidden
    /// reads gui.panelBg, which must already be set.
    /// </summary>
    private static void BuildPanels(Transform root, MyGUIManager gui)
    {
        var bg = UI.CreateFill("PanelBg", root).gameObject.AddComponent<Image>();
        bg.color = HudStyle.Dimmer;
        bg.gameObject.SetActive(false);
        gui.panelBg = bg.gameObject;

        gui.offerPanel = Hidden(OfferPanel(root), gui);
        gui.donePanel = Hidden(DonePanel(root), gui);
        gui.failedPanel = Hidden(FailedPanel(root), gui);
        gui.fuelPanel = Hidden(FuelPanel(root), gui);
        gui.noMoneyPanel = Hidden(NoMoneyPanel(root), gui);
        gui.pausePanel = Hidden(PausePanel(root), gui);
        gui.mapPanel = Hidden(MapPanel(root), gui);
    }

    /// <summary>
    /// Returns the panel it was given, so creating, hiding and storing fit in one assignment. The
    /// generic type keeps the concrete panel class for the field.
    /// </summary>
    private static T Hidden<T>(T panel, MyGUIManager gui) where T : HudPanel
    {
        panel.backdrop = gui.panelBg;
        panel.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The main action's place, bottom right, 28 in from both edges.
    /// </summary>
    private static Button Main(Transform card, string name, int textId, Color color, UIIcon icon = UIIcon.None) =>
        Button(name, card, BottomRight, new Vector2(-28f, 28f), ButtonSize, textId, color, icon);

    /// <summary>
    /// Mirrors Main in the bottom left corner. It is not only for backing out: the done panel puts
    /// the doubled reward here, and the failed panel the retry.
    /// </summary>
    private static Button Second(Transform card, string name, int textId, Color color, UIIcon icon = UIIcon.None) =>
        Button(name, card, BottomLeft, new Vector2(28f, 28f), ButtonSize, textId, color, icon);

    /// <summary>
    /// The top is an offset from the card's upper edge, so it is negative, and the width is that of
    /// the whole card: 660 gives a text 604 wide with 28 free on each side.
    /// </summary>
    private static Text Body(Transform card, string name, float top, float width, float height, int textId) =>
        Loc(name, card, TopLeft, new Vector2(28f, top), new Vector2(width - 56f, height), textId, HudStyle.BodySize, TextAnchor.UpperLeft, HudStyle.TextMain);

    /// <summary>
    /// The method shares its name with the component type it returns, as the other panel builders
    /// do; inside AddComponent the name means the type.
    /// </summary>
    private static OfferPanel OfferPanel(Transform root)
    {
        var size = new Vector2(660f, 446f);
        var card = Card("MissionPanel", root, size, TextIds.MissionOfferTitle, HudStyle.TextMain).transform;
        var gui = card.gameObject.AddComponent<OfferPanel>();
        // One badge per mission type in the same place: the manager shows the one that applies.
        gui.missionTypeGo.Clear();
        // Read once while the panel is being built, and used for the three badges below; nothing
        // in this method looks at the setting again.
        bool safe = HudPalette.colorBlind;
        // The badges go in as time, damage, bomb. Code that picks one by its index depends on this
        // order.
        gui.missionTypeGo.Add(TypeBadge(card, "TypeTime", UIIcon.Clock, HudPalette.Kind(MissionType.Time, HudStyle.Time, safe)));
        gui.missionTypeGo.Add(TypeBadge(card, "TypeDamage", UIIcon.Box, HudPalette.Kind(MissionType.Danage, HudStyle.Damage, safe)));
        gui.missionTypeGo.Add(TypeBadge(card, "TypeBomb", UIIcon.Bomb, HudPalette.Kind(MissionType.Bomb, HudStyle.Bomb, safe)));
        // Starts at 148, which is the badge's 28 + 96 and a gap of 24, and ends at 632, in line
        // with the reward row. Its middle is 148 below the card's top, level with the badge's
        // middle.
        gui.missionAStartText = Label("Description", card, TopLeft, new Vector2(148f, -92f), new Vector2(484f, 112f), "", 22, TextAnchor.MiddleLeft, HudStyle.TextMain);

        var reward = UI.CreateImage("RewardRow", card, TopLeft, new Vector2(28f, -218f), new Vector2(604f, 60f), HudStyle.CardHeader, ImageShape.Rounded);
        reward.raycastTarget = false;
        Chip("Coin", reward.transform, Left, new Vector2(12f, 0f), new Vector2(36f, 36f), UIIcon.Coin, HudStyle.Money, Color.clear);
        Loc("Caption", reward.transform, Left, new Vector2(58f, 0f), new Vector2(250f, 60f), TextIds.MissionOfferReward, HudStyle.BodySize, TextAnchor.MiddleLeft, HudStyle.TextMuted);
        // The amount is a placeholder until the panel is filled in; wrap is off so that a long sum
        // stays on one line.
        gui.labelMissionMoney = Label("Amount", reward.transform, Right, new Vector2(-16f, 0f), new Vector2(260f, 60f), "T$0", 32, TextAnchor.MiddleRight, HudStyle.Money, bold: true);
        gui.labelMissionMoney.wrap = false;

        // Where the load goes and, for the timed kinds, how long the player has: the ride before the choice.
        var route = UI.CreateRect("RouteRow", card, TopLeft, new Vector2(28f, -290f), new Vector2(604f, 40f));
        Chip("Pin", route, Left, new Vector2(4f, 0f), new Vector2(30f, 30f), UIIcon.Pin, HudStyle.Video, Color.clear);
        gui.labelDistance = Label("Distance", route, Left, new Vector2(40f, 0f), new Vector2(270f, 40f), "", HudStyle.SmallSize, TextAnchor.MiddleLeft, HudStyle.TextMain);
        gui.labelDistance.wrap = false;
        // The clock's own object serves as the time limit's switch. The label below is its child,
        // so turning this one object off removes both the icon and the text for a mission without
        // a limit.
        gui.timeLimit = Chip("Clock", route, Left, new Vector2(316f, 0f), new Vector2(30f, 30f), UIIcon.Clock, HudStyle.Time, Color.clear).gameObject;
        // Placed relative to the clock, not the row: 316 + 36 = 352, and 250 more ends at 602 of
        // the row's 604.
        gui.labelTimeLimit = Label("TimeLimit", gui.timeLimit.transform, Left, new Vector2(36f, 0f), new Vector2(250f, 40f), "", HudStyle.SmallSize, TextAnchor.MiddleLeft, HudStyle.TextMain);
        gui.labelTimeLimit.wrap = false;

        gui.btnMCancel = Second(card, "Decline", TextIds.MissionDecline, HudStyle.Back);
        gui.btnMStart = Main(card, "Start", TextIds.MissionStart, HudStyle.Go, UIIcon.Play);
        return gui;
    }

    /// <summary>
    /// Every badge made here lands on the same spot and starts hidden, so whoever shows one has to
    /// hide the previous one. The icon's colour is worked out from the badge's by HudPalette.InkOn,
    /// because the badge colour varies with the palette.
    /// </summary>
    private static GameObject TypeBadge(Transform card, string name, UIIcon icon, Color color)
    {
        var badge = Chip(name, card, TopLeft, new Vector2(28f, -100f), new Vector2(96f, 96f), icon, HudPalette.InkOn(color, Color.white), color);
        badge.gameObject.SetActive(false);
        return badge.gameObject;
    }

    private static DonePanel DonePanel(Transform root)
    {
        var size = new Vector2(660f, 380f);
        var card = Card("MissionDonePanel", root, size, TextIds.MissionDoneTitle, HudStyle.Money, UIIcon.Star).transform;
        var gui = card.gameObject.AddComponent<DonePanel>();
        var line = UI.CreateImage("RewardRow", card, TopLeft, new Vector2(28f, -96f), new Vector2(604f, 84f), HudStyle.CardHeader, ImageShape.Rounded);
        line.raycastTarget = false;
        // Empty until the panel is filled in, and as wide as the row less 22 at each end.
        gui.labelMissionDoneMoney = Label("Reward", line.transform, Centre, Vector2.Zero, new Vector2(560f, 84f), "", 34, TextAnchor.MiddleCenter, HudStyle.Money, bold: true);
        gui.labelMissionDoneMoney.wrap = false;
        Loc("VideoNote", card, TopLeft, new Vector2(28f, -196f), new Vector2(604f, 60f), TextIds.VideoRewardNote, HudStyle.SmallSize, TextAnchor.MiddleCenter, HudStyle.TextMuted);
        gui.btnMDAds = Second(card, "DoubleReward", TextIds.MissionDoneDouble, HudStyle.Video, UIIcon.Play);
        gui.btnMDContinue = Main(card, "Continue", TextIds.Continue, HudStyle.Go);
        return gui;
    }

    private static FailedPanel FailedPanel(Transform root)
    {
        var size = new Vector2(660f, 330f);
        var card = Card("MissionFailedPanel", root, size, TextIds.MissionFailedTitle, HudStyle.Danger, UIIcon.Close).transform;
        var gui = card.gameObject.AddComponent<FailedPanel>();
        Body(card, "Text", -96f, size.X, 110f, TextIds.MissionFailedText);
        gui.btnMFRetry = Second(card, "Retry", TextIds.Retry, HudStyle.Video, UIIcon.Box);
        gui.btnMFContinue = Main(card, "Continue", TextIds.Continue, HudStyle.Go);
        return gui;
    }

    private static FuelPanel FuelPanel(Transform root)
    {
        var size = new Vector2(660f, 400f);
        var card = Card("FuelPanel", root, size, TextIds.FuelStation, HudStyle.TextMain, UIIcon.Fuel).transform;
        var gui = card.gameObject.AddComponent<FuelPanel>();
        Body(card, "Prompt", -92f, size.X, 60f, TextIds.FuelPrompt);
        // This slider is the player's input for the amount, so it is left interactable, unlike the
        // rewarded video's progress bar. The label under it holds the matching price.
        gui.sliderFuel = UI.CreateSlider("Amount", card, TopLeft, new Vector2(28f, -168f), new Vector2(604f, 30f), HudStyle.CardHeader, HudStyle.Money);
        gui.labelMFuelPrice = Label("Price", card, TopLeft, new Vector2(28f, -212f), new Vector2(604f, 56f), "0% = T$0", 30, TextAnchor.MiddleCenter, HudStyle.Money, bold: true);
        gui.labelMFuelPrice.wrap = false;
        gui.btnFCancel = Second(card, "Close", TextIds.Close, HudStyle.Back);
        gui.btnFBuy = Main(card, "Buy", TextIds.FuelBuy, HudStyle.Go, UIIcon.Fuel);
        return gui;
    }

    private static NoMoneyPanel NoMoneyPanel(Transform root)
    {
        var size = new Vector2(660f, 380f);
        var card = Card("NoMoneyPanel", root, size, TextIds.NotEnoughMoney, HudStyle.Danger, UIIcon.Coin).transform;
        var gui = card.gameObject.AddComponent<NoMoneyPanel>();
        // The text has 150 in height here, against 110 on the failed panel, and the card is 50
        // taller to make room for it.
        Body(card, "Text", -96f, size.X, 150f, TextIds.WorldNoMoneyText);
        gui.btnNoMGarage = Second(card, "Garage", TextIds.ExitToGarage, HudStyle.Back);
        gui.btnNoMAds = Main(card, "Video", TextIds.WatchVideo, HudStyle.Video, UIIcon.Play);
        return gui;
    }

    private static PausePanel PausePanel(Transform root)
    {
        // Two columns: the buttons take 28 to 408, and the key list 432 to 852, which leaves 24
        // between them and 28 at the right edge.
        var size = new Vector2(880f, 540f);
        var card = Card("PausePanel", root, size, TextIds.PauseTitle, HudStyle.TextMain, UIIcon.Pause).transform;
        var gui = card.gameObject.AddComponent<PausePanel>();
        var buttonSize = new Vector2(380f, HudStyle.ButtonHeight);
        gui.btnPResume = Button("Resume", card, TopLeft, new Vector2(28f, -100f), buttonSize, TextIds.Resume, HudStyle.Go, UIIcon.Play);
        // The reserve keeps the caption off the price. The price label covers the last 14 + 116 =
        // 130 of the button, and the caption stops 14 + 120 = 134 from its right edge.
        gui.btnPToBase = Button("ToBase", card, TopLeft, new Vector2(28f, -172f), buttonSize, TextIds.ReturnToBase, HudStyle.Video, UIIcon.Pin, rightReserve: 120f);
        // A child of the button, so the price moves, shows and hides with it.
        gui.labelToBasePrice = Label("Price", gui.btnPToBase.transform, Right, new Vector2(-14f, 0f), new Vector2(116f, HudStyle.ButtonHeight), "T$500",
            HudStyle.ButtonTextSize, TextAnchor.MiddleRight, HudStyle.Money, bold: true);
        gui.labelToBasePrice.wrap = false;
        gui.btnPExit = Button("Exit", card, TopLeft, new Vector2(28f, -244f), buttonSize, TextIds.ExitToGarage, HudStyle.Back, UIIcon.ArrowLeft);
        // The fourth row of buttons, each 72 below the one before. It shares its space with the
        // balance row, which starts only 14 lower, so the two cannot both be shown in these
        // places.
        gui.btnPRetry = Button("Retry", card, TopLeft, new Vector2(28f, -316f), buttonSize, TextIds.Retry, HudStyle.Video, UIIcon.Box);

        // The balance beside the price, so the player sees at once whether the ride home is affordable.
        var balance = UI.CreateImage("Balance", card, TopLeft, new Vector2(28f, -330f), new Vector2(380f, 56f), HudStyle.CardHeader, ImageShape.Rounded);
        balance.raycastTarget = false;
        // Hands over the RectTransform and not just the amount, so the panel can place the whole
        // row, with its coin and caption, as one piece.
        gui.balance = balance.rectTransform;
        Chip("Coin", balance.transform, Left, new Vector2(10f, 0f), new Vector2(36f, 36f), UIIcon.Coin, HudStyle.Money, Color.clear);
        Loc("Caption", balance.transform, Left, new Vector2(54f, 0f), new Vector2(150f, 56f), TextIds.HudMoney, HudStyle.BodySize, TextAnchor.MiddleLeft, HudStyle.TextMuted).wrap = false;
        gui.carUIPlayerMoney = Label("Amount", balance.transform, Right, new Vector2(-14f, 0f), new Vector2(190f, 56f), "T$0", 26, TextAnchor.MiddleRight, HudStyle.Money, bold: true);
        gui.carUIPlayerMoney.wrap = false;

        var keys = UI.CreateImage("Keys", card, TopRight, new Vector2(-28f, -92f), new Vector2(420f, 420f), HudStyle.CardHeader, ImageShape.Rounded);
        keys.raycastTarget = false;
        Loc("Caption", keys.transform, TopLeft, new Vector2(18f, -8f), new Vector2(384f, 36f), TextIds.Controls, HudStyle.BodySize, TextAnchor.MiddleLeft, HudStyle.Money, bold: true);
        // Rows are 33 apart. The eleven lines of ControlLines run from -46 to -376, and the last
        // ends at -408 inside the 420 box; a twelfth would end at -441, so a new line needs a
        // taller box or a smaller step.
        for (int i = 0; i < ControlLines.Length; i++)
            Loc("Key" + i, keys.transform, TopLeft, new Vector2(18f, -46f - i * 33f), new Vector2(384f, 32f), ControlLines[i], HudStyle.SmallSize, TextAnchor.MiddleLeft, HudStyle.TextMain).wrap = false;
        return gui;
    }

    /// <summary>
    /// The map card sits low enough to leave the money display in sight; the map itself is near
    /// square, like the city, with the key to every mark beside it.
    /// </summary>
    private static MapPanel MapPanel(Transform root)
    {
        // With the shift below, the card on a canvas 720 high has 96 free above it and 24 under
        // it, so a taller card would soon leave the screen.
        var size = new Vector2(1000f, 600f);
        var card = Card("MapPanel", root, size, TextIds.HudMap, HudStyle.TextMain, UIIcon.Map).transform;
        ((RectTransform)card).anchoredPosition = new Vector2(0f, -36f);
        var gui = card.gameObject.AddComponent<MapPanel>();
        gui.btnMapX = IconButton("Close", card, TopRight, new Vector2(-18f, -12f), 50f, UIIcon.Close, HudStyle.Back);
        // The frame ends at 24 + 600 = 624 across, 20 short of the legend, and at 84 + 492 = 576
        // down, 24 above the card's lower edge.
        var frame = UI.CreateImage("MapFrame", card, TopLeft, new Vector2(24f, -84f), new Vector2(600f, 492f), Color.FromHex("#0F1520"), ImageShape.Rounded);
        frame.raycastTarget = false;
        // The map's camera draws into this view.
        var view = UI.CreateFill("MapView", frame.transform);
        // A margin of 6 on each side, which makes the picture 588 by 480; a camera texture of
        // another shape would be stretched to fit.
        view.sizeDelta = new Vector2(-12f, -12f);
        view.gameObject.AddComponent<RawImage>().raycastTarget = false;

        // As on the offer panel, the palette choice is read once, when the legend is built.
        bool safe = HudPalette.colorBlind;
        for (int i = 0; i < MapLegend.Length; i++)
        {
            // A row with a mission kind takes its colour from Markers.KindColour for the chosen
            // palette, and a row without one uses the colour in the table. Changing the table's
            // colour for a mission row therefore leaves this legend as it was.
            var (icon, color, text, kind) = MapLegend[i];
            Legend(card, i, icon, kind is { } k ? Markers.KindColour(k, safe) : color, text, kind);
        }
        return gui;
    }

    /// <summary>Every mark the map draws, in the colours it draws them (a mission kind's in the palette chosen).</summary>
    public static readonly (UIIcon icon, Color color, int text, MissionType? kind)[] MapLegend =
    {
        (UIIcon.Pin, MapRig.ArrowBlue, TextIds.MapYou, null),
        (UIIcon.ArrowUp, MapRig.RouteColour, TextIds.MapRoute, null),
        (UIIcon.Box, Markers.MapDelivery, TextIds.MapDelivery, null),
        (UIIcon.Fuel, Palette.FuelRed, TextIds.FuelStation, null),
        (UIIcon.Clock, Markers.TimeBlue, TextIds.MapTimeMission, MissionType.Time),
        (UIIcon.Box, Markers.DamageOrange, TextIds.MapDamageMission, MissionType.Danage),
        (UIIcon.Box, Markers.BothPurple, TextIds.MapTimeDamageMission, MissionType.TimeDamage),
        (UIIcon.Bomb, Markers.BombRed, TextIds.MapBombMission, MissionType.Bomb),
        (UIIcon.Bomb, Markers.BombTimeRed, TextIds.MapBombTimeMission, MissionType.BombTime),
    };

    /// <summary>
    /// The slot is the row's index from the top, counted from 0, and it also makes the object's
    /// name unique.
    /// </summary>
    private static void Legend(Transform card, int slot, UIIcon icon, Color color, int textId, MissionType? kind)
    {
        // Rows are 54 apart, so the nine entries start at -88 to -520 and the last ends at -568 on
        // a card 600 high. A tenth would end at -622, below the card.
        var item = UI.CreateRect("Legend" + slot, card, TopLeft, new Vector2(644f, -88f - slot * 54f), new Vector2(336f, 48f));
        // Rows without a kind always get a white icon; mission colours change with the palette, so
        // there the ink is chosen to suit the colour.
        var chip = Chip("Icon", item, Left, Vector2.Zero, new Vector2(40f, 40f), icon, kind is null ? Color.white : HudPalette.InkOn(color, Color.white), color);
        // The kinds that also race the clock wear a small clock, as their map marks wear a dot.
        if (kind is { } k && MissionKindSign.ClockDot(k))
            Chip("Clock", chip.transform, TopRight, new Vector2(6f, 6f), new Vector2(20f, 20f), UIIcon.Clock, HudStyle.TextMain, HudStyle.CardHeader);
        // The text starts 10 after the 40 wide icon, and 50 + 286 fills the row's 336. With wrap
        // off, a long translation stays on one line and does not run into the row below.
        Loc("Text", item, Left, new Vector2(50f, 0f), new Vector2(286f, 48f), textId, HudStyle.SmallSize, TextAnchor.MiddleLeft, HudStyle.TextMain).wrap = false;
    }
}
