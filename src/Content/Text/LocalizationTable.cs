using System.Globalization;
using System.Text;
using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>
/// The game's text table: one row per text id, the same text in English, Russian and Chinese. It is
/// kept as a tab-separated file so translators can edit it in any spreadsheet, shipped inside this
/// assembly, and parsed once per process; the rows become the game's localization table, whose
/// lookups then hand out the stored strings.
/// </summary>
public static class LocalizationTable
{
    public const string StreamName = "CargoCourier.Content.Text.MyGameLocalization.tsv";

    private const int Columns = 4;
    private const string Header = "id\ten\tru\tzh";

    private static readonly Lazy<IReadOnlyList<CLStruct>> s_rows = new(() => Parse(ReadEmbedded()));
    private static readonly Lazy<IReadOnlyList<int>> s_characters = new(() => CollectCharacters(s_rows.Value));

    /// <summary>The shipped table, row index = text id; parsed on the first call, the same list afterwards.</summary>
    public static IReadOnlyList<CLStruct> LoadRows() => s_rows.Value;

    /// <summary>
    /// Every distinct code point the shipped table can show, ascending, so the font loader can bake
    /// exactly the glyphs the texts need. The "^" line-break mark is left out: it is never drawn.
    /// </summary>
    public static IReadOnlyList<int> AllCharacters() => s_characters.Value;

    /// <summary>Reads a table in the shipped format; a malformed file is refused rather than shown half right.</summary>
    /// <exception cref="FormatException">The header, a row's column count or an id is wrong.</exception>
    public static IReadOnlyList<CLStruct> Parse(string text)
    {
        var lines = text.TrimStart('\uFEFF').Split('\n');
        int count = lines.Length;
        // A final newline is normal; an empty line anywhere else is a row with too few columns.
        if (count > 0 && lines[count - 1].Length == 0) count--;

        if (count == 0 || lines[0].TrimEnd('\r') != Header)
            throw new FormatException($"Text table: line 1 must be the header \"{Header.Replace("\t", "<TAB>")}\".");

        var rows = new List<CLStruct>(count - 1);
        for (int i = 1; i < count; i++)
        {
            int lineNo = i + 1;
            var cells = lines[i].TrimEnd('\r').Split('\t');
            if (cells.Length != Columns)
                throw new FormatException($"Text table: line {lineNo} has {cells.Length} columns, expected {Columns} (id, en, ru, zh).");

            int expected = rows.Count;
            if (!int.TryParse(cells[0], NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id != expected)
                throw new FormatException($"Text table: line {lineNo} has id \"{cells[0]}\", expected {expected}: ids run from 0 without gaps.");

            rows.Add(new CLStruct(cells[1], cells[2], cells[3]));
        }
        if (rows.Count == 0) throw new FormatException("Text table: no rows after the header.");
        return rows.AsReadOnly();
    }

    private static string ReadEmbedded()
    {
        using var stream = typeof(LocalizationTable).Assembly.GetManifestResourceStream(StreamName)
            ?? throw new InvalidOperationException($"The text table '{StreamName}' is not embedded in {typeof(LocalizationTable).Assembly.GetName().Name}.");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }

    private static IReadOnlyList<int> CollectCharacters(IReadOnlyList<CLStruct> rows)
    {
        var set = new SortedSet<int>();
        foreach (var row in rows)
        {
            Add(set, row.lng1);
            Add(set, row.lng2);
            Add(set, row.lng3);
        }
        set.Remove('^');
        return [.. set];

        static void Add(SortedSet<int> set, string s)
        {
            foreach (var rune in s.EnumerateRunes()) set.Add(rune.Value);
        }
    }
}
