using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The camera traffic measures from, kept fresh when the one cached has gone.</summary>
internal static class TrafficCamera
{
    public static Transform? Refresh(Transform? cached)
    {
        if (cached != null && cached!.IsAlive) return cached;
        var cam = Camera.main;
        return cam != null ? cam!.transform : null;
    }
}
