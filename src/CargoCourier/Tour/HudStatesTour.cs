using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Tour;

/// <summary>
/// The world's HUD with every state it warns by showing at once: a knock's money flash, a mission clock
/// about to run out and an arrival that will be late, cargo half broken, the tank nearly dry. Once in
/// the standard palette and once in the colour-blind one (built so from the start, markers included),
/// with the board's offers on the map first; the shots are also written as red-green colour-blind players see them.
/// </summary>
public static class HudStatesTour
{
    public static IEnumerable<TourScene> Scenes()
    {
        foreach (var (palette, tag) in new[] { (0, "standard"), (1, "colourblind") })
        {
            int p = palette;
            yield return new TourScene(WorldScene.Name, engine =>
            {
                GameContent.Register(engine);
                MySettingsSaver.ColorBlind = p;
            }, new[]
            {
                // The board's offers on the map, each kind with its colour and shape, beside the legend.
                new TourShot($"76-states-{tag}-board.png", 90, () => Tweens.DelayedCall(0.5f, () => Gui.btnMap!.onClick.Invoke())),
                // The nearest offer's floating mark, its kind's shape on the coin.
                new TourShot($"76-states-{tag}-mark.png", 40, () => { Gui.mapPanel!.btnMapX!.onClick.Invoke(); FacePoint(); }),
                new TourShot($"77-states-{tag}-start.png", 60, StartRun),
                // Short warm-up: the money flash is up for three quarters of a second of real time,
                // and the route checks the arrival time every quarter.
                new TourShot($"78-states-{tag}.png", 24, Warn),
            });
        }
    }

    private static MyGUIManager Gui => MyGUIManager.myGuiManager!;

    private static void FacePoint()
    {
        var t = MissionTour.Nearest().transform;
        MissionTour.Place(t.position - t.forward * 16f, t.position);
    }

    private static void StartRun()
    {
        MyGameSaver.PlayerMoney = 20_000f;
        var best = MissionTour.Nearest();
        best.missionType = MissionType.TimeDamage;
        best.StartMission();
    }

    private static void Warn()
    {
        var car = PlayerCar.playerCar!;
        var mission = MissionsScript.cMission!;
        // A hard knock: money off (the flash) and the cargo's condition down to 40.
        car.SetCarDamage(60f);
        // Nine seconds left, far short of the route's arrival time.
        mission.missionTime = 9;
        MyGUIManager.myGuiManager!.SetTimer(9);
        // The game keeps the tank full; the tour stops the refill to show the low tank.
        car.CancelInvoke(nameof(PlayerCar.SetFuelR));
        MyGUIManager.myGuiManager!.SetFuel(8);
    }
}
