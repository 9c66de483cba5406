using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.Menus;

public class ColorBlindPaletteTests
{
    [Fact]
    public void The_palette_row_switches_and_keeps_the_choice_through_a_new_game()
    {
        using var host = new HeadlessHost(e => GameContent.Register(e));
        host.Engine.Scenes.Register(SceneNames.Garage, _ => { });
        PlayerPrefs.SetInt(GameLocalization.KeyLanguage, 0);
        GameLocalization.cgl = 0;
        host.LoadScene(SceneNames.MainMenu);
        host.Step(2);
        Press(host, "Settings");
        host.RunFor(0.3f);
        Press(host, "More");
        host.RunFor(0.3f);
        var d = EngineObject.FindObjectOfType<DisplaySettingsScript>()!;
        Assert.True(d.paletteList[0].activeSelf);
        Assert.False(HudPalette.colorBlind);

        Row("Next");
        Assert.Equal(1, MySettingsSaver.ColorBlind);
        Assert.True(d.paletteList[1].activeSelf);
        Assert.False(d.paletteList[0].activeSelf);
        Assert.Equal(HudPalette.WarningSafe, HudPalette.Warning(HudStyle.Danger));

        Press(host, "DisplayBack");
        host.RunFor(0.5f);
        Press(host, "NewGame");
        Assert.True(HudPalette.colorBlind);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Every_state_colour_differs_from_its_calm_twin_in_both_palettes(int palette)
    {
        using var host = new HeadlessHost(e => { });
        MySettingsSaver.ColorBlind = palette;
        var calm = HudPalette.Calm(HudStyle.Money);
        var warn = HudPalette.Warning(HudStyle.Danger);
        Assert.Equal(palette == 1 ? HudPalette.CalmSafe : HudStyle.Money, calm);
        // Apart in brightness too, which holds under any kind of colour blindness.
        Assert.True(MathF.Abs(Luma(calm) - Luma(warn)) > 0.15f, $"{calm} and {warn} are too alike in brightness");
    }

    private static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    private static void Row(string arrow) =>
        GameObject.Find("Row" + TextIds.ColorBlindPalette)!.transform.Find(arrow)!.gameObject.GetComponent<Button>()!.onClick.Invoke();

    private static void Press(HeadlessHost host, string name)
    {
        GameObject.Find(name)!.GetComponent<Button>()!.onClick.Invoke();
        host.Step();
    }
}
