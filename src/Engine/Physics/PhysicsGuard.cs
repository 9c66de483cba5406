using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// Refuses values that would poison the solver. One bad number in a body spreads NaN through every body
/// it touches, so bad input stops at the setter with a log line instead.
/// </summary>
internal static class PhysicsGuard
{
    public const float MaxMass = 1e6f;
    public const float MinSize = 1e-4f;

    public static bool Finite(float v) => float.IsFinite(v);
    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    public static bool Finite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-6f;

    public static bool UsableSize(float s) => float.IsFinite(s) && s >= MinSize;

    public static bool Finite(float v, Component who, string what)
    {
        if (float.IsFinite(v)) return true;
        Debug.LogWarning($"{who.GetType().Name} on '{who.name}': {what} = {v} refused");
        return false;
    }

    public static bool Finite(Vector3 v, Component who, string what)
    {
        if (Finite(v)) return true;
        Debug.LogWarning($"{who.GetType().Name} on '{who.name}': {what} = {v} refused");
        return false;
    }
}
