using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.Game.Tests.Missions;
using CargoCourier.Game.Tests.Support;

namespace CargoCourier.Game.Tests.Career;

/// <summary>A short career played through the world's real events, then read back by a second run on the same data folder.</summary>
public sealed class CareerSessionTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "cargo-courier-career-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_data, true); }
        catch (DirectoryNotFoundException) { }
    }

    private TruckYard Yard()
    {
        var yard = new TruckYard(o => o.DataDirectory = _data, extra: MissionYard.Points(4, 3));
        var gm = MyGameManager.myGameManager!;
        gm.cargoTPrefabList = gm.cargoDPrefabList = gm.cargoTDPrefabList = CargoCatalog.TimeDamageLoads.ToList();
        yard.Host.Step(5);
        return yard;
    }

    private static void Deliver(MissionsScript m)
    {
        m.destinationPoint!.GetComponent<MissionsDPScript>()!.DoneMission();
        MyGUIManager.PauseGame(false); // the done panel paused the world; the clock of what follows must run
    }

    private static void Continue(TruckYard yard, Button button)
    {
        button.onClick.Invoke();
        yard.Host.RunFor(0.5f);
    }

    private static FuelStation Pump()
    {
        var station = new GameObject("Pump").AddComponent<FuelStation>();
        station.fuelPrice = 2f;
        return station;
    }

    [Fact]
    public void Two_deliveries_a_refuel_a_collision_and_a_failure_are_counted_once_each_and_survive_a_restart()
    {
        int firstReward, secondReward;
        using (var yard = Yard())
        {
            MyGameSaver.PlayerMoney = 5000f;
            var r = CareerStore.Current.Record;

            // A clean timed delivery of 2 s.
            var first = MissionYard.Started(MissionType.Time, time: 100);
            firstReward = first.missionMoney;
            yard.Host.RunFor(2f);
            Deliver(first);

            // Dawdled for 6 s, retried from the pause, then delivered 1 s after the new start: one delivery, timed from the retry.
            var second = MissionYard.Started(MissionType.Danage);
            secondReward = second.missionMoney;
            yard.Host.RunFor(6f);
            yard.Input.TapKey(KeyCode.Escape);
            yard.Host.Step(3);
            yard.Gui.pausePanel!.btnPRetry!.onClick.Invoke();
            Assert.Same(second, MissionsScript.cMission);
            yard.Host.RunFor(1f);
            Deliver(second);
            Assert.Equal((2, 2), (r.CurrentStreak, r.LongestStreak));

            // A refuel of 25 units at 2 each, once the done panel is closed.
            Continue(yard, yard.Gui.donePanel!.btnMDContinue!);
            yard.Car.cCarFuel = 50f;
            Pump().ShowRPoint();
            var fuel = yard.Gui.fuelPanel!;
            fuel.sliderFuel!.value = 0.75f;
            fuel.btnFBuy!.onClick.Invoke();
            yard.Host.RunFor(0.5f);

            // A bomb and a hit of 10: the collision costs 15, the bomb goes, and the streak ends.
            var bomb = MissionYard.Started(MissionType.Bomb);
            yard.Car.SetCarDamage(10f);
            Assert.True(bomb.doneMission);
            MyGUIManager.PauseGame(false);

            // Driven 30 m in steps of 1 m, then put back at the start in one jump that is not driving.
            double before = r.MetresDriven;
            var body = yard.Car.rigid!;
            body.isKinematic = true; // carried along, so the ground and the engine add nothing
            for (int i = 0; i < 30; i++)
            {
                body.position += new Vector3(1f, 0f, 0f);
                yard.Host.RunFor(Time.fixedDeltaTime); // at least one fixed step sees each metre
            }
            body.position += new Vector3(-500f, 0f, 0f);
            yard.Host.Step(3);
            Assert.InRange(r.MetresDriven - before, 29.5, 31.5);

            Assert.Equal(new[] { 1, 1, 0, 0, 0 }, r.Delivered);
            Assert.Equal(new[] { 0, 0, 0, 1, 0 }, r.Failed);
            Assert.Equal(firstReward + secondReward, r.Earned);
            Assert.Equal((15d, 50d, 0d), (r.SpentOnCollisions, r.SpentOnFuel, r.SpentOnReturns));
            Assert.Equal((0, 2), (r.CurrentStreak, r.LongestStreak));
            // Both deliveries are in the first band (the yard's points are about 200 m apart); the faster is the retried one.
            Assert.InRange(r.BestSeconds[0], 0.9, 1.2);
            Assert.Equal(new[] { 0d, 0d, 0d }, r.BestSeconds[1..]);
        }

        // A new run of the game on the same folder: the same record, read from the file.
        using (var again = Yard())
        {
            var r = CareerStore.Current.Record;
            Assert.Equal(new[] { 1, 1, 0, 0, 0 }, r.Delivered);
            Assert.Equal(1, r.TotalFailed);
            Assert.Equal(firstReward + secondReward, r.Earned);
            Assert.Equal((15d, 50d), (r.SpentOnCollisions, r.SpentOnFuel));
            Assert.InRange(r.MetresDriven, 29.5, 40);
            Assert.Equal((0, 2), (r.CurrentStreak, r.LongestStreak));
            Assert.InRange(r.BestSeconds[0], 0.9, 1.2);
        }
    }

    [Fact]
    public void A_return_to_base_and_a_doubled_reward_are_counted_and_only_a_hit_on_the_way_ends_the_streak()
    {
        using var yard = Yard();
        MyGameSaver.PlayerMoney = 5000f;
        var r = CareerStore.Current.Record;
        yard.Car.SetCarDamage(4f); // between missions: costs 6 and breaks nothing
        yard.Host.RunFor(1.2f);
        var m = MissionYard.Started(MissionType.Time, time: 100);
        int reward = m.missionMoney; // the board gives the point a new offer once it is delivered
        yard.Host.RunFor(1f);
        Deliver(m);
        Assert.Equal((1, 1), (r.CurrentStreak, r.LongestStreak));

        // The done panel is open: the player watches the video that doubles the reward.
        ServicesYard.VideoReady(yard.Host);
        yard.Gui.btnMDAds!.onClick.Invoke();
        yard.Host.RunFor((float)PlatformServices.Settings.Ads.VideoSeconds + 3f);
        Assert.Equal(2d * reward, r.Earned);

        // A delivery with a bump on the way, even one its damage rule ignores, ends the streak.
        Continue(yard, yard.Gui.donePanel!.btnMDContinue!);
        var bumped = MissionYard.Started(MissionType.Time, time: 100);
        yard.Car.SetCarDamage(4f);
        Assert.False(bumped.doneMission);
        Deliver(bumped);
        Assert.Equal((0, 1), (r.CurrentStreak, r.LongestStreak));
        Assert.Equal(12d, r.SpentOnCollisions);

        yard.Gui.pausePanel!.btnPToBase!.onClick.Invoke();
        Assert.Equal(MyGameManager.myGameManager!.toBasePrice, r.SpentOnReturns);

        // Every change went to the file as it came: nothing waits for a quit.
        CareerStore.Current.WaitForWrite();
        var saved = new CareerStore(CareerStore.Current.FilePath, null).Record;
        Assert.Equal((r.Earned, r.SpentOnReturns, r.LongestStreak), (saved.Earned, saved.SpentOnReturns, saved.LongestStreak));
    }
}
