/*
 * Checks that work posted to the engine's dispatcher is held until a later frame and then run on
 * the thread that steps the host. The tests post actions, step a headless host and read the lists
 * those actions filled. xUnit builds a new instance of the class for each test, so each gets its
 * own host.
 */
namespace CargoCourier.Engine.Tests.Threading;

public sealed class MainThreadDispatcherTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Actions_posted_from_other_threads_run_in_order_on_the_main_thread_at_the_next_frame()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        // Plain lists need no lock here: the workers only post, and the actions that write run on
        // the main thread.
        var threads = new List<int>();
        var dispatcher = _host.Engine.Dispatcher;

        // One worker posts a numbered sequence while another floods in parallel: order within a poster holds.
        var ordered = new Thread(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                int n = i;
                dispatcher.Post(() => { ran.Add(n); threads.Add(Environment.CurrentManagedThreadId); });
            }
        });
        var flood = new Thread(() =>
        {
            for (int i = 0; i < 200; i++) dispatcher.Post(() => threads.Add(Environment.CurrentManagedThreadId));
        });
        ordered.Start();
        flood.Start();
        ordered.Join();
        flood.Join();
        // Both workers have finished by now, so anything in the list would mean that Post ran an
        // action inline.
        Assert.Empty(ran);

        _host.Step();

        Assert.Equal(Enumerable.Range(0, 200), ran);
        Assert.Equal(400, threads.Count);
        Assert.All(threads, t => Assert.Equal(mainThread, t));
    }

    [Fact]
    public void What_a_posted_action_posts_waits_for_the_frame_after()
    {
        var log = new List<string>();
        _host.Engine.Dispatcher.Post(() =>
        {
            log.Add("first at " + Time.frameCount);
            _host.Engine.Dispatcher.Post(() => log.Add("second at " + Time.frameCount));
        });
        _host.Step(3);
        // Three frames are stepped where two would do, so an action that ran twice would show as
        // an extra entry.
        Assert.Equal(new[] { "first at 1", "second at 2" }, log);
    }
}
