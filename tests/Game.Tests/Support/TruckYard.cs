/*
 * Builds a driving scene in code, opens it in a HeadlessHost, and gives tests the live truck, GUI
 * and input. The constructor resets the statics, creates the host with the scene registered, saves
 * the chosen controls and truck, then loads the scene and runs one frame. Loading calls Build,
 * which makes the ground, camera, HUD and controls first and the game manager last. Car and Gui
 * read the game's statics, so they belong to the world loaded last and not to a particular yard;
 * keep one yard open at a time.
 */
using System.Numerics;
using CargoCourier.Content;
using CargoCourier.Content.World;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game.Tests.Support;

/// <summary>
/// A small driving world for tests: flat ground, a start point, the camera rig, a bare HUD, the
/// driving controls (keyboard-bound) and the game manager with three test trucks. It loads in a
/// moment, unlike the city.
/// </summary>
public sealed class TruckYard : IDisposable
{
    public const string Scene = "Yard";
    public readonly HeadlessHost Host;

    /// <summary>
    /// The configure callback runs before the host exists and can only change its options; extra
    /// runs inside the scene build, after any placed truck and before the game manager. The
    /// controls and truck arguments are saved as preferences, so the game reads them the way it
    /// would a player's choice, and truck may be out of range on purpose.
    /// </summary>
    public TruckYard(Action<HeadlessHostOptions>? configure = null, Action? extra = null, int controls = 0, int truck = 0, bool placeTruckInScene = false, bool withStartPoint = true)
    {
        // Comes before the host is created, so what the host sets up itself, such as generators
        // seeded from RandomSeed, is not overwritten here.
        ResetProcessState();
        var options = new HeadlessHostOptions
        {
            Setup = e =>
            {
                GameContent.Register(e);
                e.Scenes.Register(Scene, _ => Build(extra, placeTruckInScene, withStartPoint));
            },
        };
        // Setup is already filled in at this point. A callback that replaces it loses the
        // registration of the yard scene, and the load below then has nothing to find; it should
        // wrap the existing delegate instead.
        configure?.Invoke(options);
        Host = new HeadlessHost(options);
        // Both values go in between creating the host and loading the scene: preferences belong to
        // the running host, and the truck is picked from the saved index when the world starts.
        MyGameSaver.CControls = controls;
        MyGameSaver.PlayerCCar = truck;
        Host.Engine.Scenes.LoadScene(Scene);
        // Runs one frame so that tests can use Car and Gui as soon as the constructor returns.
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The exclamation mark only quiets the compiler: if no truck was made this is null, and the
    /// caller fails on first use.
    /// </summary>
    public PlayerCar Car => PlayerCar.playerCar!;
    public MyGUIManager Gui => MyGUIManager.myGuiManager!;
    public InputState Input => Host.Engine.Input;

    /// <summary>The game keeps some state in statics for the life of the process; each test starts clean.</summary>
    public static void ResetProcessState()
    {
        BubbleManager.hitC = 0;
        BubbleManager.speedC = false;
        // A fixed seed makes the draws repeat from run to run, whatever order the tests run in.
        BubbleManager.random = new Random(1);
        MissionsScript.cMission = null;
        MissionsScript.cMType = -1;
        MissionsScript.random = new Random(1);
        FreeRideMissions.random = new Random(1);
        PlayerCar.random = new Random(1);
        // Forgets the language a previous test left behind; the saver's language test starts from
        // this same value before it expects a fresh choice.
        GameLocalization.cgl = -1;
        GameLocalization.cl = null;
        // The list is static and outlives a scene, so without this it would still hold entries
        // from an earlier yard.
        MyGUIManager.aus.Clear();
        CarPricep.pricepDamage = false;
        KitSettings.Reset();
    }

    /// <summary>
    /// Gives a template, not a truck: the callback fills in the root object it is handed. The name
    /// is what the scene tests compare to tell which truck was picked.
    /// </summary>
    public static Template TestTruck(string name) => new(name, root =>
    {
        // Has to run first, because the CargoSpawn child looked up below is expected to come from
        // it.
        PickupTruckBuilder.Populate(root);
        var car = root.AddComponent<PlayerCar>();
        car.cargoSpawnPoint = root.transform.Find("CargoSpawn");
        car.cargoCP = car.cargoSpawnPoint;
        // This and the next three anchors are empty objects, enough to give the truck's fields a
        // transform to point at.
        car.rulCamPosition = Child(root, "CabinCamera", new Vector3(-0.4f, 1.6f, 1.2f));
        car.bumperCamera = Child(root, "BumperCamera", new Vector3(0f, 0.8f, 2.6f));
        car.manModel = Child(root, "Driver", new Vector3(-0.4f, 1.3f, 1.2f)).gameObject;
        car.carUiTransform = Child(root, "PanelAnchor", new Vector3(1.5f, 2f, 0f));
    });

    private static Transform Child(GameObject root, string name, Vector3 at)
    {
        var go = new GameObject(name);
        // With false the child keeps its local values, and the position set next is relative to
        // the truck, so the anchors fit wherever the truck is placed.
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    private static void Build(Action? extra, bool placeTruck, bool withStartPoint)
    {
        var ground = new GameObject("Ground");
        // The box is 1 high and centred at -0.5, so its top lies at height 0 and stretches 1000
        // each way from the origin.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(2000f, 1f, 2000f);
        if (withStartPoint)
        {
            var start = new GameObject("StartPoint");
            // Slightly above the ground, so that a truck placed here does not start inside the
            // ground box.
            start.transform.position = new Vector3(0f, 0.3f, 0f);
            start.AddComponent<StartPointScript>();
        }

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.AddComponent<ChaseCamera>();
        // Chase and orbit scripts sit on the same camera; only the chase one starts enabled, so
        // the two do not both steer it.
        cam.AddComponent<OrbitCamera>().enabled = false;
        cam.AddComponent<CameraRigTarget>();
        new GameObject("Camera Manager").AddComponent<CameraManager>();

        BuildHud();
        BuildControls();
        // Placed 30 to the side of the start point and before the game manager exists, so the
        // manager meets a scene that already has a truck.
        if (placeTruck) EngineObject.Instantiate(TestTruck("PlacedTruck"), new Vector3(30f, 0.3f, 0f), Quaternion.Identity);
        // Objects added here are in place before the game manager, but MyGameManager does not
        // exist yet, so this callback cannot use it.
        extra?.Invoke();

        var gm = new GameObject("Game Manager");
        gm.AddComponent<AudioSource>().playOnAwake = false;
        gm.AddComponent<MySpawnManager>().spawnPrefabs = Markers.All();
        var m = gm.AddComponent<MyGameManager>();
        m.garageSettings = WorldScene.GarageSettingsTemplate;
        // The order matters: a saved index of 2 must give "Truck2", and an index outside 0 to 2
        // tests the fallback.
        m.playerCarList = new List<Template> { TestTruck("Truck0"), TestTruck("Truck1"), TestTruck("Truck2") };
    }

    private static void BuildHud()
    {
        var canvas = CargoCourier.Engine.UI.CreateCanvas("HUD");
        var t = canvas.transform;
        // Added before its references are assigned, so whatever it runs at the moment of being
        // added sees them unset.
        var gui = canvas.gameObject.AddComponent<MyGUIManager>();
        gui.labelPlayerMoney = CargoCourier.Engine.UI.CreateText("Money", t, new Vector2(0, 1), new Vector2(20, -20), new Vector2(300, 40), "");
        gui.labelMM = CargoCourier.Engine.UI.CreateText("Flash", t, new Vector2(0, 1), new Vector2(20, -60), new Vector2(300, 40), "");
        gui.labelMM.gameObject.AddComponent<AudioSource>().playOnAwake = false;
        // Switched off only after its audio source is attached; the flash label starts hidden,
        // like the panels.
        gui.labelMM.gameObject.SetActive(false);
        gui.panelBg = Panel(t, "Bg");
        gui.panelNoM = Panel(t, "NoMoney");
        gui.panelMission = Panel(t, "Offer");
        gui.panelMissionDone = Panel(t, "Done");
        gui.panelMissionF = Panel(t, "Failed");
        gui.panelPause = Panel(t, "Pause");
        gui.bubbleGo = Panel(t, "Bubble");
        gui.bubbleText = CargoCourier.Engine.UI.CreateText("BubbleText", gui.bubbleGo.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80), "");
        gui.labelMissionDoneMoney = CargoCourier.Engine.UI.CreateText("DoneMoney", gui.panelMissionDone.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 40), "");
        gui.labelMissionMoney = CargoCourier.Engine.UI.CreateText("OfferMoney", gui.panelMission.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 40), "");
        gui.missionAStartText = CargoCourier.Engine.UI.CreateText("OfferText", gui.panelMission.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 40), "");
        gui.labelToBasePrice = CargoCourier.Engine.UI.CreateText("ToBasePrice", gui.panelPause.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 40), "");
        // Added in order, so the position in the list matches the number in the icon's name.
        for (int i = 0; i < 3; i++) gui.missionTypeGo.Add(Panel(gui.panelMission.transform, "TypeIcon" + i));
        // A panel above is also named "Pause", so reach either one through the gui fields and not
        // by a name search.
        gui.btnPause = Btn(t, "Pause");
        gui.btnCamera = Btn(t, "Camera");
        gui.btnPResume = Btn(gui.panelPause.transform, "Resume");
        gui.btnPToBase = Btn(gui.panelPause.transform, "ToBase");
        gui.btnPExit = Btn(gui.panelPause.transform, "Exit");
        gui.btnMStart = Btn(gui.panelMission.transform, "Start");
        gui.btnMCancel = Btn(gui.panelMission.transform, "Decline");
        gui.btnMDAds = Btn(gui.panelMissionDone.transform, "Double");
        gui.btnMDContinue = Btn(gui.panelMissionDone.transform, "DoneContinue");
        gui.btnMFContinue = Btn(gui.panelMissionF.transform, "FailedContinue");
        gui.btnNoMAds = Btn(gui.panelNoM.transform, "NoMoneyVideo");
        gui.btnNoMGarage = Btn(gui.panelNoM.transform, "NoMoneyGarage");

        // A root object of its own and not a child of the HUD canvas, because this panel is drawn
        // in world space.
        var panelRoot = new GameObject("Truck Panel");
        var panelCanvas = new GameObject("Panel", new RectTransform());
        panelCanvas.transform.SetParent(panelRoot.transform, false);
        panelCanvas.AddComponent<Canvas>().renderMode = CanvasRenderMode.WorldSpace;
        var car = panelCanvas.AddComponent<CarUI>();
        var pt = panelCanvas.transform;
        car.textSpeed = CargoCourier.Engine.UI.CreateText("Speed", pt, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(200, 30), "");
        car.textfuel = CargoCourier.Engine.UI.CreateText("Fuel", pt, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(200, 30), "");
        // The time text is a child of this group, so showing or hiding the group takes the text
        // with it; cargo and health work the same way.
        car.panelTime = Panel(pt, "TimeGroup");
        car.textTime = CargoCourier.Engine.UI.CreateText("Time", car.panelTime.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 30), "");
        car.panelCargo = Panel(pt, "CargoGroup");
        car.textCargo = CargoCourier.Engine.UI.CreateText("Cargo", car.panelCargo.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 30), "");
        car.panelHealth = Panel(pt, "HealthGroup");
        car.textHealth = CargoCourier.Engine.UI.CreateText("Health", car.panelHealth.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 30), "");
    }

    private static Button Btn(Transform parent, string name) =>
        CargoCourier.Engine.UI.CreateButton(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 50), name, Color.gray);

    /// <summary>
    /// Each panel starts inactive, so children added to it later stay hidden too until the game
    /// shows it. The hint test relies on this when it expects the bubble to be off at first.
    /// </summary>
    private static GameObject Panel(Transform parent, string name)
    {
        var go = CargoCourier.Engine.UI.CreateRect(name, parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300)).gameObject;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Ties the driving controls to keys, so a test drives by setting a key on Input, for example W
    /// for gas, with no touch events.
    /// </summary>
    private static void BuildControls()
    {
        var root = new GameObject("Controls");
        var holder = root.AddComponent<MobileButtonsHolder>();
        holder.gasButton = Button(root, "Gas", KeyCode.W);
        holder.brakeButton = Button(root, "Brake", KeyCode.S);
        holder.leftButton = Button(root, "Left", KeyCode.A);
        holder.rightButton = Button(root, "Right", KeyCode.D);
        holder.handbrakeButton = Button(root, "Handbrake", KeyCode.Space);
        var wheel = new GameObject("Wheel");
        wheel.transform.SetParent(root.transform, false);
        wheel.AddComponent<SteeringWheelControl>();
        // The wheel and the touch pad are built inactive but still assigned, so the holder has no
        // missing reference when another control scheme is chosen.
        wheel.SetActive(false);
        holder.steeringWheel = wheel;
        var pad = new GameObject("TouchPad");
        pad.transform.SetParent(root.transform, false);
        pad.SetActive(false);
        holder.touchPad = pad;
        // Added last, when the holder is completely filled in, so it cannot meet a half-built set
        // of controls.
        root.AddComponent<MyCarInput>();
    }

    /// <summary>
    /// Unlike Btn, which makes a clickable canvas button, this makes a TouchButton bound to a
    /// single key.
    /// </summary>
    private static GameObject Button(GameObject root, string name, KeyCode key)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        go.AddComponent<TouchButton>().keys = new[] { key };
        return go;
    }
}
