/*
 * Tests buying fuel at a pump, from opening the panel to paying, filling the tank and unlocking
 * the achievement. The yard is built with one pump 40 m ahead at a price of 2 a unit, and xUnit
 * makes a new instance of the class, and so a new yard, for each case. Most tests call Arrive to
 * set fuel and money and open the panel at once, then work the slider and buttons; others move a
 * body into the pump's trigger. Opening the panel pauses the game and closing it takes a moment,
 * so the host must run before a test looks for a closed panel.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.World;

public sealed class FuelStationTests : IDisposable
{
    private static readonly Vector3 PumpAt = new(0f, 0f, 40f);
    /// <summary>
    /// Field initializers run before the constructor body, so the yard is there when SignIn needs
    /// its host. They cannot use instance members, which is why Pump is static.
    /// </summary>
    private readonly TruckYard _yard = new(extra: () => Pump(PumpAt, 2f));

    // Signed in, so an achievement asked for is one the services record.
    public FuelStationTests() => ServicesYard.SignIn(_yard.Host);

    private bool RefuelUnlocked => PlatformServices.GameServices.IsUnlocked(GameServicesManager.achievementIds[FuelStation.RefuelAchievement]);

    public void Dispose()
    {
        // The time scale is static and an open panel leaves it at the paused value, which would
        // carry over into the next test.
        Time.timeScale = 1f;
        _yard.Dispose();
    }

    private static FuelStation Pump(Vector3 at, float price)
    {
        var go = new GameObject("Pump");
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        // A trigger reports a visitor without blocking it. The box is 4 high with its centre at 2,
        // so it stands on the ground.
        box.isTrigger = true;
        box.size = new Vector3(6f, 4f, 16f);
        box.center = new Vector3(0f, 2f, 0f);
        var station = go.AddComponent<FuelStation>();
        station.fuelPrice = price;
        return station;
    }

    private FuelStation Station => EngineObject.FindObjectOfType<FuelStation>()!;
    private FuelPanel Panel => _yard.Gui.fuelPanel!;
    private Slider Slider => Panel.sliderFuel!;
    private Button Buy => Panel.btnFBuy!;

    /// <summary>The tank is topped up every second while driving; a station is tried with a part-empty tank set in the very step it opens.</summary>
    private void Arrive(float fuel, float money)
    {
        // Money and fuel are set before the station opens, so that the offer is worked out from
        // them. Nothing steps in between, so the tank cannot be topped up first.
        MyGameSaver.PlayerMoney = money;
        _yard.Car.cCarFuel = fuel;
        Station.ShowRPoint();
    }

    /// <summary>
    /// The key is held for one step and released for another, so that two taps in a row count as
    /// two presses.
    /// </summary>
    private void Tap(KeyCode key)
    {
        _yard.Input.SetKey(key, true);
        _yard.Host.Step();
        _yard.Input.SetKey(key, false);
        _yard.Host.Step();
    }

    /// <summary>
    /// Units run from the tank's whole percent up to the slider: 0.75 over 50 gives 25 units, at 2
    /// each 50. In the last row 0.9 − 0.73 lands just under 0.17 in floating point, so the units
    /// truncate to 16 and cost 32, while the label rounds to 17%. Buying is allowed when the money
    /// covers the price, so 0 is enough for a free fill but −1 is not.
    /// </summary>
    [Theory]
    // fuel, slider, money → units, price, shown text, buy usable
    [InlineData(50f, 0.75f, 1000f, 25, 50f, "25% = T$50", true)]
    [InlineData(50f, 1f, 1000f, 50, 100f, "50% = T$100", true)]
    [InlineData(50f, 0.2f, 1000f, 0, 0f, "0% = T$0", true)]        // below the tank's level: held at 0.5
    [InlineData(50f, 1f, 99f, 50, 100f, "50% = T$100", false)]     // cannot afford it
    [InlineData(100f, 0.3f, 0f, 0, 0f, "0% = T$0", true)]          // a full tank costs nothing
    [InlineData(100f, 1f, -1f, 0, 0f, "0% = T$0", false)]          // in debt: not even a free fill
    [InlineData(73.6f, 0.9f, 1000f, 16, 32f, "17% = T$32", true)]   // the floor is the whole percent, 73; the units truncate
    public void The_slider_prices_the_fill_from_the_current_level_up(float fuel, float slider, float money, int units, float price, string text, bool usable)
    {
        Arrive(fuel, money);
        Assert.True(Panel.isOpen);
        Assert.True(Slider.value >= (100 - Station.needFuelP) / 100f);
        Slider.value = slider;
        Assert.Equal(units, Station.cFuel);
        Assert.Equal(price, Station.price);
        Assert.Equal(text, Panel.labelMFuelPrice!.text);
        Assert.Equal(usable, Buy.interactable);
        // A slider set below the tank's level is pushed back up to it: 0.2 with 50 in the tank
        // returns to 0.5.
        if (slider < fuel / 100f) Assert.Equal(MathF.Floor(fuel) / 100f, Slider.value, 4);
    }

    [Fact]
    public void Buying_pays_once_fills_the_tank_closes_the_panel_and_unlocks_the_achievement()
    {
        Arrive(50f, 1000f);
        Slider.value = 0.75f;
        Buy.onClick.Invoke();
        Assert.Equal(950f, MyGameSaver.PlayerMoney);
        Assert.Equal(75f, _yard.Car.cCarFuel);
        // Game time resumes at once on buying, while the panel needs up to 0.4 s more to close.
        Assert.Equal(1f, Time.timeScale);
        _yard.Host.RunFor(0.4f);
        Assert.False(Panel.isOpen);
        _yard.Host.RunUntil(() => RefuelUnlocked, 3f, "the refuel achievement");

        // Back at the pump a second time; the player closes without buying.
        Arrive(60f, 950f);
        Panel.btnFCancel!.onClick.Invoke();
        Assert.Equal(950f, MyGameSaver.PlayerMoney);
        Assert.Equal(60f, _yard.Car.cCarFuel);
    }

    [Fact]
    public void A_fill_to_the_top_never_overflows_the_tank_and_costs_the_whole_percent()
    {
        Arrive(50.5f, 1000f); // 50 % in the tank by the panel's count: 50 units to buy
        Slider.value = 1f;
        Assert.Equal(50, Station.cFuel);
        Buy.onClick.Invoke();
        // 50.5 + 50 would be 100.5, so the tank stops at 100, yet all 50 units are paid for: 50 ×
        // 2 = 100.
        Assert.Equal(100f, _yard.Car.cCarFuel);
        Assert.Equal(900f, MyGameSaver.PlayerMoney);
    }

    [Fact]
    public void A_refused_buy_changes_nothing_and_keeps_the_panel()
    {
        Arrive(50f, 10f);
        Slider.value = 1f;
        Assert.False(Buy.interactable);
        // Calls the purchase directly, past the disabled button: the station itself must refuse
        // when the price of 100 exceeds the 10 in hand.
        Station.AddFuel();
        Assert.Equal(10f, MyGameSaver.PlayerMoney);
        Assert.Equal(50f, _yard.Car.cCarFuel);
        Assert.True(Panel.isOpen);
        // The unlock can arrive some time after a purchase, so the test waits before concluding
        // that none came.
        _yard.Host.RunFor(1f);
        Assert.False(RefuelUnlocked);
    }

    [Fact]
    public void Driving_in_stops_the_truck_and_pauses_with_the_panel_and_the_pump_is_on_the_map()
    {
        Assert.NotNull(Station.mapIcon);
        Assert.Equal(PumpAt + FuelStation.MapIconOffset, Station.mapIcon!.transform.position);
        Assert.Equal(Layers.Map, Station.mapIcon.layer);

        // Puts the truck inside the trigger, so the panel opens through the physics contact and
        // not through a direct call as in Arrive.
        _yard.Car.transform.SetPositionAndRotation(PumpAt + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        _yard.Host.RunUntil(() => Panel.isOpen, 2f, "the fuel panel");
        _yard.Host.RunFor(0.3f);
        Assert.Equal(MyGUIManager.PausedTimeScale, Time.timeScale);
        Assert.Equal(Vector3.Zero, _yard.Car.rigid!.velocity);
        // In play the tank is always full on arrival: the panel offers nothing to buy.
        Assert.Equal("0% = T$0", Panel.labelMFuelPrice!.text);
    }

    /// <summary>
    /// If each entry added another click handler, one press would charge twice and leave 800, not
    /// 900.
    /// </summary>
    [Fact]
    public void Two_entries_and_one_buy_charge_once()
    {
        Arrive(50f, 1000f);
        Arrive(50f, 1000f);
        Slider.value = 1f;
        Buy.onClick.Invoke();
        Buy.onClick.Invoke(); // the panel is fading out; a second press must not sell again
        Assert.Equal(900f, MyGameSaver.PlayerMoney);
        Assert.Equal(100f, _yard.Car.cCarFuel);
    }

    [Theory]
    [InlineData("Pricep")]
    [InlineData("Cargo")]
    [InlineData("CarAI")]
    public void Only_the_truck_body_opens_the_pump(string tag)
    {
        var visitor = new GameObject("Visitor") { tag = tag };
        // Starts well above the 4 m box and steps once there, so that the next move is a real
        // entry into the trigger. The body is kinematic and does not fall.
        visitor.transform.position = PumpAt + new Vector3(0f, 40f, 0f);
        visitor.AddComponent<BoxCollider>().size = Vector3.One;
        visitor.AddComponent<Rigidbody>().isKinematic = true;
        _yard.Host.Step();
        visitor.transform.position = PumpAt + new Vector3(0f, 1f, 0f);
        _yard.Host.RunFor(0.3f);
        Assert.False(Panel.isOpen);
    }

    [Fact]
    public void A_pump_reached_with_another_panel_open_does_not_stack_a_second()
    {
        // The pause panel is already open, so the pump's request must be dropped.
        _yard.Gui.pausePanel!.Show();
        Arrive(50f, 1000f);
        Assert.False(Panel.isOpen);
    }

    [Fact]
    public void The_keys_step_the_slider_and_buy()
    {
        Arrive(50f, 1000f);
        // The steps let the selection settle on the slider, which must be selected for the arrow
        // keys to move it.
        _yard.Host.Step(2);
        Assert.Same(Slider, EventSystem.Current!.currentSelected);
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.RightArrow);
        Assert.Equal(0.7f, Slider.value, 4);
        Tap(KeyCode.LeftArrow);
        Tap(KeyCode.LeftArrow);
        Tap(KeyCode.LeftArrow); // not below the tank's level
        Assert.Equal(0.5f, Slider.value, 4);
        // Each key press moves the slider by 0.1. From the floor of 0.5 this gives 0.6, so Return
        // buys 10 units for 20, leaving 980 and a tank of 60.
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.Return);
        Assert.Equal(980f, MyGameSaver.PlayerMoney);
        Assert.Equal(60f, _yard.Car.cCarFuel, 3);

        // Waits for the first panel to fade out, since a station does not open while a panel is
        // still up.
        _yard.Host.RunFor(0.5f);
        Arrive(50f, 1000f);
        _yard.Host.Step(2);
        Tap(KeyCode.Escape);
        _yard.Host.RunFor(0.5f);
        Assert.False(Panel.isOpen);
        Assert.Equal(1000f, MyGameSaver.PlayerMoney);
    }
}
