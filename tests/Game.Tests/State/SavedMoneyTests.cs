/*
 * Plants hand-written preference files and checks what PlayerMoney makes of them: the value
 * returned, and how many log lines mention it. HostWith writes the file before it creates the
 * host, so the host starts from the planted data. The second test then reopens the folder without
 * writing the file again, to see what the first host left behind.
 */
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.State;

public sealed class SavedMoneyTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cc-money-" + Guid.NewGuid().ToString("N"));

    public SavedMoneyTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that is still in use must not fail a test that has passed, so an IOException is
        // dropped; other exceptions still surface.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Each argument is the raw inside of a JSON object, so names need their own quotes and several
    /// entries need commas: "playerMoney":4200 becomes {"playerMoney":4200}.
    /// </summary>
    private HeadlessHost HostWith(string ints, string floats, string strings)
    {
        File.WriteAllText(Path.Combine(_dir, PreferenceStore.FileName),
            "{\"format\":\"cargo-courier-prefs\",\"version\":1,\"ints\":{" + ints + "},\"floats\":{" + floats + "},\"strings\":{" + strings + "}}");
        return new HeadlessHost(new HeadlessHostOptions { DataDirectory = _dir });
    }

    /// <summary>
    /// 3e38 is a finite float and is still refused, while 16777216 is accepted, so the rule is a
    /// range and not only a test for NaN and infinity.
    /// </summary>
    [Theory]
    [InlineData("not a number", "\"playerMoney\":\"NaN\"", -1f)]
    [InlineData("infinity", "\"playerMoney\":\"Infinity\"", -1f)]
    [InlineData("minus infinity", "\"playerMoney\":\"-Infinity\"", -1f)]
    [InlineData("huge", "\"playerMoney\":3e38", -1f)]
    [InlineData("hugely negative", "\"playerMoney\":-3e38", -1f)]
    [InlineData("a fortune within reach", "\"playerMoney\":16777216", 16777216f)]
    [InlineData("in debt", "\"playerMoney\":-250.5", -250.5f)]
    public void Money_out_of_range_reads_as_the_default_with_one_log_line(string what, string floats, float expected)
    {
        _ = what;
        using var host = HostWith("", floats, "");
        // Read five times so that the count below shows one log line for the bad value, not one
        // for each read.
        for (int i = 0; i < 5; i++) Assert.Equal(expected, MyGameSaver.PlayerMoney);
        host.Step();
        int lines = host.Engine.Log.RecentLines().Count(l => l.Contains("Saved money"));
        // The cases that expect -1 are the refused ones; an accepted amount must log nothing.
        Assert.Equal(expected == -1f ? 1 : 0, lines);
    }

    [Theory]
    [InlineData("as an int", "\"playerMoney\":4200", "", 4200f)]
    [InlineData("as text", "", "\"playerMoney\":\"4200.5\"", 4200.5f)]
    [InlineData("as text that is no number", "", "\"playerMoney\":\"lots\"", -1f)]
    public void Money_saved_under_the_wrong_section_is_recovered_or_logged(string what, string ints, string strings, float expected)
    {
        _ = what;
        using (var host = HostWith(ints, "", strings))
        {
            Assert.Equal(expected, MyGameSaver.PlayerMoney);
            // One line is logged whether the amount was recovered or given up, so a recovery is
            // not silent.
            Assert.Single(host.Engine.Log.RecentLines(), l => l.Contains("Saved money"));
            host.Step();
        }
        // Built directly because HostWith would write the damaged file again. The same amount
        // without a log line shows that the first run left nothing more to report.
        using var again = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _dir });
        Assert.Equal(expected, MyGameSaver.PlayerMoney);
        Assert.DoesNotContain(again.Engine.Log.RecentLines(), l => l.Contains("Saved money"));
    }
}
