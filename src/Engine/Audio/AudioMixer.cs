namespace CargoCourier.Engine;

/// <summary>
/// Mixes every playing sound into stereo PCM on the main thread, once per frame, by the real time
/// that passed. Sounds therefore run on while the world is slowed by the pause, and a source's
/// isPlaying follows its clip's length the same way with or without a sound card.
/// </summary>
public sealed class AudioMixer : IEngineSystem
{
    int IEngineSystem.Order => FrameOrder.Audio;

    public const int OutputRate = 44100;
    public const int MaxVoices = 64;
    // A long hitch mixes at most this much; the rest is skipped, as a sound card would drop it.
    private const int MaxFramesPerFrame = OutputRate / 4;

    private readonly Voice[] _voices = new Voice[MaxVoices];
    private readonly float[] _mix = new float[MaxFramesPerFrame * 2];
    private double _frameDebt;

    /// <summary>Multiplies every sound; 0 silences the game without stopping anything.</summary>
    public float masterVolume { get; set; } = 1f;
    /// <summary>Scales every source that is not music (0..1).</summary>
    public float effectsVolume { get => _effects; set => _effects = Math.Clamp(value, 0f, 1f); }
    private float _effects = 1f;
    public IAudioSink? sink { get; set; }
    public int activeVoices { get; private set; }

    private struct Voice
    {
        public AudioSource? owner;
        public AudioClip? clip;
        public double position; // in clip frames
        public float volumeScale;
        public bool loop;
        public bool oneShot;
        public bool paused;
        public int generation;
    }

    /// <summary>The running engine's mixer, or null when none is installed.</summary>
    public static AudioMixer? Current => GameEngine.CurrentOrNull?.GetSystem<AudioMixer>();

    void IEngineSystem.OnFrameEnd() => Advance(Time.unscaledDeltaTime);

    /// <summary>Moves every voice on by <paramref name="seconds"/> of real time, mixing when a sink listens.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f)) return;
        _frameDebt += seconds * OutputRate;
        int frames = (int)_frameDebt;
        _frameDebt -= frames;
        if (frames > MaxFramesPerFrame) frames = MaxFramesPerFrame;
        if (frames == 0) return;
        if (sink is null)
        {
            Skip(frames);
            return;
        }
        var buffer = _mix.AsSpan(0, frames * 2);
        Mix(buffer, frames);
        sink.Submit(buffer);
    }

    /// <summary>Mixes <paramref name="frames"/> frames into <paramref name="output"/> (interleaved stereo) and advances the voices.</summary>
    public void Mix(Span<float> output, int frames)
    {
        output[..(frames * 2)].Clear();
        for (int v = 0; v < _voices.Length; v++)
        {
            ref var voice = ref _voices[v];
            if (voice.clip is null || voice.paused) continue;
            var clip = voice.clip;
            double step = StepOf(ref voice);
            float gain = Gain(ref voice);
            var data = clip.Data;
            int len = clip.samples;
            int ch = clip.channels;
            double pos = voice.position;
            for (int i = 0; i < frames; i++)
            {
                if (pos >= len)
                {
                    if (!voice.loop || len == 0) { End(v); break; }
                    pos %= len;
                }
                if (gain != 0f)
                {
                    int i0 = (int)pos;
                    int i1 = i0 + 1 < len ? i0 + 1 : (voice.loop ? 0 : i0);
                    float t = (float)(pos - i0);
                    float l = data[i0 * ch] + (data[i1 * ch] - data[i0 * ch]) * t;
                    float r = ch == 1 ? l : data[i0 * ch + 1] + (data[i1 * ch + 1] - data[i0 * ch + 1]) * t;
                    output[i * 2] += l * gain;
                    output[i * 2 + 1] += r * gain;
                }
                pos += step;
            }
            if (_voices[v].clip is not null) voice.position = pos;
        }
        float master = masterVolume;
        for (int i = 0; i < frames * 2; i++)
        {
            float s = output[i] * master;
            output[i] = s > 1f ? 1f : s < -1f ? -1f : s;
        }
    }

    private void Skip(int frames)
    {
        for (int v = 0; v < _voices.Length; v++)
        {
            ref var voice = ref _voices[v];
            if (voice.clip is null || voice.paused) continue;
            int len = voice.clip.samples;
            voice.position += StepOf(ref voice) * frames;
            if (voice.position < len) continue;
            if (voice.loop && len > 0) voice.position %= len;
            else End(v);
        }
    }

    private static double StepOf(ref Voice v)
    {
        float pitch = v.owner is null ? 1f : v.owner.pitch;
        if (pitch < 0f) pitch = 0f;
        return pitch * (double)v.clip!.frequency / OutputRate;
    }

    private float Gain(ref Voice v)
    {
        var o = v.owner;
        if (o is null) return v.volumeScale * _effects;
        return o.mute ? 0f : o.volume * v.volumeScale * (o.isMusic ? 1f : _effects);
    }

    private void End(int v)
    {
        ref var voice = ref _voices[v];
        var owner = voice.owner;
        bool main = !voice.oneShot;
        voice.clip = null;
        voice.owner = null;
        voice.generation++;
        activeVoices--;
        if (main && owner is not null) owner.VoiceEnded(v);
    }

    internal int Start(AudioSource? owner, AudioClip clip, float volumeScale, bool loop, bool oneShot, double startFrame)
    {
        int free = -1;
        for (int v = 0; v < _voices.Length; v++)
            if (_voices[v].clip is null) { free = v; break; }
        if (free < 0)
        {
            // Every voice busy: steal the one-shot nearest its end rather than refuse a new sound.
            double best = -1;
            for (int v = 0; v < _voices.Length; v++)
            {
                ref var c = ref _voices[v];
                if (!c.oneShot) continue;
                double left = c.position / Math.Max(1, c.clip!.samples);
                if (left > best) { best = left; free = v; }
            }
            if (free < 0) return -1;
            End(free);
        }
        ref var voice = ref _voices[free];
        voice.owner = owner;
        voice.clip = clip;
        voice.position = startFrame;
        voice.volumeScale = volumeScale;
        voice.loop = loop;
        voice.oneShot = oneShot;
        voice.paused = false;
        activeVoices++;
        return free;
    }

    internal void Stop(int v)
    {
        if ((uint)v < MaxVoices && _voices[v].clip is not null) End(v);
    }

    internal void StopAll(AudioSource owner)
    {
        for (int v = 0; v < _voices.Length; v++)
            if (_voices[v].clip is not null && ReferenceEquals(_voices[v].owner, owner)) End(v);
    }

    internal bool AnyOneShot(AudioSource owner)
    {
        for (int v = 0; v < _voices.Length; v++)
            if (_voices[v].oneShot && _voices[v].clip is not null && ReferenceEquals(_voices[v].owner, owner)) return true;
        return false;
    }

    internal void SetPaused(AudioSource owner, bool paused)
    {
        for (int v = 0; v < _voices.Length; v++)
            if (_voices[v].clip is not null && ReferenceEquals(_voices[v].owner, owner)) _voices[v].paused = paused;
    }

    internal void SetLoop(int v, bool loop)
    {
        if ((uint)v < MaxVoices) _voices[v].loop = loop;
    }

    internal double PositionOf(int v) => (uint)v < MaxVoices && _voices[v].clip is not null ? _voices[v].position : 0;

    internal void Seek(int v, double frame)
    {
        if ((uint)v < MaxVoices && _voices[v].clip is not null) _voices[v].position = frame;
    }
}
