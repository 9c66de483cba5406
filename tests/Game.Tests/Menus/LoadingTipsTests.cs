/*
 * Checks the tip text on loading screens in a headless engine. ThreeScreens builds its own host
 * from a seed, shows three screens one after another and returns their texts, so two runs can be
 * compared as arrays. The texts are localized, so the language index is set before they are read.
 */
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Game.Tests.Menus;

public class LoadingTipsTests
{
    private static string[] ThreeScreens(int seed)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { RandomSeed = seed, Setup = GameContent.Register });
        GameLocalization.cgl = 0;
        var shown = new string[3];
        for (int i = 0; i < shown.Length; i++)
        {
            var screen = EngineObject.Instantiate(LoadingScreen.Template);
            host.Step();
            shown[i] = screen.GetComponentInChildren<LoadingTips>()!.labelTips!.text;
            EngineObject.Destroy(screen);
            host.Step();
        }
        return shown;
    }

    [Fact]
    public void Each_loading_screen_draws_a_tip_from_its_list_the_same_way_for_the_same_seed()
    {
        var first = ThreeScreens(7);
        Assert.Equal(first, ThreeScreens(7));
        var tips = new HashSet<string>();
        using (new HeadlessHost(GameContent.Register))
        {
            GameLocalization.cgl = 0;
            // The range includes both end ids. A caret in a stored tip becomes a line break on the
            // label, so it is replaced here before comparing.
            for (int id = TextIds.LoadingTipFirst; id <= TextIds.LoadingTipLast; id++) tips.Add(GameLocalization.GetCL(id).Replace("^", "\n"));
        }
        Assert.All(first, t => Assert.Contains(t, tips));
    }

    [Fact]
    public void An_empty_tip_list_leaves_the_label_as_the_scene_set_it()
    {
        using var host = new HeadlessHost(GameContent.Register);
        var go = new GameObject("Tips");
        // The object stays inactive while it is wired, so the tips component wakes with its label
        // already assigned.
        go.SetActive(false);
        var label = go.AddComponent<Text>();
        label.text = "as built";
        var tips = go.AddComponent<LoadingTips>();
        tips.labelTips = label;
        go.SetActive(true);
        host.Step();
        Assert.Equal("as built", label.text);
    }
}
