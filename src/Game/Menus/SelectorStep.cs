namespace CargoCourier.Game;

/// <summary>The two ways a settings selector moves: round the list, or up to its ends and no further.</summary>
public static class SelectorStep
{
    /// <summary>One step round a list of <paramref name="count"/> entries: past the last is the first, before the first the last.</summary>
    public static int Wrap(int value, int step, int count)
    {
        value += step;
        if (value > count - 1) value = 0;
        else if (value < 0) value = count - 1;
        return value;
    }

    public static int Clamp(int value, int step, int min, int max) => Math.Clamp(value + step, min, max);

    /// <summary>
    /// A saved value the list has no entry for (a hand-edited file) falls back to its default, with a
    /// log line naming it, rather than pointing past the indicators.
    /// </summary>
    public static int Valid(string what, int value, int count, int fallback)
    {
        if (value >= 0 && value < count) return value;
        Engine.Debug.Log($"Settings: saved {what} {value} is not one of 0..{count - 1}; using {fallback}");
        return fallback;
    }
}
