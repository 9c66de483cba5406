/*
 * Builds the leaderboard screen's object tree in code and hands its changeable parts to a
 * LeaderboardScreen component. Populate, registered through Template, lays out a canvas, a dimmer
 * and a card, then fills the card from left to right: score table, divider, achievements, and a
 * bottom line with the player's label and Close. Score cells and the player's label start blank,
 * and the highlights and empty notice start hidden, so the screen component has live data to
 * supply.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>
/// The leaderboard screen: a card over a dimmed menu, the best totals on the left (the player's line
/// lit), the achievements on the right, and Close.
/// </summary>
public static class LeaderboardContent
{
    public const int SortingOrder = 500;
    public const int RowCount = 8;
    public static readonly Vector2 CardSize = new(900f, 600f);
    /// <summary>
    /// Rows step down from here by RowHeight: row 0 is at -124 and row 7 at -124 - 7 * 44 = -432,
    /// ending at -476 inside the 600 high card. Raising RowCount or RowHeight eats into the space
    /// above the player's line.
    /// </summary>
    private const float RowTop = -124f;
    private const float RowHeight = 44f;

    public static readonly Template Template = new(LeaderboardScreen.ResourceName, Populate);

    private static void Populate(GameObject root)
    {
        var canvas = UI.CreateCanvas("LeaderboardCanvas", SortingOrder);
        canvas.transform.SetParent(root.transform, false);
        // Added before the widgets because the loops below fill its lists and read its
        // achievementIndices.
        var screen = root.AddComponent<LeaderboardScreen>();
        var dim = UI.CreateFill("Dim", canvas.transform).gameObject.AddComponent<Image>();
        dim.color = HudStyle.Dimmer;
        var card = Card("LeaderboardCard", canvas.transform, CardSize, TextIds.Leaderboard, HudStyle.Money, UIIcon.Star).transform;

        var muted = HudStyle.TextMuted;
        Loc("RankHead", card, TopLeft, new Vector2(40f, -84f), new Vector2(70f, 30f), TextIds.Rank, HudStyle.SmallSize, TextAnchor.MiddleLeft, muted);
        Loc("PlayerHead", card, TopLeft, new Vector2(110f, -84f), new Vector2(250f, 30f), TextIds.Player, HudStyle.SmallSize, TextAnchor.MiddleLeft, muted);
        Loc("ScoreHead", card, TopLeft, new Vector2(360f, -84f), new Vector2(170f, 30f), TextIds.Score, HudStyle.SmallSize, TextAnchor.MiddleRight, muted);
        // Each pass adds one entry to all four lists, so index i means the same row in highlights,
        // ranks, names and scores. The cells repeat the x and width of their headings; change both
        // together.
        for (int i = 0; i < RowCount; i++)
        {
            float y = RowTop - i * RowHeight;
            var lit = UI.CreateImage("Player" + i, card, TopLeft, new Vector2(28f, y + 2f), new Vector2(514f, RowHeight - 4f), HudStyle.Money.WithAlpha(0.2f), ImageShape.Rounded);
            lit.raycastTarget = false;
            lit.gameObject.SetActive(false);
            screen.highlights.Add(lit);
            screen.ranks.Add(Cell("Rank" + i, card, 40f, y, 70f, TextAnchor.MiddleLeft, HudStyle.TextMuted, false));
            screen.names.Add(Cell("Name" + i, card, 110f, y, 250f, TextAnchor.MiddleLeft, HudStyle.TextMain, false));
            screen.scores.Add(Cell("Score" + i, card, 360f, y, 170f, TextAnchor.MiddleRight, HudStyle.Money, true));
        }
        // Spans the same 514 width as the highlights and lies across the middle rows, so it suits
        // a table with no entries.
        screen.emptyLabel = Loc("Empty", card, TopLeft, new Vector2(28f, -240f), new Vector2(514f, 40f), TextIds.NoScoresYet, HudStyle.BodySize, TextAnchor.MiddleCenter, muted);
        screen.emptyLabel.gameObject.SetActive(false);

        var divider = UI.CreateImage("Divider", card, TopLeft, new Vector2(560f, -86f), new Vector2(2f, 420f), HudStyle.CardHeader);
        divider.raycastTarget = false;
        Loc("AchievementsHead", card, TopLeft, new Vector2(584f, -84f), new Vector2(290f, 30f), TextIds.Achievements, HudStyle.SmallSize, TextAnchor.MiddleLeft, muted);
        // Marks and names are added in achievementIndices order, so entry i of both lists belongs
        // to achievementIndices[i]. Blocks are 96 apart; the description ends 80 below the block's
        // top, leaving 16 before the next.
        for (int i = 0; i < screen.achievementIndices.Length; i++)
        {
            var (name, text) = GameServicesManager.achievementTexts[screen.achievementIndices[i]];
            float y = -124f - i * 96f;
            screen.achievementMarks.Add(Chip("Mark" + i, card, TopLeft, new Vector2(584f, y), new Vector2(48f, 48f), UIIcon.None, HudStyle.Card, LeaderboardScreen.MarkOff));
            screen.achievementNames.Add(Loc("Name" + i, card, TopLeft, new Vector2(644f, y + 2f), new Vector2(236f, 28f), name, 20, TextAnchor.MiddleLeft, HudStyle.TextMain, bold: true));
            Loc("Text" + i, card, TopLeft, new Vector2(644f, y - 28f), new Vector2(236f, 52f), text, HudStyle.SmallSize - 2, TextAnchor.UpperLeft, muted);
        }

        screen.playerLabel = Label("You", card, BottomLeft, new Vector2(28f, 34f), new Vector2(500f, 44f), "", HudStyle.BodySize, TextAnchor.MiddleLeft, HudStyle.Money, bold: true);
        screen.closeButton = Button("Close", card, BottomRight, new Vector2(-28f, 28f), new Vector2(240f, HudStyle.ButtonHeight), TextIds.Close, HudStyle.Back, UIIcon.Close);
    }

    private static Text Cell(string name, Transform card, float x, float y, float width, TextAnchor align, Color color, bool bold)
    {
        // Wrapping is turned off below so a long name cannot spill into a second line of a 44 high
        // row.
        var t = Label(name, card, TopLeft, new Vector2(x, y), new Vector2(width, RowHeight), "", HudStyle.BodySize, align, color, bold);
        t.wrap = false;
        return t;
    }
}
