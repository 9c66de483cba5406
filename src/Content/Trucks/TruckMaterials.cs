using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>
/// The materials the vehicles share. A body's slot 0 is its paint (its own colour, so the paint screen
/// can recolour it); everything else takes its colour from the vertices and is shared by every truck.
/// </summary>
public static class TruckMaterials
{
    public const int PaintSlot = 0, TrimSlot = 1, GlassSlot = 2, LampSlot = 3, SlotCount = 4;

    /// <summary>Bumpers, tyres, interior, wood: white, coloured by the vertices.</summary>
    public static readonly Material Trim = new("VehicleTrim");
    public static readonly Material Glass = new("VehicleGlass") { color = new Color(0.42f, 0.56f, 0.68f, 0.55f), transparent = true, castShadows = false };
    /// <summary>Lamps read as lit in any light.</summary>
    public static readonly Material Lamp = new("VehicleLamp") { unlit = true, castShadows = false };

    private static readonly Material[] Paints = MakePaints();

    private static Material[] MakePaints()
    {
        var m = new Material[TruckCatalog.Count];
        for (int i = 0; i < m.Length; i++) m[i] = new Material("Paint" + i) { color = TruckCatalog.Specs[i].bodyColor };
        return m;
    }

    public static Material Paint(int truck) => Paints[truck];

    /// <summary>The four slots of a body mesh, in slot order.</summary>
    public static Material[] BodySlots(Material paint) => new[] { paint, Trim, Glass, Lamp };
}
