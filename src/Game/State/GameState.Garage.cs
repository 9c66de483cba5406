namespace CargoCourier.Game;

// The garage's screens: which truck the upgrades screen shows and on which tab. Kept for the run, as
// a player coming back to the garage expects the screens to remember nothing else.
public sealed partial class GameState
{
    public int upgradeCar;
    public int upgradeTab;
}
