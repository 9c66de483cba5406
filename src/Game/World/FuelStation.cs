using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// A pump lane: the truck's body driving in stops the truck, pauses the world and opens the refuel
/// panel, where the player picks a fill level at or above the current one and pays for the difference.
/// </summary>
public sealed class FuelStation : Behaviour
{
    /// <summary>Below the street, on the map layer, where only the map cameras see it.</summary>
    public static readonly Vector3 MapIconOffset = new(0f, -10f, 0f);
    public const int RefuelAchievement = 6;

    public float fuelPrice = 1f;
    public float price;
    public int cFuel;
    public int needFuelP;

    public GameObject? mapIcon;

    protected override void Start() =>
        mapIcon = MySpawnManager.Spawn(PoolNames.MapFuel, transform.position + MapIconOffset, Quaternion.Identity);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.TruckBody)) ShowRPoint();
    }

    public void ShowRPoint()
    {
        var car = PlayerCar.playerCar;
        var panel = MyGUIManager.myGuiManager?.fuelPanel;
        if (car == null || panel == null || car!.carFuel <= 0f) return;
        // A pump reached while another panel is up (an offer, the pause) waits for the next visit
        // rather than stacking a second panel and a second pause over it.
        if (!panel!.isOpen && AnotherPanelIsOpen(panel)) return;

        needFuelP = 100 - (int)(car.cCarFuel / car.carFuel * 100f);
        car.StopCar();
        panel.owner = this;
        panel.Show();
        OnSlider(panel.sliderFuel?.value ?? 1f);
    }

    /// <summary>The fraction already in the tank, as the whole percent the panel works in.</summary>
    public float Floor => (100 - needFuelP) / 100f;

    /// <summary>The slider may not go below what the tank already holds.</summary>
    public void OnSlider(float value)
    {
        var slider = MyGUIManager.myGuiManager?.fuelPanel?.sliderFuel;
        float floor = Floor;
        if (slider != null && slider!.value < floor) slider.value = floor; // comes back through here once
        ShowFPrice(slider != null ? slider!.value : MathF.Max(value, floor));
    }

    public void ShowFPrice(float a)
    {
        var car = PlayerCar.playerCar;
        if (car == null) return;
        cFuel = (int)((a - (100 - needFuelP) / 100f) * car!.carFuel);
        price = fuelPrice * cFuel;
        var gui = MyGUIManager.myGuiManager;
        gui?.SetFuelStation(price, (int)(a * 100f) + needFuelP - 100);
        var buy = gui?.btnFBuy;
        if (buy != null) buy!.interactable = price <= MyGameSaver.PlayerMoney;
    }

    public void AddFuel()
    {
        if (price > MyGameSaver.PlayerMoney) return;
        MyGameSaver.PlayerMoney -= price;
        GameState.Current.RaiseMoneySpent(MoneySpend.Fuel, price);
        var gui = MyGUIManager.myGuiManager;
        gui?.SetPlayerMoney();
        gui?.btnFCancel?.onClick.Invoke();
        var car = PlayerCar.playerCar;
        // The whole-percent floor can round the tank's level down; a fill to the top must not overflow it.
        if (car != null) car!.cCarFuel = MathF.Min(car.cCarFuel + cFuel, car.carFuel);
        GameServicesManager.UnlockAchievment(RefuelAchievement);
    }

    private static bool AnotherPanelIsOpen(HudPanel self)
    {
        var gui = MyGUIManager.myGuiManager;
        if (gui == null) return false;
        foreach (var p in gui!.Panels())
            if (!ReferenceEquals(p, self) && p.isOpen) return true;
        return false;
    }

    protected override void OnDestroy()
    {
        var panel = MyGUIManager.myGuiManager?.fuelPanel;
        if (panel != null && ReferenceEquals(panel!.owner, this)) panel.owner = null;
    }
}
