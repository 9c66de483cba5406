/*
 * Yields three scenes, two in the garage and one in the world, each with a setup callback and a
 * list of shots. Shots within a scene build on each other: every action starts from the state the
 * one before it left, so they can't be reordered. The private helpers press the garage's own
 * buttons instead of setting its state.
 */
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Tour;

/// <summary>
/// The garage as a player walks through it: three trucks in English; the upgrades and the paint tab
/// in Russian, whose labels are the longest; then a truck painted in the garage out on the road.
/// </summary>
public static class GarageTour
{
    public const int PaintedTruck = 4, PaintedColour = 10;

    public static IEnumerable<TourScene> Scenes()
    {
        yield return new TourScene(GarageSceneBuilder.Name, e => Register(e, 0), new[]
        {
            new TourShot("30-garage-truck0.png", 100),
            new TourShot("31-garage-truck3.png", 70, () => Next(3)),
            new TourShot("32-garage-truck6.png", 70, () => Next(3)),
        });
        yield return new TourScene(GarageSceneBuilder.Name, e => Register(e, 1), new[]
        {
            new TourShot("33-upgrades-ru.png", 100, () => Tweens.DelayedCall(0.6f, () => Garage.btnUpgr!.onClick.Invoke())),
            new TourShot("34-paint-ru.png", 40, () =>
            {
                var u = EngineObject.FindObjectOfType<GarageSceneUpgrade>()!;
                // Steps from the upgrades, which the previous shot opened, to the paint tab. The
                // colour is clicked a moment later, once the tab has had time to open.
                u.BtnLR(-1);
                Tweens.DelayedCall(0.3f, () => EngineObject.FindObjectOfType<GarageSceneSettingsColor>()!.btnColorList[PaintedColour].GetComponent<Button>()!.onClick.Invoke());
            }),
        });
        // Writes the truck and its colour to the saver directly, so this scene doesn't depend on
        // what was clicked in the garage.
        yield return new TourScene(WorldScene.Name, e =>
        {
            GameContent.Register(e);
            MyGameSaver.PlayerCCar = PaintedTruck;
            MyGameSaver.SetCarColor(PaintedTruck, PaintedColour);
        }, new[]
        {
            new TourShot("35-world-painted.png", 90, () => EngineObject.FindObjectOfType<CameraManager>()?.ChangeState()),
        });
    }

    /// <summary>
    /// Looked up on each use, so it follows the scene now loaded; it needs a garage to be present.
    /// </summary>
    private static GarageScene Garage => EngineObject.FindObjectOfType<GarageScene>()!;

    private static void Register(GameEngine engine, int language)
    {
        GameContent.Register(engine);
        GameLocalization.cgl = language;
        MyGameSaver.PlayerMoney = 12450f;
    }

    private static void Next(int times)
    {
        // Moves relative to the current truck: two calls with 3 end six trucks on.
        for (int i = 0; i < times; i++) Garage.btnR!.onClick.Invoke();
    }
}
