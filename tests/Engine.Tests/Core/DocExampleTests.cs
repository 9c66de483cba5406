/*
 * Checks that Invoke counts scaled game time, using a gate that opens itself two seconds after its
 * Start.
 */
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Core;

// Kept identical to the example in docs/testing.md, so the documentation cannot rot.
public class YardTests : IDisposable
{
    private readonly HeadlessHost _host = new(engine =>
        engine.Scenes.Register("Yard", _ =>
        {
            new GameObject("Gate").AddComponent<Gate>();
        }), firstScene: "Yard");

    public void Dispose() => _host.Dispose();

    private sealed class Gate : Behaviour
    {
        public bool open;
        protected override void Start() => Invoke(nameof(Open), 2f);
        private void Open() => open = true;
    }

    [Fact]
    public void Gate_opens_after_two_seconds_of_game_time_and_not_while_paused()
    {
        var gate = EngineObject.FindObjectOfType<Gate>()!;
        // Ten seconds at this scale add only 0.001 s of game time, so almost the full two seconds
        // remain when normal speed returns, and the 2.1 s limit just covers them.
        Time.timeScale = 0.0001f;
        _host.RunFor(10f);
        Assert.False(gate.open);

        Time.timeScale = 1f;
        _host.RunUntil(() => gate.open, limitSeconds: 2.1f);
    }
}
