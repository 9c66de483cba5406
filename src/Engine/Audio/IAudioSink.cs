namespace CargoCourier.Engine;

/// <summary>Where the mixer's output goes: a sound card stream in the window host, nothing headless.</summary>
public interface IAudioSink
{
    /// <summary>Takes interleaved stereo frames at <see cref="AudioMixer.OutputRate"/>. Called on the main thread.</summary>
    void Submit(ReadOnlySpan<float> stereoFrames);
}
