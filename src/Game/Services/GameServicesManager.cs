using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Leaderboard and achievements. Until the services client is in, requests are logged and kept in memory.</summary>
public static partial class GameServicesManager
{
    private static List<int> Unlocked => GameState.Current.unlockRequests;

    public static int lastSubmittedScore { get => GameState.Current.lastSubmittedScore; private set => GameState.Current.lastSubmittedScore = value; }
    public static IReadOnlyList<int> unlockRequests => Unlocked;

    public static void SubmitScoresLB(int score)
    {
        lastSubmittedScore = score;
        Debug.Log($"Leaderboard: score {score} submitted");
    }

    public static void UnlockAchievment(int a)
    {
        Unlocked.Add(a);
        Debug.Log($"Achievement {a} requested");
    }
}
