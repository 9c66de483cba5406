/*
 * Loads the game's "World" scene in a headless host and checks it from the outside through the
 * game's static entry points (player car, mission board, save data). One test looks only at the
 * freshly loaded state; the other plays a mission through by teleporting the truck and clicking
 * the UI buttons. Each step depends on the one before, because panels open only after simulated
 * time has run.
 */
using System.Diagnostics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game.Tests.World;

public class WorldSmokeTests
{
    [Fact]
    public void World_opens_with_the_truck_at_the_start_and_offers_missions()
    {
        var sw = Stopwatch.StartNew();
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Setup = e =>
            {
                GameContent.Register(e);
                // Replaces the world's truck list with one test truck, so this test does not
                // depend on the real truck content.
                WorldScene.Register(e, new WorldSceneOptions { Trucks = () => new[] { CargoCourier.Game.Tests.Support.TruckYard.TestTruck("Basic") } });
            },
        });
        host.LoadScene("World");
        Console.WriteLine($"world load: {sw.ElapsedMilliseconds} ms, objects {host.Engine.ObjectCount}");
        host.RunFor(1f);
        Assert.NotNull(PlayerCar.playerCarGo);
        var start = StartPointScript.GetStartPoint()!;
        // The 1.5 m margin leaves room for the truck to settle during the second already
        // simulated.
        Assert.True(System.Numerics.Vector3.Distance(start.position, PlayerCar.playerCarGo!.transform.position) < 1.5f);
        Assert.Equal(3, FreeRideMissions.freeRideMissions!.cMissions.Count);
        Assert.Equal(20, FreeRideMissions.freeRideMissions.missionList.Count);
        Assert.Equal(30, FreeRideMissions.freeRideMissions.dpList.Count);
        Assert.Equal(11500f, MyGameSaver.PlayerMoney);
    }
}

public class WorldMissionTests
{
    [Fact]
    public void A_mission_in_the_real_world_from_offer_to_payout()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Setup = GameContent.Register });
        host.LoadScene("World");
        host.RunFor(0.5f);
        var gui = MyGUIManager.myGuiManager!;
        var board = FreeRideMissions.freeRideMissions!;
        Assert.Equal(3, board.cMissions.Count);
        var point = board.cMissions[0].GetComponent<MissionsScript>()!;
        // Read before the mission, so the payout can be checked as a difference.
        float money = MyGameSaver.PlayerMoney;

        var truck = PlayerCar.playerCarGo!.transform;
        // Placed 0.3 m above the point, so the truck drops onto its wheels instead of starting
        // inside the ground.
        truck.SetPositionAndRotation(point.transform.position + new System.Numerics.Vector3(0f, 0.3f, 0f), point.transform.rotation);
        host.RunUntil(() => gui.panelMission!.activeSelf, 2f, "the offer panel");
        gui.btnMStart!.onClick.Invoke();
        Assert.Same(point, MissionsScript.cMission);
        Assert.True(PlayerCar.playerCar!.cargoList.Count > 0);
        host.RunFor(2f);
        // The load rides on the bed: nothing has fallen off while standing.
        Assert.Equal(point.startCargoItemCount, point.cargoItemCount);

        var dp = point.destinationPoint!.transform;
        truck.SetPositionAndRotation(dp.position + new System.Numerics.Vector3(0f, 0.3f, 0f), dp.rotation);
        host.RunUntil(() => gui.panelMissionDone!.activeSelf, 2f, "the mission-done panel");
        // The money is already booked when the panel opens, before Continue is clicked.
        Assert.Equal(money + point.missionMoney, MyGameSaver.PlayerMoney);
        Assert.Equal(1, MyGameSaver.doneMissions);
        gui.btnMDContinue!.onClick.Invoke();
        host.RunFor(0.5f);
        // Counts active objects only, so a finished mission left inactive in the list does not
        // count as an offer.
        Assert.Equal(3, board.cMissions.Count(go => go.activeSelf));
    }
}
