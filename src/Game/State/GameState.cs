using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// Everything the game keeps for one run: the singletons the world publishes, random sources,
/// counters, the current mission. It belongs to the engine, so a fresh engine is a fresh game; the
/// game's familiar statics (<c>PlayerCar.playerCar</c>, <c>MissionsScript.cMission</c> ...) are
/// properties that forward here. Each subsystem keeps its share in its own part of this class.
/// </summary>
public sealed partial class GameState
{
    // The last engine asked for and its state: the statics are read every frame, and this keeps
    // the lookup to one comparison.
    private static GameEngine? _cachedEngine;
    private static GameState? _cachedState;

    /// <summary>The state of the engine that is running now.</summary>
    public static GameState Current
    {
        get
        {
            var engine = GameEngine.Current;
            if (!ReferenceEquals(engine, _cachedEngine) || _cachedState is null)
            {
                _cachedState = engine.RunState<GameState>();
                _cachedEngine = engine;
            }
            return _cachedState;
        }
    }

    /// <summary>
    /// A new random source seeded from the engine's seed; each source gets its own stream, so adding
    /// draws to one subsystem does not change the draws of another.
    /// </summary>
    public static Random NewRandom(string purpose) =>
        new(unchecked(GameEngine.Current.RandomSeed * 31 + StableHash(purpose)));

    // string.GetHashCode differs between processes; a seed must not.
    private static int StableHash(string s)
    {
        unchecked
        {
            int h = 17;
            foreach (char c in s) h = h * 31 + c;
            return h;
        }
    }
}
