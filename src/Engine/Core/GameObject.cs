/*
 * Holds an object's components and its own active flag, and tells the engine when that changes
 * what is live. Construction binds a transform and registers with the current engine, which
 * decides whether the object starts dormant. Adding a component or calling SetActive leads to the
 * engine's wake and sleep code only when the object's effective state calls for it. The lookups
 * read the component list directly and walk the transform tree for children and parents.
 */
namespace CargoCourier.Engine;

/// <summary>
/// A named node of a scene: a transform, a tag, a layer and the components that give it behaviour.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    /// <summary>
    /// The transform is added first by the constructor; the order of the list is the order of
    /// waking and of lookups.
    /// </summary>
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private string _tag = Untagged;

    /// <summary>
    /// Fixed at construction, so the object keeps reporting to this engine even after another
    /// becomes current.
    /// </summary>
    internal readonly GameEngine Engine;
    /// <summary>Set on root objects only: the scene that owns this tree.</summary>
    internal Scene? RootScene;
    /// <summary>Under construction (a template being built, a scene still loading): nothing wakes yet.</summary>
    internal bool Dormant;

    public Transform transform { get; }
    public int layer { get; set; }

    /// <summary>
    /// Null or empty reads back as Untagged, so the tag is never null.
    /// </summary>
    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>Creates an object whose transform is of a special kind (a UI rectangle, say).</summary>
    public GameObject(string name, Transform? customTransform)
    {
        Engine = GameEngine.Current;
        this.name = name;
        transform = customTransform ?? new Transform();
        transform.Bind(this);
        _components.Add(transform);
        // Comes last because the engine may hand the object out as soon as it is listed, and it
        // needs its transform by then.
        Engine.Register(this);
    }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself, all its parents active, and part of a running scene.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (!IsAlive || Dormant) return false;
            // Climbs to the root on each call and caches nothing, so the cost grows with depth.
            for (Transform? t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    /// <summary>
    /// Scene ownership is read from the root, so a child follows its parent's scene after
    /// reparenting.
    /// </summary>
    public Scene scene => transform.root.gameObject.RootScene ?? Engine.Scenes.activeScene;

    public bool CompareTag(string t) => _tag == t;

    /// <summary>
    /// Tells the engine only if the effective state changes. Switching a child on under an inactive
    /// parent just sets its flag; the child wakes when the parent does.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive) return;
        bool wasLive = activeInHierarchy;
        _activeSelf = value;
        bool isLive = activeInHierarchy;
        if (wasLive != isLive) Engine.HierarchyLiveChanged(this, isLive);
    }

    /// <summary>
    /// On a live object Awake and OnEnable run before this returns, so values the caller sets
    /// afterwards are not visible to them.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // Transforms are refused because an object gets exactly one, at construction.
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component that can be added", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        // Bound before waking, because Awake may already ask for its object. On an inactive or
        // dormant object the component waits for the tree to go live.
        c.Bind(this);
        _components.Add(c);
        if (activeInHierarchy) Engine.WakeComponent(c);
    }

    /// <summary>
    /// Only drops the list entry; OnDisable and OnDestroy are the engine's work before this call.
    /// </summary>
    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal List<Component> ComponentList => _components;

    /// <summary>
    /// T may be an interface or base class; the first live match in the order of adding wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && _components[i].IsAlive) return _components[i];
        return null;
    }

    /// <summary>Finds a component by the name of its type (or a base type), as scenes sometimes do for optional parts.</summary>
    public Component? GetComponent(string typeName)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsAlive) continue;
            // Climbs from the actual type and stops below Component, so a base type's name matches
            // but "Component" does not. Names are compared exactly, without namespace.
            for (var t = c.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                if (t.Name == typeName) return c;
        }
        return null;
    }

    /// <summary>
    /// Appends without clearing, which lets callers gather from many objects into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && _components[i].IsAlive) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => FindInChildren<T>(transform, includeInactive);

    /// <summary>
    /// Searches depth first, starting with the object itself, and returns the first match.
    /// </summary>
    private static T? FindInChildren<T>(Transform t, bool includeInactive) where T : class
    {
        var go = t.gameObject;
        // Tests only the object's own flag and prunes its whole subtree. A search started below an
        // inactive parent therefore still finds components.
        if (!includeInactive && !go.activeSelf) return null;
        var c = go.GetComponent<T>();
        if (c is not null) return c;
        for (int i = 0; i < t.childCount; i++)
        {
            var r = FindInChildren<T>(t.GetChild(i), includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        CollectInChildren(transform, results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(transform, list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Visits objects in the same order and with the same pruning as FindInChildren, but keeps
    /// going after a match.
    /// </summary>
    private static void CollectInChildren<T>(Transform t, List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !t.gameObject.activeSelf) return;
        t.gameObject.GetComponents(results);
        for (int i = 0; i < t.childCount; i++) CollectInChildren(t.GetChild(i), results, includeInactive);
    }

    /// <summary>
    /// Starts at the object itself and ignores active flags on the way up.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>First active object with this exact name, or null.</summary>
    public static GameObject? Find(string name) => GameEngine.Current.FindByName(name);

    /// <summary>First active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => GameEngine.Current.FindByTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => GameEngine.Current.FindByTag(tag);

    /// <summary>
    /// Returns a new array on each call, empty when nothing matches.
    /// </summary>
    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        GameEngine.Current.FindAllByTag(tag, list);
        return list.ToArray();
    }

    /// <summary>
    /// Sets the flag without waking or sleeping anything, so the caller must make sure no callbacks
    /// are due.
    /// </summary>
    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;
}
