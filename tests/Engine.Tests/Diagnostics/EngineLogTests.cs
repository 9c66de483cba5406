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
            using (var log = new EngineLog { ConsoleLevel = consoleLevel, ConsoleOut = console, ConsoleError = console })
            {
                log.OpenFile(path);
                log.Write(LogLevel.Info, "4.2");
                log.Write(LogLevel.Warning, "slipping");
                log.Write(LogLevel.Error, "lost");
            }
            var shown = console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            Assert.Equal(onConsole, shown);
            Assert.Equal(new[] { "4.2", "[warn] slipping", "[error] lost" }, File.ReadAllLines(path));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
