using System.Collections;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The driving world's tuning and set-up: places the chosen truck at the start point, creates the
/// garage data and the map arrow, and schedules the first hint.
/// </summary>
public sealed class MyGameManager : Behaviour
{
    public static MyGameManager? myGameManager { get => GameState.Current.myGameManager; set => GameState.Current.myGameManager = value; }

    // Mission board and rewards
    public bool showAllMissions = true;
    public int showMissions = 3;
    public float missionMoneyKMTime = 3f;
    public float missionMoneyKMDamage = 3f;
    public float missionMoneyKMTimeDamage = 5f;
    public float missionMoneyKMBomb = 5f;
    public float missionMoneyKMBombTime = 7f;
    public float missionTimeKM = 1f;
    public int missionCargoHealth = 100;

    // Templates and objects of the world
    public Template? garageSettings;
    public Template? PlayerMap;
    public GameObject? playerMapObj;
    public GameObject? playerCar;
    public List<Template> playerCarList = new();
    public List<Template> cargoTPrefabList = new();
    public List<Template> cargoDPrefabList = new();
    public List<Template> cargoTDPrefabList = new();

    // Cargo and trailer
    public float cargoVelocityYReduce;
    public AudioClip? pricepHitAudioClip;
    public float pricepHitVolume = 1f;

    // Markers
    public Template? screanM;
    public float minMV = 15f;
    public float maxMV = 20f;

    public AudioClip? winSound;
    public AudioClip? fSound;

    // Traffic
    public float spawnDistance = 50f;
    public float despawnDistance = 65f;
    public float carAISpeed = 7f;
    public float carAIMass = 100f;
    public float carAIHitMinTime = 10f;
    public float carAIHitMaxTime = 20f;
    public int cInterval = 4;
    public List<Template> carAIPrefabs = new();

    public int toBasePrice = 500;

    protected override void Awake() => myGameManager = this;

    protected override void OnEnable()
    {
        if (garageSettings is not null) Instantiate(garageSettings);
        if (GetComponent<CareerTracker>() == null) gameObject.AddComponent<CareerTracker>();

        var existing = FindObjectOfType<PlayerCar>();
        if (existing != null)
        {
            playerCar = existing!.gameObject;
        }
        else
        {
            var start = StartPointScript.GetStartPoint();
            if (start == null)
                Debug.LogError("The world has no start point (StartPointScript); the truck is placed at the origin");
            int index = ValidTruckIndex(MyGameSaver.PlayerCCar);
            if (index >= 0)
            {
                playerCar = start != null
                    ? Instantiate(playerCarList[index], start!.position, start.rotation)
                    : Instantiate(playerCarList[index]);
            }
        }

        if (PlayerMap is not null) playerMapObj = Instantiate(PlayerMap);

        // Game time: a paused world holds the hint back.
        Tweens.DelayedCall(3f, BubbleManager.ShowFirstBubble);
    }

    /// <summary>The saved truck index, or 0 with a log line when the saved value names no truck.</summary>
    private int ValidTruckIndex(int saved)
    {
        if (playerCarList.Count == 0)
        {
            Debug.LogError("The world's truck list is empty; no truck can be placed");
            return -1;
        }
        if (saved >= 0 && saved < playerCarList.Count) return saved;
        Debug.LogWarning($"Saved truck index {saved} is outside the truck list (0..{playerCarList.Count - 1}); using truck 0");
        return 0;
    }

    /// <summary>Stops the truck and puts it back at the start point.</summary>
    public static void RestartPlayer()
    {
        var m = myGameManager;
        if (m == null) return;
        m!.StartCoroutine(m.StopRoutine());
        var start = StartPointScript.GetStartPoint();
        var truck = PlayerCar.playerCarGo;
        if (start == null || truck == null)
        {
            Debug.LogError("Restart needs a start point and a truck");
            return;
        }
        truck!.transform.SetPositionAndRotation(start!.position, start.rotation);
    }

    private IEnumerator StopRoutine()
    {
        if (PlayerCar.playerCar != null) PlayerCar.playerCar!.StopCar();
        yield return new WaitForSecondsRealtime(1f);
    }
}
