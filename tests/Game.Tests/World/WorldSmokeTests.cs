using System.Diagnostics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game.Tests.World;

public class WorldSmokeTests
{
    private static Template BasicTruck() => new("Basic", root =>
    {
        PickupTruckBuilder.Populate(root);
        var car = root.AddComponent<PlayerCar>();
        car.cargoSpawnPoint = root.transform.Find("CargoSpawn");
        car.cargoCP = car.cargoSpawnPoint;
    });

    [Fact]
    public void World_opens_with_the_truck_at_the_start_and_offers_missions()
    {
        var sw = Stopwatch.StartNew();
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Setup = e =>
            {
                GameContent.Register(e);
                WorldScene.Register(e, new WorldSceneOptions { Trucks = () => new[] { BasicTruck() } });
            },
        });
        host.LoadScene("World");
        Console.WriteLine($"world load: {sw.ElapsedMilliseconds} ms, objects {host.Engine.ObjectCount}");
        host.RunFor(1f);
        Assert.NotNull(PlayerCar.playerCarGo);
        var start = StartPointScript.GetStartPoint()!;
        Assert.True(System.Numerics.Vector3.Distance(start.position, PlayerCar.playerCarGo!.transform.position) < 1.5f);
        Assert.Equal(3, FreeRideMissions.freeRideMissions!.cMissions.Count);
        Assert.Equal(20, FreeRideMissions.freeRideMissions.missionList.Count);
        Assert.Equal(30, FreeRideMissions.freeRideMissions.dpList.Count);
        Assert.Equal(11500f, MyGameSaver.PlayerMoney);
    }
}
