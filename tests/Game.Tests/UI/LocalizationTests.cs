/*
 * Checks how the display language is chosen, saved and used to look up texts. A test opens a host
 * with a given system language, then loads or sets the language index that GetCL uses to pick a
 * column; PlayerPrefs keeps the choice under CGL.
 */
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.UI;

public class LocalizationTests
{
    private static HeadlessHost Host(string language)
    {
        return new HeadlessHost(new HeadlessHostOptions { SystemLanguage = language, Setup = GameContent.Register });
    }

    /// <summary>
    /// A language without a column of its own gets English, Ukrainian included.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", 2)]
    [InlineData("zh-TW", 2)]
    [InlineData("zh", 2)]
    [InlineData("ru-RU", 1)]
    [InlineData("uk-UA", 0)]
    [InlineData("de-DE", 0)]
    [InlineData("en-GB", 0)]
    public void First_run_picks_the_display_language_from_the_system_and_saves_it(string system, int expected)
    {
        using var host = Host(system);
        Assert.Equal(expected, GameLocalization.LoadCGL());
        Assert.Equal(expected, PlayerPrefs.GetInt("CGL", -1));
    }

    [Fact]
    public void A_saved_choice_beats_the_system_language()
    {
        using var host = Host("zh-CN");
        GameLocalization.SavedCGL(1);
        Assert.Equal("Награда", GameLocalization.GetCL(TextIds.MissionDoneReward));
    }

    [Fact]
    public void Lookup_gives_the_column_of_the_language_and_empty_past_the_end()
    {
        using var host = Host("en-US");
        var rows = LocalizationTable.LoadRows();
        int last = rows.Count - 1;
        Assert.Equal(rows[121].lng1, GameLocalization.GetCL(121));
        // The last row still resolves, while one past it gives an empty string. The index counts
        // from zero, so 2 reads lng3 and 7 has no column.
        Assert.Equal(rows[last].lng1, GameLocalization.GetCL(last));
        Assert.Equal("", GameLocalization.GetCL(last + 1));
        GameLocalization.cgl = 2;
        Assert.Equal(rows[121].lng3, GameLocalization.GetCL(121));
        GameLocalization.cgl = 7;
        Assert.Equal("", GameLocalization.GetCL(121));
    }

    [Fact]
    public void A_saved_language_the_table_does_not_have_is_chosen_afresh_with_a_log_line()
    {
        using var host = Host("ru-RU");
        // The table has no language 9, so the system's Russian is chosen and overwrites it.
        PlayerPrefs.SetInt("CGL", 9);
        Assert.Equal(1, GameLocalization.LoadCGL());
        Assert.Equal(1, PlayerPrefs.GetInt("CGL", -1));
        Assert.True(host.Engine.Log.Contains("Saved display language 9"));
    }
}
