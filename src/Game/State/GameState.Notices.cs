namespace CargoCourier.Game;

// What the player has already been told this run about the machine: each problem is said once.
public sealed partial class GameState
{
    internal bool chineseFallbackLogged;
    internal SaveNoticeShown saveNoticesShown;
}
