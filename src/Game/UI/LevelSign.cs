using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// A HUD value that can run low (the mission clock, the cargo, its condition, the fuel). Its text takes
/// the level's colour, and its icon gives way to a badge, "!" when low and "!!" when critical, with the
/// critical value also pulsing, so the level reads without telling colours apart.
/// </summary>
public sealed class LevelSign : Behaviour
{
    public const string LowGlyph = "!";
    public const string CriticalGlyph = "!!";
    /// <summary>Half a pulse of a critical value, seconds of game time: the pulse holds while paused.</summary>
    public const float PulseSeconds = 0.4f;

    public Text? value;
    /// <summary>The value's own icon, hidden while the badge stands in its place.</summary>
    public GameObject? icon;
    public Image? badge;
    public Text? glyph;
    public Color normalColor = Color.white;
    /// <summary>The glyph's colour on the badge: dark, so it reads on either palette's fill.</summary>
    public Color glyphColor = Color.black;

    public HudLevel level { get; private set; }

    private bool _shownSafe;
    private bool _pulseOn;
    private bool _applied;

    /// <summary>Whether a critical value is at the bright half of its pulse.</summary>
    public bool pulseOn => _pulseOn;

    public void Show(HudLevel next)
    {
        if (_applied && next == level && _shownSafe == HudPalette.colorBlind) return;
        level = next;
        Apply();
    }

    protected override void Start()
    {
        if (!_applied) Apply();
    }

    protected override void LateUpdate()
    {
        // The palette can change on the settings page while the world runs.
        if (_shownSafe != HudPalette.colorBlind) Apply();
        if (level != HudLevel.Critical || value == null) return;
        bool on = (int)(Time.time / PulseSeconds) % 2 == 0;
        if (on == _pulseOn) return;
        _pulseOn = on;
        value!.color = on ? HudPalette.Level(level, normalColor) : normalColor;
    }

    private void Apply()
    {
        _applied = true;
        _shownSafe = HudPalette.colorBlind;
        _pulseOn = true;
        var colour = HudPalette.Level(level, normalColor);
        if (value != null) value!.color = colour;
        bool alert = level != HudLevel.Normal;
        if (icon != null && icon!.activeSelf == alert) icon.SetActive(!alert);
        if (badge != null)
        {
            if (badge!.gameObject.activeSelf != alert) badge.gameObject.SetActive(alert);
            badge.color = colour;
        }
        if (glyph != null && alert)
        {
            glyph!.text = level == HudLevel.Critical ? CriticalGlyph : LowGlyph;
            glyph.color = glyphColor;
        }
    }
}
