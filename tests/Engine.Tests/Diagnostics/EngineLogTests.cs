/*
 * Checks where a written line ends up: on the console from a chosen level up, and in the file, the
 * recent lines and the LineLogged event. Warnings and errors carry a prefix in the first three,
 * while the event passes the bare text. Console output goes to a string writer, so exact lines can
 * be compared.
 */
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Diagnostics;

public class EngineLogTests
{
    [Theory]
    // least level on the console, lines expected there
    [InlineData(LogLevel.Warning, new[] { "[warn] slipping", "[error] lost" })]
    [InlineData(LogLevel.Info, new[] { "4.2", "[warn] slipping", "[error] lost" })]
    public void The_console_shows_from_its_level_up_and_the_file_gets_every_line(LogLevel consoleLevel, string[] onConsole)
    {
        var dir = Path.Combine(Path.GetTempPath(), "cc-log-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(dir, "game.log");
        var console = new StringWriter();
        try
        {
            // One writer serves both console streams, so the expected lines keep a single order
            // whichever stream each went to.
            using (var log = new EngineLog { ConsoleLevel = consoleLevel, ConsoleOut = console, ConsoleError = console })
            {
                log.OpenFile(path);
                log.Write(LogLevel.Info, "4.2");
                log.Write(LogLevel.Warning, "slipping");
                log.Write(LogLevel.Error, "lost");
            }
            var shown = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(onConsole, shown);
            // Read after the using block has closed the log, so that the file is complete.
            Assert.Equal(new[] { "4.2", "[warn] slipping", "[error] lost" }, File.ReadAllLines(path));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
    [Fact]
    public void The_last_lines_are_kept_in_order_from_strings_and_characters_alike_and_the_oldest_give_way()
    {
        using var log = new EngineLog { WriteToConsole = false };
        var heard = new List<string>();
        Span<char> chars = stackalloc char[16];
        for (int i = 0; i < 600; i++)
        {
            if (i % 2 == 0) log.Write(LogLevel.Info, $"line {i}");
            else
            {
                // The same buffer is overwritten on each odd pass, so the log must keep its own
                // copy of the characters.
                i.TryFormat(chars, out int n);
                log.Write(i % 3 == 0 ? LogLevel.Warning : LogLevel.Info, chars[..n]);
            }
        }
        string longLine = new('x', 700);
        // Subscribed after the loop, so only the last two lines are heard.
        log.LineLogged += (_, text) => heard.Add(text);
        log.Write(LogLevel.Error, longLine.AsSpan());
        log.Write(LogLevel.Info, "short");

        var lines = log.RecentLines();
        Assert.Equal(512, lines.Length);
        Assert.Equal("line 90", lines[0]);
        Assert.Equal("91", lines[1]);
        Assert.Equal("[warn] 93", lines[3]);
        Assert.Equal("[error] " + longLine, lines[^2]);
        Assert.Equal("short", lines[^1]);
        Assert.True(log.Contains("[warn] 597"));
        Assert.False(log.Contains("line 88"));
        Assert.Equal(new[] { longLine, "short" }, heard);
    }
}
