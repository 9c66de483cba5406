using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>
/// The small DSP kit the game's sounds are built from. Everything is deterministic (noise comes from a
/// seeded generator, never the clock) and works in place on mono float buffers at the mixer's rate, so a
/// recipe allocates nothing but its own sample array and makes the same bytes on every run.
/// </summary>
public static partial class SoundSynth
{
    public const int Rate = AudioMixer.OutputRate;
    private const double TwoPi = 2 * Math.PI;

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Frequency of a note numbered as on a keyboard controller (69 = A 440 Hz, 60 = middle C).</summary>
    public static double Hz(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    // ---------------------------------------------------------------- oscillators (phase counts cycles)

    public static float Sine(double phase) => (float)Math.Sin(TwoPi * phase);

    public static float Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    /// <summary>
    /// A band-limited tone from its first <paramref name="count"/> harmonics, harmonic k weighted
    /// brightness^(k-1)/k: 1 is a sawtooth, lower values roll the top off for pads and basses. Built by
    /// the Chebyshev recurrence, so it costs one sine and cosine whatever the count, and never aliases.
    /// </summary>
    public static float Harmonics(double phase, int count, double brightness)
    {
        double x = TwoPi * phase;
        return Harmonics(Math.Sin(x), Math.Cos(x), count, brightness);
    }

    /// <summary><see cref="Harmonics(double, int, double)"/> from the sine and cosine of the phase (say, of a <see cref="Phasor"/>).</summary>
    public static float Harmonics(double sin, double cos, int count, double brightness)
    {
        var inverse = InverseK;
        count = Math.Min(count, inverse.Length);
        double c2 = 2 * cos;
        double prev = 0, s = sin, weight = 1, sum = 0;
        for (int k = 0; k < count; k++)
        {
            sum += weight * inverse[k] * s;
            double next = c2 * s - prev;
            prev = s;
            s = next;
            weight *= brightness;
        }
        return (float)(sum * 0.6);
    }

    // 1/k for the harmonics (a division per harmonic per sample was most of a music loop's build time).
    private static ReadOnlySpan<double> InverseK =>
        [1.0, 1.0 / 2, 1.0 / 3, 1.0 / 4, 1.0 / 5, 1.0 / 6, 1.0 / 7, 1.0 / 8, 1.0 / 9, 1.0 / 10, 1.0 / 11, 1.0 / 12, 1.0 / 13, 1.0 / 14, 1.0 / 15, 1.0 / 16];

    // ---------------------------------------------------------------- noise

    /// <summary>A generator state for <see cref="Noise"/>; equal seeds give equal noise.</summary>
    public static uint Seed(int seed) => unchecked((uint)seed * 2654435761u) | 1u;

    /// <summary>White noise in -1..1 from a xorshift generator.</summary>
    public static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }

    /// <summary>A uniform draw in [0, 1) from the same generator.</summary>
    public static double Random01(ref uint state) => (Noise(ref state) + 1f) * 0.5;

    public static double Range(ref uint state, double min, double max) => min + (max - min) * Random01(ref state);

    // ---------------------------------------------------------------- envelopes (times in seconds)

    /// <summary>
    /// Attack-decay-sustain-release level <paramref name="t"/> seconds into a note held for
    /// <paramref name="hold"/> seconds; the release starts at the hold's end from wherever the level is.
    /// The attack is a smooth curve, so even a short one starts a note without a click.
    /// </summary>
    public static float Adsr(double t, double attack, double decay, double sustain, double hold, double release)
    {
        if (t < 0) return 0f;
        if (t < hold) return (float)Held(t, attack, decay, sustain);
        if (t >= hold + release) return 0f;
        double r = 1 - (t - hold) / release;
        return (float)(Held(hold, attack, decay, sustain) * r * r);
    }

    private static double Held(double t, double attack, double decay, double sustain)
    {
        if (t < attack) return Rise(t / attack);
        return sustain + (1 - sustain) * Math.Exp(-(t - attack) / decay);
    }

    /// <summary>
    /// A struck sound: a quick smooth rise, an exponential decay with time constant <paramref name="tau"/>,
    /// and a short fade that reaches silence exactly at <paramref name="length"/>.
    /// </summary>
    public static float Strike(double t, double attack, double tau, double length)
    {
        if (t < 0 || t >= length) return 0f;
        double rise = t < attack ? Rise(t / attack) : 1;
        double tail = Math.Min(1, (length - t) / Math.Min(0.01, length * 0.25));
        return (float)(rise * Math.Exp(-t / tau) * tail);
    }

    private static double Rise(double x)
    {
        double s = Math.Sin(x * Math.PI * 0.5);
        return s * s;
    }
}
