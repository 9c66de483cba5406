using CargoCourier.Engine;

namespace CargoCourier.Content;

// Levels, fades and the final clip.
public static partial class SoundSynth
{
    public static float Peak(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        for (int i = 0; i < s.Length; i++) peak = Math.Max(peak, Math.Abs(s[i]));
        return peak;
    }

    /// <summary>Scales the sound so its loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(Span<float> s, float peak)
    {
        float p = Peak(s);
        if (p <= 0f) return;
        float g = peak / p;
        for (int i = 0; i < s.Length; i++) s[i] *= g;
    }

    /// <summary>Rounds peaks off towards <paramref name="ceiling"/> (tanh) while quiet parts pass unchanged.</summary>
    public static void SoftClip(Span<float> s, float ceiling)
    {
        for (int i = 0; i < s.Length; i++) s[i] = ceiling * MathF.Tanh(s[i] / ceiling);
    }

    /// <summary>Removes a loop's average; a constant shift keeps its seam intact, unlike a filter's start-up.</summary>
    public static void RemoveDc(Span<float> s)
    {
        if (s.Length == 0) return;
        double sum = 0;
        for (int i = 0; i < s.Length; i++) sum += s[i];
        float mean = (float)(sum / s.Length);
        for (int i = 0; i < s.Length; i++) s[i] -= mean;
    }

    /// <summary>Adds <paramref name="source"/> × gain from frame <paramref name="at"/>, wrapping past the end when looping.</summary>
    public static void Mix(Span<float> target, ReadOnlySpan<float> source, float gain, int at = 0, bool loop = false)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int j = at + i;
            if (j >= target.Length)
            {
                if (!loop || target.Length == 0) return;
                j %= target.Length;
            }
            if (j >= 0) target[j] += source[i] * gain;
        }
    }

    public static void FadeIn(Span<float> s, double seconds)
    {
        int n = Math.Min(s.Length, Frames(seconds));
        for (int i = 0; i < n; i++) s[i] *= (float)Rise((double)i / n);
    }

    /// <summary>Fades the end to exact silence so a one-shot never stops on a click.</summary>
    public static void FadeOut(Span<float> s, double seconds)
    {
        int n = Math.Min(s.Length, Frames(seconds));
        for (int i = 0; i < n; i++) s[s.Length - 1 - i] *= (float)Rise((double)i / n);
    }

    public static AudioClip ToClip(string name, float[] mono)
    {
        var clip = AudioClip.Create(name, mono.Length, 1, Rate);
        clip.SetData(mono, 0);
        return clip;
    }
}
