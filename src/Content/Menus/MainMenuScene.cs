/*
 * Builds the main menu: a card of buttons and four further pages on the same canvas, which start
 * hidden so that the main card shows first. Build passes the buttons, panels and first focus
 * targets of the settings, display and bindings pages to a MainMenuSceneScript. The career page is
 * wired apart from these, through its own CareerPage component, and the leaderboard button is
 * shared with MainMenuServices.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>The first screen: the title, Play (to the garage), Settings, the career record, the leaderboard and Quit, and their pages.</summary>
public static class MainMenuScene
{
    public const string Name = SceneNames.MainMenu;
    public const string Next = SceneNames.Garage;

    public static readonly Vector2 MainSize = new(520f, 610f);
    /// <summary>The widest and tallest page with a margin: a short or narrow window shrinks the menu rather than cut a page off.</summary>
    public static readonly Vector2 Minimum = new(CareerPanel.Size.X + 40f, CareerPanel.Size.Y + 20f);

    public static void Register(GameEngine engine) => engine.Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        MenuBackdrop.Build();
        GameMusic.MenuPlayer();
        var canvas = UI.CreateCanvas("Menu");
        canvas.minimumSize = Minimum;
        var menu = canvas.gameObject.AddComponent<MainMenuSceneScript>();

        var card = UI.CreateImage("Main", canvas.transform, Centre, Vector2.Zero, MainSize, HudStyle.Card, ImageShape.Rounded);
        card.cornerRadius = HudStyle.CardRadius;
        Chip("Mark", card.transform, Top, new Vector2(0f, -28f), new Vector2(80f, 80f), UIIcon.Box, Color.white, HudStyle.Damage);
        Loc("Title", card.transform, Top, new Vector2(0f, -118f), new Vector2(480f, 60f), TextIds.GameTitle, 44, TextAnchor.MiddleCenter, HudStyle.Money, bold: true);
        // Buttons are 58 high and 70 apart, so the last ends at -538 and the status line at -588
        // on a card 610 high. Another button needs a taller MainSize and a lower status line.
        var size = new Vector2(320f, 58f);
        menu.btnContinue = Button("Play", card.transform, Top, new Vector2(0f, -200f), size, TextIds.Play, HudStyle.Go, UIIcon.Play);
        menu.btnSettings = Button("Settings", card.transform, Top, new Vector2(0f, -270f), size, TextIds.Settings, HudStyle.Back, UIIcon.Gear);
        var careerButton = Button("Career", card.transform, Top, new Vector2(0f, -340f), size, TextIds.Career, HudStyle.Back, UIIcon.Clock);
        menu.btnLb = Button("Leaderboard", card.transform, Top, new Vector2(0f, -410f), size, TextIds.Leaderboard, HudStyle.Video, UIIcon.Star);
        menu.btnX = Button("Quit", card.transform, Top, new Vector2(0f, -480f), size, TextIds.Quit, HudStyle.Back, UIIcon.Close);
        menu.panelMain = card.gameObject;
        // Under the buttons: what the sign-in the leaderboard asked for is doing.
        var services = canvas.gameObject.AddComponent<MainMenuServices>();
        // Has to come after the leaderboard button is created above, since it copies the
        // reference.
        services.btnLb = menu.btnLb;
        services.status = Label("ServicesStatus", card.transform, Top, new Vector2(0f, -552f), new Vector2(480f, 36f), "", HudStyle.SmallSize, TextAnchor.MiddleCenter, HudStyle.TextMuted);
        ChineseFontNote.Create(canvas.transform);

        // The pages form a chain: settings carries the button to display, and display the one to
        // bindings. Each is built active, its parts are handed over, and then it is hidden.
        var settings = SettingsPanel.Build(canvas.transform);
        menu.panelSettings = settings.panel;
        menu.btnBack = settings.back;
        menu.settingsFirst = settings.first;
        menu.btnMore = settings.more;
        settings.panel.SetActive(false);

        var display = DisplayPanel.Build(canvas.transform);
        menu.panelDisplay = display.panel;
        menu.btnDisplayBack = display.back;
        menu.displayFirst = display.first;
        menu.btnBindings = display.bindings;
        display.panel.SetActive(false);

        var bindings = KeyBindingsPanel.Build(canvas.transform);
        menu.panelBindings = bindings.panel;
        menu.btnBindingsBack = bindings.back;
        menu.bindingsFirst = bindings.first;
        bindings.panel.SetActive(false);

        // The component sits on the canvas, not on the career panel, so hiding the panel leaves
        // its object active. It must exist before CareerPanel.Build, which stores the labels,
        // panel and Back button in it.
        var career = canvas.gameObject.AddComponent<CareerPage>();
        career.btnOpen = careerButton;
        career.panelMain = card.gameObject;
        CareerPanel.Build(canvas.transform, career).panel.SetActive(false);
    }
}
