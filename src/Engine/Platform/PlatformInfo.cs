using System.Globalization;

namespace CargoCourier.Engine;

/// <summary>What the game may ask about the machine: language, platform, data folder, focus.</summary>
public sealed class PlatformInfo
{
    public const string UndeterminedTag = "und";

    /// <summary>The language tag the system reports ("zh-CN", "ru-RU", "en-US", ...).</summary>
    public string systemLanguageTag { get; }
    public SystemLanguage systemLanguage { get; }
    public RuntimePlatform platform { get; }
    public string dataDirectory { get; }
    public bool isFocused { get; internal set; } = true;
    /// <summary>
    /// Set by a host whose fonts have no Chinese glyphs: Chinese texts would draw as nothing, so the game
    /// shows English instead and says why.
    /// </summary>
    public bool chineseFontMissing { get; set; }

    public PlatformInfo(string systemLanguageTag, RuntimePlatform platform, string dataDirectory)
    {
        this.systemLanguageTag = systemLanguageTag ?? "";
        systemLanguage = ParseLanguage(this.systemLanguageTag);
        this.platform = platform;
        this.dataDirectory = dataDirectory;
    }

    public static PlatformInfo FromEnvironment(string? dataDirectory = null) =>
        new(DetectLanguageTag(), DetectPlatform(), dataDirectory ?? DataPaths.Resolve());

    public static RuntimePlatform DetectPlatform() =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : RuntimePlatform.LinuxPlayer;

    /// <summary>The UI culture, or on Linux the LANGUAGE / LC_ALL / LC_MESSAGES / LANG variables when the culture is invariant.</summary>
    public static string DetectLanguageTag() => DetectLanguageTag(Environment.GetEnvironmentVariable);

    /// <summary>Never throws: a culture or a variable the runtime cannot make sense of counts as no answer.</summary>
    public static string DetectLanguageTag(Func<string, string?> variable)
    {
        try
        {
            var ui = CultureInfo.CurrentUICulture.Name;
            if (!string.IsNullOrEmpty(ui)) return ui;
        }
        catch (CultureNotFoundException) { }
        bool named = false;
        foreach (var v in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var raw = variable(v);
            if (SystemCulture.IsNeutral(raw)) continue;
            named = true;
            var s = SystemCulture.ToTag(raw.Split(':')[0]);
            if (s.Length > 0) return s;
        }
        // A language was named but not one anybody knows: "undetermined", which the game treats as other.
        return named ? UndeterminedTag : "en-US";
    }

    /// <summary>Maps a language tag to a language family; Chinese keeps its script where the tag tells it.</summary>
    public static SystemLanguage ParseLanguage(string tag)
    {
        if (string.IsNullOrWhiteSpace(tag)) return SystemLanguage.Unknown;
        var t = tag.Trim().Replace('_', '-').ToLowerInvariant();
        var primary = t.Split('-')[0];
        switch (primary)
        {
            case "zh":
                if (t.Contains("hant") || t.EndsWith("-tw") || t.EndsWith("-hk") || t.EndsWith("-mo")) return SystemLanguage.ChineseTraditional;
                if (t.Contains("hans") || t.EndsWith("-cn") || t.EndsWith("-sg")) return SystemLanguage.ChineseSimplified;
                return SystemLanguage.Chinese;
            case "en": return SystemLanguage.English;
            case "ru": return SystemLanguage.Russian;
            case "uk": return SystemLanguage.Ukrainian;
            case "be": return SystemLanguage.Belarusian;
            case "de": return SystemLanguage.German;
            case "fr": return SystemLanguage.French;
            case "es": return SystemLanguage.Spanish;
            case "it": return SystemLanguage.Italian;
            case "pt": return SystemLanguage.Portuguese;
            case "pl": return SystemLanguage.Polish;
            case "tr": return SystemLanguage.Turkish;
            case "ja": return SystemLanguage.Japanese;
            case "ko": return SystemLanguage.Korean;
            default: return SystemLanguage.Other;
        }
    }
}
