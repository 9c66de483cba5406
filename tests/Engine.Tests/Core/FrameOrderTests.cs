/*
 * Checks the order of work inside one frame: engine systems by rank, behaviour phases around them,
 * and behaviours by declared update order. Recording systems and the Phases behaviour write to one
 * shared Journal, so their order can be compared as a single list. The Source, Relay and Sink
 * chain tests update order another way, by passing a frame number along and seeing whether it
 * arrives in the same frame.
 */
namespace CargoCourier.Engine.Tests.Core;

public class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private static readonly List<string> Journal = new();

    /// <summary>
    /// xUnit builds a new instance for each test, but the static Journal outlives it, so entries
    /// from an earlier test must be dropped here.
    /// </summary>
    public FrameOrderTests() => Journal.Clear();
    public void Dispose() => _host.Dispose();

    private sealed class Recording : IEngineSystem
    {
        private readonly string _name;
        private readonly int _order;
        public Recording(string name, int order) { _name = name; _order = order; }
        public int Order => _order;
        public void OnFrameStart() => Journal.Add(_name + ".start");
        public void OnFixedStep(float dt) => Journal.Add(_name + ".fixed");
        public void OnAfterUpdate() => Journal.Add(_name + ".after");
        public void OnFrameEnd() => Journal.Add(_name + ".end");
    }

    private sealed class Phases : Behaviour
    {
        protected override void FixedUpdate() => Journal.Add("FixedUpdate");
        protected override void Update() => Journal.Add("Update");
        protected override void LateUpdate() => Journal.Add("LateUpdate");
    }

    [Fact]
    public void The_standard_services_run_in_the_declared_order()
    {
        var ranks = _host.Engine.Systems.Select(s => s.Order).ToList();
        // Sorting the ranks must change nothing. Equal ranks are allowed.
        Assert.Equal(ranks.OrderBy(r => r), ranks);
        var names = _host.Engine.Systems.Select(s => s.GetType().Name).ToList();
        Assert.True(names.IndexOf("InputState") < names.IndexOf("EventSystem"));
        Assert.True(names.IndexOf("EventSystem") < names.IndexOf("PhysicsWorld"));
        Assert.True(names.IndexOf("TweenRunner") < names.IndexOf("AudioMixer"));
        Assert.Equal("PreferenceStore", names[^1]);
    }

    [Fact]
    public void A_frame_runs_its_phases_in_order_and_systems_by_rank_whatever_order_they_were_added_in()
    {
        // Added in the reverse of rank order, so a list kept in order of adding would fail the
        // comparison below.
        _host.Engine.AddSystem(new Recording("late", FrameOrder.Game + 10));
        _host.Engine.AddSystem(new Recording("early", FrameOrder.Input - 10));
        new GameObject("Phases").AddComponent<Phases>();
        _host.Step(); // starts
        Journal.Clear();
        _host.Engine.Frame(FrameTimeForOneFixedStep);

        Assert.Equal(new[]
        {
            "early.start", "late.start",
            "FixedUpdate", "early.fixed", "late.fixed",
            "Update", "early.after", "late.after",
            "LateUpdate", "early.end", "late.end",
        }, Journal);
    }

    /// <summary>
    /// As long as one fixed step, so the frame journals each fixed entry exactly once. A shorter
    /// frame could pass without a fixed step.
    /// </summary>
    private const float FrameTimeForOneFixedStep = 0.02f;

    // A chain of three links, created last link first: each link must still see this frame's value.
    [UpdateOrder(UpdateOrder.Controls)]
    private sealed class Source : Behaviour
    {
        /// <summary>
        /// The frame number acts as a stamp: a link that reads too early holds a smaller number
        /// than Time.frameCount.
        /// </summary>
        public int value;
        protected override void Update() => value = Time.frameCount;
    }

    [UpdateOrder(UpdateOrder.Axes)]
    private sealed class Relay : Behaviour
    {
        public Source? from;
        public int value;
        protected override void Update() => value = from!.value;
    }

    /// <summary>
    /// Has no declared order, yet must run after both Controls and Axes.
    /// </summary>
    private sealed class Sink : Behaviour
    {
        public Relay? from;
        public int value;
        protected override void Update() => value = from!.value;
    }

    [Fact]
    public void Declared_update_order_beats_creation_order_from_the_first_frame_on()
    {
        // In creation order Sink would read Relay before Relay had read Source, and its value
        // would be two frames old.
        var sink = new GameObject("Sink").AddComponent<Sink>();
        var relay = new GameObject("Relay").AddComponent<Relay>();
        var source = new GameObject("Source").AddComponent<Source>();
        sink.from = relay;
        relay.from = source;

        for (int i = 0; i < 3; i++)
        {
            _host.Step();
            Assert.Equal(Time.frameCount, sink.value);
        }

        // A link disabled and enabled again goes back to its place, not to the end.
        relay.enabled = false;
        // Relay misses this step and keeps an old value. The last check can pass only if Relay
        // runs before Sink again in the step after it is enabled.
        _host.Step();
        relay.enabled = true;
        _host.Step();
        Assert.Equal(Time.frameCount, sink.value);
    }
}
