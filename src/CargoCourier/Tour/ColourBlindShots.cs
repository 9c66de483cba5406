using CargoCourier.Engine;
using CargoCourier.Game;
using Raylib_cs;

namespace CargoCourier.Tour;

/// <summary>
/// Writes a shot as a red-green colour-blind player would see it (full-severity protanopia and
/// deuteranopia, the same simulation the tests judge the palette with), next to the shot, so the HUD's
/// states can be checked by eye.
/// </summary>
public static class ColourBlindShots
{
    /// <summary>The shots whose states are told apart by colour: the shock meter's and the HUD states', in either palette.</summary>
    public static bool Wanted(string file) =>
        file.Contains("shock", StringComparison.Ordinal) || file.Contains("states", StringComparison.Ordinal);

    public static void Simulate(string path)
    {
        Write(path, ColourDeficiency.Protanopia, "-protan");
        Write(path, ColourDeficiency.Deuteranopia, "-deutan");
    }

    private static unsafe void Write(string path, ColourDeficiency kind, string suffix)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0) return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        byte* p = (byte*)image.Data;
        int n = image.Width * image.Height;
        for (int i = 0; i < n; i++, p += 4)
        {
            var seen = ColourVision.Simulate(new CargoCourier.Engine.Color(p[0] / 255f, p[1] / 255f, p[2] / 255f), kind);
            p[0] = (byte)MathF.Round(seen.r * 255f);
            p[1] = (byte)MathF.Round(seen.g * 255f);
            p[2] = (byte)MathF.Round(seen.b * 255f);
        }
        Raylib.ExportImage(image, Path.ChangeExtension(path, null) + suffix + ".png");
        Raylib.UnloadImage(image);
    }
}
