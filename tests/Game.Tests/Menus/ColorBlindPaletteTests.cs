/*
 * Checks the colour-blind palette in two ways: as a setting that is switched in the menu and
 * survives a new game, and as colours that must stay apart. The menu test presses real buttons
 * through Press and Row. The colour tests need no scene: Seen passes two colours through Simulate,
 * which applies a colour blindness matrix in linear light, and returns their distance. Brightness
 * is compared separately through Luma.
 */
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
        // An empty garage scene lets New game finish its load without building the real garage.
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

        // One step on the palette row turns value 0 into 1. The mark in the row, the saved setting
        // and the colours handed out must all change with it.
        Row("Next");
        Assert.Equal(1, MySettingsSaver.ColorBlind);
        Assert.True(d.paletteList[1].activeSelf);
        Assert.False(d.paletteList[0].activeSelf);
        Assert.Equal(HudPalette.WarningSafe, HudPalette.Warning(HudStyle.Danger));

        Press(host, "DisplayBack");
        host.RunFor(0.5f);
        Press(host, "NewGame");
        // Starting a new game resets the career, but the palette choice belongs to the player and
        // has to stay.
        Assert.True(HudPalette.colorBlind);
    }

    /// <summary>
    /// Palette 0 is the standard one and 1 the colour-blind one. Both must pass, since a player may
    /// need the difference before finding the setting.
    /// </summary>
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

    // Red-green colour blindness simulated on the state pairs (full-severity protanopia and
    // deuteranopia matrices applied in linear light): the safe palette keeps them well apart and
    // further apart than the standard one does.
    private static readonly float[,] Protan = { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } };
    /// <summary>
    /// Each row gives one output channel from red, green and blue and adds up to about 1, as 0.367
    /// + 0.861 - 0.228 does. Greys therefore pass through unchanged and only hues shift.
    /// </summary>
    private static readonly float[,] Deutan = { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } };

    /// <summary>
    /// Measures the pairs as a player with protanopia or deuteranopia would see them. The
    /// colour-blind palette has to clear a fixed distance and also beat the standard pair by half
    /// as much again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_safe_palette_keeps_calm_and_warning_apart_for_red_green_colour_blindness(bool protan)
    {
        var m = protan ? Protan : Deutan;
        float safeBar = Seen(HudPalette.CalmSafe, HudPalette.WarningSafe, m);
        float standardBar = Seen(HudStyle.Money, HudStyle.Danger, m);
        float safeEta = Seen(HudStyle.TextMain, HudPalette.WarningSafe, m);
        Assert.True(safeBar > 0.8f, $"shock bar: {safeBar:0.00}");
        Assert.True(safeEta > 0.8f, $"arrival time: {safeEta:0.00}");
        Assert.True(safeBar > standardBar * 1.5f, $"safe {safeBar:0.00} against standard {standardBar:0.00}");
    }

    /// <summary>
    /// Straight-line distance between the two simulated colours in encoded RGB. Equal colours give
    /// 0, and black against white gives the square root of 3, about 1.73.
    /// </summary>
    private static float Seen(Color a, Color b, float[,] m)
    {
        var (ar, ag, ab) = Simulate(a, m);
        var (br, bg, bb) = Simulate(b, m);
        return MathF.Sqrt((ar - br) * (ar - br) + (ag - bg) * (ag - bg) + (ab - bb) * (ab - bb));
    }

    /// <summary>
    /// The matrices are meant for linear light, so the channels are decoded first, multiplied, and
    /// encoded again for the comparison. Skipping the decoding would give other colours.
    /// </summary>
    private static (float, float, float) Simulate(Color c, float[,] m)
    {
        float r = Linear(c.r), g = Linear(c.g), b = Linear(c.b);
        return (Encoded(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b), Encoded(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b), Encoded(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
    }

    /// <summary>
    /// The standard sRGB decoding, with a straight part near black and a power curve above it. A
    /// channel of 0.5 becomes about 0.214.
    /// </summary>
    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float Encoded(float c)
    {
        // The matrices can leave the range: pure green under Protan gives 1.05 for red and -0.05
        // for blue. Clamping brings such values back to what a screen can show.
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.0031308f ? 12.92f * c : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    }

    /// <summary>
    /// A weighted sum of the encoded channels, not of linear light. The weights add up to 1, so a
    /// grey of 0.5 gives 0.5.
    /// </summary>
    private static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    /// <summary>
    /// The arrows have the same names in different rows, so the row is found first by its caption
    /// id and the arrow only among its children. No frame is run afterwards, unlike in Press.
    /// </summary>
    private static void Row(string arrow) =>
        GameObject.Find("Row" + TextIds.ColorBlindPalette)!.transform.Find(arrow)!.gameObject.GetComponent<Button>()!.onClick.Invoke();

    private static void Press(HeadlessHost host, string name)
    {
        GameObject.Find(name)!.GetComponent<Button>()!.onClick.Invoke();
        host.Step();
    }
}
