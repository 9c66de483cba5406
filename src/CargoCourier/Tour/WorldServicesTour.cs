using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;

namespace CargoCourier.Tour;

/// <summary>
/// The world's services in the real city: a fuel stop with half a tank (once per language), then, in
/// English, a mission under way on the full map with its route, and the minimap and the on-screen
/// marker while driving to the delivery point, and the same street dry and in the rain.
/// </summary>
public static class WorldServicesTour
{
    private static readonly string[] Languages = TourLanguages.Tags;

    public static IEnumerable<TourScene> Scenes()
    {
        for (int lang = 0; lang < Languages.Length; lang++)
        {
            int l = lang;
            string tag = Languages[lang];
            var shots = new List<TourShot> { new($"60-fuel-{tag}.png", 60, HalfTankAtThePump) };
            if (lang == 0)
            {
                shots.Add(new("61-offer.png", 40, EnterMissionPoint));
                shots.Add(new("62-map-route.png", 40, StartAndOpenMap));
                shots.Add(new("63-minimap-marker.png", 90, CloseMapAndDrive));
                shots.Add(new("64-street-dry.png", 40, () => Weather(false)));
                shots.Add(new("65-street-rain.png", 40, () => Weather(true)));
                shots.Add(new("66-street-no-shadow-maps.png", 20, () => { Weather(false); QualitySettings.shadows = ShadowQuality.Disable; }));
            }
            yield return new TourScene(WorldScene.Name, engine =>
            {
                GameContent.Register(engine);
                GameLocalization.cgl = l;
            }, shots);
        }
    }

    private static MyGUIManager gui => MyGUIManager.myGuiManager!;
    private static MissionsScript? _mission;

    private static void HalfTankAtThePump()
    {
        var station = EngineObject.FindObjectOfType<FuelStation>()!;
        var t = station.transform;
        MissionTour.Place(t.position, t.position + t.forward);
        // The tank is kept full while driving; once the truck is in the lane the stop is shown again
        // with the half tank a long drive would leave.
        Tweens.DelayedCall(0.5f, () =>
        {
            PlayerCar.playerCar!.cCarFuel = PlayerCar.playerCar.carFuel * 0.5f;
            station.ShowRPoint();
            gui.sliderFuel!.value = 0.75f;
        }, realTime: true);
    }

    private static void EnterMissionPoint()
    {
        gui.btnFCancel!.onClick.Invoke();
        _mission = MissionTour.Nearest();
        var p = _mission.transform;
        MissionTour.Place(p.position, p.position + p.forward);
    }

    private static void StartAndOpenMap()
    {
        gui.btnMStart!.onClick.Invoke();
        gui.btnMap!.onClick.Invoke();
    }

    private static void Weather(bool rain)
    {
        var weather = EngineObject.FindObjectOfType<MyWeather>()!;
        weather.Apply(weather.weatherList.FindIndex(w => w.rain == rain));
    }

    private static void CloseMapAndDrive()
    {
        gui.btnMapX!.onClick.Invoke();
        var p = _mission!.transform;
        MissionTour.Place(p.position + p.forward * 8f, p.position + p.forward * 20f);
    }
}
