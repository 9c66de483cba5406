namespace CargoCourier.Game;

// What happens to the run, for anyone who wants to hear it: a subsystem subscribes here in its own
// file rather than being called by the code that made it happen. Handlers run on the main thread,
// inside the change, so they must be quick and must not throw.
public sealed partial class GameState
{
    /// <summary>The saved money changed; the new amount.</summary>
    public event Action<float>? MoneyChanged;
    /// <summary>A mission started, with its cargo on the truck.</summary>
    public event Action<MissionsScript>? MissionStarted;
    /// <summary>A mission ended, delivered (true) or failed (false): paid and counted, before the board offers new ones.</summary>
    public event Action<MissionsScript, bool>? MissionEnded;
    /// <summary>The world was paused (true) or resumed (false).</summary>
    public event Action<bool>? PauseChanged;

    public bool paused { get; private set; }

    internal void RaiseMoneyChanged(float money) => MoneyChanged?.Invoke(money);
    internal void RaiseMissionStarted(MissionsScript mission) => MissionStarted?.Invoke(mission);
    internal void RaiseMissionEnded(MissionsScript mission, bool delivered) => MissionEnded?.Invoke(mission, delivered);

    internal void RaisePauseChanged(bool pause)
    {
        paused = pause;
        PauseChanged?.Invoke(pause);
    }
}
