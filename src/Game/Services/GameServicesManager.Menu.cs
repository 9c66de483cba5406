using CargoCourier.Engine;

namespace CargoCourier.Game;

// What the main menu asks of the services: a sign-in when it opens, and the leaderboard.
public static partial class GameServicesManager
{
    public static void Init() => Debug.Log("Game services: sign-in requested");

    public static void SubmitAndShowLB()
    {
        SubmitScoresLB(MyGameSaver.Scores);
        Debug.Log("Game services: leaderboard requested");
    }
}
