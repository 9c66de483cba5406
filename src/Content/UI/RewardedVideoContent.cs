/*
 * Builds the rewarded video's screen when its Template is populated, and hands the parts that
 * change to a RewardedVideoScreen on the root. Populate only lays things out: the countdown, the
 * progress, the note and the sliding road are left to that component, which works through the
 * references assigned at the end. The picture holds the pretend video, while the note and the
 * close button hang on the canvas beside it, over the veil.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>
/// The rewarded video's screen: a dark veil over everything (it catches every click), the "video" with
/// a road running under a truck, the seconds left, a progress bar and a close cross.
/// </summary>
public static class RewardedVideoContent
{
    public const int SortingOrder = 2000;
    public static readonly Vector2 PictureSize = new(760f, 428f);

    public static readonly Template Template = new(RewardedVideoScreen.ResourceName, Populate);

    private static void Populate(GameObject root)
    {
        var screen = root.AddComponent<RewardedVideoScreen>();
        var canvas = UI.CreateCanvas("VideoCanvas", SortingOrder);
        canvas.transform.SetParent(root.transform, false);
        var t = canvas.transform;
        // Keeps its default raycastTarget, unlike the picture and the road, which switch theirs
        // off so that clicks on them fall through to the veil.
        var veil = UI.CreateFill("Veil", t).gameObject.AddComponent<Image>();
        veil.color = Color.FromHex("#05070C").WithAlpha(0.94f);

        var picture = UI.CreateImage("Picture", t, Centre, new Vector2(0f, 30f), PictureSize, Color.FromHex("#1D3556"), ImageShape.Rounded);
        picture.cornerRadius = HudStyle.CardRadius;
        picture.raycastTarget = false;
        var p = picture.transform;
        var road = UI.CreateImage("Road", p, Bottom, new Vector2(0f, 40f), new Vector2(PictureSize.X, 110f), Color.FromHex("#2A3140"));
        road.raycastTarget = false;
        // Stripes 160 apart on a strip that slides one gap and starts over: the road seems to run.
        var film = UI.CreateRect("Film", road.transform, Left, Vector2.Zero, new Vector2(600f, 110f));
        // The stripes start at 20, 180, 340 and 500 and are 80 wide, so the last ends at 580 on
        // the 600 strip. A slide of one step only looks seamless while it equals the 160 used
        // here.
        for (int i = 0; i < 4; i++)
            UI.CreateImage("Stripe", film, Left, new Vector2(i * 160f + 20f, 0f), new Vector2(80f, 10f), HudStyle.Money.WithAlpha(0.8f)).raycastTarget = false;
        Chip("Truck", p, Centre, new Vector2(0f, 30f), new Vector2(128f, 128f), UIIcon.Box, Color.white, HudStyle.Damage);
        Loc("Title", p, TopLeft, new Vector2(24f, -14f), new Vector2(560f, 44f), TextIds.VideoTitle, HudStyle.TitleSize, TextAnchor.MiddleLeft, HudStyle.TextMain, bold: true);
        var clock = Chip("Clock", p, TopRight, new Vector2(-18f, -14f), new Vector2(72f, 72f), UIIcon.None, Color.white, HudStyle.Chip);
        var countdown = Label("Seconds", clock.transform, Centre, Vector2.Zero, new Vector2(72f, 72f), "", 34, TextAnchor.MiddleCenter, HudStyle.Money, bold: true);
        countdown.wrap = false;
        var progress = UI.CreateSlider("Progress", p, Bottom, new Vector2(0f, 14f), new Vector2(PictureSize.X - 48f, 10f), HudStyle.CardHeader, HudStyle.Video);
        // The bar only shows progress; left interactable, it could be dragged by the player.
        progress.interactable = false;

        // The picture's lower edge is at 30 - 214 = -184 from the centre, and the note's upper
        // edge at -222 + 20 = -202, which leaves 18 between them.
        var note = Label("Note", t, Centre, new Vector2(0f, -222f), new Vector2(PictureSize.X, 40f), "", HudStyle.BodySize, TextAnchor.MiddleCenter, HudStyle.TextMuted);
        var close = IconButton("Close", t, TopRight, new Vector2(-28f, -28f), 56f, UIIcon.Close, HudStyle.Back);

        // The panel is the canvas and the component sits on its parent, so hiding the panel does
        // not deactivate the component.
        screen.panel = canvas.gameObject;
        screen.countdown = countdown;
        screen.note = note;
        screen.progress = progress;
        screen.closeButton = close;
        screen.film = film;
    }
}
