/*
 * Checks scene loading through a headless engine: reported progress, replacement of the old scene,
 * objects kept across a load, and routines that wait for one. The constructor registers two scenes
 * for each test, A built in one go and B in four stages, and both give their recorders the same
 * journal, so entries from old and new objects fall into one order. The tests then start a load,
 * step or run the host until it is done, and look at the journal, the active scene and the objects
 * left.
 */
using System.Collections;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Core;

public class SceneTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<string> _journal = new();

    public SceneTests()
    {
        _host = new HeadlessHost(engine =>
        {
            engine.Scenes.Register("A", _ =>
            {
                var go = new GameObject("InA");
                var r = go.AddComponent<Recorder>();
                r.Journal = _journal;
                r.Label = "A";
            });
            engine.Scenes.RegisterStaged("B", Staged);
        });
    }

    private IEnumerable<float> Staged(Scene s)
    {
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject("InB" + i);
            var r = go.AddComponent<Recorder>();
            // Journal and label are set after AddComponent, so "Awake B0" can reach the shared
            // journal only if Awake runs later than this; the ordering check in the progress test
            // depends on that.
            r.Journal = _journal;
            r.Label = "B" + i;
            // Progress rises by a quarter per object: i = 0 yields 0.25 and i = 3 yields 1. The
            // operation shows these scaled by 0.9, so 0.25 appears as 0.225.
            yield return (i + 1) / 4f;
        }
    }

    public void Dispose() => _host.Dispose();

    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;
        /// <summary>
        /// Nearly equal values must share a hash code, which one computed from the value could not
        /// promise; a constant does.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }

    [Fact]
    public void Loading_reports_progress_keeps_new_objects_asleep_and_replaces_the_old_scene()
    {
        _host.Engine.Scenes.LoadScene("A");
        // Drops the entries from loading A, so what follows comes from replacing it.
        _journal.Clear();
        var op = _host.Engine.Scenes.LoadSceneAsync("B")!;
        var progress = new List<float>();
        while (!op.isDone)
        {
            _host.Step();
            progress.Add(op.progress);
            // Bounds the loop, so a load that never ends fails here instead of hanging.
            Assert.True(progress.Count < 20);
            if (!op.isDone) Assert.DoesNotContain(_journal, e => e.StartsWith("Awake B"));
        }
        // Comparing just the last five samples lets extra frames pass before the first stage. The
        // value 1 is kept for the finished load; the last stage gives 0.9.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 1f }, progress.Skip(progress.Count - 5), new FloatNear());
        Assert.Equal("B", _host.Engine.Scenes.activeScene.name);
        Assert.Null(GameObject.Find("InA"));
        Assert.Contains("OnDestroy A", _journal);
        Assert.NotNull(GameObject.Find("InB3"));
        // A missing "Awake B0" would have index -1 and fail too, so this also proves that the new
        // objects did wake.
        Assert.True(_journal.IndexOf("OnDestroy A") < _journal.IndexOf("Awake B0"));
    }

    [Fact]
    public void A_load_started_while_paused_still_completes()
    {
        // Game time all but stands still at this scale, so a load that waited on it would not
        // finish.
        Time.timeScale = 0.0001f;
        _host.LoadScene("B", limitSeconds: 2f);
        Assert.Equal("B", _host.Engine.Scenes.activeScene.name);
    }

    [Fact]
    public void Kept_objects_survive_the_load_and_hear_scene_loaded()
    {
        _host.Engine.Scenes.LoadScene("A");
        var keeper = new GameObject("Keeper").AddComponent<SceneListener>();
        EngineObject.DontDestroyOnLoad(keeper.gameObject);
        var child = new GameObject("KeeperChild");
        // The child is not marked itself; it survives through its kept parent.
        child.transform.SetParent(keeper.transform);
        var doomed = new GameObject("Doomed");
        _host.LoadScene("B");
        Assert.True(keeper != null);
        Assert.True(child != null);
        // The variable still holds a reference, so this passes because == treats a destroyed
        // object as null.
        Assert.True(doomed == null);
        Assert.Equal(new[] { "B" }, keeper.Loaded);
        Assert.True(keeper.SawNewSceneAwake);
    }

    private sealed class SceneListener : Behaviour
    {
        public readonly List<string> Loaded = new();
        public bool SawNewSceneAwake;
        protected override void OnEnable() => GameEngine.Current.Scenes.sceneLoaded += OnLoaded;
        protected override void OnDisable() => GameEngine.Current.Scenes.sceneLoaded -= OnLoaded;
        private void OnLoaded(Scene s)
        {
            Loaded.Add(s.name);
            // Looked up while the event is running, so true means B's objects were awake before
            // listeners were told. A missing object or recorder gives false.
            SawNewSceneAwake = GameObject.Find("InB0")?.GetComponent<Recorder>()?.Journal.Contains("Awake B0") ?? false;
        }
    }

    [Fact]
    public void Routine_can_wait_for_a_load_and_unknown_scenes_are_refused()
    {
        Assert.Null(_host.Engine.Scenes.LoadSceneAsync("Nowhere"));
        Assert.True(_host.Engine.Log.Contains("Nowhere"));
        var keeper = new GameObject("Loader").AddComponent<LoadWaiter>();
        // Without this the loader would go with the old scene, and its routine would never reach
        // Done.
        EngineObject.DontDestroyOnLoad(keeper.gameObject);
        keeper.StartCoroutine(keeper.Load("A"));
        _host.RunUntil(() => keeper.Done, 2f);
        Assert.Equal("A", _host.Engine.Scenes.activeScene.name);
    }

    private sealed class LoadWaiter : Behaviour
    {
        public bool Done;
        public IEnumerator Load(string name)
        {
            yield return GameEngine.Current.Scenes.LoadSceneAsync(name);
            Done = true;
        }
    }
}
