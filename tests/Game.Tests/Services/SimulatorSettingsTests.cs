/*
 * Writes a settings file into a private temporary folder, loads it through SimulatorSettings.Load
 * with a made-up environment, and checks the merged result. The tests go through the Load helper,
 * which answers variable lookups from a dictionary instead of the process environment. xUnit
 * builds a new instance for each test case, so the folder and the log list start empty and Dispose
 * removes the folder afterwards. The log is part of the result: empty for good input, one line for
 * a bad value.
 */
using CargoCourier.Platform;

namespace CargoCourier.Game.Tests.Services;

/// <summary>The simulators' settings: file over defaults, environment over file, bad values reported and ignored.</summary>
public class SimulatorSettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "cargo-courier-test-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();

    public SimulatorSettingsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private SimulatorSettings Load(string? file, params (string name, string value)[] env)
    {
        // A null file writes nothing, which is how a case without a settings file is set up.
        if (file is not null) File.WriteAllText(Path.Combine(_dir, SimulatorSettings.FileName), file);
        // Naming a variable twice throws here; one that is not named reads as null, like an unset
        // variable.
        var vars = env.ToDictionary(e => e.name, e => e.value);
        return SimulatorSettings.Load(_dir, n => vars.GetValueOrDefault(n), _log.Add);
    }

    [Fact]
    public void Defaults_fill_after_a_second_and_never_fail()
    {
        var s = Load(null);
        Assert.Equal((1.0, 1.0), (s.Ads.FillRate, s.Ads.LoadDelay));
        Assert.False(s.Ads.NoFill || s.Ads.FailToShow || s.Ads.CloseEarly || s.Ads.DuplicateEarned);
        Assert.False(s.GameServices.FailSignIn || s.GameServices.FailUnlock || s.GameServices.FailSubmit || s.GameServices.FailShow);
        Assert.Null(s.Clock);
        Assert.Empty(_log);
    }

    [Fact]
    public void The_environment_overrides_the_file()
    {
        var s = Load("""{ "clock": "frames", "ads": { "fillRate": 0.5, "loadDelay": 3, "closeEarly": true }, "gameServices": { "player": "Ann", "failSubmit": true } }""",
            (SimulatorSettings.FillRateVariable, "0"), (SimulatorSettings.AdsFailVariable, "fail-to-show, duplicate-earned"),
            (SimulatorSettings.ServicesFailVariable, "sign-in"), (SimulatorSettings.ClockVariable, "worker"));
        // The environment's 0 beats the file's 0.5, while loadDelay is set only in the file and
        // keeps its 3.
        Assert.Equal((0.0, 3.0), (s.Ads.FillRate, s.Ads.LoadDelay));
        // Failure flags from the two sources add up: closeEarly comes from the file and survives
        // although the variable lists only the other two.
        Assert.True(s.Ads.CloseEarly && s.Ads.FailToShow && s.Ads.DuplicateEarned);
        Assert.True(s.GameServices.FailSignIn && s.GameServices.FailSubmit);
        Assert.Equal("Ann", s.GameServices.PlayerName());
        Assert.Equal("worker", s.Clock);
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("""{ "ads": { "fillRate": 2 } }""", null, null)]
    [InlineData("""{ "ads": { "fillRate": "lots" } }""", null, null)]
    [InlineData(null, SimulatorSettings.FillRateVariable, "half")]
    [InlineData(null, SimulatorSettings.AdsFailVariable, "explode")]
    [InlineData("{ broken", null, null)]
    public void A_bad_value_is_reported_and_the_default_kept(string? file, string? variable, string? value)
    {
        var s = variable is null ? Load(file) : Load(file, (variable, value!));
        Assert.Equal(1.0, s.Ads.FillRate);
        Assert.False(s.Ads.NoFill || s.Ads.FailToShow);
        Assert.Single(_log);
    }
}
