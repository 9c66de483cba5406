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
        first.transform.SetParent(holder.transform);
        Pool.Despawn(first);
        Assert.False(first.activeSelf);
        Assert.Null(first.transform.parent);
        Assert.Equal(1, life.Disables);

        var again = Pool.Spawn(Marker, new Vector3(4, 5, 6), MathEx.Euler(0, 90, 0));
        _host.Step();
        Assert.Same(first, again);
        Assert.True(again.activeInHierarchy);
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
        Assert.NotSame(a, Pool.Spawn(Marker, Vector3.Zero));
    }

    [Fact]
    public void Instances_destroyed_with_their_scene_are_forgotten()
    {
        var old = Pool.Spawn(Marker, Vector3.Zero);
        Pool.Despawn(old);
        Assert.Equal(1, Pool.FreeCount);

        _host.LoadScene("GarageScene");

        Assert.False(old.IsAlive);
        Assert.Equal(0, Pool.FreeCount);
        var fresh = Pool.Spawn(Marker, Vector3.One);
        Assert.True(fresh.IsAlive);
        Assert.NotSame(old, fresh);
        _host.Step();
        Assert.Equal(1, fresh.GetComponent<Lifecycle>()!.Starts);
    }
}
