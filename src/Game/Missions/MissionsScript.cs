/*
 * Carries a start point through repeated cycles of offer, run and ending. The board calls
 * MyStartFR to draw and price an offer; the offer panel's pending start later reaches
 * StartMission, which loads the truck and arms the destination. The countdown, cargo damage or
 * lost pieces lead to FMission, while the delivery point calls DoneMission. Both endings go
 * through PreDoneMission first and finish by asking the board for new offers, which may overwrite
 * this object's fields. The current mission and the previous type are shared through GameState.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// One mission start point's mission: offered with a type, destination, reward and time; started with
/// its cargo; timed, damaged, lost or delivered; paid out or failed.
/// </summary>
public sealed class MissionsScript : MissionBase
{
    /// <summary>
    /// Null between runs: StartMission sets it, and PreDoneMission and a new offer clear it.
    /// </summary>
    public static MissionsScript? cMission { get => GameState.Current.cMission; set => GameState.Current.cMission = value; }
    public static int cMissionMoney { get => GameState.Current.cMissionMoney; set => GameState.Current.cMissionMoney = value; }
    /// <summary>The type of the previous offer, so that two offers in a row differ; -1 before the first.</summary>
    public static int cMType { get => GameState.Current.cMType; set => GameState.Current.cMType = value; }
    /// <summary>Source of the type draws; tests replace it to make offers repeatable.</summary>
    public static Random random { get => GameState.Current.missionRandom; set => GameState.Current.missionRandom = value; }

    public const int BombHitLimit = 8;

    /// <summary>
    /// Holds the offered limit in seconds and then serves as the running countdown, so it no longer
    /// shows the original limit once a timed run has begun.
    /// </summary>
    public int missionTime;
    public int cargoHealth;
    public int cargoType;
    public GameObject? player;
    /// <summary>
    /// True after a failure or a dropped run as well as a delivery; it means the run is over, not
    /// that it was won.
    /// </summary>
    public bool doneMission;
    public GameObject? parkingMarker;
    public GameObject? mapMarker;
    public GameObject? sceneMarker;
    public GameObject? destinationPoint;
    public BoxCollider? mTrigger;
    public int startCargoItemCount;
    public int cargoItemCount;

    /// <summary>
    /// Indexed by the number of the mission type, so it needs an entry for each MissionType value;
    /// Bomb (3), for example, gives cargo type 1.
    /// </summary>
    private static readonly int[] CargoTypes = { 0, 1, 2, 1, 2 };

    public static bool IsTimed(MissionType t) => t is MissionType.Time or MissionType.TimeDamage or MissionType.BombTime;
    public static bool HasHealth(MissionType t) => t is MissionType.Danage or MissionType.TimeDamage;
    public static bool IsBomb(MissionType t) => t is MissionType.Bomb or MissionType.BombTime;

    // ------------------------------------------------------------ offer

    public override float offerDistance =>
        destinationPoint != null ? Vector3.Distance(transform.position, destinationPoint!.transform.position) : 0f;

    /// <summary>
    /// ApplyOffer computes missionTime for untimed kinds too, so the type decides whether a limit
    /// is reported.
    /// </summary>
    public override int offerTime => IsTimed(missionType) ? missionTime : 0;

    public void MyStartFR()
    {
        cMission = null;
        destinationPoint = FreeRideMissions.GetDP(gameObject);
        // The bound matches the five MissionType values. A repeat moves on to the next type and
        // wraps: after a 4, another 4 becomes 0.
        int drawn = random.Next(5);
        // Consecutive offers avoid repeating a type, so a fresh board shows variety.
        if (drawn == cMType) drawn = (drawn + 1) % 5;
        cMType = drawn;
        missionType = (MissionType)drawn;

        var gm = MyGameManager.myGameManager;
        float factor = gm is null ? 3f : missionType switch
        {
            MissionType.Time => gm.missionMoneyKMTime,
            MissionType.Danage => gm.missionMoneyKMDamage,
            MissionType.TimeDamage => gm.missionMoneyKMTimeDamage,
            MissionType.Bomb => gm.missionMoneyKMBomb,
            _ => gm.missionMoneyKMBombTime,
        };
        // Without a destination the distance is 0, which makes both the reward and the time limit
        // 0.
        float d = destinationPoint != null ? Vector3.Distance(transform.position, destinationPoint!.transform.position) : 0f;
        ApplyOffer(d, factor, gm?.missionTimeKM ?? 1f, gm?.missionCargoHealth ?? 100, MyGameSaver.PlayerCCar);
        MyStart();
    }

    /// <summary>Reward, time and health of an offer <paramref name="d"/> metres long.</summary>
    public void ApplyOffer(float d, float factor, float timePerMetre, int health, int truckIndex)
    {
        // The truck bonus is a tenth of the base per truck index, in whole numbers. With factor 3,
        // 1234.5 metres and index 2, the base is 3703 and the reward 3703 + 2 * 370 = 4443.
        int baseReward = (int)MathF.Floor(factor * d);
        missionMoney = baseReward + truckIndex * (baseReward / 10);
        missionTime = (int)MathF.Floor(d * timePerMetre);
        cargoHealth = health;
    }

    private void MyStart()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box!.size = new Vector3(5f, 5f, 5f);
        player = PlayerCar.playerCarGo;
        int t = (int)missionType;
        cargoType = CargoTypes[t];
        var p = transform.position;
        parkingMarker = MySpawnManager.Spawn(PoolNames.ParkingMarker, p, transform.rotation);
        mapMarker = MySpawnManager.Spawn(PoolNames.MapByType[t], p + new Vector3(0f, -10f, 0f));
        sceneMarker = MySpawnManager.Spawn(PoolNames.SceneByType[t], p + new Vector3(0f, 5.75f, 0f));
        // The destination stays off until StartMission, so driving through it cannot complete a
        // mission that is merely on offer.
        if (destinationPoint != null) destinationPoint!.SetActive(false);
        if (mTrigger == null) mTrigger = box;
        if (mTrigger != null) mTrigger!.enabled = true;
    }

    // ------------------------------------------------------------ run

    public override void StartMission()
    {
        // Must come before StartTimer and any damage, which eat into missionTime and cargoHealth;
        // a retry needs the values as offered.
        MissionRetry.Capture(this);
        cMission = this;
        doneMission = false;
        // Set before HideMissions, which skips active missions; otherwise this point would be
        // switched off with the other offers.
        activeM = true;
        if (mTrigger != null) mTrigger!.enabled = false;
        FreeRideMissions.freeRideMissions?.HideMissions();
        if (destinationPoint != null)
        {
            destinationPoint!.SetActive(true);
            destinationPoint.GetComponent<MissionsDPScript>()?.MyStart(this);
        }
        var gui = MyGUIManager.myGuiManager;
        gui?.SetCargo(true);
        gui?.SetCargo(1f);
        if (IsTimed(missionType))
        {
            gui?.SetTimer(true);
            StartTimer();
        }
        // A countdown of a second or less has already failed the run: nothing more may be loaded or shown for it.
        if (HasHealth(missionType) && !doneMission)
        {
            gui?.SetCargoHealth(true);
            gui?.SetCargoHealth(cargoHealth);
        }
        DespawnMO();
        // Drops the pending starts of other points as well, so a later press of the start button
        // cannot launch an offer whose panel was opened earlier.
        gui?.onMStart.RemoveAllListeners();
        if (doneMission) return;
        SetCargo();
        SetCargoDamage(0);
        if (!doneMission) GameState.Current.RaiseMissionStarted(this);
    }

    /// <summary>
    /// Takes off a second at once, then reschedules itself by name. A limit of 60 shows 59
    /// immediately and fails 59 seconds after the start.
    /// </summary>
    private void StartTimer()
    {
        if (doneMission) return;
        missionTime--;
        MyGUIManager.myGuiManager?.SetTimer(missionTime);
        if (missionTime <= 0)
        {
            FMission();
            return;
        }
        Invoke(nameof(StartTimer), 1f);
    }

    private void SetCargo()
    {
        var car = PlayerCar.playerCar;
        if (car == null) return;
        var rb = car!.rigid;
        // The truck is frozen while its load appears. Afterwards the constraints become None,
        // whatever they were before.
        if (rb != null) rb!.constraints = RigidbodyConstraints.FreezeAll;
        car.ShowCargo(cargoType);
        if (rb != null) rb!.constraints = RigidbodyConstraints.None;
    }

    /// <summary>
    /// Health loads add up their hits: 100 less 30 leaves 70, and a further 80 fails the run. Bomb
    /// loads judge each hit alone, so repeated hits of 7 do nothing and a single 8 fails. Listeners
    /// hear of a hit before the health is reduced.
    /// </summary>
    public override void SetCargoDamage(int h)
    {
        if (missionType == MissionType.Time) return;
        if (cargoHealth < 1 || doneMission) return;
        if (h > 0) GameState.Current.RaiseCargoHit(this, h);
        if (HasHealth(missionType))
        {
            cargoHealth -= h;
            MyGUIManager.myGuiManager?.SetCargoHealth(cargoHealth);
            if (cargoHealth <= 0) FMission();
        }
        else if (h >= BombHitLimit)
        {
            FMission();
        }
    }

    /// <summary>One loose piece has fallen off the truck.</summary>
    public void SetCargoC()
    {
        cargoItemCount--;
        // The cast avoids integer division: 15 pieces left of 20 gives 0.75 rather than 0.
        float fraction = startCargoItemCount > 0 ? (float)cargoItemCount / startCargoItemCount : 0f;
        MyGUIManager.myGuiManager?.SetCargo(fraction);
        if (cargoItemCount <= 0) FMission();
    }

    // ------------------------------------------------------------ endings

    public override void PreDoneMission()
    {
        // Shared teardown for a delivery, a failure and a run dropped by a retry, so it must not
        // pay, count or announce anything.
        cMission = null;
        var gui = MyGUIManager.myGuiManager;
        gui?.SetCargo(false);
        gui?.SetTimer(false);
        gui?.SetCargoHealth(false);
        activeM = false;
        doneMission = true;
        CancelInvoke(nameof(StartTimer)); // a tick still pending belongs to this run only
        // Switching the destination off also returns its markers, through its OnDisable.
        if (destinationPoint != null) destinationPoint!.SetActive(false);
        CarPricep.SetPricepDamage(false);
        var car = PlayerCar.playerCar;
        if (car == null) return;
        car!.StopCar();
        var rb = car.rigid;
        if (rb != null) rb!.constraints = RigidbodyConstraints.FreezeAll;
        car.HideCargo();
        if (rb != null) rb!.constraints = RigidbodyConstraints.None;
    }

    /// <summary>
    /// Pays from missionMoney before ShowMissions, which may replace it with a new offer's reward.
    /// The completion count also rises first, because the board picks delivery distances from it.
    /// </summary>
    public void DoneMission()
    {
        PreDoneMission();
        MissionRetry.Forget();
        cMissionMoney = missionMoney;
        MyGUIManager.myGuiManager?.SetDoneMission(missionMoney);
        MyGameSaver.Scores += missionMoney;
        GameServicesManager.SubmitScoresLB(MyGameSaver.Scores);
        MyGameSaver.PlayerMoney += missionMoney;
        MyGUIManager.myGuiManager?.SetPlayerMoney();
        MyGameSaver.doneMissions++;
        MyGameSaver.SaveMissionType((int)missionType);
        PlayOnce(MyGameManager.myGameManager?.winSound);
        // Before the board reshuffles: it gives this point a new offer.
        GameState.Current.RaiseMissionEnded(this, true);
        FreeRideMissions.freeRideMissions?.ShowMissions();
        AnalyticsManager.SendEvent("DoneMission" + MyGameSaver.doneMissions);
        GameServicesManager.UnlockAchievment(4);
        // This delivery's type was saved above, so it counts towards having completed all five.
        bool allTypes = true;
        for (int i = 0; i < 5; i++) allTypes &= MyGameSaver.LoadMissionType(i) == 1;
        if (allTypes) GameServicesManager.UnlockAchievment(5);
    }

    /// <summary>
    /// Leaves the restart point in place, unlike DoneMission, so the failed mission can be retried.
    /// </summary>
    public void FMission()
    {
        PreDoneMission();
        MyGUIManager.myGuiManager?.SetFMission();
        PlayOnce(MyGameManager.myGameManager?.fSound);
        GameState.Current.RaiseMissionEnded(this, false);
        FreeRideMissions.freeRideMissions?.ShowMissions();
    }

    /// <summary>
    /// Returns the start point's own markers, when a run begins or the board hides the offer; the
    /// destination's markers belong to MissionsDPScript.
    /// </summary>
    public void DespawnMO()
    {
        MySpawnManager.Despawn(parkingMarker);
        MySpawnManager.Despawn(sceneMarker);
        MySpawnManager.Despawn(mapMarker);
    }

    // From the game manager, not this point: the reshuffle switches this point off right after.
    private static void PlayOnce(AudioClip? clip)
    {
        var gm = MyGameManager.myGameManager;
        if (clip is null || gm == null) return;
        var src = gm!.GetComponent<AudioSource>() ?? gm.gameObject.AddComponent<AudioSource>();
        src.playOnAwake = false;
        src.PlayOneShot(clip);
    }
}
