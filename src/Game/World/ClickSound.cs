using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The one click every button makes. Its player outlives scene changes.</summary>
public sealed class ClickSound : Behaviour
{
    public const string ResourceName = ResourceNames.ClickSound;
    public static ClickSound? clickSound { get => GameState.Current.clickSound; set => GameState.Current.clickSound = value; }

    public AudioSource? source;

    public static void Click()
    {
        if (clickSound == null)
        {
            var clip = Resources.Load<AudioClip>(ResourceName);
            if (clip is null) return;
            var go = new GameObject("ClickSound");
            DontDestroyOnLoad(go);
            clickSound = go.AddComponent<ClickSound>();
            var s = go.AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.clip = clip;
            clickSound.source = s;
        }
        var src = clickSound!.source;
        if (src != null && src!.clip is not null) src.PlayOneShot(src.clip);
    }
}
