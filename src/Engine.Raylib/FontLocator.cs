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

    public static Found? General() => FromVariable(FontVariable) ?? FontConfig("ru") ?? Known(GeneralPaths);

    public static Found? Cjk() => FromVariable(CjkFontVariable) ?? FontConfig("zh-cn") ?? Known(CjkPaths);

    private static Found? FromVariable(string name)
    {
        var v = Environment.GetEnvironmentVariable(name);
        if (string.IsNullOrWhiteSpace(v)) return null;
        int index = 0;
        int hash = v.LastIndexOf('#');
        if (hash > 0 && int.TryParse(v[(hash + 1)..], out var i)) { index = i; v = v[..hash]; }
        return File.Exists(v) ? new Found(v, index) : null;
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

    private static string? Run(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p is null) return null;
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) return null;
            return p.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig here
        }
    }
}
