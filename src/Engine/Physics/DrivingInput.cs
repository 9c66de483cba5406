namespace CargoCourier.Engine;

/// <summary>
/// Cleans a driving input (a pedal, a steering value, a wheel torque) before it reaches the physics:
/// touch code, axes and AI all write them, and one NaN would spread through every body it touches.
/// </summary>
public static class DrivingInput
{
    /// <summary>NaN counts as released (0), infinities are clamped; the first bad value of <paramref name="who"/> is logged.</summary>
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
