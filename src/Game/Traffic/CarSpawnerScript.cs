using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// One spawn point on a lane: owns at most one traffic car, and places it only at a middle distance
/// from the camera where nobody sees it appear and no car already stands.
/// </summary>
public sealed class CarSpawnerScript : Behaviour
{
    /// <summary>Nothing ever appears closer to the camera than this.</summary>
    public const float NearLimit = 35f;
    /// <summary>
    /// Our traffic cars are kinematic and never fall, so they are placed on the lane itself rather than
    /// dropped onto it from above.
    /// </summary>
    public static readonly Vector3 SpawnLift = Vector3.Zero;
    /// <summary>Sight lines start at the height a car's body would be seen at, not on the road surface they would graze.</summary>
    public const float SightHeight = 1f;

    public Transform? myTransform;
    public Transform? playerTransform;
    public Template? carAI;
    public bool activeAI;
    public float carAISpawnDistance = 50f;
    public float carAIDepawnDistance = 65f;
    public float d;

    /// <summary>The car placed by the last spawn (for tools and tests; the pool owns it).</summary>
    public GameObject? spawnedCar;

    protected override void Start()
    {
        var gm = MyGameManager.myGameManager;
        if (gm != null)
        {
            carAISpawnDistance = gm!.spawnDistance;
            carAIDepawnDistance = gm.despawnDistance;
        }
        myTransform = transform;
        playerTransform = TrafficCamera.Refresh(null);
        Invoke(nameof(CheckAI), 1f);
    }

    /// <summary>The spawn decision; also called by the despawner of the car this point placed.</summary>
    public void CheckAI()
    {
        // Whoever calls, one check stays pending at most.
        CancelInvoke(nameof(CheckAI));
        myTransform ??= transform;
        playerTransform = TrafficCamera.Refresh(playerTransform);
        if (playerTransform is null)
        {
            Invoke(nameof(CheckAI), 1f);
            return;
        }
        d = Vector3.Distance(playerTransform.position, myTransform.position);
        bool decision = false;
        if (d > NearLimit && d < carAISpawnDistance) decision = AAA() && AA();
        if (d > carAISpawnDistance && d < carAIDepawnDistance && SightBlocked()) decision = AAA();
        activeAI = decision;
        if (!decision)
        {
            Invoke(nameof(CheckAI), Mathf.Clamp(d / 100f, 1f, 10f));
            return;
        }
        Spawn();
    }

    // A random kind, but one with a car waiting in the pool if the drawn kind has none: building a car
    // is a large allocation in the middle of a drive, and the pool then never holds more cars than were
    // ever out at once.
    private static Template PickKind(List<Template> list)
    {
        int first = GameState.Current.trafficRandom.Next(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            var kind = list[(first + i) % list.Count];
            if (MySpawnManager.HasFree(kind)) return kind;
        }
        return list[first];
    }

    private void Spawn()
    {
        var gm = MyGameManager.myGameManager;
        var list = gm?.carAIPrefabs;
        if (list is null || list.Count == 0)
        {
            var state = GameState.Current;
            if (!state.trafficNoTemplatesLogged) Debug.LogError("The world has no traffic car templates (MyGameManager.carAIPrefabs); no traffic is placed");
            state.trafficNoTemplatesLogged = true;
            activeAI = false;
            Invoke(nameof(CheckAI), 10f);
            return;
        }
        carAI = PickKind(list);
        var t = myTransform!;
        var car = MySpawnManager.Spawn(carAI, t.position + SpawnLift, t.rotation);
        spawnedCar = car;
        var driver = car.GetComponent<CarAIScript>();
        if (driver == null)
        {
            Debug.LogError($"Traffic template '{carAI.name}' has no CarAIScript; it is put back");
            MySpawnManager.Despawn(car);
            activeAI = false;
            Invoke(nameof(CheckAI), 10f);
            return;
        }
        driver!.cWP = t.GetSiblingIndex();
        driver.wp = t.parent != null ? t.parent!.gameObject : null;
        driver.carSpawnerScript = this;
        driver.Start1();
    }

    /// <summary>True when the spot is off screen, behind the camera, or hidden behind something.</summary>
    public bool AA()
    {
        var cam = Camera.main;
        if (cam == null || myTransform is null) return true;
        var p = cam!.WorldToScreenPoint(myTransform.position);
        if (p.Z <= 0f) return true;
        if (p.Y < 0f || p.Y > Screen.height) return true;
        if (p.X < 0f || p.X > Screen.width) return true;
        return SightBlocked();
    }

    /// <summary>True when no traffic car covers the spot or stands within a metre of it.</summary>
    public bool AAA()
    {
        var from = myTransform!.position + new Vector3(0f, 3f, 0f);
        return !CarBelow(from)
            && !CarBelow(from + Vector3.UnitZ)
            && !CarBelow(from - Vector3.UnitZ)
            && !CarBelow(from - Vector3.UnitX)
            && !CarBelow(from + Vector3.UnitX);
    }

    private static bool CarBelow(Vector3 from) =>
        Physics.Raycast(from, -Vector3.UnitY, out var hit, 5f) && hit.collider.CompareTag(CarAIScript.CarAITag);

    private bool SightBlocked() =>
        playerTransform is not null && myTransform is not null
        && Physics.Linecast(myTransform.position + new Vector3(0f, SightHeight, 0f), playerTransform.position);
}
