using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The truck's tyre squeal: one sound however many wheels skid, on while any of them asks for it and
/// off a tenth of a second after the last one stops. It also gives each wheel its skid marks.
/// </summary>
public sealed class WheelCollidersScript : Behaviour
{
    public const float Volume = 0.5f, HoldSeconds = 0.1f;

    public bool pl;
    public AudioSource? m_AudioSource;
    public bool playingAudio;

    // The end of the current window, in game time; the next window opens if a wheel asked during this one.
    private double _windowEnd;

    protected override void Start()
    {
        m_AudioSource = gameObject.AddComponent<AudioSource>();
        m_AudioSource.playOnAwake = false;
        m_AudioSource.volume = Volume;
        // The clip is a short loop: a long slide must go on squealing, not fall silent when it ends.
        m_AudioSource.loop = true;
        m_AudioSource.clip = Resources.Load<AudioClip>(ResourceNames.SkidClip);
        // Wheels only: the truck's other children (body, bed, lights) do not skid.
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.GetComponent<WheelCollider>() != null && child.GetComponent<WheelEffects>() == null)
                child.AddComponent<WheelEffects>();
        }
    }

    public void PlayAudio()
    {
        pl = true;
        if (playingAudio) return;
        m_AudioSource?.Play();
        playingAudio = true;
        StartPlayAudio();
    }

    /// <summary>Opens a window of <see cref="HoldSeconds"/>; the sound stays on while a wheel asks for it in each window.</summary>
    public void StartPlayAudio()
    {
        pl = false;
        _windowEnd = Time.timeAsDouble + HoldSeconds;
    }

    // A timer, not a routine: a squeal starts often and must not cost an allocation each time.
    protected override void Update()
    {
        if (!playingAudio || Time.timeAsDouble < _windowEnd) return;
        if (pl) StartPlayAudio();
        else StopAudio();
    }

    public void StopAudio()
    {
        if (!playingAudio) return;
        m_AudioSource?.Stop();
        playingAudio = false;
    }
}
