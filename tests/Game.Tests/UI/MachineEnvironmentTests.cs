/*
 * Runs the real main menu on hosts that lack a Chinese font, get odd language names or cannot keep
 * their data folder, and checks the fallback, the message on screen and the log. Menu does the
 * shared start-up; a test describes the machine through HeadlessHostOptions, or breaks the
 * preference store once the host runs, and then reads the note or notice from the scene. Saves go
 * through a background worker, so the order is always change, step, wait for the write, and step
 * again where the notice is read.
 */
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.UI;

/// <summary>The game on an unusual machine, as the host describes it: it keeps running, falls back, and says why once.</summary>
public sealed class MachineEnvironmentTests : IDisposable
{
    /// <summary>
    /// A random name keeps cases that run side by side, or leftovers of an earlier run, out of each
    /// other's data.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cc-machine-" + Guid.NewGuid().ToString("N"));

    public MachineEnvironmentTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A file that is still in use makes the delete throw an IOException; a leftover temporary
        // folder should not fail the test.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Overwrites Setup and RethrowExceptions in the options it is given, loads the start scene and
    /// waits until the font note exists, which NoteText relies on. The three extra frames let the
    /// menu settle before anything is read.
    /// </summary>
    private static HeadlessHost Menu(HeadlessHostOptions options)
    {
        options.Setup = GameContent.Register;
        options.RethrowExceptions = true;
        var host = new HeadlessHost(options);
        host.Engine.Scenes.LoadScene(GameContent.StartScene);
        host.RunUntil(() => EngineObject.FindObjectOfType<ChineseFontNote>() is not null, 5f, "the main menu");
        host.Step(3);
        return host;
    }

    /// <summary>
    /// Reads the English column straight from the table, so the expected text does not depend on
    /// the language the game has chosen.
    /// </summary>
    private static string English(int id) => LocalizationTable.LoadRows()[id].lng1;
    private static string NoteText => EngineObject.FindObjectOfType<ChineseFontNote>()!.label!.text;
    private static int Lines(HeadlessHost host, string fragment) => host.Engine.Log.RecentLines().Count(l => l.Contains(fragment));

    /// <summary>
    /// The note comes just when the system asks for Chinese and no font can draw it; Russian
    /// without that font gets none. Malformed names fall back to English without a note, while a
    /// Russian one with extra suffixes is still recognised.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", false, "english", true)]
    [InlineData("zh-TW", false, "english", true)]
    [InlineData("zh-CN", true, "chinese", false)]
    [InlineData("ru-RU", false, "russian", false)]
    [InlineData("en-US", false, "english", false)]
    [InlineData("de DE", true, "english", false)]
    [InlineData("_", true, "english", false)]
    [InlineData("ru_RU.UTF-8@x!y", true, "russian", false)]
    [InlineData("", true, "english", false)]
    public void The_menu_shows_a_language_it_can_draw_and_says_why_when_it_falls_back(string system, bool chineseFont, string shown, bool note)
    {
        using var host = Menu(new HeadlessHostOptions { SystemLanguage = system, ChineseFontAvailable = chineseFont });
        var row = LocalizationTable.LoadRows()[TextIds.Play];
        string expected = shown switch { "chinese" => row.lng3, "russian" => row.lng2, _ => row.lng1 };
        Assert.Equal(expected, GameLocalization.GetCL(TextIds.Play));
        Assert.Equal(expected, GameObject.Find("Play")!.GetComponentInChildren<Text>()!.text);

        Assert.Equal(note ? English(TextIds.ChineseFontMissing).Replace("^", "\n") : "", NoteText);
        Assert.Equal(note ? TextIds.ChineseFontMissing : -1, LanguageFallback.ReasonTextId);
        // Counts matching log lines, so giving the reason twice fails as well.
        Assert.Equal(note ? 1 : 0, Lines(host, "no font with Chinese characters"));
        // The choice is kept: with a font installed later, Chinese comes back.
        if (note) Assert.Equal(2, PlayerPrefs.GetInt(GameLocalization.KeyLanguage, -1));
    }

    [Fact]
    public void A_player_who_picks_Chinese_without_a_font_sees_the_note()
    {
        using var host = Menu(new HeadlessHostOptions { SystemLanguage = "en-US", ChineseFontAvailable = false });
        Assert.Equal("", NoteText);
        // The choice is set and saved as a settings page would leave it; loading the menu again is
        // what brings up the note and the English texts.
        GameLocalization.cgl = 2;
        GameLocalization.SavedCGL(2);
        host.Engine.Scenes.LoadScene(MainMenuScene.Name);
        host.Step(2);
        Assert.Equal(English(TextIds.ChineseFontMissing).Replace("^", "\n"), NoteText);
        Assert.Equal(English(TextIds.Play), GameLocalization.GetCL(TextIds.Play));
    }

    private static string? Notice => EngineObject.FindObjectOfType<SaveNotice>()!.Shown;

    [Theory]
    [InlineData("data folder is a file", TextIds.SaveFailing)]
    [InlineData("disk full", TextIds.SaveFailing)]
    [InlineData("prefs unreadable", TextIds.SaveUnreadable)]
    [InlineData("healthy", -1)]
    public void A_data_folder_that_cannot_keep_progress_gives_one_notice_and_the_game_goes_on(string what, int textId)
    {
        var options = new HeadlessHostOptions { DataDirectory = _dir };
        if (what == "data folder is a file")
        {
            // The data directory is the path of an existing file, so no folder can be made or
            // written there.
            options.DataDirectory = Path.Combine(_dir, "file");
            File.WriteAllText(options.DataDirectory, "");
        }
        if (what == "prefs unreadable")
        {
            // The file must exist for the failing read to count as unreadable rather than as a
            // first run.
            File.WriteAllText(Path.Combine(_dir, PreferenceStore.FileName), "{}");
            options.Prefs = new PreferenceStoreOptions { ReadFile = _ => throw new UnauthorizedAccessException("Permission denied") };
        }
        using var host = Menu(options);
        if (what == "disk full")
        {
            // Replaced once the menu is up, so start-up works normally and the score change below
            // is the save that fails.
            host.Engine.Prefs.ReplaceFile = (_, _) => throw new IOException("No space left on device");
            MyGameSaver.Scores = 10;
            host.Step();
        }
        // Saves are written on a worker: a refused one is taken in on the frame after it ends.
        host.Engine.Prefs.WaitForWrite();
        host.Step();
        Assert.Equal(textId < 0 ? null : English(textId), Notice);

        // Said once: it goes after a while and does not come back for the same trouble.
        host.RunFor(SaveNotice.ShowSeconds + 1f);
        // Changes the score again to give the same trouble a second chance to speak up; the notice
        // must stay away.
        MyGameSaver.Scores = 20;
        host.RunFor(3f);
        Assert.Null(Notice);
        Assert.True(EngineObject.FindObjectOfType<ChineseFontNote>() is not null);
    }

    [Fact]
    public void Two_copies_on_one_data_folder_the_second_says_so_and_the_first_keeps_saving()
    {
        using var first = Menu(new HeadlessHostOptions { DataDirectory = _dir });
        MyGameSaver.Scores = 300;
        first.Step();
        // The score has to be on disk before the second copy starts, because that copy is expected
        // to read 300.
        first.Engine.Prefs.WaitForWrite();
        Assert.Null(Notice);
        using (var second = Menu(new HeadlessHostOptions { DataDirectory = _dir }))
        {
            Assert.Equal(English(TextIds.SaveAnotherCopy), Notice);
            Assert.Equal(300, MyGameSaver.Scores);
            // The second copy may change its own score, but that 1 must not reach the shared file.
            MyGameSaver.Scores = 1;
            second.Step(3);
        }
        first.Step();
        first.Engine.Prefs.WaitForWrite();
        // Opens the file with a fresh store, so the check sees what is on disk and not what either
        // game holds in memory.
        Assert.Equal(300, new PreferenceStore(Path.Combine(_dir, PreferenceStore.FileName)).GetInt(MyGameSaver.KeyScores));
    }
}
