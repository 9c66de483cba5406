using static CargoCourier.Content.SoundSynth;

namespace CargoCourier.Content;

/// <summary>
/// Recipes of the sounds that play looped. Every tone repeats a whole number of times in the clip and
/// everything else is placed round the loop (modulo its length), so the end runs straight into the start.
/// </summary>
internal static class LoopSounds
{
    /// <summary>Engine speed the engine clip sounds at when played at pitch 1.</summary>
    public const float EngineRpm = 900f;

    public static float[] Engine()
    {
        // A four-cylinder four-stroke fires twice a turn: 30 firings a second at 900 rpm, 1470 frames
        // apart, so one second holds exactly 30 and loops without a seam.
        const int firingsPerSecond = (int)(EngineRpm / 60 * 2);
        var s = new float[Rate];
        int gap = s.Length / firingsPerSecond;
        uint rng = Seed(53);
        ReadOnlySpan<float> cylinder = [1f, 0.82f, 0.93f, 0.76f];
        for (int n = 0; n < firingsPerSecond; n++)
        {
            float g = cylinder[n % 4] * (float)Range(ref rng, 0.9, 1.1);
            int at = n * gap;
            for (int i = 0; i < gap * 3; i++)
            {
                double t = (double)i / Rate;
                float pulse = Strike(t, 0.0015, 0.014, 0.07) * (Sine(95 * t) + 0.55f * Sine(231 * t))
                            + 0.35f * Strike(t, 0.0008, 0.004, 0.02) * Sine(610 * t)
                            + 0.12f * Strike(t, 0.0005, 0.006, 0.03) * Noise(ref rng);
                s[(at + i) % s.Length] += g * pulse;
            }
        }
        // The rumble every engine has under its firings: whole numbers of cycles per second again.
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            s[i] += 0.35f * Sine(30 * t) + 0.15f * Sine(15 * t + 0.25);
        }
        LowPass(s, 1400, loop: true);
        return FinishLoop(s, 0.8f);
    }

    public static float[] Skid()
    {
        // Two seconds, so the squeal's whole-hertz partials and wobble rates all close the loop.
        var s = new float[Rate * 2];
        uint rng = Seed(67);
        for (int i = 0; i < s.Length; i++) s[i] = Noise(ref rng);
        BandPass(s, 1500, 1.5, loop: true);
        const double f0 = 880;
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / Rate;
            // Frequency wobble of ±18 Hz at 5 Hz and ±30 Hz at 1 Hz, integrated into the phase.
            double phase = f0 * t - 18 / (2 * Math.PI * 5) * Math.Cos(2 * Math.PI * 5 * t)
                                  - 30 / (2 * Math.PI * 1) * Math.Cos(2 * Math.PI * 1 * t);
            float squeal = Sine(phase) + 0.3f * Sine(2 * phase) + 0.08f * Sine(3 * phase);
            float level = 0.75f + 0.15f * Sine(3 * t) + 0.1f * Sine(7 * t + 0.3);
            s[i] = 0.5f * s[i] + 0.45f * level * squeal;
        }
        LowPass(s, 5000, loop: true);
        return FinishLoop(s, 0.75f);
    }

    public static float[] Rain()
    {
        var s = new float[Rate * 8];
        uint rng = Seed(79);
        for (int i = 0; i < s.Length; i++) s[i] = Noise(ref rng);
        HighPass(s, 350, loop: true);
        LowPass(s, 3500, loop: true);
        LowPass(s, 6000, loop: true);
        // Drops: tiny ringing ticks, and now and then a heavier plop whose pitch rises as water does.
        for (int n = 0; n < 900; n++)
        {
            int at = (int)(Random01(ref rng) * s.Length);
            bool plop = n % 9 == 0;
            double f = plop ? Range(ref rng, 500, 1100) : Range(ref rng, 1800, 5500);
            double tau = plop ? 0.012 : Range(ref rng, 0.0015, 0.004);
            float g = (float)Range(ref rng, 0.15, 0.6) * (plop ? 0.7f : 1f);
            double length = tau * 6;
            for (int i = 0; i < Frames(length); i++)
            {
                double t = (double)i / Rate;
                double phase = plop ? f * t + f * 2 * t * t : f * t;
                s[(at + i) % s.Length] += g * Strike(t, 0.0004, tau, length) * Sine(phase);
            }
        }
        // A slow swell of the shower, one rise and fall per loop.
        for (int i = 0; i < s.Length; i++) s[i] *= 0.88f + 0.12f * Sine((double)i / s.Length);
        return FinishLoop(s, 0.6f);
    }

    private static float[] FinishLoop(float[] s, float peak)
    {
        RemoveDc(s);
        Normalize(s, peak);
        return s;
    }
}
