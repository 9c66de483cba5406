/*
 * Checks the game's text table: the ids in use have text, the cells are tidy and in the right
 * script, the character list covers what is drawn, and the parser refuses malformed input. The
 * table tests share Rows, where a row's index is its id. NamedIds reads the constants of TextIds
 * by reflection, so a new constant is checked without touching the tests. The parser tests feed
 * small literal tables to Parse instead. Faults in the table are gathered in a list before the
 * assert, so a failing run can name more than the first.
 */
using System.Reflection;
using CargoCourier.Content;

namespace CargoCourier.Game.Tests.Content;

public class TextTableTests
{
    private static readonly IReadOnlyList<CLStruct> Rows = LocalizationTable.LoadRows();

    // Ids the game's code asks for by number: the reward line, mission descriptions, upgrade
    // statuses and every hint bubble.
    private static readonly int[] CodeIds =
        [76, .. Enumerable.Range(121, 7), .. Enumerable.Range(130, 18)];

    // Shown in their own language whatever the current one is, so a player can find theirs.
    private static readonly int[] LanguageNames =
        [TextIds.LanguageEnglish, TextIds.LanguageRussian, TextIds.LanguageChinese];

    /// <summary>
    /// Pairs each text with its column number so that a fault can name the language: "12/1" means
    /// id 12, lng2.
    /// </summary>
    private static IEnumerable<(int Lang, string Text)> Cells(CLStruct row) =>
        [(0, row.lng1), (1, row.lng2), (2, row.lng3)];

    /// <summary>Every id TextIds names, with each First..Last run expanded to all its ids.</summary>
    private static Dictionary<string, int> NamedIds()
    {
        // IsLiteral keeps constants only; GetRawConstantValue would throw on a static readonly
        // field.
        var ids = typeof(TextIds).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);
        // ToList takes a snapshot, because the loop adds keys to ids and a dictionary can't be
        // enumerated while it grows.
        foreach (var (name, first) in ids.Where(p => p.Key.EndsWith("First", StringComparison.Ordinal)).ToList())
        {
            string stem = name[..^"First".Length];
            Assert.True(ids.TryGetValue(stem + "Last", out int last), $"{name} has no {stem}Last");
            // A run needs at least two ids, so First equal to Last fails as well.
            Assert.True(last > first, $"{stem}First..Last is empty");
            // Both ends are already in ids under their own names, so only the ids between them are
            // added. First = 10 and Last = 13 add 11 and 12; adding the ends again would make them
            // count as shared ids later.
            for (int id = first + 1; id < last; id++) ids[$"{stem}[{id}]"] = id;
        }
        return ids;
    }

    [Fact]
    public void Every_id_the_game_asks_for_has_all_three_texts()
    {
        var named = NamedIds();
        var wanted = named.Select(p => (p.Key, p.Value)).Concat(CodeIds.Select(id => ($"code id {id}", id)));
        // The bounds test comes first, so an id past the end of the table is reported as missing
        // instead of throwing on the row lookup.
        var missing = wanted
            .Where(w => w.Item2 >= Rows.Count || Cells(Rows[w.Item2]).Any(c => c.Text.Length == 0))
            .Select(w => $"{w.Item1} = {w.Item2}")
            .ToList();
        Assert.Empty(missing);

        // Two names on one id would make two labels share a text by accident.
        var shared = named.GroupBy(p => p.Value).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(p => p.Key)));
        Assert.Empty(shared);
        // 148 is one past the highest id in CodeIds: Range(130, 18) ends at 147.
        Assert.True(Rows.Count >= 148);
    }

    [Fact]
    public void Every_text_is_clean_and_every_row_is_whole_or_unused()
    {
        var faults = new List<string>();
        for (int id = 0; id < Rows.Count; id++)
        {
            var cells = Cells(Rows[id]).ToList();
            int filled = cells.Count(c => c.Text.Length > 0);
            // A blank row is allowed because it holds its place: dropping it would shift every id
            // after it.
            if (filled is not 0 and not 3) faults.Add($"{id}: {filled} of 3 languages filled");
            foreach (var (lang, s) in cells)
            {
                if (s.Length == 0) continue;
                if (s != s.Trim()) faults.Add($"{id}/{lang}: leading or trailing space");
                if (s.Any(char.IsControl)) faults.Add($"{id}/{lang}: control character (tab or line end)");
                if (s.Contains("^^") || s.StartsWith('^') || s.EndsWith('^')) faults.Add($"{id}/{lang}: empty line from \"^\"");
                // Trim sees only the ends of the whole text, so a space at the edge of an inner
                // line has to be looked for here.
                if (s.Contains(" ^") || s.Contains("^ ")) faults.Add($"{id}/{lang}: space beside \"^\"");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Russian_and_Chinese_are_written_in_their_own_script()
    {
        var untranslated = new List<string>();
        for (int id = 0; id < Rows.Count; id++)
        {
            var row = Rows[id];
            // A row whose lng1 has no ASCII letter, such as a blank or digits-only one, has
            // nothing to translate.
            if (LanguageNames.Contains(id) || !row.lng1.Any(char.IsAsciiLetter)) continue;
            // One letter of the script is enough, so a translation may keep Latin names or units.
            if (!row.lng2.Any(c => IsCyrillic(c))) untranslated.Add($"{id} ru: {row.lng2}");
            if (!row.lng3.EnumerateRunes().Any(r => IsCjk(r.Value))) untranslated.Add($"{id} zh: {row.lng3}");
        }
        Assert.Empty(untranslated);
    }

    [Fact]
    public void AllCharacters_lists_every_drawn_character_once_in_order()
    {
        var all = LocalizationTable.AllCharacters();
        // Sorting and removing repeats must change nothing, which checks order and uniqueness at
        // once.
        Assert.Equal(all.Order().Distinct(), all);
        Assert.DoesNotContain('^', all);
        Assert.Contains(all, c => c < 128 && char.IsAsciiLetter((char)c));
        Assert.Contains(all, IsCyrillic);
        Assert.Contains(all, IsCjk);

        var set = all.ToHashSet();
        // The reverse check: whatever the table uses must be in the list. Runes keep a surrogate
        // pair together as one code point, where chars would split it.
        var absent = Rows.SelectMany(Cells).SelectMany(c => c.Text.EnumerateRunes())
            .Where(r => r.Value != '^' && !set.Contains(r.Value)).Select(r => r.ToString()).Distinct();
        Assert.Empty(absent);
    }

    [Fact]
    public void Parse_keeps_ids_as_row_indexes_and_ignores_bom_and_crlf()
    {
        // Left in place, the BOM would stand before "id" in the header and each "\r" would cling
        // to the last column.
        var rows = LocalizationTable.Parse("\uFEFFid\ten\tru\tzh\r\n0\tGo\tВперёд\t出发\r\n1\t\t\t\r\n");

        Assert.Equal([new CLStruct("Go", "Вперёд", "出发"), new CLStruct("", "", "")], rows);
    }

    [Theory]
    [InlineData("0\tGo\tВперёд\t出发\n", "line 1 must be the header")]
    [InlineData("id\ten\tru\tzh\n", "no rows")]
    [InlineData("id\ten\tru\tzh\n0\tGo\tВперёд\n", "line 2 has 3 columns")]
    [InlineData("id\ten\tru\tzh\n0\tGo\tВпе\tрёд\t出发\n", "line 2 has 5 columns")]
    [InlineData("id\ten\tru\tzh\n0\ta\tb\tc\n\n1\ta\tb\tc\n", "line 3 has 1 columns")]
    [InlineData("id\ten\tru\tzh\n1\ta\tb\tc\n", "line 2 has id \"1\", expected 0")]
    [InlineData("id\ten\tru\tzh\n0\ta\tb\tc\n2\ta\tb\tc\n", "line 3 has id \"2\", expected 1")]
    [InlineData("id\ten\tru\tzh\n0\ta\tb\tc\n0\ta\tb\tc\n", "line 3 has id \"0\", expected 1")]
    [InlineData("id\ten\tru\tzh\n-0\ta\tb\tc\n", "line 2 has id \"-0\", expected 0")]
    public void Parse_refuses_a_malformed_table_and_says_where(string text, string message)
    {
        var e = Assert.Throws<FormatException>(() => LocalizationTable.Parse(text));
        Assert.Contains(message, e.Message);
    }

    private static bool IsCyrillic(int c) => c is >= 0x0400 and <= 0x04FF;

    /// <summary>
    /// Covers the main ideograph block only, so Chinese punctuation alone doesn't count as
    /// translated.
    /// </summary>
    private static bool IsCjk(int c) => c is >= 0x4E00 and <= 0x9FFF;
}
