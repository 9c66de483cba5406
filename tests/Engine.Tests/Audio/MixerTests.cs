/*
 * Checks how long an audio source counts as playing and which sample values the mixer puts out.
 * Each test creates a HeadlessHost first, builds a constant-level clip with Dc, puts it on an
 * object with Source, then advances the host and reads isPlaying, activeVoices or the captured
 * samples. Timing checks sit a little before and after the expected end, so they do not depend on
 * the exact frame in which a sound stops.
 */
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Audio;

public class MixerTests
{
    private sealed class Capture : IAudioSink
    {
        /// <summary>
        /// Left and right samples alternate, so indices 10 and 11 are the two ears of the same
        /// moment.
        /// </summary>
        public readonly List<float> samples = new();
        public void Submit(ReadOnlySpan<float> stereoFrames) => samples.AddRange(stereoFrames.ToArray());
    }

    /// <summary>A mono clip holding one constant value, so mixed levels can be read off directly.</summary>
    private static AudioClip Dc(float seconds, float level, int rate = AudioMixer.OutputRate)
    {
        int n = (int)(seconds * rate);
        var clip = AudioClip.Create("dc", n, 1, rate);
        var data = new float[n];
        Array.Fill(data, level);
        clip.SetData(data, 0);
        return clip;
    }

    /// <summary>
    /// The object is active, so the source wakes inside AddComponent, before it has a clip. Tests
    /// therefore call Play themselves.
    /// </summary>
    private static AudioSource Source(AudioClip? clip, bool playOnAwake = false)
    {
        var go = new GameObject("s");
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        s.clip = clip;
        return s;
    }

    /// <summary>
    /// A one-second clip lasts 1 / pitch seconds: 1 s at pitch 1, checked at 0.9 and 1.1, and 0.5 s
    /// at pitch 2, checked at 0.45 and 0.55.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.9f, true)]
    [InlineData(1f, false, 1.1f, false)]
    [InlineData(2f, false, 0.45f, true)]   // twice the pitch, half the length
    [InlineData(2f, false, 0.55f, false)]
    [InlineData(1f, true, 3.5f, true)]     // looping never ends by itself
    public void Is_playing_follows_the_clip_length_headless(float pitch, bool loop, float after, bool playing)
    {
        using var host = new HeadlessHost();
        var s = Source(Dc(1f, 0.1f));
        s.pitch = pitch;
        s.loop = loop;
        host.Step();
        s.Play();
        host.RunFor(after);
        Assert.Equal(playing, s.isPlaying);
    }

    [Fact]
    public void Slowing_the_world_does_not_slow_sounds_and_muting_does_not_stop_them()
    {
        using var host = new HeadlessHost();
        var s = Source(Dc(1f, 0.1f));
        host.Step();
        s.Play();
        Time.timeScale = 0.0001f;
        s.mute = true;
        // At this time scale 0.5 s is only 0.00005 s of game time. The clip can end by 1.1 s only
        // if sounds run on unscaled time, and only if a muted source keeps advancing.
        host.RunFor(0.5f);
        Assert.True(s.isPlaying);
        host.RunFor(0.6f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Mix_sums_volumes_honours_mute_and_clips_at_full_scale()
    {
        using var host = new HeadlessHost();
        var mixer = host.Engine.GetSystem<AudioMixer>()!;
        var sink = new Capture();
        mixer.sink = sink;
        var a = Source(Dc(5f, 0.5f));
        var b = Source(Dc(5f, 0.25f));
        a.volume = 0.5f;
        host.Step();
        a.Play();
        b.Play();
        // Earlier steps may already have filled the sink. Without clearing, index 10 would show an
        // old mix.
        sink.samples.Clear();
        host.Step();
        Assert.Equal(0.5f * 0.5f + 0.25f, sink.samples[10], 4);
        Assert.Equal(sink.samples[10], sink.samples[11]); // mono reaches both ears
        b.mute = true;
        sink.samples.Clear();
        host.Step();
        Assert.Equal(0.25f, sink.samples[10], 4);
        var loud = Dc(1f, 0.9f);
        b.mute = false;
        // Source b alone now reaches 0.25 + 0.9 = 1.15, so the sum is over full scale whatever a
        // adds, and the output must stop at exactly 1.
        b.PlayOneShot(loud, 1f);
        a.PlayOneShot(loud, 1f);
        sink.samples.Clear();
        host.Step();
        Assert.Equal(1f, sink.samples[10]);
    }

    [Fact]
    public void One_shots_overlap_and_keep_the_source_playing_until_they_end()
    {
        using var host = new HeadlessHost();
        var mixer = host.Engine.GetSystem<AudioMixer>()!;
        // With no clip of its own, the source can only count as playing because of its one-shots.
        var s = Source(null);
        host.Step();
        var click = Dc(0.2f, 0.1f);
        s.PlayOneShot(click);
        host.RunFor(0.1f);
        s.PlayOneShot(click);
        Assert.Equal(2, mixer.activeVoices);
        // The clicks run from 0 to 0.2 s and from 0.1 to 0.3 s. At 0.25 s only the second is left,
        // and at 0.35 s neither.
        host.RunFor(0.15f);
        Assert.True(s.isPlaying);
        Assert.Equal(1, mixer.activeVoices);
        host.RunFor(0.1f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_and_deactivating_stops()
    {
        using var host = new HeadlessHost();
        var s = Source(Dc(1f, 0.1f));
        host.Step();
        s.Play();
        host.RunFor(0.5f);
        s.Pause();
        Assert.False(s.isPlaying);
        // The pause is longer than the whole clip, so a position that kept moving would have run
        // out. Only 0.5 s before and 0.6 s after it count towards the clip's one second.
        host.RunFor(2f);
        s.UnPause();
        Assert.True(s.isPlaying);
        Assert.InRange(s.time, 0.45f, 0.55f);
        host.RunFor(0.6f);
        Assert.False(s.isPlaying);
        s.Play();
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        s.gameObject.SetActive(true);
        Assert.False(s.isPlaying); // the clip was set after waking, and play-on-awake is off
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_goes_live()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("rain");
        // Switched off first, so that the clip and loop flag are in place before the source wakes.
        // Playing then starts inside SetActive, without waiting for a step.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = Dc(1f, 0.1f);
        s.loop = true;
        host.Step();
        Assert.False(s.isPlaying);
        go.SetActive(true);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Lower_clip_rate_is_resampled_to_the_output_rate()
    {
        using var host = new HeadlessHost();
        // 1 s at 22,050 Hz lasts 1 s, not half a second.
        var s = Source(Dc(1f, 0.1f, 22050));
        host.Step();
        s.Play();
        host.RunFor(0.9f);
        Assert.True(s.isPlaying);
        host.RunFor(0.2f);
        Assert.False(s.isPlaying);
    }
}
