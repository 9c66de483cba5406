/*
 * Lays out the career record card and hands its empty labels to a CareerPage, which fills in the
 * figures later. Build walks down the left column, then the right, with one y cursor that grows
 * more negative towards the bottom. Row places a caption and gets the value label beside it from
 * Cell, so the figures share one style. The label arrays of the page must already exist when Build
 * runs, because it stores into them by index.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>
/// The career record page: deliveries by kind, failures and the no-hit streak on the left; money,
/// distance and the best times by delivery distance on the right; Back at the bottom.
/// </summary>
public static class CareerPanel
{
    public static readonly Vector2 Size = new(900f, 640f);
    public const float RowHeight = 34f, RowStep = 38f, FirstRowY = -90f;
    /// <summary>
    /// Label and value widths add up to 404 in both columns. The left one spans 28 to 432 and the
    /// right one 468 to 872, which leaves 36 between them and 28 at the card's right edge, so
    /// widening one column means moving or narrowing the other.
    /// </summary>
    public const float LeftX = 28f, LeftLabel = 300f, LeftValue = 104f;
    public const float RightX = 468f, RightLabel = 250f, RightValue = 154f;

    public readonly record struct Parts(GameObject panel, Button back, CareerPage page);

    public static Parts Build(Transform parent, CareerPage page)
    {
        var card = Card("CareerPanel", parent, Size, TextIds.Career, HudStyle.Money, UIIcon.Star);
        var c = card.transform;

        float y = FirstRowY;
        Heading("DeliveriesHead", c, LeftX, y, LeftLabel + LeftValue, TextIds.CareerDeliveries);
        // The decrement happens inside the argument, so Row receives the already lowered y: the
        // heading sits at -90 and the first kind at -128. Captions are found by adding i to
        // MapTimeMission, so the text ids of the kinds must stay consecutive and in the order of
        // the delivery counts.
        for (int i = 0; i < CareerRecord.Kinds; i++)
            page.deliveredTexts[i] = Row("Kind" + i, c, LeftX, y -= RowStep, LeftLabel, LeftValue, TextIds.MapTimeMission + i);
        page.failedText = Row("Failed", c, LeftX, y -= RowStep * 1.25f, LeftLabel, LeftValue, TextIds.CareerFailures);
        page.streakText = Row("Streak", c, LeftX, y -= RowStep, LeftLabel, LeftValue, TextIds.CareerStreak);
        // What the streak counts, in words, under it.
        var note = Loc("StreakNote", c, TopLeft, new Vector2(LeftX + 12f, y - RowHeight), new Vector2(LeftLabel + LeftValue, 50f), TextIds.CareerStreakNote,
            HudStyle.SmallSize, TextAnchor.UpperLeft, HudStyle.TextMuted);
        note.raycastTarget = false;

        // Back to the top for the right column; without this reset it would start below the streak
        // row.
        y = FirstRowY;
        Heading("MoneyHead", c, RightX, y, RightLabel + RightValue, TextIds.CareerMoney);
        page.earnedText = Row("Earned", c, RightX, y -= RowStep, RightLabel, RightValue, TextIds.CareerEarned);
        page.collisionsText = Row("Collisions", c, RightX, y -= RowStep, RightLabel, RightValue, TextIds.CareerSpentCollisions);
        page.fuelText = Row("Fuel", c, RightX, y -= RowStep, RightLabel, RightValue, TextIds.CareerSpentFuel);
        page.returnsText = Row("Returns", c, RightX, y -= RowStep, RightLabel, RightValue, TextIds.CareerSpentReturns);
        page.distanceText = Row("Distance", c, RightX, y -= RowStep * 1.25f, RightLabel, RightValue, TextIds.CareerDistance);
        // The 1.25 steps open a gap of 47.5 instead of 38 before a new group, which puts this
        // heading at -337 and the first band at -375.
        Heading("BestHead", c, RightX, y -= RowStep * 1.25f, RightLabel + RightValue, TextIds.CareerBestTimes);
        for (int i = 0; i < CareerRecord.Bands; i++)
        {
            // Lowered once before the two labels, since the band name and its best time share a
            // line. The band name is a label the page writes, not a caption from the table, so Row
            // does not fit here.
            y -= RowStep;
            var band = Label("Band" + i, c, TopLeft, new Vector2(RightX + 12f, y), new Vector2(RightLabel - 12f, RowHeight), "", HudStyle.SmallSize, TextAnchor.MiddleLeft, HudStyle.TextMain);
            band.raycastTarget = false;
            page.bandTexts[i] = band;
            page.bestTexts[i] = Cell("Best" + i, c, RightX + RightLabel, y, RightValue, TextAnchor.MiddleRight, HudStyle.Money);
        }

        var back = Button("CareerBack", c, BottomRight, new Vector2(-28f, 28f), new Vector2(260f, 60f), TextIds.Back, HudStyle.Go, UIIcon.ArrowLeft);
        page.panel = card.gameObject;
        page.btnBack = back;
        return new Parts(card.gameObject, back, page);
    }

    private static void Heading(string name, Transform card, float x, float y, float width, int textId) =>
        Loc(name, card, TopLeft, new Vector2(x, y), new Vector2(width, RowHeight), textId, HudStyle.BodySize, TextAnchor.MiddleLeft, HudStyle.Money, bold: true)
            .raycastTarget = false;

    /// <summary>A caption from the table and, to its right, the label the page writes the figure into.</summary>
    private static Text Row(string name, Transform card, float x, float y, float labelWidth, float valueWidth, int captionId)
    {
        // The caption is moved in by 12 and narrowed by 12, so it still ends where the value
        // begins: in the left column it runs from 40 to 328.
        Loc(name + "Caption", card, TopLeft, new Vector2(x + 12f, y), new Vector2(labelWidth - 12f, RowHeight), captionId,
            HudStyle.SmallSize, TextAnchor.MiddleLeft, HudStyle.TextMain).raycastTarget = false;
        return Cell(name, card, x + labelWidth, y, valueWidth, TextAnchor.MiddleRight, HudStyle.TextMain);
    }

    private static Text Cell(string name, Transform card, float x, float y, float width, TextAnchor alignment, Color color)
    {
        var t = Label(name, card, TopLeft, new Vector2(x, y), new Vector2(width, RowHeight), "", HudStyle.BodySize, alignment, color, bold: true);
        t.raycastTarget = false;
        t.wrap = false;
        return t;
    }
}
