using System.Globalization;

namespace CargoCourier.Game;

/// <summary>
/// How amounts are written in each display language, whatever the machine's own locale: digits grouped
/// by a comma in English and Chinese, by a no-break space in Russian (so "T$11 500" never wraps).
/// </summary>
public static class NumberFormats
{
    private static readonly NumberFormatInfo[] ByLanguage = { Make(","), Make("\u00A0"), Make(",") };

    private static NumberFormatInfo Make(string group)
    {
        var f = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        f.NumberGroupSeparator = group;
        return NumberFormatInfo.ReadOnly(f);
    }

    /// <summary>The format of a display language (0 English, 1 Russian, 2 Chinese); English for any other.</summary>
    public static NumberFormatInfo For(int language) => (uint)language < (uint)ByLanguage.Length ? ByLanguage[language] : ByLanguage[0];

    /// <summary>The format of the language on screen now.</summary>
    public static NumberFormatInfo Current
    {
        get
        {
            int cgl = GameLocalization.cgl;
            return For(cgl < 0 ? 0 : cgl);
        }
    }
}
