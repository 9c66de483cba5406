using CargoCourier.Engine;

namespace CargoCourier.VehicleKit;

/// <summary>
/// The kit's own vehicle sounds on the engine's mixer: a looping engine note whose pitch follows the
/// rpm and whose loudness follows the throttle, and a crash one-shot as loud as the hit was hard.
/// A drive controller on the same object uses it unless it was given other audio.
/// </summary>
public sealed class VehicleSound : Behaviour, IVehicleAudio
{
    public AudioClip? engineClip;
    public AudioClip? crashClip;
    public float engineVolume = 0.6f;
    public float crashVolume = 1f;

    private AudioSource? _engine, _crash;

    public AudioSource? engineSource => _engine;
    public AudioSource? crashSource => _crash;

    protected override void Awake()
    {
        _engine = gameObject.AddComponent<AudioSource>();
        _engine.playOnAwake = false;
        _engine.loop = true;
        _crash = gameObject.AddComponent<AudioSource>();
        _crash.playOnAwake = false;
    }

    protected override void Start()
    {
        if (_engine is null || engineClip is null) return;
        _engine.clip = engineClip;
        _engine.volume = 0f;
        _engine.Play();
    }

    public void SetEngine(float pitch, float volume)
    {
        if (_engine is null) return;
        _engine.pitch = pitch;
        _engine.volume = volume * engineVolume;
    }

    public void PlayCrash(float strength)
    {
        if (_crash is null || crashClip is null) return;
        _crash.PlayOneShot(crashClip, Math.Clamp(strength, 0f, 1f) * crashVolume);
    }
}
