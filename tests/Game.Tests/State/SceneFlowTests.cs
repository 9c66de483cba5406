/*
 * Checks the way from a scene load to a playable world: which truck becomes the player's, what is
 * logged when something is missing, when the first hint appears, and how a staged load drives the
 * loading screen. Most tests use TruckYard, whose constructor loads the scene and runs a frame, so
 * they can assert straight away. The loading test builds its own host from LoadingScreen and
 * SlowScene, because it has to watch the load itself.
 */
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.State;

public class SceneFlowTests
{
    [Fact]
    public void The_saved_truck_index_picks_the_template()
    {
        using var yard = new TruckYard(truck: 2);
        Assert.Equal("Truck2", PlayerCar.playerCarGo!.name);
        Assert.Single(EngineObject.FindObjectsOfType<PlayerCar>());
        Assert.Same(PlayerCar.playerCarGo, MyGameManager.myGameManager!.playerCar);
    }

    [Fact]
    public void A_truck_already_in_the_scene_is_used_and_no_second_one_is_made()
    {
        // The yard still offers its three templates, so a count of one shows that the placed truck
        // kept the manager from making another.
        using var yard = new TruckYard(placeTruckInScene: true);
        Assert.Equal("PlacedTruck", PlayerCar.playerCarGo!.name);
        Assert.Single(EngineObject.FindObjectsOfType<PlayerCar>());
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_saved_truck_index_outside_the_list_falls_back_to_the_first_truck(int saved)
    {
        // The yard lists three trucks, so 7 lies past the end and -1 before the start; both must
        // end at index 0 with the saved number in the log.
        using var yard = new TruckYard(truck: saved);
        Assert.Equal("Truck0", PlayerCar.playerCarGo!.name);
        Assert.True(yard.Host.Engine.Log.Contains($"Saved truck index {saved}"));
    }

    [Fact]
    public void A_world_without_a_start_point_is_reported_at_load()
    {
        using var yard = new TruckYard(withStartPoint: false);
        Assert.True(yard.Host.Engine.Log.Contains("no start point"));
        Assert.NotNull(PlayerCar.playerCarGo);
    }

    [Fact]
    public void The_first_hint_comes_three_seconds_of_game_time_after_the_world_opens()
    {
        using var yard = new TruckYard();
        var bubble = yard.Gui.bubbleGo!;
        // 2.8 seconds falls short of three and 2.8 + 0.3 = 3.1 is past it, which leaves room for
        // the frame the yard has already run.
        yard.Host.RunFor(2.8f);
        Assert.False(bubble.activeSelf);
        yard.Host.RunFor(0.3f);
        Assert.True(bubble.activeSelf);
        // Both sides turn ^ into a line break, so the test holds whether or not the game has
        // already converted the text.
        Assert.Equal(GameLocalization.GetCL(130).Replace("^", "\n"), yard.Gui.bubbleText!.text.Replace("^", "\n"));
    }

    private static Template LoadingScreen() => new(MyLevelLoader.LoadingScreenResource, root =>
    {
        root.AddComponent<Canvas>();
        // Must stay the first child: the test takes the panel as GetChild(1).
        new GameObject("Background").transform.SetParent(root.transform, false);
        var panel = new GameObject("Panel", new RectTransform());
        panel.transform.SetParent(root.transform, false);
        // Hidden here so that the test can see LoadLevel switch it on.
        panel.SetActive(false);
        var bar = new GameObject("Bar", new RectTransform());
        bar.transform.SetParent(panel.transform, false);
        bar.AddComponent<Slider>();
    });

    private static IEnumerable<float> SlowScene(Scene s)
    {
        // Created in the first stage, yet the test expects to find it only after the bar has been
        // full; were it visible at once, the wait would end before 1 was recorded.
        new GameObject("InSlow");
        yield return 0.5f;
        yield return 0.5f;
        yield return 1f;
    }

    [Fact]
    public void Loading_while_paused_shows_the_screen_waits_in_real_time_and_fills_the_bar()
    {
        using var host = new HeadlessHost(e =>
        {
            e.Resources.Add(MyLevelLoader.LoadingScreenResource, LoadingScreen());
            e.Scenes.RegisterStaged("Slow", SlowScene);
        });
        // Stands for a paused game. LoadLevel has to put the scale back to 1 at once, which is
        // asserted before any frame runs.
        Time.timeScale = 0.0001f;
        MyLevelLoader.LoadLevel("Slow");
        Assert.Equal(1f, Time.timeScale);
        var panel = MyLevelLoader.loadingScreen!.transform.GetChild(1).gameObject;
        Assert.True(panel.activeSelf);
        var bar = MyLevelLoader.progressBar!;

        host.RunFor(0.3f);
        // After 0.3 seconds the screen is up but the load has not begun, which shows the delay
        // before it.
        Assert.False(host.Engine.Scenes.isLoading);
        var seen = new List<float>();
        host.RunUntil(() =>
        {
            // The bar can go with the old scene before InSlow is found, so it is checked on each
            // pass before it is read.
            if (bar != null) seen.Add(bar.value);
            return GameObject.Find("InSlow") != null;
        }, 2f, "the slow scene");
        Assert.Contains(0.5f, seen);   // progress 0.45 shows half a bar
        Assert.Contains(1f, seen);     // progress 0.9 shows it full
        Assert.True(MyLevelLoader.loadingScreen == null); // it went with the old scene
    }
}
