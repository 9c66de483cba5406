using System.Globalization;

namespace CargoCourier.Platform;

/// <summary>
/// A local game-services client: sign-in under a player name, achievements and leaderboards kept in
/// the data folder. Every request answers later, through the scheduler, with succeeded or failed;
/// requests made while signed out fail. Thread-safe: requests may come from any thread.
/// </summary>
public sealed class GameServicesClient
{
    /// <summary>Rival names of a fresh leaderboard, so it reads like one before anyone else has played.</summary>
    private static readonly string[] RivalNames =
    {
        "NightHauler", "DieselQueen", "RoadRunner88", "Kilometre", "BoxVanBen", "Gearhead", "LateDelivery", "TowHookTom",
        "SlowAndSteady", "CityLights", "ParcelPilot", "Overtake",
    };
    private static readonly long[] RivalLadder = { 185000, 96000, 51000, 26500, 12800, 4700 };

    private readonly object _gate = new();
    private readonly IEventScheduler _scheduler;
    private readonly GameServicesStore _store;
    private readonly Func<DateTime> _clock;
    private string? _player;

    public GameServicesClient(string dataDirectory, IEventScheduler scheduler, GameServicesSettings settings, Action<string>? log = null, Func<DateTime>? utcClock = null)
    {
        _scheduler = scheduler;
        Settings = settings;
        Log = log;
        _clock = utcClock ?? (() => DateTime.UtcNow);
        _store = new GameServicesStore(dataDirectory, log);
    }

    public GameServicesSettings Settings { get; }
    public Action<string>? Log { get; }
    public string FilePath => _store.FilePath;

    /// <summary>See <see cref="GameServicesStore.ReplaceFile"/>.</summary>
    public Action<string, string>? ReplaceFile
    {
        get => _store.ReplaceFile;
        set => _store.ReplaceFile = value;
    }

    public bool IsSignedIn
    {
        get { lock (_gate) return _player is not null; }
    }

    /// <summary>The signed-in player's name, or null.</summary>
    public string? Player
    {
        get { lock (_gate) return _player; }
    }

    public void SignIn(Action<bool> done)
    {
        bool fail = Settings.FailSignIn;
        string name = Settings.PlayerName();
        Answer(done, () =>
        {
            if (fail) return false;
            _player = name;
            return true;
        });
    }

    public void UnlockAchievement(string id, Action<bool> done)
    {
        bool fail = Settings.FailUnlock;
        Answer(done, () =>
        {
            if (fail || _player is null || string.IsNullOrEmpty(id)) return false;
            if (_store.Data.Achievements.ContainsKey(id)) return true;
            _store.Data.Achievements[id] = _clock().ToString("o", CultureInfo.InvariantCulture);
            return _store.Save();
        });
    }

    /// <summary>Posts <paramref name="score"/>; the board keeps each player's best.</summary>
    public void SubmitScore(string leaderboardId, long score, long context, Action<bool> done)
    {
        _ = context; // the game passes 0; kept for the shape of the call
        bool fail = Settings.FailSubmit;
        Answer(done, () =>
        {
            if (fail || _player is null || string.IsNullOrEmpty(leaderboardId)) return false;
            var board = Board(leaderboardId);
            if (board.Best.TryGetValue(_player, out var best) && best >= score) return true;
            board.Best[_player] = score;
            return _store.Save();
        });
    }

    /// <summary>The leaderboard, best first with the player among the rivals; null when it cannot be shown.</summary>
    public void ShowLeaderboard(string leaderboardId, Action<LeaderboardPage?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        bool fail = Settings.FailShow;
        _scheduler.Schedule(Settings.Delay, () =>
        {
            LeaderboardPage? page;
            lock (_gate) page = fail || _player is null ? null : Page(leaderboardId, _player);
            done(page);
        });
    }

    public bool IsUnlocked(string id)
    {
        lock (_gate) return _store.Data.Achievements.ContainsKey(id);
    }

    /// <summary>The signed-in player's best on a board, or null.</summary>
    public long? BestScore(string leaderboardId, string? player = null)
    {
        lock (_gate)
        {
            var who = player ?? _player;
            return who is not null && _store.Data.Leaderboards.TryGetValue(leaderboardId, out var b) && b.Best.TryGetValue(who, out var s) ? s : null;
        }
    }

    private void Answer(Action<bool> done, Func<bool> work)
    {
        ArgumentNullException.ThrowIfNull(done);
        _scheduler.Schedule(Settings.Delay, () =>
        {
            bool ok;
            lock (_gate) ok = work();
            done(ok);
        });
    }

    private LeaderboardData Board(string id)
    {
        if (_store.Data.Leaderboards.TryGetValue(id, out var board)) return board;
        board = new LeaderboardData();
        // The same board id always gets the same rivals.
        var random = new Random(StableHash(id));
        var names = RivalNames.OrderBy(_ => random.Next()).Take(RivalLadder.Length).ToList();
        for (int i = 0; i < names.Count; i++)
        {
            long score = RivalLadder[i] + random.Next(-(int)(RivalLadder[i] / 10), (int)(RivalLadder[i] / 10));
            board.Best[names[i]] = score;
            board.Rivals.Add(names[i]);
        }
        _store.Data.Leaderboards[id] = board;
        return board;
    }

    private LeaderboardPage Page(string id, string player)
    {
        var board = Board(id);
        var ordered = board.Best.OrderByDescending(kv => kv.Value).ThenBy(kv => kv.Key, StringComparer.Ordinal).ToList();
        var rows = new List<LeaderboardRow>(ordered.Count);
        for (int i = 0; i < ordered.Count; i++) rows.Add(new LeaderboardRow(i + 1, ordered[i].Key, ordered[i].Value, ordered[i].Key == player));
        return new LeaderboardPage(id, player, rows, _store.Data.Achievements.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList());
    }

    private static int StableHash(string s)
    {
        unchecked
        {
            int h = 17;
            foreach (char c in s) h = h * 31 + c;
            return h;
        }
    }
}
