using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>The first screen: the title, Play (to the garage), the leaderboard and Quit.</summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;
    public const string Next = SceneNames.Garage;

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        MenuBackdrop.Build();
        var canvas = UI.CreateCanvas("Menu");
        var card = UI.CreateImage("Card", canvas.transform, Centre, Vector2.Zero, new Vector2(520f, 530f), HudStyle.Card, ImageShape.Rounded);
        card.cornerRadius = HudStyle.CardRadius;
        Chip("Mark", card.transform, Top, new Vector2(0f, -28f), new Vector2(80f, 80f), UIIcon.Box, Color.white, HudStyle.Damage);
        Loc("Title", card.transform, Top, new Vector2(0f, -118f), new Vector2(480f, 60f), TextIds.GameTitle, 44, TextAnchor.MiddleCenter, HudStyle.Money, bold: true);
        var play = Button("Play", card.transform, Top, new Vector2(0f, -212f), new Vector2(320f, 64f), TextIds.Play, HudStyle.Go, UIIcon.Play);
        var services = canvas.gameObject.AddComponent<MainMenuServices>();
        services.btnLb = Button("Leaderboard", card.transform, Top, new Vector2(0f, -296f), new Vector2(320f, 64f), TextIds.Leaderboard, HudStyle.Video, UIIcon.Star);
        services.status = Label("ServicesStatus", card.transform, Top, new Vector2(0f, -458f), new Vector2(480f, 36f), "", HudStyle.SmallSize, TextAnchor.MiddleCenter, HudStyle.TextMuted);
        var quit = Button("Quit", card.transform, Top, new Vector2(0f, -380f), new Vector2(320f, 64f), TextIds.Quit, HudStyle.Back, UIIcon.Close);
        play.onClick.AddListener(() =>
        {
            ClickSound.Click();
            MyLevelLoader.LoadLevel(Next);
        });
        quit.onClick.AddListener(() =>
        {
            ClickSound.Click();
            Application.Quit();
        });
        canvas.gameObject.AddComponent<MenuFocus>().first = play;
        ChineseFontNote.Create(canvas.transform);
    }
}
