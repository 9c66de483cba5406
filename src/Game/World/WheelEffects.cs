using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// One wheel's skid: past the slip limit it asks the truck for the squeal and draws a mark on the
/// ground; when it grips again the mark is left where it lies and goes ten seconds later.
/// </summary>
public sealed class WheelEffects : Behaviour
{
    public const float MarkLifetime = 10f;

    public Template? SkidTrailPrefab;
    public static Transform? skidTrailsDetachedParent
    {
        get => GameState.Current.skidTrailsDetachedParent;
        set => GameState.Current.skidTrailsDetachedParent = value;
    }

    public bool skidding { get; private set; }
    public WheelCollidersScript? wcs;
    public Transform? m_SkidTrail;
    public WheelCollider? m_WheelCollider;
    public float m_SlipLimit = 0.7f;
    public WheelHit wheelHit;

    protected override void Start()
    {
        wcs = GetComponentInParent<WheelCollidersScript>();
        m_WheelCollider = GetComponent<WheelCollider>();
        SkidTrailPrefab = Resources.Load<Template>(ResourceNames.SkidPrefab);
        if (skidTrailsDetachedParent == null) skidTrailsDetachedParent = new GameObject(ObjectNames.SkidTrails).transform;
    }

    protected override void FixedUpdate() => CheckForWheelSpin();

    public void CheckForWheelSpin()
    {
        if (m_WheelCollider == null) return;
        // A wheel in the air neither skids nor marks anything.
        if (!m_WheelCollider!.GetGroundHit(out wheelHit) || !Skids(wheelHit.forwardSlip, wheelHit.sidewaysSlip, m_SlipLimit))
        {
            EndSkidTrail();
            return;
        }
        EmitTyreSmoke();
        wcs?.PlayAudio();
        // Our wheel collider sits at the suspension mount, so the mark follows the contact itself.
        if (m_SkidTrail != null) m_SkidTrail!.position = wheelHit.point;
    }

    public static bool Skids(float forwardSlip, float sidewaysSlip, float limit) =>
        !(MathF.Abs(forwardSlip) < limit && MathF.Abs(sidewaysSlip) < limit);

    public void EmitTyreSmoke()
    {
        if (!skidding) StartSkidTrail();
    }

    /// <summary>A mark is taken at once (a spare one when there is one), so there is nothing to wait for.</summary>
    public void StartSkidTrail()
    {
        skidding = true;
        m_SkidTrail = SkidTrail.Take(SkidTrailPrefab);
        if (m_SkidTrail == null) return;
        m_SkidTrail!.SetParent(transform, false);
        m_SkidTrail.localPosition = -System.Numerics.Vector3.UnitY * (m_WheelCollider?.radius ?? 0f);
    }

    public void EndSkidTrail()
    {
        if (!skidding) return;
        skidding = false;
        if (m_SkidTrail == null) return;
        m_SkidTrail!.SetParent(skidTrailsDetachedParent, true);
        var trail = m_SkidTrail.gameObject.GetComponent<SkidTrail>();
        if (trail != null) trail!.Finish(MarkLifetime);
        else Destroy(m_SkidTrail.gameObject, MarkLifetime);
        m_SkidTrail = null;
    }
}
