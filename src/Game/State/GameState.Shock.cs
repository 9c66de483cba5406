namespace CargoCourier.Game;

// The cargo shock meter: each hit the running mission's cargo takes, as the damage rule counts it.
public sealed partial class GameState
{
    /// <summary>A hit reached the running mission, with the strength its damage rule counts, before the rule applies it.</summary>
    public event Action<MissionsScript, int>? CargoHit;

    internal void RaiseCargoHit(MissionsScript mission, int strength) => CargoHit?.Invoke(mission, strength);
}
