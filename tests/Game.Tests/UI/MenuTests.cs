/*
 * Drives the garage scene through its buttons without a window. The saved index 6 must open on the
 * last of seven trucks, and Drive must save the shown index and load the world. A callback
 * registered as "World" stands for that scene and records the load, which the test then waits for.
 */
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.UI;

public class MenuTests
{
    private static readonly string[] Trucks = { "Scout", "Ranger", "Hauler", "Titan", "Mule", "Bison", "Atlas" };

    [Fact]
    public void Garage_starts_at_the_saved_truck_wraps_round_and_drives_the_one_shown()
    {
        string? loaded = null;
        using var host = new HeadlessHost(e =>
        {
            GameContent.Register(e);
            GarageScene.Register(e, Trucks);
            e.Scenes.Register("World", _ => loaded = "World");
        });
        MyGameSaver.PlayerCCar = 6;
        host.Engine.Scenes.LoadScene(GarageScene.Name);
        host.Step();
        var picker = EngineObject.FindObjectOfType<TruckPicker>()!;
        Assert.Equal("Atlas", picker.nameLabel!.text);

        Press(host, "Next");
        Assert.Equal("Scout", picker.nameLabel.text);
        Assert.Equal("1 / 7", picker.countLabel!.text);
        // From index 0 the first Previous wraps to 6 (Atlas) and the second goes to 5 (Bison), the
        // index Drive must save.
        Press(host, "Previous");
        Press(host, "Previous");
        Assert.Equal("Bison", picker.nameLabel.text);

        Press(host, "Drive");
        Assert.Equal(5, MyGameSaver.PlayerCCar);
        host.RunUntil(() => loaded == "World", 3f);
    }

    private static void Press(HeadlessHost host, string button)
    {
        GameObject.Find(button)!.GetComponent<Button>()!.onClick.Invoke();
        host.Step();
    }
}
