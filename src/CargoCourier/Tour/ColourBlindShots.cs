using Raylib_cs;

namespace CargoCourier.Tour;

/// <summary>
/// Writes a shot as a red-green colour-blind player would see it (full-severity protanopia and
/// deuteranopia, applied in linear light), next to the shot, so the HUD's states can be checked by eye.
/// </summary>
public static class ColourBlindShots
{
    private static readonly float[] Protan = { 0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f };
    private static readonly float[] Deutan = { 0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f };

    /// <summary>The shots whose states are told apart by colour: the shock meter's, in either palette.</summary>
    public static bool Wanted(string file) => file.Contains("shock", StringComparison.Ordinal);

    public static void Simulate(string path)
    {
        Write(path, Protan, "-protan");
        Write(path, Deutan, "-deutan");
    }

    private static unsafe void Write(string path, float[] m, string suffix)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var toLinear = new float[256];
        for (int i = 0; i < 256; i++)
        {
            float c = i / 255f;
            toLinear[i] = c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        }
        byte* p = (byte*)image.Data;
        int n = image.Width * image.Height;
        for (int i = 0; i < n; i++, p += 4)
        {
            float r = toLinear[p[0]], g = toLinear[p[1]], b = toLinear[p[2]];
            p[0] = Encode(m[0] * r + m[1] * g + m[2] * b);
            p[1] = Encode(m[3] * r + m[4] * g + m[5] * b);
            p[2] = Encode(m[6] * r + m[7] * g + m[8] * b);
        }
        Raylib.ExportImage(image, Path.ChangeExtension(path, null) + suffix + ".png");
        Raylib.UnloadImage(image);
    }

    private static byte Encode(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        float s = c <= 0.0031308f ? 12.92f * c : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
        return (byte)MathF.Round(s * 255f);
    }
}
