using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// Whether a modal screen (the rewarded video, the leaderboard) owns the keyboard and pad. The screens
/// under it check this before acting on Esc or Enter; it stays set for the rest of the frame in which
/// the last modal closed, so the key that closed it does not act a second time underneath.
/// </summary>
public static class ModalInput
{
    public static bool Blocking
    {
        get
        {
            var s = GameState.Current;
            return s.modalScreens > 0 || s.modalClosedFrame == Time.frameCount;
        }
    }

    internal static void Opened() => GameState.Current.modalScreens++;

    internal static void Closed()
    {
        var s = GameState.Current;
        if (s.modalScreens > 0) s.modalScreens--;
        s.modalClosedFrame = Time.frameCount;
    }
}
