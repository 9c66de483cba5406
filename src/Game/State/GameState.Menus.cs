namespace CargoCourier.Game;

// Menus, music and skid marks.
public sealed partial class GameState
{
    private Random? _tipsRandom;
    private Random? _musicRandom;

    public Random tipsRandom { get => _tipsRandom ??= NewRandom("tips"); set => _tipsRandom = value; }
    public Random musicRandom { get => _musicRandom ??= NewRandom("music"); set => _musicRandom = value; }
    public MusicScript? levelMusic;
    public Engine.Transform? skidTrailsDetachedParent;
    public bool desktopSettingsApplied;
    /// <summary>The player's last press came from the pad: hints show pad buttons.</summary>
    public bool padUsedLast;
    public readonly List<SkidTrail> spareSkidMarks = new();
}
