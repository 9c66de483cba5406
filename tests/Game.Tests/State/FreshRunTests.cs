/*
 * Checks that creating a HeadlessHost puts the game's static state back to its defaults, and that
 * the host's RandomSeed decides the random draws. The first test takes a Snapshot under an
 * untouched host, plays and dirties a mission under another, then compares a Snapshot under a new
 * host with the first one. Each host is disposed before the next is created, because they share
 * the same statics.
 */
using CargoCourier.Engine;
using CargoCourier.Game.Tests.Missions;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game.Tests.State;

public class FreshRunTests
{
    // Everything a run leaves behind, read through the game's own statics.
    private static object[] Snapshot() => new object[]
    {
        MissionsScript.cMission is null, MissionsScript.cMissionMoney, MissionsScript.cMType,
        BubbleManager.hitC, BubbleManager.speedC, GameLocalization.cgl, MyGUIManager.aus.Count,
        CarPricep.pricepDamage, MyCarInput.x, MyCarInput.y, MyCarInput.h, MyLevelLoader.levelName,
        AdsManager.init, AnalyticsManager.enabled, GameServicesManager.init, GameServicesManager.signIn,
        KitSettings.axes is null,
        PlayerCar.playerCar is null, MyGUIManager.myGuiManager is null, FreeRideMissions.freeRideMissions is null,
    };

    [Fact]
    public void A_second_engine_after_a_played_mission_starts_from_the_defaults()
    {
        object[] fresh;
        using (var first = new HeadlessHost()) fresh = Snapshot();

        using (var yard = MissionYard.Open())
        {
            var m = MissionYard.Started(MissionType.Danage);
            yard.Input.SetKey(KeyCode.W, true);
            yard.Host.Step(30);
            BubbleManager.hitC = 3;
            BubbleManager.speedC = true;
            CarPricep.pricepDamage = true;
            AnalyticsManager.enabled = false;
            m.DoneMission();
            yard.Host.Step(30);
            // Keeps the test meaningful: if the played mission left the snapshot unchanged, the
            // final comparison would prove nothing.
            Assert.NotEqual(fresh, Snapshot());
        }

        using var second = new HeadlessHost();
        Assert.Equal(fresh, Snapshot());
    }

    [Fact]
    public void The_same_seed_draws_the_same_offers_and_another_seed_draws_others()
    {
        static int[] Draws(int seed)
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { RandomSeed = seed });
            var draws = new int[12];
            // Packs a draw from each generator into one number, so a change in either shows: 123
            // and 4 give 4123.
            for (int i = 0; i < draws.Length; i++) draws[i] = MissionsScript.random.Next(1000) + BubbleManager.random.Next(7) * 1000;
            return draws;
        }

        Assert.Equal(Draws(7), Draws(7));
        Assert.NotEqual(Draws(7), Draws(8));
    }
}
