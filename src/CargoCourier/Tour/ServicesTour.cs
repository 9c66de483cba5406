using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Tour;

/// <summary>
/// The platform services on screen: the video over the mission-done and no-money panels, the note
/// when no video is ready, and, over the main menu, an achievement note and the leaderboard.
/// </summary>
public static class ServicesTour
{
    public static IEnumerable<TourScene> Scenes()
    {
        var hud = HudTour.Scenes().First(); // the English HUD over its bit of road
        yield return new TourScene(hud.name, hud.register, new TourShot[]
        {
            // The first video loads a second after the ads start; the shot catches it 1.5 s in.
            new("30-video-done.png", 90, () =>
            {
                AdsManager.Init();
                Tweens.DelayedCall(1.3f, () => { gui.SetDoneMission(2881); gui.btnMDAds!.onClick.Invoke(); }).SetUpdate(true);
            }),
            new("31-video-not-ready.png", 20, () =>
            {
                CloseVideo();
                gui.btnMDContinue!.onClick.Invoke();
                gui.ShowNoM();
                gui.btnNoMAds!.onClick.Invoke(); // the video just closed was spent: this press only asks for the next
            }),
            new("32-video-nomoney.png", 110, () =>
                Tweens.DelayedCall(1.1f, () => gui.btnNoMAds!.onClick.Invoke()).SetUpdate(true)),
        });
        yield return new TourScene(MainMenuScene.Name, engine =>
        {
            GameContent.Register(engine);
            GameLocalization.cgl = 0;
        }, new TourShot[]
        {
            new("33-achievement.png", 40, () => ServiceToast.Show(TextIds.AchievementUnlocked, TextIds.AchievementFirstDelivery)),
            new("34-leaderboard.png", 90, () =>
            {
                PlatformServices.Settings.GameServices.Player = "You";
                MyGameSaver.Scores = 42650;
                EngineObject.FindObjectOfType<MainMenuServices>()!.btnLb!.onClick.Invoke();
            }),
        });
    }

    private static MyGUIManager gui => MyGUIManager.myGuiManager!;

    private static void CloseVideo() => MobileAdsManager.instance?.screen?.closeButton?.onClick.Invoke();
}
