using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// The mission board: which start points are offered, and where each one's cargo goes. Deliveries
/// reach farther as the player completes more missions.
/// </summary>
public sealed class FreeRideMissions : Behaviour
{
    public static FreeRideMissions? freeRideMissions { get => GameState.Current.freeRideMissions; set => GameState.Current.freeRideMissions = value; }
    /// <summary>Source of the board's draws; tests replace it to make choices repeatable.</summary>
    public static Random random { get => GameState.Current.boardRandom; set => GameState.Current.boardRandom = value; }

    public const string MissionTag = Tags.Mission;
    public const string DeliveryTag = Tags.DPoint;

    public List<GameObject> missionList = new();
    public List<GameObject> dpList = new();
    public List<GameObject> cMissions = new();

    protected override void Awake() => freeRideMissions = this;

    protected override void Start()
    {
        missionList.AddRange(GameObject.FindGameObjectsWithTag(MissionTag));
        dpList.AddRange(GameObject.FindGameObjectsWithTag(DeliveryTag));
        if (dpList.Count == 0) Debug.LogError("The world has no delivery point (tag DPoint); no mission can be offered");
        ShowMissions();
    }

    public void ShowMissions()
    {
        SortMissions();
        cMissions = new List<GameObject>();
        var gm = MyGameManager.myGameManager;
        if (dpList.Count == 0) return;
        if (gm is not null && !gm.showAllMissions)
        {
            int picks = gm.showMissions;
            int candidates = CandidateCount(missionList.Count);
            if (picks > candidates)
            {
                // More picks than candidates could never finish; offer what there is.
                Debug.LogWarning($"The board asks for {picks} offers but only {candidates} start points qualify; offering {candidates}");
                picks = candidates;
            }
            for (int i = 0; i < picks; i++) SetMission();
            return;
        }
        for (int i = 0; i < missionList.Count; i++) Offer(missionList[i]);
    }

    /// <summary>How many start points the random pick can choose from.</summary>
    public static int CandidateCount(int startPoints) => startPoints >= 16 ? 12 : Math.Min(3, startPoints);

    public void HideMissions()
    {
        for (int i = 0; i < cMissions.Count; i++)
        {
            var go = cMissions[i];
            if (go == null) continue;
            var m = go.GetComponent<MissionsScript>();
            if (m == null || m!.activeM) continue;
            m.DespawnMO();
            go.SetActive(false);
        }
    }

    public void SortMissions()
    {
        var truck = PlayerCar.playerCarGo;
        for (int i = 0; i < missionList.Count; i++) missionList[i].SetActive(false);
        for (int i = 0; i < dpList.Count; i++) dpList[i].SetActive(false);
        if (truck == null) return;
        SortByDistance(missionList, truck!.transform.position);
    }

    public void SetMission()
    {
        int n = missionList.Count;
        if (n == 0) return;
        int lo = n >= 16 ? 3 : 0;
        int hi = n >= 16 ? 15 : Math.Min(3, n);
        GameObject pick;
        do
        {
            pick = missionList[random.Next(lo, hi)];
        } while (pick.activeSelf);
        Offer(pick);
    }

    private void Offer(GameObject point)
    {
        cMissions.Add(point);
        point.SetActive(true);
        point.GetComponent<MissionsScript>()?.MyStartFR();
    }

    /// <summary>The delivery point for the start point <paramref name="cm"/>, chosen in the player's distance band.</summary>
    public static GameObject? GetDP(GameObject cm)
    {
        var board = freeRideMissions;
        if (board == null || board!.dpList.Count == 0) return null;
        SortByDistance(board.dpList, cm.transform.position);
        var (lo, hi) = Band(board.dpList.Count, MyGameSaver.doneMissions);
        int index = lo == hi ? lo : random.Next(lo, hi);
        return board.dpList[index];
    }

    /// <summary>Index range [lo, hi) into the delivery points sorted by distance, for a player with <paramref name="done"/> completions.</summary>
    public static (int lo, int hi) Band(int n, int done)
    {
        (float a, float b) = done <= 10 ? (7f, 3f) : done <= 25 ? (5f, 2.5f) : done <= 50 ? (3f, 2f) : (2.5f, 1.5f);
        int lo = (int)MathF.Floor(n / a);
        int hi = (int)MathF.Floor(n / b);
        if (hi < lo) hi = lo;
        return (lo, hi);
    }

    // Insertion sort: stable, allocation-free, and the lists are a few dozen long.
    private static void SortByDistance(List<GameObject> list, Vector3 from)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            float d = Vector3.DistanceSquared(item.transform.position, from);
            int j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(list[j].transform.position, from) > d)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
