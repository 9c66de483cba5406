using static CargoCourier.Content.SoundSynth;

namespace CargoCourier.Content;

/// <summary>Recipes of the short one-shot sounds: interface clicks, impacts, rewards.</summary>
internal static class EffectSounds
{
    public static float[] Click()
    {
        var s = new float[Frames(0.05)];
        uint rng = Seed(11);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            s[i] = Strike(t, 0.0006, 0.007, 0.05) * (Sine(1900 * t) + 0.3f * Sine(3900 * t))
                 + 0.25f * Strike(t, 0.0003, 0.0015, 0.01) * Noise(ref rng);
        }
        return Finish(s, 0.65f, 0.01);
    }

    public static float[] Crash()
    {
        var s = new float[Frames(1.4)];
        uint rng = Seed(23);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            // The body: a falling thump, under a burst of noise whose brightness dies away fast.
            double thumpPhase = 42 * t + 70 * 0.05 * (1 - Math.Exp(-t / 0.05));
            float thump = Strike(t, 0.002, 0.14, 0.8) * Sine(thumpPhase);
            low += OnePole(300 + 7000 * Math.Exp(-t / 0.07)) * (Noise(ref rng) - low);
            float burst = Strike(t, 0.001, 0.22, 1.3) * low;
            s[i] = 0.9f * thump + 0.8f * burst;
        }
        AddPartials(s, 0, [263, 587, 911, 1377, 1873, 2650], [0.25f, 0.2f, 0.16f, 0.12f, 0.09f, 0.06f],
            [0.45, 0.32, 0.25, 0.18, 0.13, 0.1], 1.2);
        // Loose parts settling: small metallic ticks scattered over the first second.
        for (int n = 0; n < 14; n++)
        {
            int at = Frames(Range(ref rng, 0.08, 0.95));
            double f = Range(ref rng, 900, 4200);
            float g = (float)Range(ref rng, 0.04, 0.16) * (1f - at / (float)s.Length);
            AddPartials(s, at, [f, f * 1.47], [g, g * 0.5f], [0.02, 0.012], 0.15);
        }
        SoftClip(s, 1f);
        return Finish(s, 0.9f, 0.12);
    }

    public static float[] TrailerHit()
    {
        var s = new float[Frames(0.75)];
        uint rng = Seed(37);
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            double phase = 65 * t + 40 * 0.03 * (1 - Math.Exp(-t / 0.03));
            s[i] = 0.7f * Strike(t, 0.0015, 0.07, 0.4) * Sine(phase)
                 + 0.3f * Strike(t, 0.0005, 0.004, 0.03) * Noise(ref rng);
        }
        // A steel box: inharmonic partials, the high ones dying first.
        AddPartials(s, Frames(0.002), [182, 431, 757, 1189, 1712, 2330], [0.35f, 0.3f, 0.22f, 0.16f, 0.1f, 0.06f],
            [0.3, 0.22, 0.16, 0.11, 0.07, 0.05], 0.7);
        return Finish(s, 0.85f, 0.05);
    }

    public static float[] Buy()
    {
        var s = new float[Frames(1.1)];
        uint rng = Seed(41);
        // The drawer's two clacks, then the bell.
        for (int i = 0; i < Frames(0.12); i++)
        {
            double t = (double)i / Rate;
            float clack = Strike(t, 0.0005, 0.006, 0.04) + 0.7f * Strike(t - 0.055, 0.0005, 0.008, 0.05);
            s[i] += 0.5f * clack * Noise(ref rng);
        }
        BandPass(s.AsSpan(0, Frames(0.12)), 2200, 1.2);
        int bell = Frames(0.075);
        ReadOnlySpan<double> ratios = [1, 2.0, 2.76, 4.07, 5.4];
        ReadOnlySpan<float> gains = [0.5f, 0.22f, 0.18f, 0.1f, 0.06f];
        ReadOnlySpan<double> taus = [0.5, 0.35, 0.25, 0.16, 0.1];
        AddPartials(s, bell, Scale(ratios, 1568, stackalloc double[5]), gains, taus, 1.0);
        AddPartials(s, bell + Frames(0.01), Scale(ratios, 2093, stackalloc double[5]), Scale(gains, 0.6f, stackalloc float[5]), taus, 1.0);
        return Finish(s, 0.8f, 0.08);
    }

    public static float[] MoneyFlash()
    {
        var s = new float[Frames(0.3)];
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate, t2 = t - 0.065;
            s[i] = Strike(t, 0.003, 0.04, 0.09) * (Sine(Hz(83) * t) + 0.15f * Sine(Hz(83) * 3 * t))
                 + Strike(t2, 0.003, 0.07, 0.23) * (Sine(Hz(88) * t2) + 0.15f * Sine(Hz(88) * 3 * t2));
        }
        return Finish(s, 0.45f, 0.02);
    }

    public static float[] Win()
    {
        var s = new float[Frames(1.9)];
        // Up the major chord, then the whole chord rings with the octave on top.
        ReadOnlySpan<int> run = [72, 76, 79];
        for (int n = 0; n < run.Length; n++) AddBell(s, run[n], 0.12 * n, 0.16, 0.5f);
        ReadOnlySpan<int> chord = [72, 76, 79, 84];
        for (int n = 0; n < chord.Length; n++) AddBell(s, chord[n], 0.38, 1.0, n == 3 ? 0.5f : 0.3f);
        for (int i = Frames(0.38); i < s.Length; i++)
        {
            double t = (double)i / Rate - 0.38;
            s[i] += 0.35f * Adsr(t, 0.01, 0.3, 0.5, 0.9, 0.4) * Harmonics(Hz(48) * t, 4, 0.5);
        }
        Echo(s, 0.19, 0.3f, 0.25f);
        return Finish(s, 0.85f, 0.2);
    }

    public static float[] Fail()
    {
        var s = new float[Frames(1.05)];
        // "Uh" a little above, "oh" a third below, sagging as it fades; the voice is a mellow buzz
        // through a vowel-like hump so it reads as a sigh rather than a buzzer.
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate, u = t - 0.32;
            double f = t < 0.3 ? Hz(67) : Hz(63 - 1.3 * Math.Max(0, u - 0.15)) * (1 + 0.006 * Math.Sin(2 * Math.PI * 5.5 * u));
            double env = t < 0.3 ? Adsr(t, 0.02, 0.2, 0.8, 0.22, 0.07) : Adsr(u, 0.03, 0.35, 0.7, 0.45, 0.25);
            phase += f / Rate;
            s[i] = (float)env * Harmonics(phase, 8, 0.75);
        }
        BandPass(s, 800, 0.7);
        return Finish(s, 0.8f, 0.08);
    }

    /// <summary>Adds decaying sine partials, each starting at zero so the strike is click-free.</summary>
    private static void AddPartials(Span<float> s, int at, ReadOnlySpan<double> freqs, ReadOnlySpan<float> gains,
        ReadOnlySpan<double> taus, double length)
    {
        int n = Math.Min(s.Length - at, Frames(length));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            float v = 0f;
            for (int p = 0; p < freqs.Length; p++) v += gains[p] * Strike(t, 0.0008, taus[p], length) * Sine(freqs[p] * t);
            s[at + i] += v;
        }
    }

    /// <summary>A soft bell-like key: a sine with a little frequency modulation that fades as it rings.</summary>
    private static void AddBell(Span<float> s, int note, double start, double hold, float gain)
    {
        double f = Hz(note);
        int at = Frames(start), n = Math.Min(s.Length - at, Frames(hold + 0.5));
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double index = 1.2 * Math.Exp(-t / 0.15);
            s[at + i] += gain * Adsr(t, 0.004, 0.25, 0.35, hold, 0.4) * Sine(f * t + index / (2 * Math.PI) * Math.Sin(2 * Math.PI * 2 * f * t));
        }
    }

    private static Span<double> Scale(ReadOnlySpan<double> v, double k, Span<double> into)
    {
        for (int i = 0; i < v.Length; i++) into[i] = v[i] * k;
        return into;
    }

    private static Span<float> Scale(ReadOnlySpan<float> v, float k, Span<float> into)
    {
        for (int i = 0; i < v.Length; i++) into[i] = v[i] * k;
        return into;
    }

    /// <summary>Common end of every one-shot: no rumble below hearing, no click at the end, a set peak.</summary>
    private static float[] Finish(float[] s, float peak, double fadeOut)
    {
        HighPass(s, 25);
        FadeOut(s, fadeOut);
        Normalize(s, peak);
        return s;
    }
}
