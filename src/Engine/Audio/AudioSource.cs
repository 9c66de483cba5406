namespace CargoCourier.Engine;

/// <summary>
/// Plays a clip through the engine's mixer. Time runs in real seconds: slowing the world for the
/// pause does not slow a sound, muting it does not stop it.
/// </summary>
public class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private int _voice = -1;
    private bool _paused;
    private bool _loop;
    private float _volume = 1f;

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    public float volume { get => _volume; set => _volume = Mathf.Clamp01(value); }
    public float pitch { get; set; } = 1f;
    public bool mute { get; set; }
    public bool playOnAwake { get; set; } = true;
    /// <summary>Music follows its own volume; every other source is an effect, scaled by the mixer's effects volume.</summary>
    public bool isMusic { get; set; }

    public bool loop
    {
        get => _loop;
        set { _loop = value; Mixer?.SetLoop(_voice, value); }
    }

    /// <summary>The clip itself, or a one-shot on this source, is sounding (paused sounds do not count).</summary>
    public bool isPlaying => !_paused && (_voice >= 0 || (Mixer?.AnyOneShot(this) ?? false));

    /// <summary>Playback position in seconds of the clip.</summary>
    public float time
    {
        get => _voice >= 0 && _clip is not null && Mixer is { } m ? (float)(m.PositionOf(_voice) / _clip.frequency) : 0f;
        set
        {
            if (_voice >= 0 && _clip is not null) Mixer?.Seek(_voice, Math.Clamp(value, 0f, _clip.length) * _clip.frequency);
        }
    }

    private static AudioMixer? Mixer => AudioMixer.Current;

    public void Play()
    {
        var m = Mixer;
        if (m is null || _clip is null || !isActiveAndEnabled) return;
        if (_voice >= 0) m.Stop(_voice);
        _paused = false;
        m.SetPaused(this, false);
        _voice = m.Start(this, _clip, 1f, _loop, false, 0);
    }

    public void Stop()
    {
        if (_voice >= 0) Mixer?.Stop(_voice);
        _voice = -1;
        _paused = false;
    }

    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        Mixer?.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        Mixer?.SetPaused(this, false);
    }

    /// <summary>Plays <paramref name="oneShot"/> once on top of whatever this source plays, with this source's volume, mute and pitch.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled) return;
        Mixer?.Start(this, oneShot, volumeScale, false, true, 0);
    }

    internal void VoiceEnded(int voice)
    {
        if (voice == _voice) _voice = -1;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Mixer?.StopAll(this);
        _voice = -1;
        _paused = false;
    }
}
