using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// Writes the driving world's events into the career record as they happen: a mission that really
/// ends (a retry from the pause ends nothing and starts the same mission again, so its clock and its
/// collisions start over), each spend, the doubled reward, and the distance the truck travels, sampled
/// once per fixed step. Every change that matters is saved at once, so a crash loses at most the last
/// few hundred metres.
/// </summary>
public sealed class CareerTracker : Behaviour
{
    /// <summary>A larger move in one fixed step is the truck being put somewhere (return to base, a retry), not driving.</summary>
    public const float JumpMetres = 10f;
    /// <summary>Driving alone saves the record this often.</summary>
    public const float SaveEveryMetres = 250f;

    private GameState? _state;
    private CareerStore? _store;
    private PlayerCar? _car;
    private Vector3 _last;
    private float _unsavedMetres;

    private MissionsScript? _running;
    private double _startedAt;
    private int _band;
    private bool _hitOnTheWay;

    protected override void OnEnable()
    {
        _state = GameState.Current;
        _store = CareerStore.Current;
        _state.MissionStarted += OnMissionStarted;
        _state.MissionEnded += OnMissionEnded;
        _state.MoneySpent += OnMoneySpent;
        _state.MoneyEarned += OnMoneyEarned;
    }

    protected override void OnDisable()
    {
        if (_state is not null)
        {
            _state.MissionStarted -= OnMissionStarted;
            _state.MissionEnded -= OnMissionEnded;
            _state.MoneySpent -= OnMoneySpent;
            _state.MoneyEarned -= OnMoneyEarned;
            _state = null;
        }
        SaveDistance();
        _car = null;
    }

    protected override void OnApplicationQuit() => SaveDistance();

    protected override void FixedUpdate()
    {
        var car = PlayerCar.playerCar;
        if (car == null || _store is null)
        {
            _car = null;
            return;
        }
        var at = car!.transform.position;
        if (ReferenceEquals(car, _car))
        {
            float moved = Vector3.Distance(at, _last);
            if (moved < JumpMetres)
            {
                _store.Record.MetresDriven += moved;
                _unsavedMetres += moved;
                if (_unsavedMetres >= SaveEveryMetres) SaveDistance();
            }
        }
        _car = car;
        _last = at;
    }

    // Leaving the world or the game: the record is on disk before either ends.
    private void SaveDistance()
    {
        if (_store is null) return;
        if (_unsavedMetres <= 0f)
        {
            _store.WaitForWrite();
            return;
        }
        _unsavedMetres = 0f;
        _store.Save();
    }

    private void OnMissionStarted(MissionsScript mission)
    {
        _running = mission;
        _startedAt = Time.timeAsDouble;
        _band = CareerRecord.BandOf(mission.offerDistance);
        _hitOnTheWay = false;
    }

    private void OnMissionEnded(MissionsScript mission, bool delivered)
    {
        if (_store is null) return;
        var r = _store.Record;
        int kind = CareerRecord.KindOf(mission.missionType);
        bool timed = ReferenceEquals(mission, _running);
        _running = null;
        if (!delivered)
        {
            if (kind >= 0) r.Failed[kind]++;
            r.CurrentStreak = 0;
            Save();
            return;
        }
        if (kind >= 0) r.Delivered[kind]++;
        r.Earned += mission.missionMoney;
        if (timed)
        {
            double seconds = Time.timeAsDouble - _startedAt;
            ref double best = ref r.BestSeconds[_band];
            if (seconds > 0d && (best <= 0d || seconds < best)) best = seconds;
        }
        if (timed && !_hitOnTheWay)
        {
            r.CurrentStreak++;
            if (r.CurrentStreak > r.LongestStreak) r.LongestStreak = r.CurrentStreak;
        }
        else
        {
            r.CurrentStreak = 0;
        }
        Save();
    }

    private void OnMoneySpent(MoneySpend kind, float amount)
    {
        if (_store is null) return;
        var r = _store.Record;
        switch (kind)
        {
            case MoneySpend.Collision:
                r.SpentOnCollisions += amount;
                if (MissionsScript.cMission != null) _hitOnTheWay = true;
                break;
            case MoneySpend.Fuel:
                r.SpentOnFuel += amount;
                break;
            default:
                r.SpentOnReturns += amount;
                break;
        }
        Save();
    }

    private void OnMoneyEarned(float amount)
    {
        if (_store is null) return;
        _store.Record.Earned += amount;
        Save();
    }

    // Every save also takes the distance driven so far.
    private void Save()
    {
        _unsavedMetres = 0f;
        _store?.SaveSoon();
    }
}
