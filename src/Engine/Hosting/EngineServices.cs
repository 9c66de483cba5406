namespace CargoCourier.Engine;

/// <summary>Adds the standard services every host wants to a fresh engine, in frame order.</summary>
public static class EngineServices
{
    public static void Install(GameEngine engine)
    {
        // Filled in as services arrive: input, dispatcher, tweens, preference store, physics, audio.
    }
}
