/*
 * Checks when objects and behaviours wake, start, update, switch off and are destroyed. Many tests
 * use Recorder behaviours that add the callback's name and their label to _journal, so order is
 * read from positions in the list. Tests clear the journal midway to see only what the next action
 * causes. Smaller behaviours cover what a journal cannot show, such as the position seen in Awake
 * or the number of fixed steps. xUnit creates the class anew for each test, so each has its own
 * host and journal.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Core;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Journal and Label are set after AddComponent, yet the tests expect "Awake P" in the journal.
    /// This works only because the tree wakes after this build function has returned.
    /// </summary>
    private Template ParentWithChild(string parentLabel = "P", string childLabel = "C") => new("Parent", root =>
    {
        var r = root.AddComponent<Recorder>();
        r.Journal = _journal;
        r.Label = parentLabel;
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        var c = child.AddComponent<Recorder>();
        c.Journal = _journal;
        c.Label = childLabel;
    });

    [Fact]
    public void Whole_tree_wakes_before_any_start_and_start_precedes_first_update()
    {
        EngineObject.Instantiate(ParentWithChild());
        // Instantiate wakes the tree at once, with no step needed, and a parent is both awake and
        // enabled before its child wakes.
        Assert.Equal(new[] { "Awake P", "OnEnable P", "Awake C", "OnEnable C" }, _journal);

        _host.Step();
        int lastWake = Math.Max(_journal.IndexOf("OnEnable P"), _journal.IndexOf("OnEnable C"));
        int firstStart = Math.Min(_journal.IndexOf("Start P"), _journal.IndexOf("Start C"));
        Assert.True(lastWake < firstStart);
        Assert.True(_journal.IndexOf("Start C") < _journal.IndexOf("Update C"));
        Assert.True(_journal.IndexOf("Update P") < _journal.IndexOf("LateUpdate P"));

        _host.Step(5);
        Assert.Equal(1, _journal.Count(e => e == "Start P"));
        // One step before and five here make six updates, so the first Update comes in the same
        // frame as Start.
        Assert.Equal(6, _journal.Count(e => e == "Update C"));
    }

    [Fact]
    public void Template_wakes_after_it_is_placed()
    {
        Vector3 seenInAwake = default;
        // The callback is attached during the build and fires on waking, so it sees the requested
        // position only if placing comes between the two.
        var t = new Template("Probe", root => root.AddComponent<PositionProbe>().OnAwake = p => seenInAwake = p);
        EngineObject.Instantiate(t, new Vector3(3, 4, 5), Quaternion.Identity);
        Assert.Equal(new Vector3(3, 4, 5), seenInAwake);
    }

    private sealed class PositionProbe : Behaviour
    {
        public Action<Vector3>? OnAwake;
        protected override void Awake() => OnAwake?.Invoke(transform.position);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_does_not_start_again()
    {
        var parent = EngineObject.Instantiate(ParentWithChild());
        var child = parent.transform.GetChild(0).gameObject;
        _host.Step();
        _journal.Clear();

        parent.SetActive(false);
        Assert.Contains("OnDisable C", _journal);
        // activeInHierarchy also depends on the parents, while activeSelf is the child's own
        // switch, which the parent leaves alone.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        _host.Step(3);
        Assert.DoesNotContain("Update C", _journal);

        _journal.Clear();
        parent.SetActive(true);
        _host.Step();
        Assert.Contains("OnEnable C", _journal);
        Assert.Contains("Update C", _journal);
        Assert.DoesNotContain("Start C", _journal);
    }

    [Fact]
    public void A_child_switched_off_stays_off_when_its_parent_comes_back()
    {
        var parent = EngineObject.Instantiate(ParentWithChild());
        var child = parent.transform.GetChild(0).gameObject;
        // This turns off the child's own switch, which must still hold after the parent has gone
        // off and on.
        child.SetActive(false);
        parent.SetActive(false);
        _journal.Clear();
        parent.SetActive(true);
        Assert.DoesNotContain("OnEnable C", _journal);
        Assert.False(child.activeInHierarchy);
    }

    [Fact]
    public void Disabled_behaviour_wakes_but_does_not_run_until_enabled()
    {
        var go = new GameObject("G");
        var r = go.AddComponent<Recorder>();
        r.Journal = _journal;
        // G was active when the component was added, so it has already woken and been enabled;
        // disabling comes after that. The second object is inactive at this point, which lets its
        // component be disabled before it ever wakes.
        r.enabled = false;
        _journal.Clear();
        var late = new GameObject("Late");
        late.SetActive(false);
        var r2 = late.AddComponent<Recorder>();
        r2.Journal = _journal;
        r2.enabled = false;
        late.SetActive(true);
        Assert.Contains("Awake ", _journal); // awake even though disabled
        Assert.DoesNotContain("OnEnable ", _journal);
        _host.Step(2);
        Assert.DoesNotContain("Update ", _journal);
        r2.enabled = true;
        _host.Step();
        // G's recorder shares this journal and has the same blank label, so the exact list also
        // proves that G stayed silent. FixedUpdate is left out because a frame need not contain
        // exactly one fixed step.
        Assert.Equal(new[] { "Awake ", "OnEnable ", "Start ", "Update ", "LateUpdate " }, _journal.Where(e => e != "FixedUpdate "));
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_takes_children_along()
    {
        var parent = EngineObject.Instantiate(ParentWithChild());
        var child = parent.transform.GetChild(0).gameObject;
        var killer = new GameObject("Killer").AddComponent<DestroyOnUpdate>();
        killer.Victim = parent;
        _host.Step();
        Assert.True(killer.VictimAliveRightAfterDestroy);
        // The variable still holds a reference, so Assert.Null would fail. The == operator and the
        // conversion to bool are what report a destroyed object as gone.
        Assert.True(parent == null);
        Assert.True(child == null);
        Assert.False(parent);
        Assert.Contains("OnDisable C", _journal);
        Assert.Contains("OnDestroy C", _journal);
        Assert.Contains("OnDestroy P", _journal);
        Assert.Null(GameObject.Find("Child"));
    }

    private sealed class DestroyOnUpdate : Behaviour
    {
        public GameObject? Victim;
        public bool VictimAliveRightAfterDestroy;
        protected override void Update()
        {
            // "is null" looks only at the reference, which a destroyed object still has, so
            // IsAlive must be asked as well.
            if (Victim is null || !Victim.IsAlive) return;
            Destroy(Victim);
            VictimAliveRightAfterDestroy = Victim != null;
        }
    }

    [Fact]
    public void Find_by_name_tag_and_type_sees_only_active_objects()
    {
        var a = new GameObject("Depot") { tag = "Mission" };
        var b = new GameObject("Depot") { tag = "Mission" };
        b.AddComponent<Recorder>();
        // The first of two objects with the same name and tag is switched off, so a search that
        // ignored activity could return the wrong one.
        a.SetActive(false);
        Assert.Same(b, GameObject.Find("Depot"));
        Assert.Same(b, GameObject.FindWithTag("Mission"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Mission"));
        Assert.NotNull(EngineObject.FindObjectOfType<Recorder>());
        b.SetActive(false);
        Assert.Null(GameObject.Find("Depot"));
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.NotNull(EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Same(b.GetComponent<Recorder>(), b.GetComponent("Recorder"));
        // Lookup by name also accepts the name of a base class.
        Assert.Same(b.GetComponent<Recorder>(), b.GetComponent("Behaviour"));
    }

    [Fact]
    public void Fixed_steps_follow_scaled_game_time()
    {
        var counter = new GameObject("F").AddComponent<FixedCounter>();
        _host.RunFor(1f);
        // One second holds 1 / 0.02 = 50 fixed steps, and 49 is allowed for time left over at the
        // end. Half speed gives about 25.
        Assert.InRange(counter.Steps, 49, 50);

        Time.timeScale = 0.5f;
        counter.Steps = 0;
        _host.RunFor(1f);
        Assert.InRange(counter.Steps, 24, 26);

        Time.timeScale = 0.0001f;
        counter.Steps = 0;
        _host.RunFor(10f);
        // Ten seconds at this scale are 0.001 s of game time, less than one step. LastDelta
        // therefore still comes from the half-speed run and shows that scaling changes the number
        // of steps, not their length.
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0.02f, counter.LastDelta);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float LastDelta;
        protected override void FixedUpdate()
        {
            Steps++;
            // Inside FixedUpdate, Time.deltaTime gives the fixed step rather than the frame's
            // length.
            LastDelta = Time.deltaTime;
        }
    }

    [Fact]
    public void Exceptions_in_callbacks_fail_the_frame_in_tests_but_the_engine_survives()
    {
        new GameObject("Bad").AddComponent<Thrower>();
        // Assert.Throws needs the exact type, so the host must raise its own
        // InvalidOperationException that carries the message of the ApplicationException thrown in
        // Update.
        var ex = Assert.Throws<InvalidOperationException>(() => _host.Step());
        Assert.Contains("boom", ex.Message);
        Assert.True(_host.Engine.Log.Contains("boom"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new ApplicationException("boom");
    }

    [Fact]
    public void Objects_of_a_disposed_engine_read_as_gone()
    {
        GameObject kept;
        using (var other = new HeadlessHost())
            kept = new GameObject("Left behind");
        // The test's own engine is made current again, so the object reads as gone because its
        // engine was disposed, not because no engine is running.
        _host.Engine.MakeCurrent();
        Assert.True(kept == null);
    }
}
