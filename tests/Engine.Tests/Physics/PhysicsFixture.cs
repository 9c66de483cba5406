/*
 * Runs physics tests on a headless engine and records what the bodies report. Create a
 * PhysicsFixture before building objects, since the static helpers take no host and rely on the
 * engine that is already running. Steps then moves that engine on, and Dispose shuts it down when
 * the test ends. Recorder is a component to put on an object under test: it turns callbacks into
 * strings, in the order they arrive, that a test can compare.
 */
using System.Numerics;

namespace CargoCourier.Engine.Tests.Physics;

/// <summary>A fresh engine whose every frame is exactly one fixed step, and a few ways to fill it.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public readonly HeadlessHost Host = new(new HeadlessHostOptions { FrameTime = 0.02f });

    public GameEngine Engine => Host.Engine;

    public void Steps(int n) => Host.Step(n);

    public static GameObject Ground(float y = 0f, int layer = 0)
    {
        var g = new GameObject("Ground") { layer = layer };
        // The box is 1 m thick, so its centre goes half a metre below y to put the top face at y:
        // for y = 0 the centre is at -0.5.
        g.transform.position = new Vector3(0, y - 0.5f, 0);
        g.AddComponent<BoxCollider>().size = new Vector3(200, 1, 200);
        return g;
    }

    public static Rigidbody Box(string name, Vector3 at, float size = 1f, float mass = 10f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(size);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        return rb;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes down every physics callback it hears.</summary>
internal sealed class Recorder : Behaviour
{
    public readonly List<string> events = new();
    public float lastImpactSpeed;
    public int lastContactCount;

    protected override void OnCollisionEnter(Collision c)
    {
        events.Add("enter " + c.gameObject.name);
        lastImpactSpeed = c.relativeVelocity.Length();
        lastContactCount = c.contactCount;
    }

    protected override void OnCollisionExit(Collision c) => events.Add("exit " + c.gameObject.name);
    protected override void OnTriggerEnter(Collider other) => events.Add("tenter " + other.gameObject.name);
    protected override void OnTriggerExit(Collider other) => events.Add("texit " + other.gameObject.name);
}
