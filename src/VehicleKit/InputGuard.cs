using CargoCourier.Engine;

namespace CargoCourier.VehicleKit;

/// <summary>Driving inputs come from touch code, axes and AI; a NaN among them must not reach the wheels.</summary>
internal static class InputGuard
{
    public static float Clean(float v, float min, float max, Component who, string what, ref bool logged)
    {
        if (float.IsNaN(v))
        {
            if (!logged) Debug.LogWarning($"{who.GetType().Name} on '{who.name}': {what} is NaN; treated as 0");
            logged = true;
            return 0f;
        }
        if (float.IsInfinity(v) && !logged)
        {
            Debug.LogWarning($"{who.GetType().Name} on '{who.name}': {what} is {v}; clamped");
            logged = true;
        }
        return Math.Clamp(v, min, max);
    }
}
