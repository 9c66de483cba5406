using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game.Tests.Support;

/// <summary>
/// A small driving world for tests: flat ground, a start point, the camera rig, the world's real
/// interface and driving controls, and the game manager with three test trucks. It loads in a
/// moment, unlike the city.
/// </summary>
public sealed class TruckYard : IDisposable
{
    public const string Scene = "Yard";
    public readonly HeadlessHost Host;

    public TruckYard(Action<HeadlessHostOptions>? configure = null, Action? extra = null, int controls = 0, int truck = 0, bool placeTruckInScene = false, bool withStartPoint = true, bool controlsLast = false)
    {
        var options = new HeadlessHostOptions
        {
            Setup = e =>
            {
                GameContent.Register(e);
                e.Scenes.Register(Scene, _ => Build(extra, placeTruckInScene, withStartPoint, controlsLast));
            },
        };
        configure?.Invoke(options);
        Host = new HeadlessHost(options);
        MyGameSaver.CControls = controls;
        MyGameSaver.PlayerCCar = truck;
        Host.Engine.Scenes.LoadScene(Scene);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    public PlayerCar Car => PlayerCar.playerCar!;
    public MyGUIManager Gui => MyGUIManager.myGuiManager!;
    public InputState Input => Host.Engine.Input;

    public static Template TestTruck(string name) => new(name, root =>
    {
        PickupTruckBuilder.Populate(root);
        var car = root.AddComponent<PlayerCar>();
        car.cargoSpawnPoint = root.transform.Find("CargoSpawn");
        car.cargoCP = car.cargoSpawnPoint;
        car.rulCamPosition = Child(root, "CabinCamera", new Vector3(-0.4f, 1.6f, 1.2f));
        car.bumperCamera = Child(root, "BumperCamera", new Vector3(0f, 0.8f, 2.6f));
        car.manModel = Child(root, "Driver", new Vector3(-0.4f, 1.3f, 1.2f)).gameObject;
        car.carUiTransform = Child(root, "PanelAnchor", new Vector3(1.5f, 2f, 0f));
    });

    private static Transform Child(GameObject root, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    private static void Build(Action? extra, bool placeTruck, bool withStartPoint, bool controlsLast)
    {
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 2000f);
        if (withStartPoint)
        {
            var start = new GameObject("StartPoint");
            start.transform.position = new Vector3(0f, 0.3f, 0f);
            start.AddComponent<StartPointScript>();
        }

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.AddComponent<ChaseCamera>();
        cam.AddComponent<OrbitCamera>().enabled = false;
        cam.AddComponent<CameraRigTarget>();
        new GameObject("Camera Manager").AddComponent<CameraManager>();

        if (!controlsLast) WorldHud.Build();
        if (placeTruck) EngineObject.Instantiate(TestTruck("PlacedTruck"), new Vector3(30f, 0.3f, 0f), Quaternion.Identity);
        extra?.Invoke();

        var gm = new GameObject("Game Manager");
        gm.AddComponent<AudioSource>().playOnAwake = false;
        gm.AddComponent<MySpawnManager>().spawnPrefabs = Markers.All();
        var m = gm.AddComponent<MyGameManager>();
        m.garageSettings = WorldScene.GarageSettingsTemplate;
        m.playerCarList = new List<Template> { TestTruck("Truck0"), TestTruck("Truck1"), TestTruck("Truck2") };
        if (controlsLast) WorldHud.Build(); // the truck is made as the manager wakes, so it comes first
    }
}
