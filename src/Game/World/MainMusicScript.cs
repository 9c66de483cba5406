using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The menu music. One player carries it from the menu into the garage and back without a break;
/// a copy that a later menu or garage scene brings along removes itself, and the player goes when
/// the driving world loads, which has its own music.
/// </summary>
public sealed class MainMusicScript : Behaviour
{
    public const string LiveName = ObjectNames.MainMusic;

    public AudioClip? mainMenuAudioClip;

    /// <summary>The loop while it is still being made; it plays from the frame it is ready.</summary>
    public Task<AudioClip>? pendingClip;

    private AudioSource? _source;
    private SceneManager? _scenes;

    protected override void Start()
    {
        var running = GameObject.Find(LiveName);
        if (running != null && !ReferenceEquals(running, gameObject))
        {
            Destroy(gameObject);
            return;
        }
        _scenes = GameEngine.Current.Scenes;
        _scenes.sceneLoaded += OnSceneLoaded;
        _source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        _source.loop = true;
        _source.volume = MyGameSaver.CMusic * 0.1f;
        _source.clip = mainMenuAudioClip;
        if (mainMenuAudioClip != null) _source.Play();
        gameObject.name = LiveName;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Update()
    {
        var pending = pendingClip;
        if (pending is null || !pending.IsCompleted) return;
        pendingClip = null;
        if (!pending.IsCompletedSuccessfully)
        {
            Debug.LogError("The menu music could not be made; the menu stays quiet");
            return;
        }
        mainMenuAudioClip = pending.Result;
        if (_source == null) return;
        _source!.clip = mainMenuAudioClip;
        _source.Play();
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (_scenes is not null) _scenes.sceneLoaded -= OnSceneLoaded;
        _scenes = null;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.name.Contains(SceneNames.World, StringComparison.Ordinal))
        {
            StopListening();
            Destroy(gameObject);
            return;
        }
        if (_source == null || mainMenuAudioClip == null) return;
        _source!.clip = mainMenuAudioClip;
        if (!_source.isPlaying) _source.Play();
    }

    public void RefreshVolume()
    {
        if (_source != null) _source!.volume = MyGameSaver.CMusic * 0.1f;
    }
}
