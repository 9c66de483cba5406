using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The driving world's playlist: it starts after a randomly drawn entry, plays the tracks in order
/// and round again, a finished track followed by the next within two seconds. Every track plays at
/// the one volume drawn at the start.
/// </summary>
public sealed class MusicScript : Behaviour
{
    public const float FirstCheck = 0.1f, CheckEvery = 2f;

    public static MusicScript? instance { get => GameState.Current.levelMusic; set => GameState.Current.levelMusic = value; }

    public List<MusicStruct> levelMusicClips = new();
    public AudioSource? a;
    public int c;
    public int cml;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        a = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        // A track that looped would never end, and the playlist would never move on.
        a.loop = false;
        cml = levelMusicClips.Count - 1;
        StartLevelMusic();
    }

    public void StartLevelMusic()
    {
        CancelInvoke();
        if (a == null || cml < 0) return;
        a!.Stop();
        c = GameState.Current.musicRandom.Next(0, cml + 1);
        a.volume = MyGameSaver.CMusic * 0.1f * levelMusicClips[c].startVolume;
        InvokeRepeating(nameof(LevelMusicCheck), FirstCheck, CheckEvery);
    }

    public void LevelMusicCheck()
    {
        if (a == null || a!.isPlaying) return;
        c = c + 1 > cml ? 0 : c + 1;
        a.clip = levelMusicClips[c].audioClip;
        a.Play();
    }
}
