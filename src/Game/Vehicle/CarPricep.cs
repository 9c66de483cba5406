/*
 * Turns each trailer collision into a sound and, while cargo damage is armed, into damage to a
 * mission's cargo. Awake publishes the trailer in the shared GameState, where the static methods
 * and other code reach it. A mission arms damage by passing itself to SetPricepDamage, and the
 * bool overload disarms it. OnCollisionEnter works out one strength and uses it for both sound and
 * damage.
 */
using System.Collections;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The trailer: sounds its hits and, while it carries mission cargo, passes them on to the mission.</summary>
public sealed class CarPricep : Behaviour
{
    public const string PricepTag = Tags.Pricep;
    public const float SoundGap = 0.35f;
    public static CarPricep? carPricep { get => GameState.Current.carPricep; set => GameState.Current.carPricep = value; }
    public static bool pricepDamage { get => GameState.Current.pricepDamage; set => GameState.Current.pricepDamage = value; }

    public MissionBase? target;
    public AudioSource? aSource;
    public bool startPlaySound;
    public float damageVolume = 1f;
    private GameObject? _self;

    protected override void Awake() => carPricep = this;

    protected override void Start()
    {
        gameObject.tag = PricepTag;
        var gm = MyGameManager.myGameManager;
        damageVolume = gm?.pricepHitVolume ?? 1f;
        var soundObject = new GameObject("PricepHitSound");
        soundObject.transform.SetParent(transform, false);
        aSource = soundObject.AddComponent<AudioSource>();
        aSource.playOnAwake = false;
        aSource.clip = gm?.pricepHitAudioClip;
        _self = gameObject;
    }

    /// <summary>
    /// Only false has an effect, as arming needs a mission; target is kept, so the flag alone stops
    /// the damage.
    /// </summary>
    public static void SetPricepDamage(bool a)
    {
        if (!a) pricepDamage = false;
    }

    public static void SetPricepDamage(MissionBase m)
    {
        pricepDamage = true;
        if (carPricep != null) carPricep!.target = m;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // The cast drops the fraction before Abs: speed 9 gives 4, and -9 also gives 4. The sound
        // gets 8, which is 0.4 of damageVolume.
        int a = HitDamage(PlayerCar.carController?.speed ?? 0f);
        PlayHit(2 * a);
        if (pricepDamage && target != null) target!.SetCargoDamage(a);
    }

    /// <summary>How hard a trailer hit is, from the truck's speed.</summary>
    public static int HitDamage(float truckSpeed) => Math.Abs((int)(truckSpeed * 0.5f));

    /// <summary>At most one hit sound every 0.35 s, louder for harder hits.</summary>
    public void PlayHit(float s)
    {
        if (startPlaySound || aSource == null) return;
        // The clamp keeps the factor between 0.1 and 1, so even a zero-strength hit is heard.
        aSource!.volume = Math.Clamp(Math.Abs(s), 2f, 20f) / 20f * damageVolume;
        if (_self != null && _self!.activeInHierarchy) StartCoroutine(HitSound());
    }

    private IEnumerator HitSound()
    {
        // Blocks PlayHit until the gap has passed; hits in between are silent but still do damage.
        startPlaySound = true;
        aSource?.Play();
        yield return new WaitForSeconds(SoundGap);
        startPlaySound = false;
    }
}
