using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The one click every button makes. Its player outlives scene changes, and the pause never silences
/// it: the pause button's own click must finish, and the panels opened while paused click too.
/// </summary>
public sealed class ClickSound : Behaviour
{
    public const string ResourceName = ResourceNames.ClickSound;
    public static ClickSound? clickSound { get => GameState.Current.clickSound; set => GameState.Current.clickSound = value; }

    public AudioSource? source;
    private GameState? _state;

    public static void Click()
    {
        if (clickSound == null)
        {
            var clip = Resources.Load<AudioClip>(ResourceName);
            if (clip is null) return;
            var go = new GameObject("ClickSound");
            DontDestroyOnLoad(go);
            var s = go.AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.clip = clip;
            clickSound = go.AddComponent<ClickSound>();
            clickSound.source = s;
        }
        var src = clickSound!.source;
        if (src == null || src!.clip is null) return;
        src.mute = false;
        src.PlayOneShot(src.clip);
    }

    protected override void OnEnable()
    {
        _state = GameState.Current;
        _state.PauseChanged += OnPauseChanged;
    }

    protected override void OnDisable()
    {
        if (_state is not null) _state.PauseChanged -= OnPauseChanged;
        _state = null;
    }

    // The pause mutes whatever plays at that moment, this click included; take it back at once.
    private void OnPauseChanged(bool paused)
    {
        if (source != null) source!.mute = false;
    }
}
