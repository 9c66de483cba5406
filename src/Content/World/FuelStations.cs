using System.Numerics;
using CargoCourier.Content.World.Layout;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content.World;

/// <summary>The pump zones of the city's fuel stations: a trigger over each pump lane and its price.</summary>
public static class FuelStations
{
    /// <summary>Money per fuel unit, station by station: shopping around pays a little.</summary>
    public static readonly float[] Prices = { 1f, 1.2f, 0.9f, 1.1f };

    public static void Build(CityLayout city)
    {
        var root = new GameObject("Fuel Stations");
        for (int i = 0; i < city.FuelStations.Count; i++)
        {
            var site = city.FuelStations[i];
            var go = new GameObject("FuelPump" + i);
            go.transform.SetParent(root.transform, false);
            go.transform.SetPositionAndRotation(site.Position, MathEx.Euler(0f, site.Yaw, 0f));
            var box = go.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(site.PumpArea.Width, 4f, site.PumpArea.Length);
            box.center = new Vector3(0f, 2f, 0f);
            go.AddComponent<FuelStation>().fuelPrice = Prices[i % Prices.Length];
        }
    }
}
