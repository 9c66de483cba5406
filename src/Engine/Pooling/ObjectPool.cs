using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// Recycles instances of templates. A spawn reuses a returned instance of the same template when one is
/// free (reactivating it, so its OnEnable runs again) and builds a new one otherwise. Instances belong
/// to the scene they were made in and go with it; the pool then forgets them.
/// </summary>
public sealed class ObjectPool
{
    private readonly GameEngine _engine;
    private readonly Dictionary<Template, List<GameObject>> _free = new(ReferenceEqualityComparer.Instance);
    // Destroyed objects compare equal to each other, so the map goes by reference.
    private readonly Dictionary<GameObject, Template> _origin = new(ReferenceEqualityComparer.Instance);
    private readonly List<GameObject> _dead = new();

    internal ObjectPool(GameEngine engine)
    {
        _engine = engine;
        engine.Scenes.sceneLoaded += _ => Prune();
    }

    /// <summary>Returned instances waiting for reuse (of every template).</summary>
    public int FreeCount
    {
        get
        {
            int n = 0;
            foreach (var list in _free.Values)
                for (int i = 0; i < list.Count; i++)
                    if (list[i].IsAlive) n++;
            return n;
        }
    }

    public GameObject Spawn(Template template, Vector3 position) => Spawn(template, position, Quaternion.Identity);

    /// <summary>An instance of <paramref name="template"/> at the pose, at the top level of the scene.</summary>
    public GameObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_free.TryGetValue(template, out var free))
        {
            while (free.Count > 0)
            {
                var go = free[^1];
                free.RemoveAt(free.Count - 1);
                // Gone with its scene, or taken over by other code since it came back: not ours to hand out.
                if (!go.IsAlive) { _origin.Remove(go); continue; }
                if (go.activeSelf || go.transform.parent is not null) continue;
                go.transform.SetPositionAndRotation(position, rotation);
                go.SetActive(true);
                return go;
            }
        }
        return Build(template, position, rotation);
    }

    private GameObject Build(Template template, Vector3 position, Quaternion rotation)
    {
        var made = _engine.Instantiate(template, position, rotation, null, true);
        _origin[made] = template;
        return made;
    }

    /// <summary>Returns an instance: it is deactivated and unparented, ready for the next spawn of its template.</summary>
    public void Despawn(GameObject? instance)
    {
        if (instance is null || !instance.IsAlive) return;
        instance.SetActive(false);
        if (instance.transform.parent is not null) instance.transform.SetParent(null, true);
        if (!_origin.TryGetValue(instance, out var template)) return; // not one of ours: switched off, nothing more
        if (!_free.TryGetValue(template, out var free))
        {
            free = new List<GameObject>();
            _free[template] = free;
        }
        if (!free.Contains(instance)) free.Add(instance);
    }

    /// <summary>
    /// Makes sure at least <paramref name="count"/> returned instances of <paramref name="template"/> wait for
    /// reuse: the missing ones are built at <paramref name="position"/> and returned at once (each wakes and goes
    /// to sleep again, as after a spawn and a despawn). A world fills its pools while it loads, so that a spawn in
    /// play finds an instance ready rather than building one in the middle of a frame.
    /// </summary>
    public void Fill(Template template, int count, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(template);
        int missing = count - FreeOf(template);
        for (int i = 0; i < missing; i++) Despawn(Build(template, position, Quaternion.Identity));
    }

    private int FreeOf(Template template)
    {
        if (!_free.TryGetValue(template, out var free)) return 0;
        int n = 0;
        for (int i = 0; i < free.Count; i++)
            if (Reusable(free[i])) n++;
        return n;
    }

    private static bool Reusable(GameObject go) => go.IsAlive && !go.activeSelf && go.transform.parent is null;

    /// <summary>Whether a spawn of <paramref name="template"/> would reuse a returned instance rather than build one.</summary>
    public bool HasFree(Template template)
    {
        if (!_free.TryGetValue(template, out var free)) return false;
        for (int i = 0; i < free.Count; i++)
            if (Reusable(free[i])) return true;
        return false;
    }

    /// <summary>True when <paramref name="instance"/> was made by this pool.</summary>
    public bool Owns(GameObject instance) => _origin.ContainsKey(instance);

    /// <summary>Forgets instances that were destroyed (their scene went away).</summary>
    public void Prune()
    {
        _dead.Clear();
        foreach (var go in _origin.Keys)
            if (!go.IsAlive) _dead.Add(go);
        for (int i = 0; i < _dead.Count; i++) _origin.Remove(_dead[i]);
        _dead.Clear();
        foreach (var list in _free.Values) list.RemoveAll(static g => !g.IsAlive);
    }
}
