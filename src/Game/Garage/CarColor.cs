using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// Paints the truck's body parts (those its <see cref="CarUpgrades"/> lists) in a palette colour, on
/// the renderers' own material copies so no other truck changes with it.
/// </summary>
public sealed class CarColor : Behaviour
{
    public int cCar;
    /// <summary>Per body part, the material slot that takes the paint.</summary>
    public List<int> cMatList = new();

    protected override void Start()
    {
        var gs = GarageSceneSettings.garageSceneSettings;
        // Without the garage data there is no palette: the truck keeps the colour it was built with.
        if (gs == null) return;
        SetColor(gs!.SavedColor(cCar));
    }

    public void SetColor(int a)
    {
        var gs = GarageSceneSettings.garageSceneSettings;
        var parts = GetComponent<CarUpgrades>();
        if (gs == null || parts == null) return;
        var palette = gs!.upgrColorList;
        if (a < 0 || a >= palette.Count)
        {
            Debug.LogWarning($"Colour {a} is not in the palette (0..{palette.Count - 1}); truck {cCar} keeps its paint");
            return;
        }
        var color = palette[a].ToColor();
        var list = parts!.cabinList;
        for (int i = 0; i < list.Count && i < cMatList.Count; i++)
        {
            var renderer = list[i] != null ? list[i].GetComponent<MeshRenderer>() : null;
            if (renderer == null) continue;
            var mats = renderer!.materials;
            int slot = cMatList[i];
            if (slot >= 0 && slot < mats.Length) mats[slot].color = color;
        }
    }

    /// <summary>The paint colour on the first body part, as the player sees it.</summary>
    public Color? CurrentColor()
    {
        var parts = GetComponent<CarUpgrades>();
        if (parts == null || parts!.cabinList.Count == 0 || cMatList.Count == 0) return null;
        var renderer = parts.cabinList[0].GetComponent<MeshRenderer>();
        if (renderer == null) return null;
        var mats = renderer!.sharedMaterials;
        return cMatList[0] < mats.Length ? mats[cMatList[0]].color : null;
    }
}
