using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>
/// The driving world's interface, built into the scene being built: the HUD canvas (money, the
/// camera, map and pause buttons, the money flash, the hint bubble, the driving controls), the
/// panels canvas above it with every panel of <see cref="MyGUIManager"/>, and the small panel that
/// floats beside the truck. Panels sit on their own canvas so that, while one is open, the keyboard
/// and pad focus stays on its buttons instead of wandering to the HUD underneath.
/// </summary>
public static partial class WorldHud
{
    public const int HudOrder = 0;
    public const int PanelsOrder = 10;
    public static readonly Vector2 HudMinimum = new(1120f, 680f);
    public static readonly Vector2 PanelsMinimum = new(1040f, 680f);
    /// <summary>The HUD's top row, hint included, ends this far (canvas units) below the top edge.</summary>
    public const float TopRowDepth = 146f;

    /// <summary>Builds everything and returns the manager with every field wired.</summary>
    public static MyGUIManager Build()
    {
        var hud = UI.CreateCanvas("HUD", HudOrder);
        var panels = UI.CreateCanvas("Panels", PanelsOrder);
        // The top row (money, hint, buttons) needs this much width, the map card this much of both.
        hud.minimumSize = HudMinimum;
        panels.minimumSize = PanelsMinimum;
        var gui = panels.gameObject.AddComponent<MyGUIManager>();

        BuildTopBar(hud.transform, gui);
        BuildBubble(hud.transform, gui);
        BuildControls(hud.transform);
        FixedSpeedGaugeWidgets.Build(hud.transform);
        ShockMeterWidgets.Build(hud.transform);
        BuildPanels(panels.transform, gui);
        BuildTruckPanel(hud);

        panels.gameObject.AddComponent<DesktopShortcuts>().gui = gui;
        return gui;
    }

    private static void BuildTopBar(Transform hud, MyGUIManager gui)
    {
        var money = UI.CreateImage("Money", hud, TopLeft, new Vector2(16f, -16f), new Vector2(250f, 52f), HudStyle.Chip, ImageShape.Rounded);
        money.cornerRadius = 26f;
        Chip("Coin", money.transform, Left, new Vector2(8f, 0f), new Vector2(38f, 38f), UIIcon.Coin, HudStyle.Money, Color.clear);
        gui.labelPlayerMoney = Label("Amount", money.transform, Left, new Vector2(54f, 0f), new Vector2(186f, 52f), "T$0",
            28, TextAnchor.MiddleLeft, HudStyle.Money, bold: true);
        gui.labelPlayerMoney.wrap = false;

        // The flash hangs under the money it changes; the manager shows and hides it. Its arrow says
        // gained or lost without its colour.
        var flash = Label("MoneyFlash", hud, TopLeft, new Vector2(50f, -74f), new Vector2(216f, 40f), "", 28, TextAnchor.MiddleLeft, HudStyle.Money, bold: true);
        flash.wrap = false;
        var arrow = Chip("Arrow", flash.transform, Left, new Vector2(-32f, 0f), new Vector2(30f, 30f), UIIcon.ArrowDown, HudStyle.Danger, Color.clear);
        var flashSign = flash.gameObject.AddComponent<MoneyFlashSign>();
        flashSign.label = flash;
        flashSign.arrow = arrow;
        gui.flashSign = flashSign;
        var blip = flash.gameObject.AddComponent<AudioSource>();
        blip.playOnAwake = false;
        blip.volume = 0.5f;
        blip.clip = HudSounds.MoneyBlip();
        flash.gameObject.SetActive(false);
        gui.labelMM = flash;

        gui.btnPause = IconButton("PauseButton", hud, TopRight, new Vector2(-16f, -16f), 60f, UIIcon.Pause, HudStyle.Chip);
        gui.btnMap = IconButton("MapButton", hud, TopRight, new Vector2(-86f, -16f), 60f, UIIcon.Map, HudStyle.Chip);
        gui.btnCamera = IconButton("CameraButton", hud, TopRight, new Vector2(-156f, -16f), 60f, UIIcon.Camera, HudStyle.Chip);
    }

    private static void BuildBubble(Transform hud, MyGUIManager gui)
    {
        var bubble = UI.CreateImage("HintBubble", hud, Top, new Vector2(0f, -14f), new Vector2(560f, 124f), HudStyle.Bubble, ImageShape.Rounded);
        bubble.cornerRadius = 20f;
        bubble.raycastTarget = false;
        Chip("Mark", bubble.transform, Left, new Vector2(14f, 0f), new Vector2(46f, 46f), UIIcon.Star, Color.white, HudStyle.Money);
        var hint = bubble.gameObject.AddComponent<HintBubble>();
        hint.bubbleText = Label("Text", bubble.transform, Left, new Vector2(72f, 0f), new Vector2(472f, 112f), "", 18, TextAnchor.MiddleLeft, HudStyle.BubbleText);
        bubble.gameObject.SetActive(false);
        gui.hintBubble = hint;
    }
}
