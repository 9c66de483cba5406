using static CargoCourier.Content.SoundSynth;

namespace CargoCourier.Content;

/// <summary>
/// A loop of music being written: instruments add notes by beat, every note wraps round the loop's end
/// so tails of the last bar ring on into the first, and the room sound is settled round the loop too.
/// Notes go to a dry buffer and, by their send, to a bus that gets the echo and the reverb.
/// </summary>
internal sealed class MusicTrack
{
    private enum Voice { Pad, Bass, Keys, Pluck, Kick, Snare, Hat }

    // One-pole colours of the drum noise: the snare's band and the hat's hiss.
    private static readonly float SnareTop = OnePole(3000), SnareBottom = OnePole(900), HatBottom = OnePole(6000);

    private readonly float[] _dry;
    private readonly float[] _send;
    private readonly int _beatFrames;
    private uint _rng;

    public MusicTrack(int beatsPerMinute, int beats, int seed)
    {
        // Beat lengths are whole frames at the tempos used, so the loop is exactly its beats long.
        _beatFrames = Rate * 60 / beatsPerMinute;
        _dry = new float[_beatFrames * beats];
        _send = new float[_dry.Length];
        _rng = Seed(seed);
        BeatSeconds = 60.0 / beatsPerMinute;
    }

    public double BeatSeconds { get; }

    public double Random01() => SoundSynth.Random01(ref _rng);

    /// <summary>A soft pad: two slightly detuned mellow voices per note, slow in and slow out.</summary>
    public void Pad(ReadOnlySpan<int> notes, double beat, double beats, float gain, float send = 0.6f)
    {
        for (int n = 0; n < notes.Length; n++) Write(Voice.Pad, notes[n], beat, beats, gain, send, 1.2);
    }

    /// <summary>A round bass: a mellow tone over its own sine, plucked and held.</summary>
    public void Bass(int note, double beat, double beats, float gain) => Write(Voice.Bass, note, beat, beats * 0.9, gain, 0.05f, 0.1);

    /// <summary>An electric-piano-like key: a sine whose overtones (light frequency modulation) fade as it rings.</summary>
    public void Keys(int note, double beat, double beats, float gain, float send = 0.35f) => Write(Voice.Keys, note, beat, beats, gain, send, 0.5);

    /// <summary>A plucked, bell-like note for melodies and arpeggios.</summary>
    public void Pluck(int note, double beat, double beats, float gain, float send = 0.45f) => Write(Voice.Pluck, note, beat, beats, gain, send, 0.6);

    public void Kick(double beat, float gain) => Write(Voice.Kick, 0, beat, 0, gain, 0f, 0.35);

    /// <summary>A soft backbeat: a band of noise over a low knock, more brush than snare.</summary>
    public void Snare(double beat, float gain) => Write(Voice.Snare, 0, beat, 0, gain, 0.3f, 0.22);

    public void Hat(double beat, float gain) => Write(Voice.Hat, 0, beat, 0, gain, 0.1f, 0.07);

    /// <summary>Echo and reverb on the send bus, mixed under the dry sound, then the level set; the loop is done.</summary>
    public float[] Finish(double echoBeats, float echoFeedback, float echoWet, float room, float peak)
    {
        Echo(_send, echoBeats * BeatSeconds, echoFeedback, echoWet, loop: true);
        Reverb(_send, room, 1.2f, loop: true);
        Mix(_dry, _send, 0.5f);
        RemoveDc(_dry);
        Normalize(_dry, 1f);
        SoftClip(_dry, 1f);
        Normalize(_dry, peak);
        return _dry;
    }

    // Envelopes move slowly, so they are worked out once per block and drawn straight between.
    private const int Block = 32;

    private void Write(Voice voice, int note, double beat, double beats, float gain, float send, double tail)
    {
        var state = new VoiceState(voice, Hz(note), beats * BeatSeconds, _rng);
        SoundSynth.Random01(ref _rng);
        int n = Frames(state.Hold + tail), len = _dry.Length;
        int j = (int)Math.Round(beat * _beatFrames) % len;
        float next = state.Level(0);
        const double dt = 1.0 / Rate;
        for (int i = 0; i < n; i += Block)
        {
            float level = next;
            next = state.Level((i + Block) * dt);
            float slope = (next - level) / Block;
            int m = Math.Min(Block, n - i);
            for (int k = 0; k < m; k++)
            {
                float v = gain * (level + slope * k) * state.Tone((i + k) * dt);
                _dry[j] += v;
                _send[j] += v * send;
                if (++j == len) j = 0;
            }
        }
    }

    private struct VoiceState(Voice voice, double f, double hold, uint rng)
    {
        public readonly double Hold = hold;
        private Phasor _a = new(voice == Voice.Pad ? f * 0.9965 : f), _b = new(f * 1.0035, 0.3);
        private uint _rng = rng;
        private float _low, _lower, _shine;

        /// <summary>The loudness envelope (and, for keys, how bright the tone still is).</summary>
        public float Level(double t)
        {
            switch (voice)
            {
                case Voice.Pad: return Adsr(t, 0.35, 0.6, 0.8, Hold, 1.1);
                case Voice.Bass: return Adsr(t, 0.006, 0.25, 0.6, Hold, 0.08);
                case Voice.Keys:
                    _shine = (float)Math.Exp(-t / 0.25);
                    return Adsr(t, 0.003, 0.5, 0.35, Hold, 0.4);
                case Voice.Pluck:
                    _shine = (float)Math.Exp(-t / 0.1);
                    return Adsr(t, 0.004, 0.22, 0.25, Hold, 0.5);
                case Voice.Kick: return Strike(t, 0.0015, 0.11, 0.35);
                case Voice.Snare: return Strike(t, 0.001, 0.06, 0.22);
                default: return Strike(t, 0.0005, 0.018, 0.07);
            }
        }

        [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
        public float Tone(double t)
        {
            double s = _a.Sin, c = _a.Cos;
            _a.Advance();
            switch (voice)
            {
                case Voice.Pad:
                {
                    float v = 0.5f * (Harmonics(s, c, 4, 0.55) + Harmonics(_b.Sin, _b.Cos, 4, 0.55));
                    _b.Advance();
                    return v;
                }
                case Voice.Bass:
                    return 0.7f * (float)s + 0.5f * Harmonics(s, c, 5, 0.45);
                case Voice.Keys:
                    // sin 2x and sin 3x from sin x and cos x: overtones that fade as the key rings.
                    return (float)(s + _shine * (0.45 * 2 * s * c + 0.2 * s * (3 - 4 * s * s)) + 0.08 * 2 * s * c);
                case Voice.Pluck:
                    return (float)(0.6 * s + 0.1 * s * (3 - 4 * s * s) + 0.25 * _shine * 2 * s * c);
                case Voice.Kick:
                    return Sine(48 * t + 70 * 0.035 * (1 - Math.Exp(-t / 0.035)));
                case Voice.Snare:
                {
                    float n = Noise(ref _rng);
                    _low += SnareTop * (n - _low);
                    _lower += SnareBottom * (_low - _lower);
                    return 0.8f * (_low - _lower) + 0.4f * (float)Math.Exp(-t / 0.03) * Sine(185 * t);
                }
                default:
                {
                    float n = Noise(ref _rng);
                    _low += HatBottom * (n - _low);
                    return n - _low;
                }
            }
        }
    }
}
