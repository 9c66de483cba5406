using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Tour;

/// <summary>
/// A bomb run started at the depot's nearest point, then one hard knock short of the trigger, on the shock
/// meter; then the same knock and a fatal one in the colour-blind palette.
/// </summary>
public static class ShockTour
{
    public static TourScene Tour => new(WorldScene.Name, GameContent.Register, new[]
    {
        // The board offers its missions on the first frames; the run starts once they are there.
        new TourShot("70-shock-bomb-start.png", 90, () => Tweens.DelayedCall(0.5f, StartBomb)),
        new TourShot("71-shock-bomb-hit.png", 12, Knock),
        // The same knock in the colour-blind palette, once the truck's second of grace is over.
        new TourShot("72-shock-colourblind.png", 84, () => Tweens.DelayedCall(1.2f, () =>
        {
            MySettingsSaver.ColorBlind = 1;
            Knock();
        })),
        new TourShot("73-shock-colourblind-fatal.png", 90, () => Tweens.DelayedCall(1.1f, () => PlayerCar.playerCar!.SetCarDamage(9.3f))),
    });

    private static void StartBomb()
    {
        var best = MissionTour.Nearest();
        best.missionType = MissionType.Bomb;
        best.StartMission();
    }

    // As the truck's collision report would call it: an impact of 6.7 counts as a hit of 6 against the trigger of 8.
    private static void Knock() => PlayerCar.playerCar!.SetCarDamage(6.7f);
}
