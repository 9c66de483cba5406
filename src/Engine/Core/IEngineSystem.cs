namespace CargoCourier.Engine;

/// <summary>
/// An engine service that hooks into the frame loop (physics, tweening, audio, the preference store).
/// Systems run by their <see cref="Order"/> (<see cref="FrameOrder"/>), equal ranks in the order they were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>The system's rank within each phase of the frame.</summary>
    int Order => FrameOrder.Game;

    /// <summary>Start of a frame, before any component callback.</summary>
    void OnFrameStart() { }
    /// <summary>After every FixedUpdate of one fixed step.</summary>
    void OnFixedStep(float dt) { }
    /// <summary>After Update, timers and routines, before LateUpdate.</summary>
    void OnAfterUpdate() { }
    /// <summary>After LateUpdate and the end-of-frame destroys.</summary>
    void OnFrameEnd() { }
    /// <summary>The application is quitting.</summary>
    void OnQuit() { }
}
