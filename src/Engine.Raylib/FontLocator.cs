using System.Diagnostics;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// Finds a system font for each script: a font named in the environment first, then fontconfig, then
/// the usual Debian/Ubuntu, Windows and macOS paths. Chinese needs a CJK font; Latin and Cyrillic a
/// general one (a CJK font that has them does for both).
/// </summary>
public static class FontLocator
{
    public const string FontVariable = "CARGO_COURIER_FONT";
    public const string CjkFontVariable = "CARGO_COURIER_CJK_FONT";

    public readonly record struct Found(string path, int index);

    private static readonly string[] GeneralPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
    };

    private static readonly string[] CjkPaths =
    {
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "C:\\Windows\\Fonts\\msyh.ttc",
        "C:\\Windows\\Fonts\\simhei.ttf",
        "/System/Library/Fonts/PingFang.ttc",
    };

    /// <summary>How long fontconfig may take before the search goes on without it.</summary>
    public static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(3);

    public static Found? General() => FromVariable(FontVariable) ?? FontConfig("ru") ?? Known(GeneralPaths);

    public static Found? Cjk() => FromVariable(CjkFontVariable) ?? FontConfig("zh-cn") ?? Known(CjkPaths);

    /// <summary>
    /// Every font worth trying for Latin and Cyrillic, best first: the named one (even if it turns out
    /// not to be a font, so the player hears why it was passed over), fontconfig's, the usual paths.
    /// </summary>
    public static IEnumerable<Found> GeneralCandidates() => Candidates(FontVariable, "ru", GeneralPaths);

    public static IEnumerable<Found> CjkCandidates() => Candidates(CjkFontVariable, "zh-cn", CjkPaths);

    private static IEnumerable<Found> Candidates(string variable, string lang, string[] known)
    {
        var seen = new HashSet<Found>();
        if (Named(variable) is { } named && seen.Add(named)) yield return named;
        if (FontConfig(lang) is { } fc && seen.Add(fc)) yield return fc;
        foreach (var p in known)
            if (File.Exists(p) && seen.Add(new Found(p, 0))) yield return new Found(p, 0);
    }

    private static Found? FromVariable(string name) => Named(name) is { } f && File.Exists(f.path) ? f : null;

    private static Found? Named(string name)
    {
        var v = Environment.GetEnvironmentVariable(name);
        if (string.IsNullOrWhiteSpace(v)) return null;
        int index = 0;
        int hash = v.LastIndexOf('#');
        if (hash > 0 && int.TryParse(v[(hash + 1)..], out var i)) { index = i; v = v[..hash]; }
        return new Found(v, index);
    }

    private static Found? Known(string[] paths)
    {
        foreach (var p in paths)
            if (File.Exists(p)) return new Found(p, 0);
        return null;
    }

    /// <summary>
    /// Asks fontconfig. Its best match for a language can be a font without that script (it falls back
    /// to its default), so the match is kept only when fc-list names it among the fonts covering the
    /// language; otherwise the first regular TrueType or OpenType font of that list is taken.
    /// </summary>
    private static Found? FontConfig(string lang)
    {
        if (OperatingSystem.IsWindows()) return null;
        var best = Run("fc-match", "-f", "%{file}|%{index}", $":lang={lang}");
        var list = Run("fc-list", $":lang={lang}", "file", "index", "style");
        if (list is null) return null;
        Found? first = null;
        foreach (var line in list.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = line.IndexOf(": ", StringComparison.Ordinal);
            if (colon <= 0) continue;
            var path = line[..colon];
            if (Path.GetExtension(path).ToLowerInvariant() is not (".ttf" or ".ttc" or ".otf")) continue;
            int index = 0;
            int ix = line.IndexOf("index=", StringComparison.Ordinal);
            if (ix >= 0)
            {
                int end = ix + 6;
                while (end < line.Length && char.IsDigit(line[end])) end++;
                _ = int.TryParse(line.AsSpan(ix + 6, end - ix - 6), out index);
            }
            if (best is not null && best.StartsWith(path + "|", StringComparison.Ordinal)) return new Found(path, index);
            bool plain = !line.Contains("Bold", StringComparison.OrdinalIgnoreCase) && !line.Contains("Italic", StringComparison.OrdinalIgnoreCase)
                && !line.Contains("Oblique", StringComparison.OrdinalIgnoreCase) && !path.Contains("Mono", StringComparison.OrdinalIgnoreCase);
            if (plain) first ??= new Found(path, index);
        }
        return first;
    }

    private static string? Run(string file, params string[] args) => RunTool(file, ToolTimeout, args);

    /// <summary>
    /// A tool's standard output, or null when it is missing, fails or takes longer than
    /// <paramref name="timeout"/> (a hung fontconfig must not hold the game's start for ever).
    /// </summary>
    public static string? RunTool(string file, TimeSpan timeout, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p is null) return null;
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginErrorReadLine();
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(timeout) || !output.Wait(timeout))
            {
                try { p.Kill(entireProcessTree: true); }
                catch (InvalidOperationException) { } // it ended just now
                return null;
            }
            return p.ExitCode == 0 ? output.Result : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig here
        }
    }
}
