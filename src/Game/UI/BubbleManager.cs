/*
 * Picks a hint's text id, at random from a fixed set except for a new player's first hint, and
 * shows its localized text in the GUI's bubble. The hit counter, speed flag and random source live
 * in the current GameState, so they follow whichever state is current.
 */
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Chooses the hint texts. Its counters belong to the process, not to a visit of the world.</summary>
public static class BubbleManager
{
    public static readonly int[] FirstHints = { 130, 131, 132, 133, 134 };
    public static readonly int[] HitHints = { 135, 136, 137, 138, 139 };
    public static readonly int[] SpeedHints = { 140, 141, 142 };
    public static readonly int[] DoneHints = { 143, 144, 145, 146, 147 };
    public static int hitC { get => GameState.Current.hitC; set => GameState.Current.hitC = value; }
    public static bool speedC { get => GameState.Current.speedC; set => GameState.Current.speedC = value; }
    /// <summary>Source of the random picks; tests replace it to make choices repeatable.</summary>
    public static Random random { get => GameState.Current.hintRandom; set => GameState.Current.hintRandom = value; }

    public static void ShowFirstBubble()
    {
        int id = MyGameSaver.doneMissions <= 0 ? TextIds.StartHintNewPlayer : Pick(FirstHints);
        Show(id);
    }

    public static void ShowHitBubble()
    {
        hitC++;
        // Hits 1 to 4 only count; the fifth resets the counter and shows a hint.
        if (hitC < 5) return;
        hitC = 0;
        Show(Pick(HitHints));
    }

    public static void ShowSpeedBubble()
    {
        if (speedC) return;
        // Nothing here lowers the flag again, so later calls in the same state return early.
        speedC = true;
        Show(Pick(SpeedHints));
    }

    public static void ShowMDBubble() => Show(Pick(DoneHints));

    /// <summary>
    /// Next excludes its upper bound, so the index stays in range; the set must not be empty.
    /// </summary>
    private static int Pick(int[] set) => set[random.Next(set.Length)];

    private static void Show(int id)
    {
        var gui = MyGUIManager.myGuiManager;
        if (gui == null) return;
        gui!.ShowBubble(BoundKeysText.Hint(id, GameLocalization.GetCL(id)));
    }
}
