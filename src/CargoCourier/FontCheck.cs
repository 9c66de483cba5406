using System.Globalization;
using System.Text;
using CargoCourier.Content;
using CargoCourier.Engine.Raylib;

namespace CargoCourier;

/// <summary>
/// Checks, with no window, that the fonts the game would draw with have every character it can show:
/// the fonts are found and read as the window host finds them, each character goes to the font the
/// host would load it into, and the ones that font lacks are listed.
/// </summary>
public static class FontCheck
{
    public const int Missing = 1;
    public const int NoFont = 2;

    public static int Run(TextWriter output, TextWriter error)
    {
        var general = Open(FontFile.FirstUsable(FontLocator.GeneralCandidates(), error.WriteLine), error);
        var cjk = Open(FontFile.FirstUsable(FontLocator.CjkCandidates(), error.WriteLine), error);
        // As in the host: without a general font the CJK one draws Latin and Cyrillic as well.
        general ??= cjk;
        if (general is null)
        {
            error.WriteLine($"fonts: no font found. Install fonts-dejavu-core and fonts-wqy-microhei (or fonts-noto-cjk), or set {FontLocator.FontVariable} / {FontLocator.CjkFontVariable} to a font file (path#n for a member of a .ttc)");
            return NoFont;
        }
        output.WriteLine($"fonts: {general.Value.name} for Latin and Cyrillic, {cjk?.name ?? "none"} for Chinese");

        var all = GameGlyphs.All();
        int missing = 0;
        foreach (int cp in all)
        {
            var font = FontSet.DrawsFromCjk(cp, cjk is not null) ? cjk!.Value : general.Value;
            if (font.coverage.HasGlyph(cp)) continue;
            missing++;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  U+{cp:X4} {Shown(cp)} not in {font.name}"));
        }
        output.WriteLine($"fonts: {all.Count} characters, {missing} missing");
        return missing == 0 ? 0 : Missing;
    }

    private readonly record struct Opened(string name, FontCoverage coverage);

    /// <summary>A font the host could not read is one it goes without; say why and carry on the same way.</summary>
    private static Opened? Open((FontLocator.Found found, byte[] data)? usable, TextWriter error)
    {
        if (usable is not { } u) return null;
        var name = FontFile.Name(u.found);
        try { return new Opened(name, new FontCoverage(u.data)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            error.WriteLine($"fonts: {name} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The character itself, or its name's stand-in when printing it would show nothing.</summary>
    private static string Shown(int cp)
    {
        var s = char.ConvertFromUtf32(cp);
        var category = CharUnicodeInfo.GetUnicodeCategory(s, 0);
        return category is UnicodeCategory.SpaceSeparator or UnicodeCategory.Control or UnicodeCategory.Format
            ? "(blank)" : new StringBuilder().Append('\'').Append(s).Append('\'').ToString();
    }
}
