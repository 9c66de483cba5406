/*
 * Drives the game's callbacks and governs how its objects live, from waking to destruction. A host
 * calls Frame repeatedly, and each call works through shared lists: systems sorted by rank,
 * registered behaviours, pending starts and the destroy queue. Objects enter through Register,
 * stay dormant while a template or scene is being built, then get Awake and OnEnable from
 * WakeTree; SleepTree and DestroyTree take them out again. Exceptions from behaviour callbacks end
 * in ReportException, so the remaining behaviours still run. Dispose goes through Shutdown first,
 * so quit callbacks still find live objects.
 */
using System.Numerics;

namespace CargoCourier.Engine;

/// <summary>
/// One running engine: its objects, clocks, scenes, timers, routines and services. A host creates it,
/// feeds it frames and draws what it holds; tests create a fresh one each.
/// </summary>
public sealed partial class GameEngine : IDisposable
{
    /// <summary>
    /// Set by the constructor, MakeCurrent, Frame and Shutdown, so with several engines the one
    /// used last answers the static facades.
    /// </summary>
    private static GameEngine? _current;

    /// <summary>The engine the game's static facades (Time, Resources, Debug, ...) talk to.</summary>
    public static GameEngine Current => _current ?? throw new InvalidOperationException("No engine is running; create a GameEngine (or a HeadlessHost) first");
    /// <summary>
    /// For callers that may run while no engine exists, where Current would throw.
    /// </summary>
    public static GameEngine? CurrentOrNull => _current;

    public EngineClock Clock { get; } = new();
    public SceneManager Scenes { get; }
    public InvokeScheduler Invokes { get; }
    public CoroutineScheduler Coroutines { get; }
    public ResourceRegistry Resources { get; }
    public EngineLog Log { get; }
    public PlatformInfo Platform { get; }

    /// <summary>When set, an exception thrown by a callback fails the frame (tests); otherwise it is logged and the game goes on.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>
    /// Only a flag: Frame does not read it, so the host has to look at it after a frame and call
    /// Shutdown.
    /// </summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// In creation order, which decides what the Find methods return first. Destroyed objects stay
    /// in the list until CompactObjects runs.
    /// </summary>
    private readonly List<GameObject> _objects = new(1024);
    /// <summary>
    /// Counts dead entries still in _objects, so ObjectCount is right before they are removed;
    /// CompactObjects resets it to zero.
    /// </summary>
    private int _deadObjects;
    /// <summary>
    /// Behaviours with an Update hook; this list and the two below hold registered behaviours only,
    /// each under the hooks its type has.
    /// </summary>
    private readonly BehaviourList _update = new();
    private readonly BehaviourList _fixed = new();
    private readonly BehaviourList _late = new();
    /// <summary>
    /// Enabled behaviours whose Start has not run. Disabling does not remove an entry;
    /// RunPendingStarts checks each one again.
    /// </summary>
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<EngineObject> _destroyQueue = new();
    /// <summary>
    /// Due times are in game time, not real time, and the list is unsorted.
    /// </summary>
    private readonly List<(double due, EngineObject obj)> _delayedDestroy = new();
    /// <summary>
    /// One list per Instantiate call in progress, innermost on top, because building a template may
    /// instantiate another.
    /// </summary>
    private readonly Stack<List<GameObject>> _construction = new();
    /// <summary>
    /// Kept sorted by Order at insertion, so the frame loops simply walk it.
    /// </summary>
    private readonly List<IEngineSystem> _systems = new();
    /// <summary>
    /// The first exception reported since the last rethrow; later ones are only logged.
    /// </summary>
    private Exception? _pendingException;

    /// <summary>
    /// The log comes first because the resource registry takes it, and the engine becomes current
    /// only once its parts exist. Creating a second engine therefore takes over the static facades
    /// from the first.
    /// </summary>
    public GameEngine(PlatformInfo? platform = null, EngineLog? log = null)
    {
        Log = log ?? new EngineLog();
        Platform = platform ?? PlatformInfo.FromEnvironment();
        Resources = new ResourceRegistry(Log);
        Scenes = new SceneManager(this);
        Invokes = new InvokeScheduler(Clock);
        Coroutines = new CoroutineScheduler(this);
        _current = this;
    }

    /// <summary>Makes this engine the one the static facades use.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Number of live objects (asleep ones included).</summary>
    public int ObjectCount => _objects.Count - _deadObjects;

    // ---------------------------------------------------------------- systems

    public void AddSystem(IEngineSystem system)
    {
        // Adding the same system twice must not make it run twice in a frame.
        if (_systems.Contains(system)) return;
        // Walks back from the end past higher ranks only, so systems of equal rank keep the order
        // they were added in. With ranks 100, 300 and 500 present, a new 300 goes in at index 2,
        // after the existing 300.
        int at = _systems.Count;
        while (at > 0 && _systems[at - 1].Order > system.Order) at--;
        _systems.Insert(at, system);
    }

    /// <summary>The systems in the order the frame runs them.</summary>
    public IReadOnlyList<IEngineSystem> Systems => _systems;

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        // When several systems match T, the one that runs earliest in the frame is returned.
        for (int i = 0; i < _systems.Count; i++)
            if (_systems[i] is T t) return t;
        return null;
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame that took <paramref name="realDeltaTime"/> seconds of real time.</summary>
    public void Frame(float realDeltaTime)
    {
        // Callbacks reach the engine through the static facades, so this engine must be current
        // before any of them runs.
        MakeCurrent();
        Clock.BeginFrame(realDeltaTime);
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnFrameStart();

        // This order lets an object whose delay has run out still be alive for this frame's
        // updates, since it is only queued here. Starts come next, so behaviours woken by the
        // scene step are started before the first fixed step.
        Scenes.Step();
        RunDelayedDestroys();
        RunPendingStarts();

        float fdt = Clock.fixedDeltaTime;
        int steps = 0;
        // Spends the accumulated time in whole steps and leaves the rest for a later frame. With
        // 0.05 s accumulated and a step of 0.02 s, two steps run and about 0.01 s remains.
        while (Clock.FixedAccumulator >= fdt && steps < Clock.maxFixedStepsPerFrame)
        {
            // Taken off before the callbacks run, so the time is spent even if a system throws out
            // of the step.
            Clock.FixedAccumulator -= fdt;
            steps++;
            Clock.AdvanceFixed();
            Clock.inFixedTimeStep = true;
            try
            {
                RunFixedUpdates(_fixed);
                for (int i = 0; i < _systems.Count; i++) _systems[i].OnFixedStep(fdt);
            }
            finally
            {
                // Reset in a finally block because a system's OnFixedStep is not guarded here, and
                // a stuck flag would mark later code as being inside a fixed step.
                Clock.inFixedTimeStep = false;
            }
            Coroutines.FixedStepCounter++;
            // Behaviours enabled during this step get their Start before the next step, which
            // would otherwise skip them.
            RunPendingStarts();
        }
        // Reached with a full step left only when the step cap ended the loop. The remainder keeps
        // the phase: 0.09 s left at a 0.02 s step becomes about 0.01 s.
        if (Clock.FixedAccumulator >= fdt) Clock.FixedAccumulator %= fdt; // drop a backlog we could not run

        RunPendingStarts();
        RunUpdates(_update);
        Invokes.Run(this);
        Coroutines.Run();
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnAfterUpdate();
        RunLateUpdates(_late);

        // Runs after LateUpdate, so objects destroyed during the frame stay usable by the
        // callbacks before this point.
        ProcessDestroyQueue();
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnFrameEnd();

        // Checked last, so the whole frame has run before it fails. The field is cleared before
        // the throw, otherwise the next frame would report the same exception again.
        if (_pendingException is not null && RethrowExceptions)
        {
            var ex = _pendingException;
            _pendingException = null;
            throw new InvalidOperationException("A game callback threw during the frame: " + ex.Message, ex);
        }
    }

    // Three copies of one loop rather than a switch inside it: this is the hottest code of the engine.
    private void RunUpdates(BehaviourList list)
    {
        list.Compact(); // behaviours enabled since the last loop take their declared place before it runs
        // Read once, so behaviours enabled by an Update do not lengthen this pass.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            // An entry can be null once its behaviour has left the list, and one whose Start has
            // not run yet must wait.
            if (b is null || !b.Started) continue;
            try { b.Update(); }
            catch (Exception ex) { ReportException(ex, b); }
        }
        list.Compact();
    }

    /// <summary>
    /// Runs once per fixed step, so a behaviour enabled and started in one step can take part in
    /// the next step of the same frame.
    /// </summary>
    private void RunFixedUpdates(BehaviourList list)
    {
        list.Compact(); // behaviours enabled since the last loop take their declared place before it runs
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.Started) continue;
            try { b.FixedUpdate(); }
            catch (Exception ex) { ReportException(ex, b); }
        }
        list.Compact();
    }

    /// <summary>
    /// Comes after tweens and routines, so LateUpdate sees the positions they left behind.
    /// </summary>
    private void RunLateUpdates(BehaviourList list)
    {
        list.Compact(); // behaviours enabled since the last loop take their declared place before it runs
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || !b.Started) continue;
            try { b.LateUpdate(); }
            catch (Exception ex) { ReportException(ex, b); }
        }
        list.Compact();
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Starts may enable further behaviours; they join the list and start in this same pass.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            // An entry may have been disabled or destroyed while waiting. One disabled and enabled
            // again is in the list twice, and the Started check keeps its Start from running a
            // second time.
            if (b.Started || !b.Registered || !b.IsAlive) continue;
            // Set before the call, so a Start that throws is not tried again.
            b.Started = true;
            try { b.Start(); }
            catch (Exception ex) { ReportException(ex, b); }
        }
        _pendingStart.Clear();
    }

    /// <summary>
    /// For callbacks without a guarded loop of their own; an exception is reported and the caller
    /// carries on.
    /// </summary>
    internal void SafeCall(Action action, Behaviour? owner)
    {
        try { action(); }
        catch (Exception ex) { ReportException(ex, owner); }
    }

    /// <summary>
    /// Logs each exception but keeps only the first for Frame to rethrow, since later ones are
    /// often consequences of it. A null owner just drops the prefix from the message.
    /// </summary>
    internal void ReportException(Exception ex, Behaviour? owner)
    {
        Log.Write(LogLevel.Error, (owner is null ? "" : $"In {owner.GetType().Name} on '{owner.name}': ") + ex);
        _pendingException ??= ex;
    }

    // ---------------------------------------------------------------- objects and their life

    internal void Register(GameObject go)
    {
        // Callbacks do not run here. An object made while a scene or template is being built is
        // marked dormant, and WakeScene or WakeBatch wakes it later; an object made by a template
        // also joins the innermost batch.
        _objects.Add(go);
        var building = Scenes.BuildingScene;
        go.RootScene = building ?? Scenes.activeScene;
        if (building is not null || _construction.Count > 0) go.Dormant = true;
        if (_construction.Count > 0) _construction.Peek().Add(go);
    }

    /// <summary>
    /// Builds the template with its objects dormant, places the root, and only then wakes the
    /// batch, so Awake already sees the final parent and position. Without a position, the root
    /// keeps the local pose the template gave it.
    /// </summary>
    internal GameObject Instantiate(Template? template, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays)
    {
        if (template is null) throw new ArgumentNullException(nameof(template), "Instantiate needs a template");
        var batch = new List<GameObject>();
        _construction.Push(batch);
        GameObject root;
        try
        {
            root = template.Build();
            if (parent is not null) root.transform.SetParent(parent, false);
            if (position.HasValue)
            {
                // The pose counts as local only with a parent and worldPositionStays false;
                // otherwise it is a world pose. A missing rotation becomes identity.
                if (parent is not null && !worldPositionStays)
                    root.transform.SetLocalPositionAndRotation(position.Value, rotation ?? Quaternion.Identity);
                else
                    root.transform.SetPositionAndRotation(position.Value, rotation ?? Quaternion.Identity);
            }
        }
        finally
        {
            // Popped even when Build throws, otherwise later objects would join a dead batch and
            // stay dormant.
            _construction.Pop();
        }
        if (_construction.Count > 0)
            _construction.Peek().AddRange(batch); // an outer template is still being built: wake with it
        else if (Scenes.BuildingScene is null)
            WakeBatch(batch);
        return root;
    }

    private void WakeBatch(List<GameObject> batch)
    {
        // Clears the flag on the whole batch before any Awake runs, so an Awake that looks for
        // other objects of the template finds them active.
        for (int i = 0; i < batch.Count; i++) batch[i].Dormant = false;
        for (int i = 0; i < batch.Count; i++)
        {
            var go = batch[i];
            var p = go.transform.parent;
            // WakeTree descends by itself, so only objects whose parent lies outside the batch are
            // started from. For a root with two children, that is one call, not three.
            bool top = p is null || !batch.Contains(p.gameObject);
            if (top && go.IsAlive) WakeTree(go);
        }
    }

    /// <summary>
    /// Wakes a loaded scene in two passes: first every object under its roots stops being dormant,
    /// then the roots are woken. The roots are collected beforehand because an Awake may create
    /// objects and change _objects.
    /// </summary>
    internal void WakeScene(Scene scene)
    {
        var roots = new List<GameObject>();
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (!go.IsAlive) continue;
            // Ownership is read from the topmost object, since a child's own RootScene may be out
            // of date after reparenting.
            var root = go.transform.root.gameObject;
            if (root.RootScene == scene) go.Dormant = false;
            if (go.transform.parent is null && go.RootScene == scene) roots.Add(go);
        }
        for (int i = 0; i < roots.Count; i++) WakeTree(roots[i]);
    }

    /// <summary>Awake + OnEnable for every live component of a tree that has just gone live.</summary>
    private void WakeTree(GameObject go)
    {
        if (!go.IsAlive || !go.activeInHierarchy) return;
        var comps = go.ComponentList;
        // The count is read on each turn because an Awake may add components. Those wake at once
        // on an active object, and the flags in WakeComponent make this second visit harmless.
        for (int i = 0; i < comps.Count; i++)
        {
            if (!go.activeInHierarchy) return; // a component's Awake switched its own object off
            WakeComponent(comps[i]);
        }
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++) WakeTree(t.GetChild(i).gameObject);
    }

    /// <summary>
    /// Runs Awake once in a component's life, even for a disabled behaviour, and then enables it if
    /// it may run. Calling it again on an awake, registered behaviour does nothing.
    /// </summary>
    internal void WakeComponent(Component c)
    {
        if (!c.IsAlive) return;
        if (c is not Behaviour b)
        {
            c.Awakened = true;
            return;
        }
        if (!b.Awakened)
        {
            b.Awakened = true;
            try { b.Awake(); }
            catch (Exception ex) { ReportException(ex, b); }
        }
        // Everything is tested after Awake, which may have disabled the behaviour, destroyed it or
        // switched its object off.
        if (b.EnabledFlag && !b.Registered && b.IsAlive && b.gameObject.activeInHierarchy) EnableBehaviour(b);
    }

    private void EnableBehaviour(Behaviour b)
    {
        // Set before OnEnable, so a change to the enabled flag inside that callback cannot
        // register the behaviour twice.
        b.Registered = true;
        var hooks = BehaviourHookCache.For(b.GetType());
        if ((hooks & BehaviourHooks.Update) != 0) _update.Add(b);
        if ((hooks & BehaviourHooks.FixedUpdate) != 0) _fixed.Add(b);
        if ((hooks & BehaviourHooks.LateUpdate) != 0) _late.Add(b);
        // Started survives disabling, so a behaviour enabled again gets OnEnable but no second
        // Start.
        if (!b.Started) _pendingStart.Add(b);
        try { b.OnEnable(); }
        catch (Exception ex) { ReportException(ex, b); }
    }

    /// <summary>
    /// Leaves timers and routines alone; they are ended by SleepTree or by destruction, not by
    /// switching off one behaviour.
    /// </summary>
    private void DisableBehaviour(Behaviour b)
    {
        b.Registered = false;
        _update.Remove(b);
        _fixed.Remove(b);
        _late.Remove(b);
        try { b.OnDisable(); }
        catch (Exception ex) { ReportException(ex, b); }
    }

    internal void BehaviourEnabledChanged(Behaviour b)
    {
        // Before Awake or on an inactive object the flag alone is enough, because WakeComponent
        // reads it when the tree goes live.
        if (!b.IsAlive || !b.Awakened || !b.gameObject.activeInHierarchy) return;
        if (b.EnabledFlag && !b.Registered) EnableBehaviour(b);
        else if (!b.EnabledFlag && b.Registered) DisableBehaviour(b);
    }

    /// <summary>
    /// Expects the new state to be in place already, since WakeTree checks activeInHierarchy
    /// itself.
    /// </summary>
    internal void HierarchyLiveChanged(GameObject go, bool live)
    {
        if (live) WakeTree(go);
        else SleepTree(go);
    }

    /// <summary>OnDisable for a tree that stops being live; its timers and routines end with it.</summary>
    private void SleepTree(GameObject go)
    {
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            if (b.Registered) DisableBehaviour(b);
            Invokes.CancelAllOf(b);
        }
        Coroutines.StopAllOnObject(go);
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            // A child switched off by its own flag was asleep before its parent, so it has nothing
            // to stop.
            if (child.activeSelf) SleepTree(child);
        }
    }

    internal void Destroy(EngineObject? obj, float delay)
    {
        // The "is null" pattern tests the reference itself, not the overloaded operator, so being
        // destroyed needs its own check.
        if (obj is null || !obj.IsAlive) return;
        if (obj is Transform)
        {
            Debug.LogError("A transform cannot be destroyed; destroy its object instead");
            return;
        }
        // A zero, negative, infinite or NaN delay means the end of this frame. At game time 10, a
        // delay of 2 makes the object due at 12, and the first frame at or past 12 queues it.
        if (delay > 0f && float.IsFinite(delay))
        {
            _delayedDestroy.Add((Clock.timeAsDouble + delay, obj));
            return;
        }
        // A second call in the same frame must not queue the object again.
        if (obj.DestroyPending) return;
        obj.DestroyPending = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>
    /// Skips the queue, so OnDisable and OnDestroy have run by the time it returns. An entry
    /// already queued for the object is passed over later because it is no longer alive.
    /// </summary>
    internal void DestroyNow(EngineObject? obj)
    {
        if (obj is null || !obj.IsAlive) return;
        switch (obj)
        {
            case GameObject go: DestroyTree(go, detach: true); break;
            case Transform: Debug.LogError("A transform cannot be destroyed; destroy its object instead"); break;
            case Component c: DestroyComponent(c); break;
            default: obj.IsAlive = false; break;
        }
        CompactObjects();
    }

    private void RunDelayedDestroys()
    {
        if (_delayedDestroy.Count == 0) return;
        double now = Clock.timeAsDouble;
        // Walks backwards so that RemoveAt does not shift entries still to be visited. Objects
        // destroyed in the meantime are ignored by Destroy.
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroy[i].due > now) continue;
            var o = _delayedDestroy[i].obj;
            _delayedDestroy.RemoveAt(i);
            Destroy(o, 0f);
        }
    }

    private void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return;
        // OnDestroy handlers may destroy more; those go in the same frame.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var o = _destroyQueue[i];
            // The object may have gone earlier in this loop, for example as a child of a destroyed
            // parent.
            if (!o.IsAlive) continue;
            if (o is GameObject go) DestroyTree(go, detach: true);
            else if (o is Component c) DestroyComponent(c);
            else o.IsAlive = false;
        }
        _destroyQueue.Clear();
        CompactObjects();
    }

    private void DestroyTree(GameObject go, bool detach)
    {
        if (!go.IsAlive) return;
        // OnDisable runs over the whole tree while all of it is still alive; only then does the
        // teardown begin.
        if (go.activeInHierarchy) SleepTree(go);
        DestroyDepthFirst(go);
        // Only the top object leaves its parent, since the children go together with it.
        if (detach) go.transform.DetachFromParentForDestroy();
    }

    private void DestroyDepthFirst(GameObject go)
    {
        var t = go.transform;
        // Children go before their parent, so a parent's OnDestroy finds its children already
        // destroyed.
        for (int i = t.childCount - 1; i >= 0; i--) DestroyDepthFirst(t.GetChild(i).gameObject);
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b)
            {
                Invokes.CancelAllOf(b);
                // A behaviour that never had Awake gets no OnDestroy either.
                if (b.Awakened)
                {
                    try { b.OnDestroy(); }
                    catch (Exception ex) { ReportException(ex, b); }
                }
            }
            c.IsAlive = false;
        }
        Coroutines.StopAllOnObject(go);
        go.IsAlive = false;
        _deadObjects++;
    }

    /// <summary>
    /// Removes one component and leaves its object standing, in the same order as a tree:
    /// OnDisable, timers and routines, then OnDestroy. It still counts as alive inside its own
    /// OnDestroy.
    /// </summary>
    private void DestroyComponent(Component c)
    {
        if (c is Behaviour b)
        {
            if (b.Registered) DisableBehaviour(b);
            Invokes.CancelAllOf(b);
            Coroutines.StopAll(b);
            if (b.Awakened)
            {
                try { b.OnDestroy(); }
                catch (Exception ex) { ReportException(ex, b); }
            }
        }
        c.IsAlive = false;
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>
    /// Walks the whole list, so callers run it once after a group of destroys rather than per
    /// object.
    /// </summary>
    private void CompactObjects()
    {
        if (_deadObjects == 0) return;
        _objects.RemoveAll(static o => !o.IsAlive);
        _deadObjects = 0;
    }

    internal void UnloadScene(Scene scene)
    {
        // Gathers the roots first, because callbacks during the destroys may add objects to
        // _objects.
        var roots = new List<GameObject>();
        CollectRoots(scene, roots);
        for (int i = 0; i < roots.Count; i++) DestroyTree(roots[i], detach: false);
        CompactObjects();
    }

    /// <summary>
    /// Appends to the list without clearing it, in creation order, and includes inactive roots.
    /// </summary>
    internal void CollectRoots(Scene scene, List<GameObject> list)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.IsAlive && go.transform.parent is null && go.RootScene == scene) list.Add(go);
        }
    }

    // ---------------------------------------------------------------- finding things

    internal GameObject? FindByName(string name)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            // The cheap name test comes before activeInHierarchy, which climbs the parents.
            // Dormant objects count as inactive and are not found.
            if (go.IsAlive && go.name == name && go.activeInHierarchy) return go;
        }
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.IsAlive && go.CompareTag(tag) && go.activeInHierarchy) return go;
        }
        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it.
    /// </summary>
    internal void FindAllByTag(string tag, List<GameObject> results)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (go.IsAlive && go.CompareTag(tag) && go.activeInHierarchy) results.Add(go);
        }
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : Component
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            // Dormant objects are skipped even with includeInactive, so a half-built scene or
            // template stays hidden.
            if (!go.IsAlive || go.Dormant || (!includeInactive && !go.activeInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Adds all matching components of an object, not just the first, after whatever the list
    /// already holds.
    /// </summary>
    internal void FindObjectsOfType<T>(List<T> results, bool includeInactive) where T : Component
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var go = _objects[i];
            if (!go.IsAlive || go.Dormant || (!includeInactive && !go.activeInHierarchy)) continue;
            go.GetComponents(results);
        }
    }

    /// <summary>Every live object, asleep ones included (hosts walk this to draw).</summary>
    public IReadOnlyList<GameObject> AllObjects => _objects;

    // ---------------------------------------------------------------- quitting

    /// <summary>Asks the host to close after this frame; behaviours and systems hear OnApplicationQuit.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Runs the quit callbacks (once). The host calls it when the window closes or a quit was asked for.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        // Set before the callbacks, so a handler that calls Shutdown again, or a later Dispose,
        // does not repeat them.
        _shutDown = true;
        MakeCurrent();
        // Behaviours are collected first because a quit handler may create or destroy objects.
        // Inactive objects are included, but only behaviours that had Awake are told.
        var behaviours = new List<Behaviour>();
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].IsAlive) _objects[i].GetComponents(behaviours);
        foreach (var b in behaviours)
            if (b.Awakened) SafeCall(b.OnApplicationQuit, b);
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].OnQuit(); }
            catch (Exception ex) { ReportException(ex, null); }
        }
    }

    private bool _shutDown;

    /// <summary>Tells behaviours that the window gained or lost focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (Platform.isFocused == hasFocus) return;
        Platform.isFocused = hasFocus;
        var behaviours = new List<Behaviour>();
        for (int i = 0; i < _objects.Count; i++)
            if (_objects[i].IsAlive && _objects[i].activeInHierarchy) _objects[i].GetComponents(behaviours);
        foreach (var b in behaviours)
        {
            // Checked at call time, since an earlier handler in this loop may have disabled this
            // behaviour.
            if (!b.Registered) continue;
            try { b.OnApplicationFocus(hasFocus); }
            catch (Exception ex) { ReportException(ex, b); }
        }
    }

    /// <summary>
    /// Objects are only marked dead here, without OnDisable or OnDestroy. The lock is released
    /// after the systems' OnQuit, and the log closes after the steps that may write to it.
    /// </summary>
    public void Dispose()
    {
        Shutdown();
        // Whatever still points at this engine's objects (a game's statics, say) must see them as gone.
        foreach (var go in _objects)
        {
            foreach (var c in go.ComponentList) c.IsAlive = false;
            go.IsAlive = false;
        }
        _objects.Clear();
        ReleaseDataFolder();
        Log.Dispose();
        // Another engine may have become current since, and must stay so.
        if (ReferenceEquals(_current, this)) _current = null;
    }
}
