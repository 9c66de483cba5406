/*
 * Checks each sound of the SoundBank against a table of expected lengths and loop flags. The table
 * pairs the cached clip with the recipe that makes its samples, and theories run over its names,
 * all of them or just the loops. They test format, level and centring, the seam of each loop, and
 * that a fresh build matches the cached clip.
 */
using CargoCourier.Content;
using CargoCourier.Engine;

namespace CargoCourier.Game.Tests.Content;

public class SoundBankTests
{
    /// <summary>
    /// Both sources are delegates, so filling the table builds no audio; a clip is made when a test
    /// asks for it.
    /// </summary>
    private sealed record Sound(Func<AudioClip> Cached, Func<float[]> Recipe, double MinSeconds, double MaxSeconds, bool Loop);

    /// <summary>
    /// Each key must equal the name of its clip, which the first theory compares.
    /// </summary>
    private static readonly Dictionary<string, Sound> Sounds = new()
    {
        ["Click"] = new(() => SoundBank.Click, EffectSounds.Click, 0.02, 0.2, false),
        ["Crash"] = new(() => SoundBank.Crash, EffectSounds.Crash, 0.5, 2.5, false),
        ["Skid"] = new(() => SoundBank.Skid, LoopSounds.Skid, 0.5, 4, true),
        ["Win"] = new(() => SoundBank.Win, EffectSounds.Win, 0.8, 3, false),
        ["Fail"] = new(() => SoundBank.Fail, EffectSounds.Fail, 0.5, 2, false),
        ["Rain"] = new(() => SoundBank.Rain, LoopSounds.Rain, 3, 15, true),
        ["TrailerHit"] = new(() => SoundBank.TrailerHit, EffectSounds.TrailerHit, 0.2, 1.5, false),
        ["Buy"] = new(() => SoundBank.Buy, EffectSounds.Buy, 0.4, 2, false),
        ["MoneyFlash"] = new(() => SoundBank.MoneyFlash, EffectSounds.MoneyFlash, 0.1, 0.6, false),
        ["Engine"] = new(() => SoundBank.Engine, LoopSounds.Engine, 0.25, 3, true),
        ["Music1"] = new(() => SoundBank.Music1, MusicPieces.Cruise, 30, 60, true),
        ["Music2"] = new(() => SoundBank.Music2, MusicPieces.Stroll, 30, 60, true),
        ["Music3"] = new(() => SoundBank.Music3, MusicPieces.Evening, 30, 60, true),
        ["MenuMusic"] = new(() => SoundBank.MenuMusic, MusicPieces.Menu, 30, 60, true),
    };

    public static TheoryData<string> AllSounds => Names(_ => true);
    public static TheoryData<string> Loops => Names(s => s.Loop);

    /// <summary>
    /// Passes names instead of the records, because Sound is private and public theory data cannot
    /// expose it.
    /// </summary>
    private static TheoryData<string> Names(Func<Sound, bool> which)
    {
        var data = new TheoryData<string>();
        foreach (var (name, sound) in Sounds)
            if (which(sound)) data.Add(name);
        return data;
    }

    private static float[] Samples(AudioClip clip)
    {
        // The samples property counts per channel, so the buffer needs that times the channels.
        var s = new float[clip.samples * clip.channels];
        clip.GetData(s, 0);
        return s;
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Clip_is_mono_at_the_mixer_rate_audible_within_its_peak_and_centred(string name)
    {
        var sound = Sounds[name];
        var clip = sound.Cached();
        Assert.Equal(name, clip.name);
        Assert.Equal(1, clip.channels);
        Assert.Equal(AudioMixer.OutputRate, clip.frequency);
        Assert.InRange(clip.length, sound.MinSeconds, sound.MaxSeconds);

        var s = Samples(clip);
        double sum = 0;
        float peak = 0f;
        int broken = 0;
        foreach (float v in s)
        {
            // Counted apart, so that a NaN or infinity is reported as such before the peak and
            // mean are judged.
            if (!float.IsFinite(v)) broken++;
            sum += v;
            peak = Math.Max(peak, Math.Abs(v));
        }
        Assert.Equal(0, broken);
        Assert.InRange(peak, 0.05f, 0.9f);
        Assert.InRange(sum / s.Length, -0.005, 0.005);
        if (!sound.Loop)
        {
            // A one-shot that starts or stops on a loud sample clicks.
            Assert.InRange(s[0], -0.02f, 0.02f);
            // The end is held tighter than the start, to a thousandth of full scale.
            Assert.InRange(s[^1], -0.001f, 0.001f);
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_end_runs_into_its_start_like_any_other_moment(string name)
    {
        var s = Samples(Sounds[name].Cached());
        int n = s.Length;
        // The loop point read as one more step of the sound: no bigger a jump, and no sharper a bend,
        // than the sound makes anywhere near it.
        const int near = 256;
        // Largest step and bend found within 256 samples of either end, leaving out the seam
        // itself. Both sides count, as the loop point touches both.
        float maxStep = 0f, maxBend = 0f;
        for (int i = 2; i < near; i++)
        {
            maxStep = Math.Max(maxStep, Math.Max(Math.Abs(s[i] - s[i - 1]), Math.Abs(s[n - i] - s[n - i - 1])));
            maxBend = Math.Max(maxBend, Math.Max(Math.Abs(s[i] - 2 * s[i - 1] + s[i - 2]), Math.Abs(s[n - i] - 2 * s[n - i - 1] + s[n - i - 2])));
        }
        Assert.True(Math.Abs(s[0] - s[n - 1]) <= maxStep, $"jump {s[0] - s[n - 1]:0.0000} at the loop point, steps near it reach {maxStep:0.0000}");
        // Second differences centred on the last and the first sample. An end of 0.2, 0.1 meeting
        // a start of 0.1, 0.2 has no jump but bends by 0.1 at both, which the step check alone
        // would miss.
        float bendIn = s[0] - 2 * s[n - 1] + s[n - 2], bendOut = s[1] - 2 * s[0] + s[n - 1];
        Assert.True(Math.Max(Math.Abs(bendIn), Math.Abs(bendOut)) <= maxBend, $"bends {bendIn:0.0000}/{bendOut:0.0000} at the loop point, near it {maxBend:0.0000}");
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Clip_is_built_once_and_a_new_build_gives_the_same_samples(string name)
    {
        var sound = Sounds[name];
        Assert.Same(sound.Cached(), sound.Cached());
        // Compared without tolerance, so a recipe must be fully repeatable, including any noise in
        // it.
        Assert.True(sound.Recipe().AsSpan().SequenceEqual(Samples(sound.Cached())), $"{name} differs between builds");
    }

    [Fact]
    public void Game_loads_the_click_and_the_skid_by_name()
    {
        using var engine = new GameEngine();
        SoundBank.RegisterResources(engine);
        // Requires the same instance, so loading by name must hand out the cached clip and not a
        // second build.
        Assert.Same(SoundBank.Click, engine.Resources.Load<AudioClip>("ClickSound"));
        Assert.Same(SoundBank.Skid, engine.Resources.Load<AudioClip>("SkidClip"));
    }
}
