using System.Collections;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// Every change of scene: unpause, show the loading screen, wait a moment of real time, then load the
/// next scene in the background while the bar fills.
/// </summary>
public sealed class MyLevelLoader : Behaviour
{
    public const string LoadingScreenResource = ResourceNames.LoadingScreen;
    public const float RealTimeWait = 0.35f;
    public static GameObject? loadingScreen { get => GameState.Current.loadingScreen; set => GameState.Current.loadingScreen = value; }
    public static Slider? progressBar { get => GameState.Current.progressBar; set => GameState.Current.progressBar = value; }
    public static string levelName { get => GameState.Current.levelName; set => GameState.Current.levelName = value; }
    public static MyLevelLoader? levelLoader { get => GameState.Current.levelLoader; set => GameState.Current.levelLoader = value; }

    public static void LoadLevel(string name)
    {
        Time.timeScale = 1f;
        var template = Resources.Load<Template>(LoadingScreenResource);
        if (template is null)
        {
            // Without the screen there is nothing to show progress on, but the player must still get through.
            Debug.LogError($"Loading screen resource '{LoadingScreenResource}' is missing; loading '{name}' without it");
            Tweens.KillAll();
            levelName = name;
            GameEngine.Current.Scenes.LoadSceneAsync(name);
            return;
        }
        loadingScreen = Instantiate(template);
        levelLoader = loadingScreen.AddComponent<MyLevelLoader>();
        progressBar = loadingScreen.GetComponentInChildren<Slider>(true);
        Tweens.KillAll();
        levelName = name;
        if (loadingScreen.transform.childCount > 1) MyUIHelper.ShowPanel(loadingScreen.transform.GetChild(1).gameObject);
        levelLoader.StartCoroutine(levelLoader.Loading());
    }

    private IEnumerator Loading()
    {
        yield return new WaitForSecondsRealtime(RealTimeWait);
        var op = GameEngine.Current.Scenes.LoadSceneAsync(levelName);
        if (op is null) yield break;
        while (!op.isDone)
        {
            if (progressBar != null) progressBar!.value = op.progress / 0.9f;
            yield return null;
        }
    }
}
