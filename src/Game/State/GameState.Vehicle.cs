using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game;

// The player's truck, its trailer and its controls.
public sealed partial class GameState
{
    public PlayerCar? playerCar;
    public GameObject? playerCarGo;
    public DriveController? carController;
    public CarPricep? carPricep;
    public bool pricepDamage;
    public CarUI? carUI;
    public MobileButtonsHolder? mobileButtonsHolder;

    /// <summary>The driving axes the on-screen controls produce this frame.</summary>
    public float inputX, inputY, inputH;
    public bool enableInput = true;

    private Random? _cargoRandom, _trailerRandom;
    public Random cargoRandom { get => _cargoRandom ??= NewRandom("cargo"); set => _cargoRandom = value; }
    public Random trailerRandom { get => _trailerRandom ??= NewRandom("trailer"); set => _trailerRandom = value; }
}
