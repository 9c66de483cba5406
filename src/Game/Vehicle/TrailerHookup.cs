using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game;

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
