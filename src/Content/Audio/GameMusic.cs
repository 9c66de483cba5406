using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Content;

/// <summary>The music players the scenes carry, and the skid mark template the wheels draw with.</summary>
public static class GameMusic
{
    /// <summary>Playlist order and mix: each track's volume factor evens out how loud the pieces came out.</summary>
    public static MusicStruct[] Playlist() =>
    [
        new(SoundBank.Music1, 0.85f),
        new(SoundBank.Music2, 0.8f),
        new(SoundBank.Music3, 0.9f),
    ];

    public static readonly Template SkidMark = new(ResourceNames.SkidPrefab, root =>
    {
        var strip = root.AddComponent<LineStrip>();
        strip.width = 0.22f;
        strip.color = new Color(0.06f, 0.06f, 0.06f, 0.7f);
        strip.maxPoints = 200;
        // The city's paving is drawn a few centimetres above the ground the wheels touch (kerbs and
        // lots up to 8 cm): a mark lifted less would be hidden under it.
        strip.lift = 0.1f;
        root.AddComponent<SkidTrail>().strip = strip;
    });

    public static void Register(GameEngine engine) => engine.Resources.Add(SkidMark.name, SkidMark);

    /// <summary>
    /// The menu music, for the menu and the garage: whichever scene comes first keeps playing it and
    /// the other scene's copy removes itself.
    /// </summary>
    public static MainMusicScript MenuPlayer()
    {
        var go = new GameObject("MainMusic");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = true;
        source.isMusic = true;
        var music = go.AddComponent<MainMusicScript>();
        // At launch the loop is still being made on a worker: the menu shows at once and the music starts
        // when it is ready, about a second later.
        if (SoundBank.MenuMusicReady) music.mainMenuAudioClip = SoundBank.MenuMusic;
        else music.pendingClip = SoundBank.MenuMusicAsync();
        return music;
    }

    /// <summary>The world's playlist player, the skid effects of the player's truck and the player's key bindings.</summary>
    public static MusicScript WorldPlayers()
    {
        var go = new GameObject("LevelMusic");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.isMusic = true;
        var music = go.AddComponent<MusicScript>();
        music.levelMusicClips.AddRange(Playlist());
        go.AddComponent<PlayerSkidEffects>();
        go.AddComponent<DrivingBindings>();
        return music;
    }
}
