using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>The first scene's only job: bring up the ads and go to the main menu.</summary>
public sealed class StartSceneScript : Behaviour
{
    public const string MainMenuScene = SceneNames.MainMenu;

    protected override void Start()
    {
        AdsManager.Init();
        SaveNotice.Create();
        FrameRateOverlay.Create();
        MyLevelLoader.LoadLevel(MainMenuScene);
    }
}
