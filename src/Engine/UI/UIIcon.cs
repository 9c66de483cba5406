namespace CargoCourier.Engine;

/// <summary>Simple icons the host draws with shapes, so the game needs no image files for them.</summary>
public enum UIIcon
{
    None,
    Pause,
    Play,
    Close,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Map,
    Camera,
    Fuel,
    Coin,
    Star,
    Check,
    Clock,
    Box,
    Bomb,
    Music,
    Gear,
    Pin,
}
