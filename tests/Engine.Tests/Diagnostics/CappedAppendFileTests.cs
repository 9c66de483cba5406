/*
 * Checks that an appended file and its rolled-over copy, named with ".1", together stay near twice
 * the cap, and that a path which cannot be written returns false and logs one line. Each test
 * instance works in a temporary folder of its own.
 */
namespace CargoCourier.Engine.Tests.Diagnostics;

public sealed class CappedAppendFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cc-append-" + Guid.NewGuid().ToString("N"));

    public CappedAppendFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [Fact]
    public void Appended_lines_stay_under_twice_the_cap_and_a_refusing_disk_warns_once()
    {
        var path = Path.Combine(_dir, "analytics.jsonl");
        var log = new EngineLog { WriteToConsole = false };
        var file = new CappedAppendFile(path, 1024, log);
        // About 13 KB goes in against a cap of 1 KB, so the file has to roll over many times.
        for (int i = 0; i < 500; i++) Assert.True(file.Append($"{{\"event\":\"DoneMission{i}\"}}"));
        Assert.True(new FileInfo(path).Length + new FileInfo(path + ".1").Length <= 2 * 1024 + 64);
        Assert.Contains("DoneMission499", File.ReadAllText(path));

        var blocked = new CappedAppendFile(Path.Combine(_dir, "a-file-not-a-folder", "x.jsonl"), 1024, log);
        // A plain file now stands where the path needs a folder.
        File.WriteAllText(Path.Combine(_dir, "a-file-not-a-folder"), "");
        for (int i = 0; i < 50; i++) Assert.False(blocked.Append("lost"));
        Assert.Single(log.RecentLines());
    }
}
