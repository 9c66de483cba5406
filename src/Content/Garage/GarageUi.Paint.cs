/*
 * Builds the paint tab's content inside the upgrades band: a grid of round swatches on the left,
 * with the hint, the Apply button and its price on the right. UpgradesPanel calls PaintPanel as
 * its last step and keeps the panel it returns. The GarageSceneSettingsColor on that panel
 * receives the swatches, the button and the price label, and borrows the money label and no-money
 * card already set on the GarageScene.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

internal static partial class GarageUi
{
    public const int SwatchColumns = 8;
    /// <summary>
    /// A slot is 10 wider than its swatch, 68 in all, so a step of 74 leaves 6 between neighbours.
    /// </summary>
    private const float SwatchSize = 58f, SwatchStep = 74f;

    private static GameObject PaintPanel(Transform band, GarageScene g)
    {
        var panel = UI.CreateRect("PanelColor", band, TopLeft, new Vector2(0f, -88f), new Vector2(BandWidth, 200f));
        // Switched off before the component goes on, as the upgrades panel is, so it does not wake
        // half wired.
        panel.gameObject.SetActive(false);
        var paint = panel.gameObject.AddComponent<GarageSceneSettingsColor>();
        paint.playerMoneyLabel = g.playerMoneyLabel;
        paint.panelNoM = g.panelNoM;
        var p = panel.transform;
        int count = GarageData.Palette().Count;
        for (int i = 0; i < count; i++)
        {
            // Fills row by row: swatch 9 falls in column 1 of row 1, at x 118 and y -88.
            int col = i % SwatchColumns, row = i / SwatchColumns;
            var slot = UI.CreateImage("Slot" + i, p, TopLeft, new Vector2(44f + col * SwatchStep, -14f - row * SwatchStep), new Vector2(SwatchSize + 10f, SwatchSize + 10f), HudStyle.TextMain, ImageShape.Circle);
            // The slot is only the ring behind the swatch, so it must not take the pointer.
            slot.raycastTarget = false;
            var fill = UI.CreateImage("Swatch", slot.transform, Centre, Vector2.Zero, new Vector2(SwatchSize, SwatchSize), Color.white, ImageShape.Circle);
            var shine = UI.CreateImage("Shine", fill.transform, Centre, new Vector2(-12f, 12f), new Vector2(16f, 16f), Color.white.WithAlpha(0.28f), ImageShape.Circle);
            shine.raycastTarget = false;
            var mark = Chip("Mark", fill.transform, Centre, Vector2.Zero, new Vector2(30f, 30f), UIIcon.Check, HudStyle.Card, HudStyle.TextMain);
            mark.raycastTarget = false;
            var swatch = fill.gameObject.AddComponent<PaintSwatch>();
            swatch.colors = HudStyle.ButtonColors;
            var ring = slot.gameObject.AddComponent<FocusRing>();
            ring.target = swatch;
            ring.ring = slot;
            // The ring starts hidden; FocusRing holds it together with the swatch it belongs to.
            slot.enabled = false;
            // Added in palette order, so a button's place in this list is also its colour's index
            // in the palette.
            paint.btnColorList.Add(fill.gameObject);
        }

        Loc("Hint", p, TopRight, new Vector2(-36f, -8f), new Vector2(500f, 60f), TextIds.PaintHint, HudStyle.BodySize, TextAnchor.UpperLeft, HudStyle.TextMain);
        // Its left edge lines up with the hint's, both 536 from the panel's right side (206 + 330
        // and 36 + 500). The reserve on the right keeps the caption off the price.
        paint.btnUColor = Button("Apply", p, TopRight, new Vector2(-206f, -74f), new Vector2(330f, 64f), TextIds.PaintApply, HudStyle.Go, UIIcon.Check, rightReserve: 110f);
        paint.btnUColorPrice = Label("Price", paint.btnUColor.transform, Right, new Vector2(-14f, 0f), new Vector2(120f, 64f), "", HudStyle.BodySize, TextAnchor.MiddleRight, HudStyle.Money, bold: true);
        paint.btnUColorPrice.wrap = false;
        Loc("Keys", p, TopRight, new Vector2(-36f, -150f), new Vector2(500f, 50f), TextIds.PaintKeys, HudStyle.SmallSize, TextAnchor.UpperLeft, HudStyle.TextMuted);
        paint.buyA = SoundBank.Buy;
        return panel.gameObject;
    }
}
