namespace CargoCourier.Content;

// Filters, echo and reverb. With loop set, each first runs once around the buffer without writing so its
// state holds the loop's end when it starts on the loop's beginning: the seam then sounds like any other
// moment of the clip.
public static partial class SoundSynth
{
    private const double MaxEchoSeconds = 0.5;

    /// <summary>Coefficient of a one-pole smoother with the given cutoff.</summary>
    public static float OnePole(double cutoffHz) => (float)(1 - Math.Exp(-TwoPi * cutoffHz / Rate));

    public static void LowPass(Span<float> s, double cutoffHz, bool loop = false)
    {
        float a = OnePole(cutoffHz), y = 0f;
        if (loop)
            for (int i = 0; i < s.Length; i++) y += a * (s[i] - y);
        for (int i = 0; i < s.Length; i++)
        {
            y += a * (s[i] - y);
            s[i] = y;
        }
    }

    public static void HighPass(Span<float> s, double cutoffHz, bool loop = false)
    {
        float a = OnePole(cutoffHz), low = 0f;
        if (loop)
            for (int i = 0; i < s.Length; i++) low += a * (s[i] - low);
        for (int i = 0; i < s.Length; i++)
        {
            float x = s[i];
            low += a * (x - low);
            s[i] = x - low;
        }
    }

    /// <summary>A resonant band-pass (unity gain at the centre) for formants, squeals and hiss colours.</summary>
    public static void BandPass(Span<float> s, double centreHz, double q, bool loop = false)
    {
        double w = TwoPi * centreHz / Rate, alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
        double b0 = alpha / a0, a1 = -2 * Math.Cos(w) / a0, a2 = (1 - alpha) / a0;
        double z1 = 0, z2 = 0;
        if (loop)
            for (int i = 0; i < s.Length; i++) Biquad(s[i], b0, a1, a2, ref z1, ref z2);
        for (int i = 0; i < s.Length; i++) s[i] = (float)Biquad(s[i], b0, a1, a2, ref z1, ref z2);
    }

    // Transposed direct form II with b1 = 0 and b2 = -b0 (the band-pass's zeros at DC and Nyquist).
    private static double Biquad(double x, double b0, double a1, double a2, ref double z1, ref double z2)
    {
        double y = b0 * x + z1;
        z1 = z2 - a1 * y;
        z2 = -b0 * x - a2 * y;
        return y;
    }

    /// <summary>
    /// Feedback echo: repeats every <paramref name="delaySeconds"/> (at most half a second), the first at
    /// <paramref name="wet"/>, each next one <paramref name="feedback"/> times the last and a little darker.
    /// </summary>
    public static void Echo(Span<float> s, double delaySeconds, float feedback, float wet, bool loop = false)
    {
        int d = Math.Clamp(Frames(delaySeconds), 1, Frames(MaxEchoSeconds));
        Span<float> line = stackalloc float[d];
        line.Clear();
        float damp = OnePole(3500), tone = 0f;
        int k = 0;
        if (loop)
            for (int i = 0; i < s.Length; i++) EchoStep(s[i], line, ref k, ref tone, damp, feedback);
        for (int i = 0; i < s.Length; i++)
            s[i] += wet * EchoStep(s[i], line, ref k, ref tone, damp, feedback);
    }

    private static float EchoStep(float x, Span<float> line, ref int k, ref float tone, float damp, float feedback)
    {
        float o = line[k];
        tone += damp * (o - tone);
        line[k] = x + feedback * tone;
        if (++k == line.Length) k = 0;
        return o;
    }

    /// <summary>
    /// A small room: four damped comb filters into two all-passes, added to the dry sound at
    /// <paramref name="wet"/>. <paramref name="size"/> (0..1) sets how long the tail rings.
    /// </summary>
    public static void Reverb(Span<float> s, float size, float wet, bool loop = false)
    {
        Span<float> lines = stackalloc float[CombLength0 + CombLength1 + CombLength2 + CombLength3 + AllPassLength0 + AllPassLength1];
        lines.Clear();
        var room = new Room(lines, 0.7f + 0.28f * Math.Clamp(size, 0f, 1f));
        if (loop)
            for (int i = 0; i < s.Length; i++) room.Step(s[i]);
        for (int i = 0; i < s.Length; i++) s[i] += wet * room.Step(s[i]);
    }

    private const int CombLength0 = 1557, CombLength1 = 1617, CombLength2 = 1491, CombLength3 = 1422;
    private const int AllPassLength0 = 556, AllPassLength1 = 225;

    private ref struct Room(Span<float> lines, float feedback)
    {
        private readonly Span<float> _c0 = lines[..CombLength0];
        private readonly Span<float> _c1 = lines.Slice(CombLength0, CombLength1);
        private readonly Span<float> _c2 = lines.Slice(CombLength0 + CombLength1, CombLength2);
        private readonly Span<float> _c3 = lines.Slice(CombLength0 + CombLength1 + CombLength2, CombLength3);
        private readonly Span<float> _a0 = lines.Slice(CombLength0 + CombLength1 + CombLength2 + CombLength3, AllPassLength0);
        private readonly Span<float> _a1 = lines[^AllPassLength1..];
        private int _i0, _i1, _i2, _i3, _j0, _j1;
        private float _f0, _f1, _f2, _f3;

        public float Step(float x)
        {
            float input = x * 0.25f;
            float sum = Comb(_c0, ref _i0, ref _f0, input) + Comb(_c1, ref _i1, ref _f1, input)
                      + Comb(_c2, ref _i2, ref _f2, input) + Comb(_c3, ref _i3, ref _f3, input);
            sum = AllPass(_a0, ref _j0, sum);
            return AllPass(_a1, ref _j1, sum);
        }

        private readonly float Comb(Span<float> line, ref int i, ref float filter, float x)
        {
            float o = line[i];
            filter = o * 0.6f + filter * 0.4f;
            line[i] = x + filter * feedback;
            if (++i == line.Length) i = 0;
            return o;
        }

        private static float AllPass(Span<float> line, ref int i, float x)
        {
            float o = line[i];
            line[i] = x + o * 0.5f;
            if (++i == line.Length) i = 0;
            return o - x;
        }
    }
}
