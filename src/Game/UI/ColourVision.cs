using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The kinds of red-green colour blindness the HUD's palette is checked against.</summary>
public enum ColourDeficiency
{
    Protanopia,
    Deuteranopia,
}

/// <summary>
/// How a colour looks to a player with full-severity protanopia or deuteranopia (the matrices are
/// applied in linear light), and how far apart two colours stay for them. Pure, so that tests and the
/// tour's simulated shots judge the palette the same way.
/// </summary>
public static class ColourVision
{
    private static readonly float[] Protan = { 0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f };
    private static readonly float[] Deutan = { 0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f };

    /// <summary>The colour as seen with <paramref name="kind"/>; alpha is kept.</summary>
    public static Color Simulate(Color c, ColourDeficiency kind)
    {
        var m = kind == ColourDeficiency.Protanopia ? Protan : Deutan;
        float r = ToLinear(c.r), g = ToLinear(c.g), b = ToLinear(c.b);
        return new Color(
            ToEncoded(m[0] * r + m[1] * g + m[2] * b),
            ToEncoded(m[3] * r + m[4] * g + m[5] * b),
            ToEncoded(m[6] * r + m[7] * g + m[8] * b),
            c.a);
    }

    /// <summary>Euclidean distance of two colours in encoded RGB (0 to about 1.73).</summary>
    public static float Distance(Color a, Color b)
    {
        float dr = a.r - b.r, dg = a.g - b.g, db = a.b - b.b;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }

    /// <summary>How far apart two colours stay for a player with <paramref name="kind"/>.</summary>
    public static float SeenApart(Color a, Color b, ColourDeficiency kind) => Distance(Simulate(a, kind), Simulate(b, kind));

    public static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    public static float ToEncoded(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.0031308f ? 12.92f * c : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    }
}
