using System.Globalization;

namespace CargoCourier.Engine;

/// <summary>
/// Settles the process's culture from the locale variables before anything formats a number. A name
/// the runtime rejects ("de DE", "_") otherwise kills the process on its first culture lookup, with no
/// chance to catch it: the error message itself needs the broken culture. So the culture is read here
/// with an invariant one in place, and a locale the runtime does not know means "other language".
/// </summary>
public static class SystemCulture
{
    private static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>Call first thing in Main. Returns the culture now in use.</summary>
    public static CultureInfo Settle() => Settle(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());

    public static CultureInfo Settle(Func<string, string?> variable, bool isWindows)
    {
        // From here on an error message never needs the user's culture to be built.
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        // Windows reports its culture through the OS, never through a malformed name.
        var culture = isWindows ? CultureInfo.InstalledUICulture : FromName(LocaleName(variable));
        CultureInfo.DefaultThreadCurrentUICulture = culture;
        CultureInfo.DefaultThreadCurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
        CultureInfo.CurrentCulture = culture;
        return culture;
    }

    /// <summary>The locale the variables name, the way the C library picks it (first set one wins).</summary>
    public static string LocaleName(Func<string, string?> variable)
    {
        foreach (var v in Variables)
        {
            var s = variable(v);
            if (!string.IsNullOrEmpty(s)) return s;
        }
        return "";
    }

    /// <summary>A culture for a POSIX locale name ("ru_RU.UTF-8@euro"); invariant when the runtime does not know it.</summary>
    public static CultureInfo FromName(string? locale)
    {
        var tag = ToTag(locale);
        if (tag.Length == 0) return CultureInfo.InvariantCulture;
        try
        {
            return CultureInfo.GetCultureInfo(tag, predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    /// <summary>Whether a locale name asks for no language at all ("", "C", "POSIX", "C.UTF-8").</summary>
    public static bool IsNeutral([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return true;
        var s = locale.Trim();
        int cut = s.IndexOfAny(new[] { '.', '@' });
        if (cut >= 0) s = s[..cut];
        return s is "C" or "POSIX";
    }

    /// <summary>"ru_RU.UTF-8@x" → "ru-RU"; "C", "POSIX" and names with odd characters → "".</summary>
    public static string ToTag(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return "";
        var s = locale.Trim();
        int cut = s.IndexOfAny(new[] { '.', '@', ':' });
        if (cut >= 0) s = s[..cut];
        if (s is "C" or "POSIX") return "";
        s = s.Replace('_', '-');
        foreach (char c in s)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-')) return "";
        return s.Trim('-');
    }
}
