/*
 * Builds the garage screen over the shared menu backdrop. A TruckPicker on the canvas holds the
 * truck names and the index of the one shown; the arrows step it, and Drive saves that index
 * before loading the world. Back loads the main menu and leaves the saved truck as it was.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using static CargoCourier.Content.UiKit;

namespace CargoCourier.Content;

/// <summary>A simple garage: browse the trucks by name, drive the one shown, or go back to the menu.</summary>
public static class GarageScene
{
    public const string Name = SceneNames.Garage;
    public const string World = SceneNames.World;
    public const string Back = SceneNames.MainMenu;

    /// <summary>
    /// The name array is captured here and passed to Build when the scene is built, so a later
    /// build uses the same array, including changes made to it since.
    /// </summary>
    public static void Register(GameEngine engine, string[] truckNames) => engine.Scenes.Register(Name, s => Build(s, truckNames));

    public static void Build(Scene scene, string[] truckNames)
    {
        MenuBackdrop.Build();
        GameMusic.MenuPlayer();
        var canvas = UI.CreateCanvas("Garage");
        var card = UI.CreateImage("Card", canvas.transform, Centre, Vector2.Zero, new Vector2(640f, 420f), HudStyle.Card, ImageShape.Rounded);
        card.cornerRadius = HudStyle.CardRadius;
        var c = card.transform;
        Loc("Title", c, Top, new Vector2(0f, -16f), new Vector2(600f, 56f), TextIds.Garage, 38, TextAnchor.MiddleCenter, HudStyle.Money, bold: true);

        var picker = canvas.gameObject.AddComponent<TruckPicker>();
        picker.names = truckNames;
        // Both labels start empty and belong to the picker. The name is 400 wide and centred,
        // reaching 200 to either side, while the arrows begin at 218, so a much wider label would
        // run under them.
        picker.nameLabel = Label("Truck", c, Top, new Vector2(0f, -110f), new Vector2(400f, 60f), "", 34, TextAnchor.MiddleCenter, HudStyle.TextMain, bold: true);
        picker.nameLabel.wrap = false;
        picker.countLabel = Label("Count", c, Top, new Vector2(0f, -170f), new Vector2(400f, 32f), "", HudStyle.BodySize, TextAnchor.MiddleCenter, HudStyle.TextMuted);

        var prev = IconButton("Previous", c, Top, new Vector2(-250f, -112f), 64f, UIIcon.ArrowLeft, HudStyle.Back);
        var next = IconButton("Next", c, Top, new Vector2(250f, -112f), 64f, UIIcon.ArrowRight, HudStyle.Back);
        var drive = Button("Drive", c, BottomRight, new Vector2(-28f, 28f), new Vector2(280f, 64f), TextIds.Drive, HudStyle.Go, UIIcon.Play);
        var back = Button("Back", c, BottomLeft, new Vector2(28f, 28f), new Vector2(280f, 64f), TextIds.Back, HudStyle.Back, UIIcon.ArrowLeft);

        prev.onClick.AddListener(() => { ClickSound.Click(); picker.Step(-1); });
        next.onClick.AddListener(() => { ClickSound.Click(); picker.Step(1); });
        // The index is read at the click, not when the button is wired, so it is the truck shown
        // at that moment. It is stored before the load is requested, so the choice is in place
        // when the world starts.
        drive.onClick.AddListener(() =>
        {
            ClickSound.Click();
            MyGameSaver.PlayerCCar = picker.index;
            MyLevelLoader.LoadLevel(World);
        });
        back.onClick.AddListener(() =>
        {
            ClickSound.Click();
            MyLevelLoader.LoadLevel(Back);
        });
        picker.keep = drive;
        var focus = canvas.gameObject.AddComponent<MenuFocus>();
        focus.first = drive;
        focus.back = back;
    }
}
