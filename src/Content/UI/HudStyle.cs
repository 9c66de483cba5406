using CargoCourier.Engine;

namespace CargoCourier.Content;

/// <summary>
/// The interface's look in one place: a dark slate card with warm amber money, green for going on,
/// blue for videos, grey for backing out. Every screen takes its colours and sizes from here.
/// </summary>
public static class HudStyle
{
    public static readonly Color Card = Color.FromHex("#1C2433").WithAlpha(0.96f);
    public static readonly Color CardHeader = Color.FromHex("#263145");
    public static readonly Color Chip = Color.FromHex("#141A25").WithAlpha(0.78f);
    public static readonly Color Dimmer = Color.FromHex("#05070C").WithAlpha(0.6f);
    public static readonly Color TextMain = Color.FromHex("#F3F5F9");
    public static readonly Color TextMuted = Color.FromHex("#A9B4C6");
    public static readonly Color Money = Color.FromHex("#FFC94A");
    public static readonly Color Go = Color.FromHex("#3DA65A");
    public static readonly Color Back = Color.FromHex("#536074");
    public static readonly Color Video = Color.FromHex("#3B7FD9");
    public static readonly Color Danger = Color.FromHex("#E0513C");
    public static readonly Color Time = Color.FromHex("#3B9BE0");
    public static readonly Color Damage = Color.FromHex("#F08A2E");
    public static readonly Color Bomb = Color.FromHex("#D9412F");
    public static readonly Color Bubble = Color.FromHex("#FFF7E3");
    public static readonly Color BubbleText = Color.FromHex("#2A2F3A");
    public static readonly Color Pedal = Color.FromHex("#1A2130").WithAlpha(0.62f);
    public static readonly Color PedalIcon = Color.white.WithAlpha(0.9f);

    public const float CardRadius = 18f;
    public const float ButtonHeight = 56f;
    public const int TitleSize = 32;
    public const int BodySize = 21;
    public const int ButtonTextSize = 23;
    public const int SmallSize = 18;

    /// <summary>Buttons brighten when hovered or focused and darken when pressed, so the keyboard focus is visible.</summary>
    public static readonly ColorBlock ButtonColors = new(
        Color.white,
        new Color(1.15f, 1.15f, 1.15f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(1.25f, 1.25f, 1.25f),
        new Color(0.55f, 0.55f, 0.55f, 0.55f));
}
