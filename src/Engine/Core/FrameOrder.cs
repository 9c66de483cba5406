namespace CargoCourier.Engine;

/// <summary>
/// The order of one frame, in one place. <see cref="GameEngine.Frame"/> runs these phases:
/// <list type="number">
/// <item>frame start: the systems' <c>OnFrameStart</c> in the order below (input edges, posted
/// actions, screen, render bookkeeping, UI events: a click is handled before any Update sees it);</item>
/// <item>the scene loader's step, delayed destroys, pending Starts;</item>
/// <item>fixed steps: every FixedUpdate, then the systems' <c>OnFixedStep</c> (physics);</item>
/// <item>Update (behaviours in their <see cref="UpdateOrder"/>), timers by name, waiting routines;</item>
/// <item>the systems' <c>OnAfterUpdate</c> (tweens, so cameras in LateUpdate follow what tweens moved);</item>
/// <item>LateUpdate, then the end-of-frame destroys;</item>
/// <item>frame end: the systems' <c>OnFrameEnd</c> (the audio mix, then the preference save).</item>
/// </list>
/// Systems of one phase run by the rank below, whatever order they were added in.
/// </summary>
public static class FrameOrder
{
    public const int Input = 100;
    public const int Dispatcher = 200;
    public const int Screen = 300;
    public const int Rendering = 400;
    public const int UIEvents = 500;
    public const int Physics = 600;
    public const int Tweens = 700;
    /// <summary>A system that declares no rank runs after the engine's own and before the frame-end writers.</summary>
    public const int Game = 750;
    public const int Audio = 800;
    public const int Prefs = 900;
}
