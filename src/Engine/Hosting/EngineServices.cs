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
        // Fixed steps: the physics steps after every FixedUpdate of the step.
        PhysicsWorld.Of(engine);
        // After Update: tweens move things before LateUpdate (cameras follow what tweens moved).
        _ = engine.Tweens;
        _ = engine.Pool;
        // Frame end: preferences written during the frame reach the disk.
        _ = engine.Prefs;
    }
}
