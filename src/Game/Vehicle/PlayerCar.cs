using System.Collections;
using System.Numerics;
using CargoCourier.Engine;
using CargoCourier.VehicleKit;

namespace CargoCourier.Game;

/// <summary>
/// The player's truck on top of the kit's drive controller: the fuel tank, speed on the panel, the
/// money cost of collisions, the mission's cargo load, stopping and the return to base.
/// </summary>
public sealed class PlayerCar : Behaviour, ICollisionReport
{
    public static PlayerCar? playerCar { get => GameState.Current.playerCar; set => GameState.Current.playerCar = value; }
    public static GameObject? playerCarGo { get => GameState.Current.playerCarGo; set => GameState.Current.playerCarGo = value; }
    public static DriveController? carController { get => GameState.Current.carController; set => GameState.Current.carController = value; }
    /// <summary>Source of the cargo-load choice; tests replace it to make it repeatable.</summary>
    public static Random random { get => GameState.Current.cargoRandom; set => GameState.Current.cargoRandom = value; }

    public const float MinStartFuel = 50f;
    public const float StopSeconds = 1f;

    public List<GameObject> cargoList = new();
    public Transform? cargoSpawnPoint;
    public Transform? cargoCP;
    public float cargoScale = 1f;
    public float carFuel = 100f;
    public float cCarFuel = 350f;
    public Transform? rulCamPosition;
    public Transform? bumperCamera;
    public float velocityYReduce = 0.5f;
    public float damageFactor = 1.5f;
    public Rigidbody? rigid;
    public Vector3 rigidVelocity;
    public bool cargoDamage;
    public GameObject? manModel;
    public Transform? carUiTransform;
    public bool mSpeed;
    public bool getDamage;

    protected override void Awake()
    {
        playerCar = this;
        playerCarGo = gameObject;
        carController = GetComponent<DriveController>();
        if (carController != null) carController!.collisionReport = this;
        rigid = GetComponent<Rigidbody>();
        var cameras = FindObjectOfType<CameraManager>();
        if (cameras != null)
        {
            cameras!.rulCameraTransform = rulCamPosition;
            cameras.bumperCameraTransform = bumperCamera;
        }
        else
        {
            Debug.LogError("The world has no CameraManager; the cabin and bumper views will not work");
        }
    }

    protected override void Start()
    {
        CarUI.carUI?.SetTarget(carUiTransform);
        cCarFuel = Mathf.Clamp(MyGameSaver.LoadCFuel(MyGameSaver.PlayerCCar), MinStartFuel, carFuel);
        InvokeRepeating(nameof(SetFuelR), 1f, 1f);
        InvokeRepeating(nameof(SetSpeed), 0f, 0.15f);
    }

    /// <summary>The tank is kept full: the game does not make the player run dry.</summary>
    public void SetFuelR()
    {
        cCarFuel = carFuel;
        MyGUIManager.myGuiManager?.SetFuel((int)(cCarFuel / carFuel * 100f));
    }

    public void SetSpeed()
    {
        var dc = carController;
        if (dc == null) return;
        float speed = dc!.speed;
        MyGUIManager.myGuiManager?.SetSpeed((int)speed);
        if (!mSpeed && speed + 3f > dc.maxspeed)
        {
            BubbleManager.ShowSpeedBubble();
            mSpeed = true;
        }
    }

    // The kit calls this for every hit that counts (not cargo, hard enough), after logging its speed.
    void ICollisionReport.OnVehicleCollision(float relativeSpeed) => SetCarDamage(relativeSpeed);

    /// <summary>Charges a collision of impact speed <paramref name="a"/>; further hits within a second are free.</summary>
    public void SetCarDamage(float a)
    {
        if (getDamage) return;
        int loss = (int)(damageFactor * a);
        float before = MyGameSaver.PlayerMoney;
        float money = before - loss;
        MyGameSaver.PlayerMoney = money;
        var gui = MyGUIManager.myGuiManager;
        gui?.SetMM(-loss);
        BubbleManager.ShowHitBubble();

        var mission = MissionsScript.cMission;
        if (money <= 0f && mission != null)
        {
            var t = mission!.missionType;
            // A hit that also ends the mission must not leave the player broke on top of the failure.
            if (MissionsScript.IsBomb(t)) money = 1f;
            else if (MissionsScript.HasHealth(t) && mission.cargoHealth - a <= 0f) money = 1f;
            MyGameSaver.PlayerMoney = money;
        }
        // Before the mission hears of the hit: a hit that fails it still happened on the way.
        GameState.Current.RaiseMoneySpent(MoneySpend.Collision, before - money);
        gui?.SetPlayerMoney();
        if (money < 0f) gui?.ShowNoM();
        if (cargoDamage) MissionsScript.cMission?.SetCargoDamage((int)a);

        getDamage = true;
        (_damagePause ??= Tweens.DelayedCall(1f, EndDamagePause).SetTarget(this)).Restart();
    }

    // Every bump starts the pause: its tween is kept and restarted.
    private Tween? _damagePause;

    private void EndDamagePause() => getDamage = false;

    /// <summary>Puts a random load of cargo type <paramref name="a"/> (0, 1 or 2) on the bed.</summary>
    public void ShowCargo(int a)
    {
        cargoList = new List<GameObject>();
        var gm = MyGameManager.myGameManager;
        var list = gm is null ? null : a switch
        {
            0 => gm.cargoTPrefabList,
            1 => gm.cargoDPrefabList,
            _ => gm.cargoTDPrefabList,
        };
        if (list is null || list.Count == 0)
        {
            Debug.LogError($"No cargo templates for cargo type {a}");
            return;
        }
        var template = list[random.Next(list.Count)];
        var at = cargoSpawnPoint ?? transform;
        var load = Instantiate(template, at.position, at.rotation, transform);
        load.transform.localScale *= cargoScale;
        for (int i = 0; i < load.transform.childCount; i++) cargoList.Add(load.transform.GetChild(i).gameObject);
        var mission = MissionsScript.cMission;
        if (mission != null)
        {
            mission!.startCargoItemCount = cargoList.Count;
            mission.cargoItemCount = cargoList.Count;
        }
        cargoDamage = true;
    }

    /// <summary>Hides the load, pieces that fell off included.</summary>
    public void HideCargo()
    {
        foreach (var piece in cargoList)
            if (piece != null) piece.SetActive(false);
        cargoDamage = false;
    }

    public void ToBase()
    {
        MissionsScript.cMission?.FMission();
        StopCar();
        var start = StartPointScript.GetStartPoint();
        if (start == null)
        {
            Debug.LogError("The world has no start point to return to");
            return;
        }
        transform.SetPositionAndRotation(start!.position, start.rotation);
    }

    /// <summary>Holds the truck still for a second of real time (it works while the world is paused).</summary>
    public void StopCar()
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(Stopping());
    }

    private IEnumerator Stopping()
    {
        double until = Time.realtimeSinceStartupAsDouble + StopSeconds;
        var rb = carController?.rigid ?? rigid;
        while (Time.realtimeSinceStartupAsDouble < until)
        {
            if (rb != null) rb!.velocity = Vector3.Zero;
            yield return null;
        }
    }

    protected override void FixedUpdate()
    {
        if (rigid == null) return;
        rigidVelocity = rigid!.velocity;
        if (rigidVelocity.Y > velocityYReduce)
        {
            rigidVelocity.Y *= 0.5f;
            rigid.velocity = rigidVelocity;
        }
    }

    protected override void OnDisable() => MyGameSaver.SaveCFuel(MyGameSaver.PlayerCCar, (int)cCarFuel);
}
