/*
 * Checks the geometry of the world's interface, not its behaviour. The first two theories resize
 * the screen, show what is normally hidden and compare rectangles for leaving the screen,
 * overlapping, or sliding under the hint bubble. The last one measures the strings of each
 * language with WideFont against their labels, collecting misfits in a list so that one run
 * reports them together. Rectangles are in canvas units with y upwards, and must be scaled and
 * flipped before they are compared with screen pixels.
 */
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game.Tests.UI;

public sealed class WorldHudLayoutTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each case, so every screen size
    /// and language starts with its own host.
    /// </summary>
    private readonly HeadlessHost _host = HudYard.Open();

    public void Dispose() => _host.Dispose();

    private static MyGUIManager Gui => MyGUIManager.myGuiManager!;

    private GameObject[] Panels => new[] { Gui.panelMission!, Gui.panelMissionDone!, Gui.panelMissionF!, Gui.panelFuel!, Gui.panelNoM!, Gui.panelPause!, Gui.panelMap! };

    private static IEnumerable<Canvas> ScreenCanvases() =>
        EventSystem.Current!.canvases.Where(c => c.renderMode == CanvasRenderMode.ScreenSpaceOverlay);

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(800, 450)]
    [InlineData(500, 700)]
    [InlineData(1280, 400)]
    [InlineData(400, 400)]
    public void Nothing_leaves_the_screen_and_no_two_buttons_overlap(int width, int height)
    {
        _host.Engine.Screen.SetSize(width, height);
        // Panels, bubble and money flash are switched on before the step, so that they are laid
        // out at the new screen size.
        foreach (var p in Panels) p.SetActive(true);
        Gui.bubbleGo!.SetActive(true);
        Gui.labelMM!.gameObject.SetActive(true);
        _host.Step();

        foreach (var canvas in ScreenCanvases())
        {
            // The bounds come from the canvas's own size, in the same units as canvasRect, and not
            // from the pixel width and height.
            var screen = new Rect(0f, 0f, canvas.size.X, canvas.size.Y);
            foreach (var t in canvas.GetComponentsInChildren<Text>(true))
                Assert.True(Inside(t.rectTransform.canvasRect, screen), $"{Path(t.transform)} at {t.rectTransform.canvasRect} leaves {screen}");
        }

        // The HUD's buttons and pedals are used together; a panel's buttons only with each other.
        var hud = ScreenCanvases().Single(c => c.sortingOrder == WorldHud.HudOrder);
        var driving = hud.GetComponentsInChildren<Button>().Select(b => b.rectTransform)
            .Concat(hud.GetComponentsInChildren<TouchButton>().Select(b => (RectTransform)b.transform)).ToList();
        // The cabin views' fixed gauge sits between the pedals.
        driving.Add((RectTransform)EngineObject.FindObjectOfType<FixedSpeedGauge>(includeInactive: true)!.transform);
        // So does the cargo shock meter, just above it.
        driving.Add((RectTransform)EngineObject.FindObjectOfType<ShockMeter>(includeInactive: true)!.transform);
        AssertApart(driving);
        // Each panel gets its own list, because buttons of different panels may share the same
        // place.
        foreach (var p in Panels) AssertApart(p.GetComponentsInChildren<Button>().Select(b => b.rectTransform).ToList());
        // The bubble sits between the money (and its flash) and the HUD buttons, clear of all of them.
        AssertApart(new List<RectTransform> { (RectTransform)Gui.bubbleGo.transform, (RectTransform)Gui.labelPlayerMoney!.transform.parent!, Gui.btnCamera!.rectTransform });
        // The flash has a separate list with the bubble alone, so it is not required to stay clear
        // of the money panel or the camera button.
        AssertApart(new List<RectTransform> { (RectTransform)Gui.bubbleGo.transform, Gui.labelMM.rectTransform });
        // Every panel card is whole on the screen, not only its texts.
        var panelsCanvas = ScreenCanvases().Single(c => c.sortingOrder == WorldHud.PanelsOrder);
        var whole = new Rect(0f, 0f, panelsCanvas.size.X, panelsCanvas.size.Y);
        foreach (var p in Panels)
            Assert.True(Inside(((RectTransform)p.transform).canvasRect, whole), $"{p.name} at {((RectTransform)p.transform).canvasRect} leaves {whole}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    [InlineData(500, 700)]
    [InlineData(1280, 400)]
    public void The_truck_panel_never_slides_under_the_hint_bubble(int width, int height)
    {
        _host.Engine.Screen.SetSize(width, height);
        Gui.bubbleGo!.SetActive(true);
        // The truck far up the screen, as from the bumper view on a hill: its panel would float over the top row.
        var cam = Camera.main!;
        var panel = CarUI.carUI!.transform.parent!;
        // 20 forward and 30 up puts the panel about 56 degrees above the camera's line of sight.
        panel.position = cam.transform.position + cam.transform.forward * 20f + cam.transform.up * 30f;
        _host.Step(2);

        var hud = ScreenCanvases().Single(c => c.sortingOrder == WorldHud.HudOrder);
        var truck = CarUI.carUI!.GetComponent<Canvas>()!;
        // The anchor is the panel's centre in pixels counted from the top, so half the scaled
        // height is subtracted to get the top edge. An anchor of 300, a height of 200 and a scale
        // of 0.5 give 250.
        float panelTopPx = truck.screenAnchor.Y - truck.size.Y * 0.5f * truck.scaleFactor;
        var bubble = ((RectTransform)Gui.bubbleGo.transform).canvasRect;
        // Subtracting yMin from the canvas height turns it into a distance from the top. A height
        // of 720, a yMin of 600 and a scale of 1.5 give 180 pixels.
        float bubbleBottomPx = (hud.size.Y - bubble.yMin) * hud.scaleFactor; // canvas rects are y-up
        // Makes sure the bubble really is in the upper half of the screen; a bubble above the top
        // edge would let the next check pass for nothing.
        Assert.InRange(bubbleBottomPx, 1f, height / 2f);
        // Pixels count downwards here, so a larger value is lower on the screen.
        Assert.True(panelTopPx >= bubbleBottomPx, $"truck panel top {panelTopPx:0} px is above the bubble's bottom {bubbleBottomPx:0} px");
    }

    /// <summary>
    /// Compares each pair once and stops at the first overlap, naming both rectangles.
    /// </summary>
    private static void AssertApart(List<RectTransform> rects)
    {
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                Rect a = rects[i].canvasRect, b = rects[j].canvasRect;
                // The comparisons are strict, so rectangles that only share an edge are apart: 0
                // to 10 and 10 to 20 do not overlap.
                bool overlap = a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
                Assert.False(overlap, $"{Path(rects[i])} {a} overlaps {Path(rects[j])} {b}");
            }
    }

    /// <summary>
    /// Half a unit of slack on each side keeps rounding in the layout from failing the test.
    /// </summary>
    private static bool Inside(Rect r, Rect screen) =>
        r.xMin >= screen.xMin - 0.5f && r.yMin >= screen.yMin - 0.5f && r.xMax <= screen.xMax + 0.5f && r.yMax <= screen.yMax + 0.5f;

    /// <summary>
    /// Builds the path from the root down by recursion, so a failure message tells apart objects
    /// that share a name.
    /// </summary>
    private static string Path(Transform t) => t.parent is null ? t.gameObject.name : Path(t.parent) + "/" + t.gameObject.name;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_text_fits_its_label_in_each_language(int language)
    {
        GameLocalization.cgl = language;
        _host.Step();
        // The loading screen is instantiated so that the search below finds its localized labels
        // too.
        var screen = EngineObject.Instantiate(LoadingScreen.Template);
        _host.Step();
        var failures = new List<string>();

        foreach (var loc in EngineObject.FindObjectsOfType<LocalizationText>(includeInactive: true))
        {
            var label = loc.GetComponent<Text>()!;
            // The tip label can show any tip in the range, so whichever id it holds now, all of
            // them are measured in it.
            if (loc.cId is >= TextIds.LoadingTipFirst and <= TextIds.LoadingTipLast)
                for (int id = TextIds.LoadingTipFirst; id <= TextIds.LoadingTipLast; id++) Fit(label, id, failures);
            else Fit(label, loc.cId, failures);
        }
        // These loops count through ids, so the descriptions and the hints must each stay one
        // unbroken range.
        for (int id = TextIds.MissionDescriptionTime; id <= TextIds.MissionDescriptionBombTime; id++) Fit(Gui.missionAStartText!, id, failures);
        for (int id = TextIds.StartHintNewPlayer; id <= TextIds.MissionDoneHintLast; id++) Fit(Gui.bubbleText!, id, failures);
        // The largest figures the game writes: a long delivery's doubled reward, a rich player's balance.
        FitText(Gui.labelMissionDoneMoney!, GameLocalization.GetCL(TextIds.MissionDoneReward) + " = T$99,999", failures);
        FitText(Gui.labelPlayerMoney!, "T$9,999,999", failures);
        FitText(Gui.carUIPlayerMoney!, "T$9,999,999", failures);
        FitText(Gui.labelMissionMoney!, "T$99999", failures);
        FitText(Gui.labelMFuelPrice!, "100% = T$9,999", failures);
        FitText(Gui.labelMM!, "-T$99999", failures);
        FitText(CarUI.carUI!.textSpeed!, MyGUIManager.SpeedText(188), failures);
        FitText(EngineObject.FindObjectOfType<ShockMeter>(includeInactive: true)!.textHit!, "!188 / 100", failures);
        FitText(Gui.offerPanel!.labelDistance!, GameLocalization.GetCL(TextIds.OfferDistance) + ": 1234 " + GameLocalization.GetCL(TextIds.UnitMetres), failures);
        FitText(Gui.offerPanel!.labelTimeLimit!, GameLocalization.GetCL(TextIds.OfferTimeLimit) + ": 20:34", failures);
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        EngineObject.Destroy(screen);
    }

    private static void Fit(Text label, int id, List<string> failures)
    {
        // A ^ in the stored text marks a line break and has to be replaced before measuring, or
        // the lines would be measured as one.
        var s = GameLocalization.GetCL(id).Replace("^", "\n");
        // An empty text ends the test at once instead of joining the list, since it would fit any
        // label.
        Assert.False(string.IsNullOrEmpty(s), $"text {id} is empty");
        FitText(label, s, failures, id);
    }

    /// <summary>
    /// One buffer is reused for every measurement; its contents count only until the next call of
    /// TextWrap.Lines.
    /// </summary>
    private static readonly List<TextLine> Lines = new();

    private static void FitText(Text label, string s, List<string> failures, int id = -1)
    {
        var r = label.rectTransform.canvasRect;
        // A label that does not wrap gets no width limit, so a long text shows up as a line that
        // is too wide.
        TextWrap.Lines(s, label.fontSize, label.wrap ? r.width : float.PositiveInfinity, WideFont.Instance, Lines);
        // The first line takes just the font size and each further line the font size times the
        // spacing. Three lines at size 20 and spacing 1.2 give 72 - 4 = 68, which is 20 + 24 + 24.
        float height = Lines.Count * label.fontSize * label.lineSpacing - (label.lineSpacing - 1f) * label.fontSize;
        float widest = Lines.Max(l => l.width);
        if (widest > r.width + 0.5f || height > r.height + 0.5f)
            failures.Add($"{label.gameObject.name} ({r.width:0}×{r.height:0}) text {id} \"{s}\": {Lines.Count} lines, {widest:0}×{height:0}");
    }
}
