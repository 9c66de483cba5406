using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Pooled spawning for markers, map icons and traffic cars, by template or by template name.</summary>
public sealed class MySpawnManager : Behaviour
{
    public static MySpawnManager? mySpawnManager { get => GameState.Current.mySpawnManager; set => GameState.Current.mySpawnManager = value; }

    public List<Template> spawnPrefabs = new();

    protected override void Awake() => mySpawnManager = this;

    public static GameObject Spawn(Template a, Vector3 p) => Spawn(a, p, Quaternion.Identity);

    public static GameObject Spawn(Template a, Vector3 p, Quaternion r) => GameEngine.Current.Pool.Spawn(a, p, r);

    public static GameObject? Spawn(string a, Vector3 p) => Spawn(a, p, Quaternion.Identity);

    /// <summary>Spawns the first template of <see cref="spawnPrefabs"/> named exactly <paramref name="a"/>; null when none is.</summary>
    public static GameObject? Spawn(string a, Vector3 p, Quaternion r)
    {
        var list = mySpawnManager?.spawnPrefabs;
        if (list is null) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].name == a) return Spawn(list[i], p, r);
        return null;
    }

    public static void Despawn(GameObject? a)
    {
        if (a == null) return;
        GameEngine.Current.Pool.Despawn(a!);
    }
}
