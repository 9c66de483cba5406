namespace CargoCourier.Game;

public sealed partial class GameState
{
    private Random? _trafficRandom;

    /// <summary>Colours, template picks and stop lengths of the traffic cars.</summary>
    public Random trafficRandom => _trafficRandom ??= NewRandom("traffic");

    /// <summary>Hands each traffic car a number of its own, which settles who goes first in a standoff.</summary>
    public int trafficCarsMade;

    /// <summary>Said once per run, not at every check, when the world has no traffic templates.</summary>
    public bool trafficNoTemplatesLogged;

    /// <summary>Likewise for a traffic car set up with no path to follow.</summary>
    public bool trafficNoPathLogged;
}
