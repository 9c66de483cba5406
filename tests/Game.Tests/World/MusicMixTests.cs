/*
 * Measures what the music mixer puts out: loudness, peak and memory allocated while mixing.
 * TenSecondsOfTheWorld starts the world's music at a given volume step, swaps in a Recorder as the
 * mixer's sink and advances the mixer by hand; Levels then turns the samples into an RMS and a
 * peak. The test runs this at steps 10 and 5 and compares the two.
 */
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.World;

public class MusicMixTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>Keeps every mixed frame, in a buffer sized before the run.</summary>
    private sealed class Recorder(int frames) : IAudioSink
    {
        public readonly float[] samples = new float[frames * 2];
        /// <summary>
        /// Counts floats, not frames: a stereo frame takes two. Submit drops whatever no longer
        /// fits, so the array is never overrun or regrown.
        /// </summary>
        public int count;

        public void Submit(ReadOnlySpan<float> stereoFrames)
        {
            int n = Math.Min(stereoFrames.Length, samples.Length - count);
            stereoFrames[..n].CopyTo(samples.AsSpan(count));
            count += n;
        }
    }

    private static Recorder TenSecondsOfTheWorld(int musicStep, out long allocated)
    {
        using var host = new HeadlessHost(e =>
        {
            GameContent.Register(e);
            e.Scenes.Register(SceneNames.World, _ => GameMusic.WorldPlayers());
        });
        MyGameSaver.CMusic = musicStep;
        host.LoadScene(SceneNames.World);
        host.RunUntil(() => MusicScript.instance!.a!.isPlaying, 3f);
        var mixer = host.Engine.GetSystem<AudioMixer>()!;
        var rec = new Recorder(AudioMixer.OutputRate * 10);
        mixer.sink = rec;
        host.Step(60); // the mixer's own buffers settle
        // Starts the recording over, so the settling second is overwritten and does not count
        // towards the levels.
        rec.count = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Advances the mixer alone, 600 times a sixtieth of a second, so that the byte count of
        // this thread holds no allocations from the rest of the engine.
        for (int i = 0; i < 600; i++) mixer.Advance(1f / 60f);
        allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return rec;
    }

    private static (double rms, float peak) Levels(Recorder r)
    {
        double sum = 0;
        float peak = 0f;
        for (int i = 0; i < r.count; i++)
        {
            sum += r.samples[i] * (double)r.samples[i];
            peak = MathF.Max(peak, MathF.Abs(r.samples[i]));
        }
        return (Math.Sqrt(sum / r.count), peak);
    }

    [Fact]
    public void Music_at_five_is_six_decibels_below_ten_never_clips_and_mixing_allocates_nothing()
    {
        var full = TenSecondsOfTheWorld(10, out long allocFull);
        var half = TenSecondsOfTheWorld(5, out _);
        // The count covers both channels, hence the factor 2; nine of the ten seconds are enough.
        Assert.True(full.count >= AudioMixer.OutputRate * 2 * 9, $"mixed {full.count / 2} frames");
        var (rmsFull, peakFull) = Levels(full);
        var (rmsHalf, _) = Levels(half);
        output.WriteLine($"rms at 10: {rmsFull:F4}, at 5: {rmsHalf:F4} ({20 * Math.Log10(rmsHalf / rmsFull):F2} dB), peak {peakFull:F3}, {allocFull} bytes allocated");
        // The lower bound rules out silence, for which the ratio below would mean nothing.
        Assert.InRange(rmsFull, 0.02, 0.7);
        // Half the amplitude is 20 * log10(0.5), about -6.02 dB, with half a decibel allowed
        // either way.
        Assert.InRange(20 * Math.Log10(rmsHalf / rmsFull), -6.5, -5.5);
        Assert.True(peakFull <= 1f, $"peak {peakFull}");
        Assert.Equal(0, allocFull);
    }
}
