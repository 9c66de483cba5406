/*
 * Ties a component to its game object and forwards tag, transform and component lookups to it,
 * holding no copy of that state. Bind has to run first, since the forwarders go through
 * gameObject, which throws until then.
 */
namespace CargoCourier.Engine;

/// <summary>Something attached to a game object. Behaviours add callbacks; plain components are data.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached to an object");
    public Transform transform => gameObject.transform;

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>
    /// Stores the owner and takes its name as it stands at this moment. An override must call the
    /// base version, or gameObject and everything forwarded through it keeps throwing.
    /// </summary>
    internal virtual void Bind(GameObject go)
    {
        _gameObject = go;
        name = go.name;
    }

    /// <summary>Set once the component's Awake has run (plain components count as awake from the start).</summary>
    internal bool Awakened;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    /// <summary>
    /// Throws, rather than returning false, while the component is unattached, because gameObject
    /// is read before the lookup starts.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public Component? GetComponent(Type type) => gameObject.GetComponent(type);
    public Component? GetComponent(string typeName) => gameObject.GetComponent(typeName);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren(results, includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
}
