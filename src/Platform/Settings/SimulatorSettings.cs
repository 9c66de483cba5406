/*
 * Builds the simulators' settings in layers: Load starts from the defaults in the two settings
 * objects, lets ReadFile write over them from the JSON file, then lets ReadEnvironment write over
 * the result. Both steps change the same instance in place and pass the current value as the
 * fallback, so a rejected number leaves whatever the earlier layer set. The two Number overloads
 * check ranges, one for JSON properties and one for variables. Problems go to the optional log,
 * and the caller gets a settings object even when the file is missing or malformed.
 */
using System.Globalization;
using System.Text.Json;

namespace CargoCourier.Platform;

/// <summary>
/// The simulators' settings: defaults, then the file <see cref="FileName"/> in the data folder, then
/// environment variables, each overriding the one before. A value that cannot be read is reported and
/// its default kept, so a typo never stops the game.
/// </summary>
public sealed class SimulatorSettings
{
    public const string FileName = "simulators.json";

    public const string ClockVariable = "CARGO_COURIER_SIM_CLOCK";
    public const string FillRateVariable = "CARGO_COURIER_ADS_FILL_RATE";
    public const string LoadDelayVariable = "CARGO_COURIER_ADS_LOAD_DELAY";
    public const string VideoSecondsVariable = "CARGO_COURIER_ADS_VIDEO_SECONDS";
    /// <summary>
    /// Takes a comma-separated list of failure names, as does the services variable below;
    /// ReadEnvironment holds the accepted words.
    /// </summary>
    public const string AdsFailVariable = "CARGO_COURIER_ADS_FAIL";
    public const string PlayerVariable = "CARGO_COURIER_SERVICES_PLAYER";
    public const string ServicesDelayVariable = "CARGO_COURIER_SERVICES_DELAY";
    public const string ServicesFailVariable = "CARGO_COURIER_SERVICES_FAIL";

    public AdsSimulatorSettings Ads { get; } = new();
    public GameServicesSettings GameServices { get; } = new();
    /// <summary>"worker" (events on a thread of their own) or "frames" (pumped by the game each frame); null leaves the choice to the host.</summary>
    public string? Clock { get; set; }

    /// <summary>
    /// The variables come in through a delegate, so a caller can supply any lookup; null or blank
    /// from it means not set.
    /// </summary>
    public static SimulatorSettings Load(string dataDirectory, Func<string, string?> environment, Action<string>? log)
    {
        var s = new SimulatorSettings();
        var path = Path.Combine(dataDirectory, FileName);
        if (File.Exists(path))
        {
            // ReadFile throws JsonException before its first assignment, so malformed text leaves
            // the defaults whole rather than half overwritten.
            try { s.ReadFile(File.ReadAllText(path), log); }
            catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
            {
                log?.Invoke($"Simulator settings {path} could not be read ({ex.Message}); using defaults");
            }
        }
        // Runs after the file, and also when the file failed, because the later layer must win.
        s.ReadEnvironment(environment, log);
        return s;
    }

    private void ReadFile(string json, Action<string>? log)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        // TryGetProperty throws InvalidOperationException on an array or a plain value, which the
        // catch in Load does not cover; this turns that case into one it does.
        if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the file must hold one object");
        // Stored as written, without checking the word. A missing or non-string clock is passed
        // over without a log line, as is an "ads" or "gameServices" that is not an object.
        if (root.TryGetProperty("clock", out var clock) && clock.ValueKind == JsonValueKind.String) Clock = clock.GetString();
        if (root.TryGetProperty("ads", out var ads) && ads.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in ads.EnumerateObject())
            {
                // Names match by exact case, so "FillRate" lands in the default branch and is
                // logged.
                switch (p.Name)
                {
                    case "fillRate": Ads.FillRate = Number(p, Ads.FillRate, 0, 1, log); break;
                    case "loadDelay": Ads.LoadDelay = Number(p, Ads.LoadDelay, 0, 600, log); break;
                    case "videoSeconds": Ads.VideoSeconds = Number(p, Ads.VideoSeconds, 0, 600, log); break;
                    case "noFill": Ads.NoFill = Flag(p, log); break;
                    case "failToShow": Ads.FailToShow = Flag(p, log); break;
                    case "closeEarly": Ads.CloseEarly = Flag(p, log); break;
                    case "duplicateEarned": Ads.DuplicateEarned = Flag(p, log); break;
                    default: log?.Invoke($"Simulator settings: unknown ads setting '{p.Name}'"); break;
                }
            }
        }
        if (root.TryGetProperty("gameServices", out var gs) && gs.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in gs.EnumerateObject())
            {
                switch (p.Name)
                {
                    // A value that is not a string becomes empty, which makes PlayerName fall back
                    // to the OS user name.
                    case "player": GameServices.Player = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : ""; break;
                    case "delay": GameServices.Delay = Number(p, GameServices.Delay, 0, 600, log); break;
                    case "failSignIn": GameServices.FailSignIn = Flag(p, log); break;
                    case "failUnlock": GameServices.FailUnlock = Flag(p, log); break;
                    case "failSubmit": GameServices.FailSubmit = Flag(p, log); break;
                    case "failShow": GameServices.FailShow = Flag(p, log); break;
                    default: log?.Invoke($"Simulator settings: unknown gameServices setting '{p.Name}'"); break;
                }
            }
        }
    }

    /// <summary>
    /// Both bounds are allowed: a fill rate of 1 passes, while 1.2 or the string "1" is logged and
    /// the fallback returned.
    /// </summary>
    private static double Number(JsonProperty p, double fallback, double min, double max, Action<string>? log)
    {
        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetDouble(out var v) && v >= min && v <= max) return v;
        log?.Invoke($"Simulator settings: '{p.Name}' must be a number from {min} to {max}; keeping {fallback}");
        return fallback;
    }

    /// <summary>
    /// Takes no fallback: anything but true or false, even 1 or "true", is logged and read as
    /// false.
    /// </summary>
    private static bool Flag(JsonProperty p, Action<string>? log)
    {
        if (p.Value.ValueKind is JsonValueKind.True or JsonValueKind.False) return p.Value.GetBoolean();
        log?.Invoke($"Simulator settings: '{p.Name}' must be true or false");
        return false;
    }

    private void ReadEnvironment(Func<string, string?> env, Action<string>? log)
    {
        if (Text(env, ClockVariable) is { } clock) Clock = clock;
        // With 0.4 from the file and "1.5" in the variable, 0.4 stays.
        Ads.FillRate = Number(env, FillRateVariable, Ads.FillRate, 0, 1, log);
        Ads.LoadDelay = Number(env, LoadDelayVariable, Ads.LoadDelay, 0, 600, log);
        Ads.VideoSeconds = Number(env, VideoSecondsVariable, Ads.VideoSeconds, 0, 600, log);
        // The listed modes can only switch failures on; a flag the file set to true stays true
        // when the list omits it.
        foreach (var mode in List(env, AdsFailVariable))
        {
            switch (mode)
            {
                case "no-fill": Ads.NoFill = true; break;
                case "fail-to-show": Ads.FailToShow = true; break;
                case "close-early": Ads.CloseEarly = true; break;
                case "duplicate-earned": Ads.DuplicateEarned = true; break;
                default: log?.Invoke($"{AdsFailVariable}: unknown failure '{mode}' (no-fill, fail-to-show, close-early, duplicate-earned)"); break;
            }
        }
        // A blank variable counts as unset, so it cannot clear a name given in the file.
        if (Text(env, PlayerVariable) is { } player) GameServices.Player = player;
        GameServices.Delay = Number(env, ServicesDelayVariable, GameServices.Delay, 0, 600, log);
        foreach (var mode in List(env, ServicesFailVariable))
        {
            switch (mode)
            {
                case "sign-in": GameServices.FailSignIn = true; break;
                case "unlock": GameServices.FailUnlock = true; break;
                case "submit": GameServices.FailSubmit = true; break;
                case "show": GameServices.FailShow = true; break;
                default: log?.Invoke($"{ServicesFailVariable}: unknown failure '{mode}' (sign-in, unlock, submit, show)"); break;
            }
        }
    }

    private static string? Text(Func<string, string?> env, string name)
    {
        var v = env(name);
        return string.IsNullOrWhiteSpace(v) ? null : v.Trim();
    }

    private static double Number(Func<string, string?> env, string name, double fallback, double min, double max, Action<string>? log)
    {
        if (Text(env, name) is not { } v) return fallback;
        // The invariant culture makes "0.5" read alike on every machine, and "0,5" is refused.
        // "NaN" parses but fails both comparisons, so it is refused too.
        if (double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d >= min && d <= max) return d;
        log?.Invoke($"{name}: '{v}' is not a number from {min} to {max}; keeping {fallback.ToString(CultureInfo.InvariantCulture)}");
        return fallback;
    }

    /// <summary>
    /// Splits, trims and lower-cases: "No-Fill, ,close-early" gives "no-fill" and "close-early". An
    /// unset variable gives an empty sequence, so callers can loop without a null check.
    /// </summary>
    private static IEnumerable<string> List(Func<string, string?> env, string name) =>
        Text(env, name)?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(m => m.ToLowerInvariant())
        ?? Enumerable.Empty<string>();
}
