using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>
/// What the garage data object holds in both scenes: the palette (the seven catalogue colours first,
/// so a truck never painted looks as it always has), the stat-bar bases drawn from the catalogue and
/// the level descriptions of each tab.
/// </summary>
public static class GarageData
{
    /// <summary>Colours a player can pick beyond the trucks' own.</summary>
    private static readonly string[] Extra =
    {
        "#17191D", "#A9AFB7", "#7A1F2B", "#6A4C9C", "#E56A9A", "#1FA39B", "#8CC63F", "#5B3A29", "#F4D03F",
    };

    public static readonly Template Template = new("GarageSettings", root => Fill(root.AddComponent<GarageSceneSettings>()));

    public static IReadOnlyList<Color32> Palette()
    {
        var list = new List<Color32>(TruckCatalog.Count + Extra.Length);
        for (int i = 0; i < TruckCatalog.Count; i++) list.Add(Color32.From(TruckCatalog.Specs[i].bodyColor));
        foreach (var hex in Extra) list.Add(Color32.From(Color.FromHex(hex)));
        return list;
    }

    public static void Fill(GarageSceneSettings gs)
    {
        gs.upgrColorList.AddRange(Palette());
        for (int i = 0; i < TruckCatalog.Count; i++) gs.carUpgrBarList.Add(Bars(TruckCatalog.Specs[i]));
        gs.cList.Add(Tab(TextIds.EngineLevel1Description, TextIds.EngineLevel2Description, TextIds.EngineLevel3Description));
        gs.cList.Add(Tab(TextIds.RpmLevel1Description, TextIds.RpmLevel2Description, TextIds.RpmLevel3Description));
        gs.cList.Add(Tab(TextIds.SteeringLevel1Description, TextIds.SteeringLevel2Description, TextIds.SteeringLevel3Description));
        gs.cList.Add(Tab(TextIds.PaintLevel1Description, TextIds.PaintLevel2Description, TextIds.PaintLevel3Description));
    }

    // Power and handling get the installed upgrades on top (three tenths), top speed does not: the
    // bases leave room for that, and spread the seven trucks so the bars tell them apart.
    private static CarUpgrBar Bars(TruckSpec t) => new()
    {
        uPB1 = 0.1f + 0.5f * Share(t.engineTorque, 170f, 540f),
        uPB2 = 0.4f + 0.5f * Share(t.maxspeed, 110f, 145f),
        uPB3 = 0.1f + 0.5f * Share(t.steerAngle, 30f, 38f),
    };

    private static float Share(float v, float low, float high) => Math.Clamp((v - low) / (high - low), 0f, 1f);

    private static CStruct Tab(int l1, int l2, int l3) => new() { uLevel1DescrId = l1, uLevel2DescrId = l2, uLevel3DescrId = l3 };
}
