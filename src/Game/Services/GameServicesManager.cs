using CargoCourier.Engine;
using CargoCourier.Platform;

namespace CargoCourier.Game;

/// <summary>
/// Sign-in, achievements and the leaderboard through the game-services client. Results come back
/// later on the main thread and touch only the signed-in flag, the local achievement flags and the
/// screens they open. Failures are quiet: nothing is retried or queued, the next trigger asks again.
/// </summary>
public static class GameServicesManager
{
    public enum SignInState { Idle, SigningIn, Failed }

    /// <summary>The leaderboard of score totals.</summary>
    public const string lbId = "CCGSLB0000000TOTAL";

    /// <summary>Achievement ids by index; 4 a completed mission, 5 every mission type, 6 fuel bought.</summary>
    public static readonly IReadOnlyList<string> achievementIds = new[]
    {
        "CCGSAC00000000DRV0", "CCGSAC00000000DRV1", "CCGSAC00000000DRV2", "CCGSAC00000000DRV3",
        "CCGSAC00000000DONE", "CCGSAC0000000ALL05", "CCGSAC0000000FUEL6",
    };

    /// <summary>Names and descriptions of the achievements a player can see, by index; −1 where the game never unlocks it.</summary>
    public static readonly IReadOnlyList<(int name, int text)> achievementTexts = new[]
    {
        (-1, -1), (-1, -1), (-1, -1), (-1, -1),
        (TextIds.AchievementFirstDelivery, TextIds.AchievementFirstDeliveryText),
        (TextIds.AchievementAllTypes, TextIds.AchievementAllTypesText),
        (TextIds.AchievementFuel, TextIds.AchievementFuelText),
    };

    /// <summary>The player is signed in; set only by a successful sign-in, never cleared during the run.</summary>
    public static bool init
    {
        get => GameState.Current.servicesInit;
        set => GameState.Current.servicesInit = value;
    }

    /// <summary>Where the last sign-in the player asked for stands, for the menu's status line.</summary>
    public static SignInState signIn
    {
        get => GameState.Current.servicesSignIn;
        private set => GameState.Current.servicesSignIn = value;
    }

    public static void Init()
    {
        if (init) return;
        SignIn(null);
    }

    /// <summary>Posts the saved total and opens the leaderboard; signs in first when needed.</summary>
    public static void SubmitAndShowLB()
    {
        if (!init)
        {
            SignIn(SubmitAndShowLB);
            return;
        }
        var client = PlatformServices.GameServices;
        var post = PlatformServices.MainThread;
        var scene = GameEngine.Current.Scenes.activeScene;
        client.SubmitScore(lbId, MyGameSaver.Scores, 0, ok => post(() =>
        {
            if (!ok)
            {
                Debug.Log("Game services: the score could not be posted; the leaderboard stays closed");
                return;
            }
            client.ShowLeaderboard(lbId, page => post(() => LeaderboardScreen.Open(page, scene)));
        }));
    }

    public static void SubmitScoresLB(int a)
    {
        if (!init) return;
        PlatformServices.GameServices.SubmitScore(lbId, a, 0, static _ => { });
    }

    public static void UnlockAchievment(int a)
    {
        if (!init) return;
        if (a < 0 || a >= achievementIds.Count)
        {
            Debug.LogWarning($"Game services: there is no achievement {a}");
            return;
        }
        if (MyGameSaver.GetA(a) == 1) return;
        var post = PlatformServices.MainThread;
        PlatformServices.GameServices.UnlockAchievement(achievementIds[a], ok => post(() => Unlocked(a, ok)));
    }

    private static void Unlocked(int a, bool ok)
    {
        if (!ok)
        {
            Debug.Log($"Game services: achievement {a} could not be unlocked; it will be asked for again");
            return;
        }
        // A second request in flight for the same one must not toast twice.
        if (MyGameSaver.GetA(a) == 1) return;
        MyGameSaver.SetA(a);
        Debug.Log($"Game services: achievement {a} unlocked");
        var (name, _) = achievementTexts[a];
        if (name >= 0) ServiceToast.Show(TextIds.AchievementUnlocked, name);
    }

    private static void SignIn(Action? then)
    {
        var post = PlatformServices.MainThread;
        signIn = SignInState.SigningIn;
        PlatformServices.GameServices.SignIn(ok => post(() =>
        {
            if (!ok)
            {
                signIn = SignInState.Failed;
                Debug.Log("Game services: sign-in failed");
                return;
            }
            signIn = SignInState.Idle;
            init = true;
            Debug.Log("Game services: signed in as " + PlatformServices.GameServices.Player);
            then?.Invoke();
        }));
    }
}
