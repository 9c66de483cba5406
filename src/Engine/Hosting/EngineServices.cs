namespace CargoCourier.Engine;

/// <summary>Adds the standard services every host wants to a fresh engine, in frame order.</summary>
public static class EngineServices
{
    public static void Install(GameEngine engine)
    {
        // Frame start: input edges first, so actions posted from other threads already see this frame's input.
        _ = engine.Input;
        _ = engine.Dispatcher;
        _ = engine.Screen;
        // The UI reads this frame's input at frame start, before any Update sees a click's result.
        engine.AddSystem(new RenderState());
        engine.AddSystem(new RenderRegistry());
        engine.AddSystem(new EventSystem(engine));
        // Fixed steps: the physics steps after every FixedUpdate of the step.
        PhysicsWorld.Of(engine);
        // After Update: tweens move things before LateUpdate (cameras follow what tweens moved).
        _ = engine.Tweens;
        _ = engine.Pool;
        // Frame end: the mix follows the frame's real time; preferences written during the frame reach the disk.
        engine.AddSystem(new AudioMixer());
        _ = engine.Prefs;
    }
}
