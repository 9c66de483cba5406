namespace CargoCourier.Game;

// Rewarded videos, achievements and analytics.
public sealed partial class GameState
{
    public bool adsInit;
    public bool videoReady = true;
    public float videoSeconds = 1f;
    public object? videoPlayer;
    public readonly List<int> unlockRequests = new();
    public int lastSubmittedScore = -1;
    public bool analyticsEnabled = true;
}
