namespace CargoCourier.Content;

/// <summary>
/// Every character the game's screens can draw: the text table's, and those of the figures the screens
/// write themselves. The window host bakes its font atlases from this set and the font check tests it
/// against the installed fonts, so both always see the same characters.
/// </summary>
public static class GameGlyphs
{
    /// <summary>What the screens write besides the table's texts: amounts, units and the handbrake mark.</summary>
    public const string FixedCharacters = "0123456789T$%-=:,. km/h mph P x/\u00A0\u202F";

    private static readonly Lazy<IReadOnlyList<int>> s_all = new(Collect);

    /// <summary>The code points, ascending, each once; the same list on every call.</summary>
    public static IReadOnlyList<int> All() => s_all.Value;

    private static IReadOnlyList<int> Collect()
    {
        var set = new SortedSet<int>(LocalizationTable.AllCharacters());
        foreach (var rune in FixedCharacters.EnumerateRunes()) set.Add(rune.Value);
        return [.. set];
    }
}
