/*
 * Checks what MyGameSaver returns and what it leaves in PlayerPrefs: defaults, the first language
 * choice, key names, and what NewGame keeps. Each test opens its own HeadlessHost first, because
 * the saved values are read and written through the running host. The restart test opens two hosts
 * in turn on one data folder, so the second can only know what the first put on disk.
 */
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.State;

public class MyGameSaverTests
{
    private static HeadlessHost Host(string language = "en-US") =>
        new(new HeadlessHostOptions { SystemLanguage = language });

    [Fact]
    public void Fresh_install_reads_defaults_and_writes_nothing()
    {
        using var host = Host();
        Assert.Equal(-1f, MyGameSaver.PlayerMoney);
        Assert.Equal(0, MyGameSaver.PlayerCCar);
        Assert.Equal(0, MyGameSaver.CShadows);
        Assert.Equal(0, MyGameSaver.CControls);
        Assert.Equal(1, MyGameSaver.CDifficulty);
        Assert.Equal(10, MyGameSaver.CMusic);
        Assert.Equal(0, MyGameSaver.Scores);
        Assert.Equal(0, MyGameSaver.doneMissions);
        Assert.Equal(5000, MyGameSaver.LoadCFuel(4));
        Assert.Equal(3, MyGameSaver.GetCarColor(3));
        Assert.Equal(0, MyGameSaver.GetA(2));
        Assert.Equal(0, MyGameSaver.LoadMissionType(4));
        // Checked after the getters above, so a getter that stored its default would be caught.
        // CLanguage is not among them, because its first read saves a choice.
        Assert.False(PlayerPrefs.HasKey(MyGameSaver.KeyMoney));
        Assert.False(PlayerPrefs.HasKey(MyGameSaver.KeyLanguage));
    }

    [Theory]
    [InlineData("uk-UA", 1)]
    [InlineData("ru-RU", 1)]
    [InlineData("de-DE", 2)]
    [InlineData("en-US", 0)]
    [InlineData("zh-CN", 2)]
    public void First_language_read_chooses_from_the_system_and_saves_it(string system, int expected)
    {
        using var host = Host(system);
        // No case expects -1, so the last assert passes only if reading CLanguage also fills in
        // cgl.
        GameLocalization.cgl = -1;
        Assert.Equal(expected, MyGameSaver.CLanguage);
        Assert.Equal(expected, PlayerPrefs.GetInt(MyGameSaver.KeyLanguage, -1));
        Assert.Equal(expected, GameLocalization.cgl);
    }

    [Fact]
    public void Per_truck_keys_are_the_prefix_and_the_index()
    {
        using var host = Host();
        MyGameSaver.SaveCFuel(2, 77);
        // Zero differs from the 3 that GetCarColor(3) gives when nothing is saved, so reading 0
        // back proves the write.
        MyGameSaver.SetCarColor(3, 0);
        MyGameSaver.SetA(6);
        MyGameSaver.SaveMissionType(4);
        // The fallback of -9 cannot be taken for the saved 77, so a wrong key name shows up at
        // once.
        Assert.Equal(77, PlayerPrefs.GetInt("CF2", -9));
        Assert.Equal(0, MyGameSaver.GetCarColor(3));
        Assert.Equal(1, PlayerPrefs.GetInt("a_6", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("m_4", 0));
        Assert.Equal(3, MyGameSaver.GetCU(99, 7));
    }

    [Fact]
    public void New_game_keeps_the_four_settings_and_forgets_the_rest()
    {
        using var host = Host("ru-RU");
        // A Russian system would choose 1 on a first read, so finding 2 after NewGame shows the
        // setting was kept and not chosen again.
        MyGameSaver.CLanguage = 2;
        MyGameSaver.CControls = 1;
        MyGameSaver.CMusic = 4;
        MyGameSaver.CShadows = 1;
        MyGameSaver.PlayerMoney = -250.5f;
        MyGameSaver.PlayerCCar = 5;
        MyGameSaver.doneMissions = 12;
        PlayerPrefs.SetInt("CGL", 2);

        MyGameSaver.NewGame();

        Assert.Equal(2, MyGameSaver.CLanguage);
        Assert.Equal(1, MyGameSaver.CControls);
        Assert.Equal(1, MyGameSaver.CDifficulty);
        Assert.Equal(4, MyGameSaver.CMusic);
        // Shadows was set to 1 above and reads 0 again, so it is among the values NewGame forgets.
        Assert.Equal(0, MyGameSaver.CShadows);
        Assert.Equal(-1f, MyGameSaver.PlayerMoney);
        Assert.Equal(0, MyGameSaver.PlayerCCar);
        Assert.Equal(0, MyGameSaver.doneMissions);
        Assert.False(PlayerPrefs.HasKey("CGL"));
    }

    [Fact]
    public void Negative_money_survives_a_restart_of_the_game()
    {
        var dir = Path.Combine(Path.GetTempPath(), "cc-saver-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The braces dispose the first host before the second opens the same folder.
            using (var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dir }))
            {
                // -37.25 has an exact binary form, so the value read back can be compared without
                // a tolerance.
                MyGameSaver.PlayerMoney = -37.25f;
                host.Step();
            }
            using (var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dir }))
                Assert.Equal(-37.25f, MyGameSaver.PlayerMoney);
        }
        finally
        {
            // Delete throws when the folder does not exist; nothing in this test creates it, so
            // the host has to.
            Directory.Delete(dir, true);
        }
    }
}
