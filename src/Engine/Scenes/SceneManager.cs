namespace CargoCourier.Engine;

/// <summary>
/// Scenes are registered by name with a builder that creates their objects. Loading one builds it
/// (over several frames when the builder yields progress), then destroys the previous scene except
/// objects kept with DontDestroyOnLoad, wakes the new objects and raises <see cref="sceneLoaded"/>.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>?>> _builders = new(StringComparer.Ordinal);
    private readonly Queue<AsyncOperation> _queue = new();
    private AsyncOperation? _current;

    internal readonly Scene DontDestroyScene = new("DontDestroyOnLoad") { IsDontDestroyScene = true, isLoaded = true };

    /// <summary>Raised after the new scene's objects have woken (Awake, OnEnable) and before any of them starts.</summary>
    public event Action<Scene>? sceneLoaded;

    public Scene activeScene { get; private set; }

    /// <summary>The scene whose builder is running: objects created now belong to it and stay asleep.</summary>
    internal Scene? BuildingScene { get; private set; }

    public bool isLoading => _current is not null || _queue.Count > 0;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        activeScene = new Scene("Untitled") { isLoaded = true };
    }

    /// <summary>Registers a scene built in one go.</summary>
    public void Register(string name, Action<Scene> build) =>
        _builders[name] = s => { build(s); return null; };

    /// <summary>Registers a scene built in stages: the builder yields its progress (0..1) between stages, one stage per frame.</summary>
    public void RegisterStaged(string name, Func<Scene, IEnumerable<float>> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public IReadOnlyCollection<string> RegisteredNames => _builders.Keys;

    /// <summary>Starts loading a scene; it replaces the current one when done. Returns null for an unknown name.</summary>
    public AsyncOperation? LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' couldn't be loaded because it has not been registered");
            return null;
        }
        var op = new AsyncOperation(name);
        _queue.Enqueue(op);
        return op;
    }

    /// <summary>Builds and activates a scene at once (for hosts and tests; games load asynchronously).</summary>
    public void LoadScene(string name)
    {
        var op = LoadSceneAsync(name) ?? throw new ArgumentException($"Scene '{name}' is not registered", nameof(name));
        // Finish whatever was queued before, then this one, all now.
        while (!op.isDone) Step(untilDone: true);
    }

    internal void MarkDontDestroy(EngineObject? obj)
    {
        GameObject? go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || !go.IsAlive) return;
        if (go.transform.parent is not null)
        {
            Debug.LogWarning($"DontDestroyOnLoad only works for root objects; '{go.name}' has a parent");
            return;
        }
        go.RootScene = DontDestroyScene;
    }

    /// <summary>Advances scene loading by one frame.</summary>
    internal void Step(bool untilDone = false)
    {
        do
        {
            if (_current is null)
            {
                if (_queue.Count == 0) return;
                _current = _queue.Dequeue();
            }
            var op = _current;
            if (!op.Started) Begin(op);
            if (op.Steps is not null)
            {
                bool more;
                BuildingScene = op.Building;
                try
                {
                    more = op.Steps.MoveNext();
                    if (more) op.progress = 0.9f * Mathf.Clamp01(op.Steps.Current);
                }
                catch (Exception ex)
                {
                    more = false;
                    _engine.ReportException(ex, null);
                }
                finally
                {
                    BuildingScene = null;
                }
                if (more && !untilDone) return;
                if (more) continue;
                op.Steps.Dispose();
                op.Steps = null;
                op.progress = 0.9f;
            }
            if (!op.allowSceneActivation && !untilDone) return;
            Activate(op);
            _current = null;
        } while (untilDone);
    }

    private void Begin(AsyncOperation op)
    {
        op.Started = true;
        op.Building = new Scene(op.SceneName);
        var builder = _builders[op.SceneName];
        BuildingScene = op.Building;
        IEnumerable<float>? staged;
        try
        {
            staged = builder(op.Building);
        }
        catch (Exception ex)
        {
            staged = null;
            _engine.ReportException(ex, null);
        }
        finally
        {
            BuildingScene = null;
        }
        op.Steps = (staged ?? OneStep()).GetEnumerator();
    }

    private static IEnumerable<float> OneStep()
    {
        yield return 1f;
    }

    private void Activate(AsyncOperation op)
    {
        var old = activeScene;
        var scene = op.Building!;
        _engine.UnloadScene(old);
        old.isLoaded = false;
        activeScene = scene;
        scene.isLoaded = true;
        _engine.WakeScene(scene);
        op.progress = 1f;
        op.isDone = true;
        Debug.Log($"Scene '{scene.name}' loaded");
        try
        {
            sceneLoaded?.Invoke(scene);
        }
        catch (Exception ex)
        {
            _engine.ReportException(ex, null);
        }
        op.RaiseCompleted();
    }
}
