using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Rides on a traffic car and hands it back to the pool once the camera is far enough away.</summary>
public sealed class CarAIOptimizationScript : Behaviour
{
    public GameObject? carAI;
    public float carAIDespawnDistance = 65f;
    public Transform? myTransform;
    public Transform? playerTransform;
    public bool init;

    protected override void Start()
    {
        init = true;
        Arm();
    }

    // Handed out again by the pool: the check starts afresh.
    protected override void OnEnable()
    {
        if (init) Arm();
    }

    private void Arm()
    {
        var gm = MyGameManager.myGameManager;
        if (gm != null) carAIDespawnDistance = gm!.despawnDistance;
        myTransform = transform;
        playerTransform = TrafficCamera.Refresh(null);
        carAI = transform.parent != null ? transform.parent!.gameObject : gameObject;
        CancelInvoke(nameof(CheckAI));
        Invoke(nameof(CheckAI), 1f);
    }

    public void CheckAI()
    {
        if (!enabled) return;
        playerTransform = TrafficCamera.Refresh(playerTransform);
        if (playerTransform is not null && myTransform is not null
            && Vector3.Distance(playerTransform.position, myTransform.position) > carAIDespawnDistance)
        {
            var car = carAI;
            var driver = car != null ? car!.GetComponent<CarAIScript>() : null;
            var spawner = driver?.carSpawnerScript;
            MySpawnManager.Despawn(car);
            // The point decides at once; it may hand this very car out again.
            if (spawner != null && spawner!.isActiveAndEnabled) spawner.CheckAI();
            return;
        }
        Invoke(nameof(CheckAI), 1f);
    }
}
