using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.VehicleKit;

namespace CargoCourier.Content;

/// <summary>A trailer that starts hooked on raises its support leg and lets its wheels turn with the truck's.</summary>
public sealed class TrailerHookup : Behaviour
{
    protected override void Start()
    {
        var coupling = GetComponent<TrailerCoupling>();
        if (coupling == null || coupling!.towingVehicle == null) return;
        GetComponent<PricepScript>()?.HideOpora();
    }
}
