/*
 * Checks how locale names from environment variables become a .NET culture and a game language,
 * including names that are malformed or missing. The variables are passed in as a function, so the
 * real environment is left alone. The current culture is shared state that the code under test
 * reads or changes, so both tests save it and put it back in a finally block.
 */
using System.Globalization;

namespace CargoCourier.Engine.Tests.Platform;

public class SystemLocaleTests
{
    [Theory]
    [InlineData("ru_RU.UTF-8", "ru-RU", SystemLanguage.Russian)]
    [InlineData("zh_CN.UTF-8", "zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("en_US", "en-US", SystemLanguage.English)]
    [InlineData("ru_RU.UTF-8@x!y", "ru-RU", SystemLanguage.Russian)]
    [InlineData("de DE", "", SystemLanguage.Other)]
    [InlineData("_", "", SystemLanguage.Other)]
    [InlineData("!!", "", SystemLanguage.Other)]
    [InlineData("", null, SystemLanguage.English)]
    [InlineData("C.UTF-8", null, SystemLanguage.English)]
    public void A_locale_name_gives_a_culture_and_a_language_without_throwing(string lang, string? culture, SystemLanguage language)
    {
        // Only LANG has a value; any other variable asked for counts as unset.
        string? Env(string name) => name == "LANG" ? lang : null;

        // A null culture marks rows that name no locale, where only the language is checked. An
        // empty string is different: it expects the invariant culture, whose name is "".
        if (culture is not null) Assert.Equal(culture, SystemCulture.FromName(SystemCulture.LocaleName(Env)).Name);
        // The culture of this test process stands in for one the runtime already settled.
        var saved = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
            Assert.Equal(language, PlatformInfo.ParseLanguage(PlatformInfo.DetectLanguageTag(Env)));
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }

    [Fact]
    public void A_locale_the_runtime_does_not_know_settles_to_the_invariant_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        var ui = CultureInfo.CurrentUICulture;
        try
        {
            // LC_ALL wins over LANG even when its value is unusable: the result is the invariant
            // culture, not the Russian one LANG would give.
            Assert.Same(CultureInfo.InvariantCulture, SystemCulture.Settle(n => n == "LC_ALL" ? "de DE" : "ru_RU.UTF-8", isWindows: false));
            Assert.Equal("", CultureInfo.CurrentCulture.Name);
            Assert.Equal("ru-RU", SystemCulture.Settle(n => n == "LANG" ? "ru_RU.UTF-8" : null, isWindows: false).Name);
        }
        finally
        {
            // A default culture left set would be picked up by threads that later tests start.
            CultureInfo.DefaultThreadCurrentCulture = null;
            CultureInfo.DefaultThreadCurrentUICulture = null;
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = ui;
        }
    }
}
