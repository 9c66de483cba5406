using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>
/// The game's colours and shared materials. Static geometry is drawn with one white material and
/// vertex colours, so a whole city merges into a few batches.
/// </summary>
public static class Palette
{
    public static readonly Color Grass = Color.FromHex("#7DA25E");
    public static readonly Color ParkGrass = Color.FromHex("#6E9A52");
    public static readonly Color Asphalt = Color.FromHex("#4A4C54");
    public static readonly Color AsphaltLight = Color.FromHex("#565963");
    public static readonly Color Sidewalk = Color.FromHex("#B9B4AA");
    public static readonly Color Kerb = Color.FromHex("#9C978D");
    public static readonly Color Paving = Color.FromHex("#8D8A85");
    public static readonly Color Marking = Color.FromHex("#F2F0E6");
    public static readonly Color MarkingYellow = Color.FromHex("#F2C230");
    public static readonly Color Trunk = Color.FromHex("#6B4A2F");
    public static readonly Color Leaves = Color.FromHex("#3F7A3A");
    public static readonly Color LeavesLight = Color.FromHex("#5B9444");
    public static readonly Color Pole = Color.FromHex("#3A3D44");
    public static readonly Color Wall = Color.FromHex("#8C8577");
    public static readonly Color Window = Color.FromHex("#2F3A4A");
    public static readonly Color Roof = Color.FromHex("#5E5A57");
    public static readonly Color FuelRed = Color.FromHex("#D9452B");
    public static readonly Color FuelWhite = Color.FromHex("#F4F1EA");

    /// <summary>Facade colours by building style.</summary>
    public static readonly Color[] Facades =
    {
        Color.FromHex("#E8D7B5"), Color.FromHex("#D9A48C"), Color.FromHex("#B7C7D6"),
        Color.FromHex("#E3C76F"), Color.FromHex("#C9D3B3"), Color.FromHex("#D8B9D0"),
    };

    private static Material? _static, _glow, _unlit;

    /// <summary>White, lit, casting shadows: colour comes from the vertices.</summary>
    public static Material Static => _static ??= new Material("Static");

    /// <summary>Lamps and lit signs: they glow a little in their own colour.</summary>
    public static Material Glow => _glow ??= new Material("Glow") { emissionColor = new Color(0.9f, 0.85f, 0.6f), castShadows = false };

    /// <summary>Map icons and markers that should read the same in any light.</summary>
    public static Material Unlit => _unlit ??= new Material("Unlit") { unlit = true, castShadows = false };
}
