namespace CargoCourier.Engine;

/// <summary>Adds the standard services every host wants to a fresh engine, in frame order.</summary>
public static class EngineServices
{
    public static void Install(GameEngine engine)
    {
        // Filled in as services arrive: input, dispatcher, tweens, preference store, physics, audio.
        // Input first: the UI reads it at frame start, and its one-frame presses clear last of all.
        var input = new InputState();
        var screen = new ScreenState();
        engine.AddSystem(screen);
        engine.AddSystem(new RenderState());
        engine.AddSystem(new RenderRegistry());
        engine.AddSystem(new EventSystem(input, screen));
        engine.AddSystem(new AudioMixer());
        engine.AddSystem(input);
    }
}
