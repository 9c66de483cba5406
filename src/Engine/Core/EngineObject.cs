namespace CargoCourier.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, the way game
/// code expects: `if (marker == null)` is how a caller learns that something went away.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>False once the object has been destroyed (at the end of the frame of the Destroy call).</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True between the Destroy call and the end of that frame.</summary>
    internal bool DestroyPending;

    public static implicit operator bool(EngineObject? o) => o is not null && o.IsAlive;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || !a.IsAlive;
        bool bNull = b is null || !b.IsAlive;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && !IsAlive;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{_name} ({GetType().Name})";

    /// <summary>Destroys the object at the end of the current frame (or after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => GameEngine.Current.Destroy(obj, delay);

    /// <summary>Destroys the object now. Meant for editor-like tooling and tests, not for frame code.</summary>
    public static void DestroyImmediate(EngineObject? obj) => GameEngine.Current.DestroyNow(obj);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj) => GameEngine.Current.Scenes.MarkDontDestroy(obj);

    public static GameObject Instantiate(Template template) => GameEngine.Current.Instantiate(template, null, null, null, false);

    public static GameObject Instantiate(Template template, Transform? parent, bool worldPositionStays = false) =>
        GameEngine.Current.Instantiate(template, null, null, parent, worldPositionStays);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        GameEngine.Current.Instantiate(template, position, rotation, parent, true);

    /// <summary>First live, active and enabled component of type T in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component =>
        GameEngine.Current.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        GameEngine.Current.FindObjectsOfType(list, includeInactive);
        return list;
    }
}
