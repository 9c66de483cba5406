using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// Keeps one car at a fixed holder while the camera is near. The car gets no driver set-up: it is a
/// parked car, and it stands until the holder lets it go.
/// </summary>
public sealed class NewCarAI : Behaviour
{
    public bool activeAI;
    public Transform? carAITransform;
    public float carAISpawnDistance = 50f;
    public Transform? playerTransform;
    public GameObject? cObj;

    protected override void Start()
    {
        var gm = MyGameManager.myGameManager;
        if (gm != null) carAISpawnDistance = gm!.spawnDistance;
        playerTransform = TrafficCamera.Refresh(null);
        carAITransform = transform.parent;
        // Stays awake while the holder is switched off.
        transform.SetParent(null, true);
        InvokeRepeating(nameof(CheckAI), 1f, 1f);
    }

    public void CheckAI()
    {
        var holder = carAITransform;
        playerTransform = TrafficCamera.Refresh(playerTransform);
        if (holder is null || !holder.IsAlive || playerTransform is null) return;
        bool near = Vector3.Distance(playerTransform.position, holder.position) <= carAISpawnDistance + 5f;
        if (near == activeAI) return;
        if (!near)
        {
            activeAI = false;
            // The car's own despawner may have taken it first, and the pool handed it to someone else since.
            if (cObj != null && cObj!.transform.parent == holder) MySpawnManager.Despawn(cObj);
            cObj = null;
            holder.gameObject.SetActive(false);
            return;
        }
        var list = MyGameManager.myGameManager?.carAIPrefabs;
        if (list is null || list.Count == 0)
        {
            var state = GameState.Current;
            if (!state.trafficNoTemplatesLogged) Debug.LogError("The world has no traffic car templates (MyGameManager.carAIPrefabs); no traffic is placed");
            state.trafficNoTemplatesLogged = true;
            return;
        }
        activeAI = true;
        var car = MySpawnManager.Spawn(list[GameState.Current.trafficRandom.Next(list.Count)], holder.position);
        car.transform.SetParent(holder, false);
        car.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        cObj = car;
        holder.gameObject.SetActive(true);
    }
}
