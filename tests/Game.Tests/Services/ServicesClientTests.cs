/*
 * Tests the local services client and its file in a temporary folder, and in a second class the
 * size cap of the analytics file. Client requests answer through a callback when the
 * ManualScheduler is advanced, so Run sends one, moves the clock and returns the answer. Building
 * another client on the same folder stands for a restart, since it knows only what was saved.
 */
using CargoCourier.Platform;

namespace CargoCourier.Game.Tests.Services;

/// <summary>The local services client and its file, with no engine: the scheduler is stepped by hand.</summary>
public class ServicesClientTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cargo-courier-test-" + Guid.NewGuid().ToString("N"));
    private readonly ManualScheduler _clock = new();
    private readonly List<string> _log = new();

    public ServicesClientTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Each call gives a new client on the same folder, clock and log, not signed in.
    /// </summary>
    private GameServicesClient Client() => new(_dir, _clock, new GameServicesSettings { Player = "Tester", Delay = 0.1 }, _log.Add);

    /// <summary>
    /// Advances 0.2 seconds against a delay of 0.1, so the answer is due. The nullable result keeps
    /// a refusal (false) apart from no answer, which throws.
    /// </summary>
    private bool Run(Action<Action<bool>> request)
    {
        bool? result = null;
        request(ok => result = ok);
        _clock.Advance(0.2);
        return result ?? throw new InvalidOperationException("no answer");
    }

    [Fact]
    public void Requests_fail_until_signed_in_and_what_they_changed_is_there_after_a_restart()
    {
        var c = Client();
        Assert.False(Run(d => c.UnlockAchievement("A", d)));
        Assert.False(Run(d => c.SubmitScore("LB", 10, 0, d)));
        Assert.True(Run(c.SignIn));
        Assert.True(Run(d => c.UnlockAchievement("A", d)));
        Assert.True(Run(d => c.SubmitScore("LB", 500, 0, d)));
        Assert.True(Run(d => c.SubmitScore("LB", 200, 0, d))); // a lower score keeps the best
        Assert.Equal(500L, c.BestScore("LB"));

        var again = Client();
        Assert.True(again.IsUnlocked("A"));
        // This client has not signed in, so the player has to be named.
        Assert.Equal(500L, again.BestScore("LB", "Tester"));
        Assert.Empty(_log);
    }

    /// <summary>
    /// Three ways to be unreadable: broken JSON, valid JSON of another format, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"format\":\"something else\",\"version\":1,\"achievements\":{},\"leaderboards\":{}}")]
    [InlineData("")]
    public void An_unreadable_file_is_kept_aside_with_a_log_line_and_the_services_start_afresh(string content)
    {
        var path = Path.Combine(_dir, GameServicesStore.FileName);
        File.WriteAllText(path, content);
        var c = Client();
        // Checked before any request: building the client already reads the file and sets the bad
        // one aside.
        Assert.Equal(content, File.ReadAllText(path + AtomicFile.CorruptSuffix));
        Assert.Contains(_log, l => l.Contains("could not be read") && l.Contains(".corrupt"));
        Assert.True(Run(c.SignIn));
        Assert.True(Run(d => c.UnlockAchievement("A", d)));
        Assert.True(Client().IsUnlocked("A"));
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_last_good_file()
    {
        var c = Client();
        Run(c.SignIn);
        Run(d => c.UnlockAchievement("A", d));
        // Replaced only now, so A is saved normally and B fails at the moment the new file should
        // take the old one's place.
        c.ReplaceFile = (_, _) => throw new IOException("power cut");
        Assert.False(Run(d => c.UnlockAchievement("B", d)));
        Assert.Contains(_log, l => l.Contains("could not be saved"));
        var after = Client();
        Assert.True(after.IsUnlocked("A"));
        Assert.False(after.IsUnlocked("B"));
    }

    [Fact]
    public void The_leaderboard_puts_the_player_among_the_same_rivals_every_time()
    {
        var c = Client();
        Run(c.SignIn);
        Run(d => c.SubmitScore("LB", 30000, 0, d));
        LeaderboardPage? page = null;
        c.ShowLeaderboard("LB", p => page = p);
        _clock.Advance(0.2);
        Assert.NotNull(page);
        Assert.True(page!.Rows.Count >= 5);
        Assert.Equal(Enumerable.Range(1, page.Rows.Count), page.Rows.Select(r => r.Rank));
        // Compares each row with the next; equal scores may stand side by side.
        Assert.True(page.Rows.Zip(page.Rows.Skip(1)).All(p => p.First.Score >= p.Second.Score));
        var me = Assert.Single(page.Rows, r => r.IsPlayer);
        Assert.Equal(("Tester", 30000L), (me.Name, me.Score));

        // A separate folder with no score in it, so the rivals cannot come from a shared file. The
        // player's row is left out below because its place depends on the score.
        var other = new GameServicesClient(Path.Combine(_dir, "other"), _clock, new GameServicesSettings { Player = "Tester", Delay = 0 });
        Run(other.SignIn);
        LeaderboardPage? page2 = null;
        other.ShowLeaderboard("LB", p => page2 = p);
        _clock.Advance(0.1);
        Assert.Equal(page.Rows.Where(r => !r.IsPlayer).Select(r => r.Name), page2!.Rows.Where(r => !r.IsPlayer).Select(r => r.Name));
    }
}

public class AnalyticsSinkTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cc-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that is missing or still in use raises IOException, which should not fail a
        // test that has passed.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [Fact]
    public void The_event_file_rotates_at_its_cap_so_it_never_grows_without_bound()
    {
        var sink = new AnalyticsSink(_dir, capBytes: 2_000);
        // The names alone come to over 6,000 bytes, more than two files of 2,000 can hold, so
        // older events must be dropped and not moved on to a third file.
        for (int i = 0; i < 500; i++) sink.Send("DoneMission" + i);

        long now = new FileInfo(sink.FilePath).Length, before = new FileInfo(sink.FilePath + ".1").Length;
        Assert.InRange(now, 1, 2_000);
        Assert.InRange(before, 1, 2_000);
        // The newest event is in the current file, not in the rotated one.
        Assert.Contains("\"DoneMission499\"", File.ReadAllText(sink.FilePath));
        Assert.False(File.Exists(sink.FilePath + ".2"));
    }
}
