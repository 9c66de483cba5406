using CargoCourier.Engine;

namespace CargoCourier.Game;

// The interface: HUD manager, texts, hints and the pause.
public sealed partial class GameState
{
    public MyGUIManager? myGuiManager;
    public GameLocalization? cl;
    /// <summary>The display language index; -1 until the table is first asked.</summary>
    public int cgl = -1;
    public int hitC;
    public bool speedC;
    public readonly List<AudioSource> mutedByPause = new();
    public Tween? pendingPause;

    private Random? _hintRandom;
    public Random hintRandom { get => _hintRandom ??= NewRandom("hints"); set => _hintRandom = value; }
}
