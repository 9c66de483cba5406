using System.Collections;
using System.Reflection;

namespace CargoCourier.Engine;

/// <summary>
/// A component with a life: Awake and OnEnable when its object goes live, Start once before its first
/// Update, then FixedUpdate / Update / LateUpdate, OnDisable and OnDestroy at the end. It can run timers
/// by method name and waiting routines.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Started;
    internal bool Registered;
    /// <summary>Timers of this behaviour still in the scheduler's list, so the thousands with none skip its search.</summary>
    internal int ScheduledInvokes;
    internal BehaviourHooks Hooks;
    private Dictionary<string, Action>? _invokeTargets;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameEngine.Current.BehaviourEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && IsAlive && gameObject.activeInHierarchy;

    internal bool EnabledFlag => _enabled;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }

    // ---- timers by method name (game time) ----

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) =>
        GameEngine.Current.Invokes.Schedule(this, methodName, ResolveInvokeTarget(methodName), time, -1f);

    /// <summary>Calls the method first after <paramref name="time"/> seconds, then every <paramref name="repeatRate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate)
    {
        if (!(repeatRate > 0f))
        {
            Debug.LogWarning($"InvokeRepeating({methodName}) on {name} needs a positive period; got {repeatRate}");
            return;
        }
        GameEngine.Current.Invokes.Schedule(this, methodName, ResolveInvokeTarget(methodName), time, repeatRate);
    }

    public void CancelInvoke() => GameEngine.Current.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => GameEngine.Current.Invokes.Cancel(this, methodName);
    public bool IsInvoking() => GameEngine.Current.Invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => GameEngine.Current.Invokes.IsInvoking(this, methodName);

    private Action? ResolveInvokeTarget(string methodName)
    {
        _invokeTargets ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        if (_invokeTargets.TryGetValue(methodName, out var cached)) return cached;
        for (var t = GetType(); t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                null, Type.EmptyTypes, null);
            if (m is null) continue;
            var action = (Action)m.CreateDelegate(typeof(Action), this);
            _invokeTargets[methodName] = action;
            return action;
        }
        Debug.LogWarning($"Trying to invoke method {GetType().Name}.{methodName} couldn't be called.");
        return null;
    }

    // ---- waiting routines ----

    public Coroutine? StartCoroutine(IEnumerator routine) => GameEngine.Current.Coroutines.Start(this, routine);

    /// <summary>
    /// Starts a routine nobody waits on or stops by itself (<see cref="StopAllCoroutines"/> and the
    /// object going inactive still stop it). No handle is given out, so the scheduler's record of it is
    /// used again once it is done: with a routine object of its own kept for reuse, starting it
    /// allocates nothing.
    /// </summary>
    public void StartCoroutineUnheld(IEnumerator routine) => GameEngine.Current.Coroutines.StartUnheld(this, routine);
    public void StopCoroutine(Coroutine? routine) => GameEngine.Current.Coroutines.Stop(routine);
    public void StopAllCoroutines() => GameEngine.Current.Coroutines.StopAll(this);
}
