/*
 * Checks that the pool reuses instances without mixing templates, handing one out twice or keeping
 * destroyed ones. A Lifecycle component on each instance counts its callbacks, which shows whether
 * an instance was built anew or woken again. xUnit creates the class anew for each test, so a test
 * has its own engine and an empty pool, while the two templates are shared. Start runs in a frame,
 * so tests step the host before they check it.
 */
using System.Numerics;

namespace CargoCourier.Engine.Tests.Pooling;

public sealed class ObjectPoolTests : IDisposable
{
    private sealed class Lifecycle : Behaviour
    {
        public int Awakes, Enables, Starts, Disables;
        public Vector3 PositionAtEnable;
        protected override void Awake() => Awakes++;
        protected override void OnEnable()
        {
            Enables++;
            // Recording the position here shows whether the pool placed the instance before
            // enabling it; placed afterwards, OnEnable would see the old spot.
            PositionAtEnable = transform.position;
        }
        protected override void Start() => Starts++;
        protected override void OnDisable() => Disables++;
    }

    private static readonly Template Marker = new("mapM1", go => go.AddComponent<Lifecycle>());
    private static readonly Template Car = new("CarAI", go => go.AddComponent<Lifecycle>());

    private readonly HeadlessHost _host = new(new HeadlessHostOptions
    {
        Setup = e =>
        {
            // The scenes are empty. They exist so that a test can leave one for the other and have
            // its objects destroyed on the way.
            e.Scenes.Register("World", _ => { });
            e.Scenes.Register("GarageScene", _ => { });
        },
        FirstScene = "World",
    });

    public void Dispose() => _host.Dispose();

    private ObjectPool Pool => _host.Engine.Pool;

    [Fact]
    public void A_returned_instance_is_reused_and_enabled_again_at_its_new_place()
    {
        var first = Pool.Spawn(Marker, new Vector3(1, 2, 3));
        _host.Step();
        var life = first.GetComponent<Lifecycle>()!;
        Assert.Equal((1, 1, 1), (life.Awakes, life.Enables, life.Starts));

        var holder = new GameObject("holder");
        // A parent given during play must be dropped on return; otherwise the waiting instance
        // would be destroyed or switched off together with the holder.
        first.transform.SetParent(holder.transform);
        Pool.Despawn(first);
        Assert.False(first.activeSelf);
        Assert.Null(first.transform.parent);
        Assert.Equal(1, life.Disables);

        var again = Pool.Spawn(Marker, new Vector3(4, 5, 6), MathEx.Euler(0, 90, 0));
        _host.Step();
        Assert.Same(first, again);
        Assert.True(again.activeInHierarchy);
        // Reuse adds one Enable and nothing else: Awake and Start run once in an instance's life,
        // so state that must be fresh for each spawn belongs in OnEnable.
        Assert.Equal((1, 2, 1), (life.Awakes, life.Enables, life.Starts));
        Assert.Equal(new Vector3(4, 5, 6), life.PositionAtEnable);
        Assert.True(MathEx.Angle(MathEx.Euler(0, 90, 0), again.transform.rotation) < 0.01f);
    }

    [Fact]
    public void Instances_in_use_and_instances_of_other_templates_are_never_handed_out()
    {
        var a = Pool.Spawn(Marker, Vector3.Zero);
        var b = Pool.Spawn(Marker, Vector3.Zero);
        Assert.NotSame(a, b);

        Pool.Despawn(a);
        var car = Pool.Spawn(Car, Vector3.Zero);
        Assert.NotSame(a, car);
        Assert.Equal("CarAI", car.name);

        Pool.Despawn(a); // twice: still one free instance, not two
        Assert.Same(a, Pool.Spawn(Marker, Vector3.Zero));
        // If the second Despawn had added another entry, this spawn would hand out the instance
        // that the line above has just put to use.
        Assert.NotSame(a, Pool.Spawn(Marker, Vector3.Zero));
    }

    [Fact]
    public void A_filled_pool_builds_only_what_is_missing_and_its_instances_start_when_first_spawned()
    {
        var waiting = Pool.Spawn(Car, Vector3.Zero);
        Pool.Despawn(waiting);
        // The number is a target for free instances, not an amount to add: one is waiting, so two
        // are built. Asking for 2 while 3 are free builds none and removes none.
        Pool.Fill(Car, 3, new Vector3(0, -50, 0));
        Assert.Equal(3, Pool.FreeCount);
        Pool.Fill(Car, 2, Vector3.Zero);
        Assert.Equal(3, Pool.FreeCount);

        var spawned = new List<GameObject>();
        for (int i = 0; i < 4; i++) spawned.Add(Pool.Spawn(Car, new Vector3(i, 0, 0)));
        _host.Step();
        // Three came from the pool; only the fourth was built for the spawn.
        Assert.Contains(waiting, spawned);
        Assert.Equal(4, spawned.Distinct().Count());
        Assert.Equal(0, Pool.FreeCount);
        foreach (var go in spawned)
        {
            var life = go.GetComponent<Lifecycle>()!;
            Assert.True(go.activeInHierarchy);
            // Woken once when built; started only now, in play, at the place it was spawned at.
            Assert.Equal(1, life.Awakes);
            // The instance in waiting was returned before any frame ran, so its Start was still
            // due and must not have been lost or run twice.
            Assert.Equal(1, life.Starts);
            Assert.Equal(go.transform.position, life.PositionAtEnable);
        }
        // The first three spawns emptied the pool, so the fourth, at x = 3, is the one built on
        // the spot.
        Assert.Equal(new Vector3(3, 0, 0), spawned[3].transform.position);
    }

    [Fact]
    public void Instances_destroyed_with_their_scene_are_forgotten()
    {
        var old = Pool.Spawn(Marker, Vector3.Zero);
        Pool.Despawn(old);
        Assert.Equal(1, Pool.FreeCount);

        _host.LoadScene("GarageScene");

        // The free instance belonged to the scene that was left and was destroyed with it, so the
        // pool must drop it and not hand out a dead object.
        Assert.False(old.IsAlive);
        Assert.Equal(0, Pool.FreeCount);
        var fresh = Pool.Spawn(Marker, Vector3.One);
        Assert.True(fresh.IsAlive);
        Assert.NotSame(old, fresh);
        _host.Step();
        Assert.Equal(1, fresh.GetComponent<Lifecycle>()!.Starts);
    }
}
