using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Pooled spawning for markers, map icons and traffic cars, by template or by template name.</summary>
public sealed class MySpawnManager : Behaviour
{
    public static MySpawnManager? mySpawnManager { get => GameState.Current.mySpawnManager; set => GameState.Current.mySpawnManager = value; }

    public List<Template> spawnPrefabs = new();

    // A name asked for and not found is a content error: said once, not on every spawn.
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    protected override void Awake() => mySpawnManager = this;

    public static GameObject Spawn(Template a, Vector3 p) => Spawn(a, p, Quaternion.Identity);

    public static GameObject Spawn(Template a, Vector3 p, Quaternion r) => GameEngine.Current.Pool.Spawn(a, p, r);

    /// <summary>Whether spawning <paramref name="a"/> now would hand out a returned instance.</summary>
    public static bool HasFree(Template a) => GameEngine.Current.Pool.HasFree(a);

    /// <summary>Has at least <paramref name="count"/> instances of <paramref name="a"/> built and waiting in the pool (see <see cref="ObjectPool.Fill"/>).</summary>
    public static void Fill(Template a, int count, Vector3 p) => GameEngine.Current.Pool.Fill(a, count, p);

    public static GameObject? Spawn(string a, Vector3 p) => Spawn(a, p, Quaternion.Identity);

    /// <summary>Spawns the first template of <see cref="spawnPrefabs"/> named exactly <paramref name="a"/>; null, with a log line, when none is.</summary>
    public static GameObject? Spawn(string a, Vector3 p, Quaternion r)
    {
        var manager = mySpawnManager;
        if (manager == null)
        {
            Debug.LogWarning($"No spawn manager in the scene to spawn '{a}'");
            return null;
        }
        var list = manager!.spawnPrefabs;
        for (int i = 0; i < list.Count; i++)
            if (list[i].name == a) return Spawn(list[i], p, r);
        if (manager._reported.Add(a)) Debug.LogError($"The spawn manager has no template named '{a}'");
        return null;
    }

    /// <summary>Whether a template of that name can be spawned.</summary>
    public bool Has(string name)
    {
        for (int i = 0; i < spawnPrefabs.Count; i++)
            if (spawnPrefabs[i].name == name) return true;
        return false;
    }

    public static void Despawn(GameObject? a)
    {
        if (a == null) return;
        GameEngine.Current.Pool.Despawn(a!);
    }
}
