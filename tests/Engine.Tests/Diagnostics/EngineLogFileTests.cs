/*
 * Checks how the engine log handles its file: opening moves the last run's file to ".1", a full
 * file rolls over, and a file that cannot be opened or written is given up while logging goes on.
 * Console output is off, so the checks rest on the files and on the lines the log remembers. Each
 * test instance has its own temporary folder.
 */
namespace CargoCourier.Engine.Tests.Diagnostics;

public sealed class EngineLogFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cc-log-" + Guid.NewGuid().ToString("N"));
    private string LogPath => Path.Combine(_dir, HeadlessHost.LogFileName);

    public EngineLogFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [Fact]
    public void The_log_keeps_the_last_run_and_never_grows_past_twice_its_cap()
    {
        File.WriteAllText(LogPath, "last run\n");
        const long cap = 4096;
        using (var log = new EngineLog { WriteToConsole = false })
        {
            log.OpenFile(LogPath, cap);
            Assert.Equal("last run\n", File.ReadAllText(LogPath + ".1"));
            for (int i = 0; i < 2000; i++)
            {
                log.Write(LogLevel.Info, $"line {i} of a long session");
                // Checked after each line, because a check at the end would miss a file that grew
                // too large before rolling over.
                Assert.True(new FileInfo(LogPath).Length <= cap + 64);
            }
        }
        Assert.Contains("line 1999 of a long session", File.ReadAllText(LogPath));
        // About 56 KB against a 4 KB cap rolls the file repeatedly, so the last run's copy lasts
        // only until this run first fills a file.
        Assert.DoesNotContain("last run", File.ReadAllText(LogPath + ".1"));
        Assert.Equal(2, Directory.GetFiles(_dir).Length);
    }

    [Fact]
    public void A_full_disk_stops_the_file_but_never_the_logging()
    {
        // The kernel's always-full device: every write to it fails with "no space left".
        if (!File.Exists("/dev/full")) return;
        using var log = new EngineLog { WriteToConsole = false };
        log.OpenFile("/dev/full");
        for (int i = 0; i < 100; i++) log.Write(LogLevel.Warning, "disk is full");
        // A null path shows that the log has let go of the file; the 100 remembered lines show
        // that nothing else stopped.
        Assert.Null(log.FilePath);
        Assert.Equal(100, log.RecentLines().Length);
    }

    [Fact]
    public void A_log_path_that_cannot_be_a_file_leaves_a_working_console_log()
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        using var log = new EngineLog { WriteToConsole = false };
        log.OpenFile(Path.Combine(file, "cargo-courier.log"));
        log.Write(LogLevel.Info, "still here");
        Assert.Null(log.FilePath);
        Assert.True(log.Contains("still here"));
    }
}
