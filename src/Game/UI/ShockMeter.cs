using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// A small HUD gauge that shows how hard the cargo was just hit, in the units the damage rule counts,
/// against the hit that would ruin the load: the bomb's trigger, or what is left of the cargo's health.
/// Each hit jumps the bar and then drains over a second, so the player learns what the cargo tolerates.
/// </summary>
public sealed class ShockMeter : Behaviour
{
    public const float DecaySeconds = 1f;
    /// <summary>The limit sits this far along the bar, so a hit beyond it still shows as beyond.</summary>
    public const float LimitAt = 0.8f;

    public GameObject? gauge;
    public Image? fill;
    public Text? textHit;
    /// <summary>The bomb marks its trigger with the bomb sign; a fragile load with the box.</summary>
    public Image? limitIcon;
    public Color calmColor = Color.white;
    public Color overColor = Color.white;

    /// <summary>The strength of the last hit, as the damage rule counted it.</summary>
    public int lastHit { get; private set; }
    /// <summary>The strength at which the last hit would have ruined the load (0 with no limit).</summary>
    public int limit { get; private set; }
    /// <summary>The bar's current strength, draining from <see cref="lastHit"/> to 0.</summary>
    public float level { get; private set; }

    private GameState? _state;
    private int _shownHit = -1, _shownLimit = -1;
    private bool _shownSafe;

    /// <summary>The hit strength that ruins this mission's load now; 0 when hits do not count.</summary>
    public static int LimitOf(MissionsScript? mission)
    {
        if (mission == null) return 0;
        if (MissionsScript.IsBomb(mission!.missionType)) return MissionsScript.BombHitLimit;
        return MissionsScript.HasHealth(mission.missionType) ? Math.Max(mission.cargoHealth, 1) : 0;
    }

    /// <summary>The bar's fill for a strength against a limit.</summary>
    public static float Fill(float strength, int limit) => limit > 0 ? Mathf.Clamp01(strength / limit * LimitAt) : 0f;

    protected override void OnEnable()
    {
        _state = GameState.Current;
        _state.CargoHit += OnHit;
        _state.MissionStarted += OnStarted;
    }

    protected override void OnDisable()
    {
        if (_state is null) return;
        _state.CargoHit -= OnHit;
        _state.MissionStarted -= OnStarted;
        _state = null;
    }

    protected override void Start()
    {
        if (gauge != null) gauge!.SetActive(false);
    }

    private void OnStarted(MissionsScript mission)
    {
        level = 0f;
        lastHit = 0;
        limit = LimitOf(mission);
        Refresh(mission);
    }

    private void OnHit(MissionsScript mission, int strength)
    {
        limit = LimitOf(mission);
        lastHit = strength;
        level = strength;
        Refresh(mission);
    }

    protected override void LateUpdate()
    {
        if (gauge == null) return;
        if (level > 0f)
        {
            // Game time: the bar holds still while the game is paused.
            level = MathF.Max(0f, level - lastHit * Time.deltaTime / DecaySeconds);
            if (fill != null) fill!.fillAmount = Fill(level, limit);
        }
        if (_shownSafe != HudPalette.colorBlind) Refresh(MissionsScript.cMission);
        // The fatal hit stays on screen while it drains, after the failure has ended the mission.
        bool show = LimitOf(MissionsScript.cMission) > 0 || level > 0f;
        if (gauge!.activeSelf != show)
        {
            gauge.SetActive(show);
            if (show && level <= 0f)
            {
                lastHit = 0;
                limit = LimitOf(MissionsScript.cMission);
                Refresh(MissionsScript.cMission);
            }
        }
    }

    private void Refresh(MissionsScript? mission)
    {
        _shownSafe = HudPalette.colorBlind;
        if (fill != null)
        {
            fill!.fillAmount = Fill(level, limit);
            fill.color = lastHit >= limit && limit > 0 ? HudPalette.Warning(overColor) : HudPalette.Calm(calmColor);
        }
        if (limitIcon != null && mission != null)
            limitIcon!.icon = MissionsScript.IsBomb(mission!.missionType) ? UIIcon.Bomb : UIIcon.Box;
        if (textHit != null && (lastHit != _shownHit || limit != _shownLimit))
        {
            _shownHit = lastHit;
            _shownLimit = limit;
            // The sign says what the colour says: at or past the limit the load is lost.
            textHit!.text = lastHit >= limit && limit > 0 ? "!" + lastHit + " / " + limit : lastHit + " / " + limit;
        }
    }
}
