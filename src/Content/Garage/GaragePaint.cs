using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>Gives a truck (drivable or on show) its upgrades and its paint: the body shell and the trailer's deck take the colour.</summary>
internal static class GaragePaint
{
    public static void Add(GameObject root, int index, GameObject shell, GameObject? trailerBody)
    {
        var upgrades = root.AddComponent<CarUpgrades>();
        upgrades.cCar = index;
        upgrades.cabinList.Add(shell);
        if (trailerBody != null) upgrades.cabinList.Add(trailerBody);
        var color = root.AddComponent<CarColor>();
        color.cCar = index;
        for (int i = 0; i < upgrades.cabinList.Count; i++) color.cMatList.Add(TruckMaterials.PaintSlot);
    }
}
