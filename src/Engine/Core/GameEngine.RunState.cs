namespace CargoCourier.Engine;

// State a game keeps for the life of one run. The engine knows nothing of what it holds; it only
// guarantees that a fresh engine starts with fresh state, so nothing leaks from one run (or test)
// into the next.
public sealed partial class GameEngine
{
    private readonly Dictionary<Type, object> _runState = new();

    /// <summary>
    /// Seed for the game's random sources. Hosts that want repeatable runs (tests) set it; otherwise it
    /// comes from the clock, so every run of the game plays differently.
    /// </summary>
    public int RandomSeed { get; set; } = Environment.TickCount;

    /// <summary>This engine's instance of <typeparamref name="T"/>, made on first use.</summary>
    public T RunState<T>() where T : class, new()
    {
        if (_runState.TryGetValue(typeof(T), out var state)) return (T)state;
        var made = new T();
        _runState[typeof(T)] = made;
        return made;
    }
}
