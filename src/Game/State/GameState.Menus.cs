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
    public readonly List<SkidTrail> spareSkidMarks = new();
}
