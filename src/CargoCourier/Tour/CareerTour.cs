using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.VehicleKit;

namespace CargoCourier.Tour;

/// <summary>
/// A short career played in the city (two deliveries, a refuel, a collision, a failed bomb), then the
/// career page it leaves, read in English, Russian and Chinese, and once more with the speeds in mph.
/// </summary>
public static class CareerTour
{
    public static TourScene Tour => new(WorldScene.Name, GameContent.Register, new[]
    {
        new TourShot("35-session-0-depot.png", 60),
        new TourShot("35-session-1-offer.png", 60, EnterNearestPoint),
        new TourShot("35-session-2-carrying.png", 150, PressStart),
        new TourShot("35-session-3-delivered.png", 40, EnterDelivery),
        new TourShot("35-session-4-driving-on.png", 240, DriveOn),
        new TourShot("35-session-5-refuelled.png", 40, Refuel),
        new TourShot("35-session-6-offer.png", 60, EnterNearestPoint),
        new TourShot("35-session-7-hit.png", 150, StartAndHit),
        new TourShot("35-session-8-delivered.png", 40, EnterDelivery),
        new TourShot("35-session-9-failed.png", 60, StartBombAndCrash),
        new TourShot("36-menu-after-session-en.png", 150, ToMenu),
        new TourShot("36-career-en.png", 40, OpenCareer),
        new TourShot("36-menu-after-session-ru.png", 40, () => BackInLanguage(1)),
        new TourShot("36-career-ru.png", 40, OpenCareer),
        new TourShot("36-menu-after-session-zh.png", 40, () => BackInLanguage(2)),
        new TourShot("36-career-zh.png", 40, OpenCareer),
        new TourShot("36-menu-after-session-mph.png", 40, BackInMph),
        new TourShot("36-career-mph-en.png", 40, OpenCareer),
    });

    private static MissionsScript? _mission;

    private static MyGUIManager Gui => MyGUIManager.myGuiManager!;

    private static void EnterNearestPoint()
    {
        _mission = MissionTour.Nearest();
        var t = _mission.transform;
        MissionTour.Place(t.position, t.position + t.forward);
    }

    private static void PressStart() => Gui.btnMStart!.onClick.Invoke();

    private static void EnterDelivery()
    {
        var d = _mission!.destinationPoint!.transform;
        MissionTour.Place(d.position, d.position + d.forward);
    }

    // Full gas down the road for a few seconds: distance on the record.
    private static void DriveOn()
    {
        Gui.btnMDContinue!.onClick.Invoke();
        // The tour drives by writing the pedals itself, not through the keyboard.
        KitSettings.controllerType = ControllerType.Touch;
        PlayerCar.carController!.gasInput = 1f;
    }

    // A quarter of a tank at the nearest pump's prices.
    private static void Refuel()
    {
        PlayerCar.carController!.gasInput = 0f;
        var station = EngineObject.FindObjectOfType<FuelStation>();
        var car = PlayerCar.playerCar!;
        if (station == null) return;
        car.cCarFuel = car.carFuel * 0.5f;
        station!.ShowRPoint();
        var panel = Gui.fuelPanel!;
        panel.sliderFuel!.value = 0.75f;
        panel.btnFBuy!.onClick.Invoke();
    }

    // Off with the load, and a bump the truck reports as a hit of 6 (it costs money and ends the no-hit run).
    private static void StartAndHit()
    {
        PressStart();
        PlayerCar.playerCar!.SetCarDamage(6f);
    }

    private static void StartBombAndCrash()
    {
        Gui.btnMDContinue!.onClick.Invoke();
        _mission = MissionTour.Nearest();
        _mission.missionType = MissionType.Bomb;
        _mission.StartMission();
        PlayerCar.playerCar!.SetCarDamage(12f); // one hard hit and the bomb goes
    }

    private static void ToMenu()
    {
        Gui.btnMFContinue!.onClick.Invoke();
        MyLevelLoader.LoadLevel(SceneNames.MainMenu);
    }

    private static void OpenCareer() => Press("Career");

    private static void BackInLanguage(int language)
    {
        PlayerPrefs.SetInt(GameLocalization.KeyLanguage, language);
        PlayerPrefs.SetInt(MyGameSaver.KeyLanguage, language);
        GameLocalization.cgl = language;
        Press("CareerBack");
    }

    private static void BackInMph()
    {
        BackInLanguage(0);
        MySettingsSaver.Units = MySettingsSaver.UnitsMph;
    }

    private static void Press(string name) => GameObject.Find(name)?.GetComponent<Button>()?.onClick.Invoke();
}
