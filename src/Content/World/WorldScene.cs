using System.Numerics;
using CargoCourier.Content.World.Layout;
using CargoCourier.Engine;
using CargoCourier.Game;
using CargoCourier.VehicleKit;

namespace CargoCourier.Content.World;

/// <summary>What the driving world is built from; the game's content fills it, tests may swap parts.</summary>
public sealed class WorldSceneOptions
{
    public Func<IReadOnlyList<Template>> Trucks { get; set; } = () => Array.Empty<Template>();
    public Func<IReadOnlyList<Template>> TimeCargo { get; set; } = () => Array.Empty<Template>();
    public Func<IReadOnlyList<Template>> DamageCargo { get; set; } = () => Array.Empty<Template>();
    public Func<IReadOnlyList<Template>> TimeDamageCargo { get; set; } = () => Array.Empty<Template>();
    /// <summary>The traffic car templates; the city's own unless a test swaps them.</summary>
    public Func<IReadOnlyList<Template>> TrafficCars { get; set; } = () => TrafficCatalog.Templates;
    /// <summary>Builds the screen canvas, the on-screen controls and the floating truck panel.</summary>
    public Action? Hud { get; set; }
    public Func<AudioClip?> WinSound { get; set; } = () => null;
    public Func<AudioClip?> FailSound { get; set; } = () => null;
    public Func<AudioClip?> TrailerHitSound { get; set; } = () => null;
    /// <summary>Tuning of the board: offer a few missions near the truck rather than all twenty at once.</summary>
    public bool ShowAllMissions { get; set; }
    public int ShowMissions { get; set; } = 3;
}

/// <summary>
/// The driving world: the city, its traffic lanes, mission start points, delivery points and fuel
/// stations, the depot start point, the camera rig, the world's managers and its interface.
/// </summary>
public static class WorldScene
{
    public const string Name = SceneNames.World;

    private static readonly Lazy<CityLayout> City = new(() => CityLayout.Generate(1));
    private static readonly Lazy<CityMeshes> PlanMeshes = new(() => CityMeshes.Make(Layout));
    private static int _layoutQueued;

    /// <summary>The city plan the world is built from (generated once per process).</summary>
    public static CityLayout Layout => City.Value;

    /// <summary>The plan's meshes, made once per process like the plan and shared by every build of the world.</summary>
    internal static CityMeshes Meshes => PlanMeshes.Value;

    public static void Register(GameEngine engine, WorldSceneOptions options)
    {
        engine.Scenes.RegisterStaged(Name, s => Build(s, options));
        PrepareLayout();
    }

    /// <summary>
    /// Starts making the city plan and its meshes on a worker, so they are ready by the time a player leaves the
    /// menus for the world. Both are plain data from a fixed seed: the same city whichever thread makes it, and a
    /// load that comes early just waits for it.
    /// </summary>
    public static void PrepareLayout()
    {
        // Once per process, like the plan itself: later engines find it made or under way.
        if (City.IsValueCreated || Interlocked.Exchange(ref _layoutQueued, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ => { try { _ = PlanMeshes.Value; } catch (Exception) { /* the load rethrows it */ } }, null);
    }

    public static IEnumerable<float> Build(Scene scene, WorldSceneOptions o)
    {
        var city = Layout;
        yield return 0.2f;

        Sky();
        CityBuilder.Build(city, Meshes);
        yield return 0.6f;

        Lanes(city);
        Points(city);
        FuelStations.Build(city);
        var start = new GameObject("StartPoint");
        start.transform.SetPositionAndRotation(city.StartPoint.Position + new Vector3(0f, 0.3f, 0f), MathEx.Euler(0f, city.StartPoint.Yaw, 0f));
        start.AddComponent<StartPointScript>();
        yield return 0.8f;

        CameraRig();
        o.Hud?.Invoke();
        WorldServices.Build(city);
        Managers(o);
        GameMusic.WorldPlayers();
        yield return 1f;
    }

    private static void Sky()
    {
        RenderSettings.SetSky(Color.FromHex("#5E9BE0"), Color.FromHex("#CFE3F2"), Color.FromHex("#C9DCEB"), 0.0018f, new Color(0.52f, 0.55f, 0.6f));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = MathEx.Euler(52f, -35f, 0f);
    }

    private static void Lanes(CityLayout city)
    {
        var root = new GameObject("Traffic Lanes");
        for (int i = 0; i < city.Lanes.Count; i++)
        {
            var lane = new GameObject("Lane" + i);
            lane.transform.SetParent(root.transform, false);
            var wps = city.Lanes[i].Waypoints;
            for (int j = 0; j < wps.Count; j++)
            {
                var wp = new GameObject("wp" + j);
                wp.transform.SetParent(lane.transform, false);
                var next = wps[(j + 1) % wps.Count];
                wp.transform.SetPositionAndRotation(wps[j], MathEx.LookRotation(next - wps[j]));
            }
            lane.AddComponent<WaypointPath>();
            lane.AddComponent<CarWPSpawner>();
        }
    }

    private static void Points(CityLayout city)
    {
        var missions = new GameObject("Mission Points");
        for (int i = 0; i < city.MissionPoints.Count; i++)
        {
            var p = city.MissionPoints[i];
            var go = Point(missions, "Mission" + i, FreeRideMissions.MissionTag, p, 5f);
            var m = go.AddComponent<MissionsScript>();
            m.mTrigger = go.GetComponent<BoxCollider>();
        }
        var deliveries = new GameObject("Delivery Points");
        for (int i = 0; i < city.DeliveryPoints.Count; i++)
        {
            var go = Point(deliveries, "Delivery" + i, FreeRideMissions.DeliveryTag, city.DeliveryPoints[i], 4f);
            go.AddComponent<MissionsDPScript>();
        }
    }

    private static GameObject Point(GameObject parent, string name, string tag, StopPoint p, float size)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent.transform, false);
        go.transform.SetPositionAndRotation(p.Position, MathEx.Euler(0f, p.Yaw, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(size, size, size);
        return go;
    }

    private static void CameraRig()
    {
        var go = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.2f;
        cam.farClipPlane = 700f;
        cam.cullingMask = Layers.EverythingButMap;
        go.AddComponent<ChaseCamera>();
        go.AddComponent<OrbitCamera>().enabled = false;
        go.AddComponent<CameraRigTarget>();
        go.transform.SetPositionAndRotation(Layout.StartPoint.Position + new Vector3(0f, 4f, -8f), Quaternion.Identity);
        new GameObject("Camera Manager").AddComponent<CameraManager>();
    }

    private static void Managers(WorldSceneOptions o)
    {
        var go = new GameObject("Game Manager");
        go.AddComponent<AudioSource>().playOnAwake = false;
        var spawner = go.AddComponent<MySpawnManager>();
        spawner.spawnPrefabs = Markers.All();
        var board = go.AddComponent<FreeRideMissions>();
        _ = board;
        // The manager comes last: its set-up places the truck, which expects the rest of the world awake.
        var gm = go.AddComponent<MyGameManager>();
        gm.showAllMissions = o.ShowAllMissions;
        gm.showMissions = o.ShowMissions;
        gm.garageSettings = GarageSettingsTemplate;
        gm.PlayerMap = MapRig.PlayerMapTemplate;
        gm.screanM = MarkerVisual.Template;
        go.AddComponent<ActiveTargetMarker>();
        gm.playerCarList = new List<Template>(o.Trucks());
        gm.cargoTPrefabList = new List<Template>(o.TimeCargo());
        gm.cargoDPrefabList = new List<Template>(o.DamageCargo());
        gm.cargoTDPrefabList = new List<Template>(o.TimeDamageCargo());
        gm.carAIPrefabs = new List<Template>(o.TrafficCars());
        gm.winSound = o.WinSound();
        gm.fSound = o.FailSound();
        gm.pricepHitAudioClip = o.TrailerHitSound();
        go.AddComponent<TrafficPoolWarmUp>().templates = gm.carAIPrefabs;
    }

    /// <summary>The garage data object the world makes one copy of.</summary>
    public static readonly Template GarageSettingsTemplate = GarageData.Template;
}
