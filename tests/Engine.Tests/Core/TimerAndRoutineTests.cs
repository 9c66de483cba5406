/*
 * Checks named timers and coroutines on a headless host whose clock moves only when a test steps
 * or runs it. Each test puts a small behaviour on a new object, starts timers or routines there,
 * advances the host by seconds or frames, and reads the counters or log the behaviour kept.
 * Time.timeScale pulls the two clocks apart: timers and WaitForSeconds follow game time,
 * WaitForSecondsRealtime does not. Stopping is tested by name, by handle, all at once, and by
 * switching the object off.
 */
using System.Collections;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Core;

public class TimerAndRoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Timed : Behaviour
    {
        public int Ticks, Beeps, Once;
        /// <summary>
        /// Reached only through its name in a string, so renaming it breaks the timer tests without
        /// a compile error.
        /// </summary>
        private void Tick() => Ticks++;
        private void Beep() => Beeps++;
        public void Fire() => Once++;
    }

    [Fact]
    public void Repeating_timer_runs_in_game_time_and_freezes_at_a_tiny_time_scale()
    {
        var t = new GameObject("T").AddComponent<Timed>();
        t.InvokeRepeating("Tick", 1f, 1f);
        // Stops just short of the first call at 1 s; the next run ends near 3.05 s, past the
        // third.
        _host.RunFor(0.95f);
        Assert.Equal(0, t.Ticks);
        _host.RunFor(2.1f);
        Assert.Equal(3, t.Ticks); // at 1, 2 and 3 s

        Time.timeScale = 0.0001f;
        // Sixty seconds at this scale add 0.006 s of game time, reaching about 3.056 s, still
        // short of the call at 4 s.
        _host.RunFor(60f);
        Assert.Equal(3, t.Ticks);

        Time.timeScale = 1f;
        // 3.056 + 1.02 is about 4.08 s, so the timer goes on from where it froze and fires once
        // more, with no catching up.
        _host.RunFor(1.02f);
        Assert.Equal(4, t.Ticks);
    }

    [Fact]
    public void Cancelling_one_named_timer_leaves_the_others()
    {
        var t = new GameObject("T").AddComponent<Timed>();
        t.InvokeRepeating("Tick", 0.1f, 0.1f);
        t.InvokeRepeating("Beep", 0.1f, 0.1f);
        t.Invoke(nameof(Timed.Fire), 0.5f);
        t.CancelInvoke("Tick");
        Assert.False(t.IsInvoking("Tick"));
        Assert.True(t.IsInvoking("Beep"));
        _host.RunFor(1f);
        Assert.Equal(0, t.Ticks);
        // Calls fall due from 0.1 to 1.0 s; the last lands on the very end of the run, so rounding
        // decides between 9 and 10.
        Assert.InRange(t.Beeps, 9, 10);
        Assert.Equal(1, t.Once);
        Assert.False(t.IsInvoking(nameof(Timed.Fire)));
    }

    private sealed class SelfStopping : Behaviour
    {
        public int Beeps, Ticks;
        /// <summary>
        /// The third call cancels from inside the timer's own callback, so the set of timers
        /// changes while the engine is running them.
        /// </summary>
        private void Beep() { if (++Beeps == 3) CancelInvoke(); }
        private void Tick() => Ticks++;
    }

    [Fact]
    public void Timers_set_again_after_earlier_ones_ran_out_or_were_cancelled_can_still_be_cancelled()
    {
        var t = new GameObject("T").AddComponent<SelfStopping>();
        // One that stops itself while the timers are running, then one that simply runs out.
        t.InvokeRepeating("Beep", 0.1f, 0.1f);
        t.Invoke("Tick", 0.05f);
        // Tick runs out at 0.05 s and Beep cancels itself at about 0.3 s; running on to 0.6 s
        // would reveal a fourth Beep.
        _host.RunFor(0.6f);
        Assert.Equal(3, t.Beeps);
        Assert.Equal(1, t.Ticks);
        Assert.False(t.IsInvoking());

        // The first round sets a timer after the others ended by themselves, the second after one
        // was cancelled by name.
        for (int round = 0; round < 2; round++)
        {
            int before = t.Ticks;
            t.InvokeRepeating("Tick", 0.1f, 0.1f);
            Assert.True(t.IsInvoking("Tick"));
            _host.RunFor(0.35f);
            // Three calls fall due by 0.35 s; the range tolerates one more.
            Assert.InRange(t.Ticks - before, 3, 4);
            t.CancelInvoke("Tick");
            Assert.False(t.IsInvoking());
            int stopped = t.Ticks;
            _host.RunFor(0.5f);
            Assert.Equal(stopped, t.Ticks);
        }
    }

    [Fact]
    public void Timers_end_with_their_object_and_do_not_come_back()
    {
        var t = new GameObject("T").AddComponent<Timed>();
        t.InvokeRepeating("Tick", 0.1f, 0.1f);
        _host.RunFor(0.35f);
        // Taken before the object is switched off, so neither the inactive stretch nor the time
        // after reactivation may add a tick.
        int before = t.Ticks;
        t.gameObject.SetActive(false);
        _host.RunFor(0.5f);
        t.gameObject.SetActive(true);
        _host.RunFor(0.5f);
        Assert.Equal(before, t.Ticks);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Unknown_method_name_is_logged_not_thrown()
    {
        var t = new GameObject("T").AddComponent<Timed>();
        t.Invoke("NoSuchMethod", 0f);
        // With a zero delay and a frame stepped, the check holds whether the name is looked up at
        // once or when the timer falls due.
        _host.Step();
        Assert.True(_host.Engine.Log.Contains("NoSuchMethod"));
    }

    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Log = new();
        public IEnumerator GameThenReal()
        {
            Log.Add("begin");
            yield return new WaitForSeconds(1f);
            Log.Add("game");
        }

        public IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(0.35f);
            Log.Add("real");
        }

        public IEnumerator Outer()
        {
            Log.Add("outer");
            // Yielding an enumerator runs it as a nested routine, and this one goes on only after
            // Inner has ended.
            yield return Inner();
            Log.Add("after inner");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Log.Add("inner");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }
    }

    [Fact]
    public void Game_time_waits_freeze_while_real_time_waits_go_on()
    {
        var w = new GameObject("W").AddComponent<Waiter>();
        Time.timeScale = 0.0001f;
        w.StartCoroutine(w.GameThenReal());
        w.StartCoroutine(w.Real());
        Assert.Equal(new[] { "begin" }, w.Log); // runs to its first yield at once
        // Runs of 0.3 s and then 0.1 s put the 0.35 s real-time wait between the two checks.
        _host.RunFor(0.3f);
        Assert.DoesNotContain("real", w.Log);
        _host.RunFor(0.1f);
        Assert.Contains("real", w.Log);
        // Thirty seconds here give only 0.003 s of game time, so the one-second wait has hardly
        // begun; 1.1 s at normal scale then completes it.
        _host.RunFor(30f);
        Assert.DoesNotContain("game", w.Log);
        Time.timeScale = 1f;
        _host.RunFor(1.1f);
        Assert.Contains("game", w.Log);
    }

    [Fact]
    public void Nested_routines_run_in_order()
    {
        var w = new GameObject("W").AddComponent<Waiter>();
        var co = w.StartCoroutine(w.Outer());
        // Outer logs on being started; the three frames cover Inner's one-frame wait and the
        // return to Outer.
        _host.Step(3);
        Assert.Equal(new[] { "outer", "inner", "after inner" }, w.Log);
        Assert.True(co!.isDone);
    }

    [Fact]
    public void A_routine_stops_when_its_object_deactivates_and_is_not_resumed()
    {
        var w = new GameObject("W").AddComponent<Waiter>();
        w.StartCoroutine(w.Forever());
        _host.Step(2);
        int n = w.Log.Count;
        w.gameObject.SetActive(false);
        _host.Step(3);
        w.gameObject.SetActive(true);
        _host.Step(3);
        // Reactivating the object must not revive the routine, which would add a "tick" in each of
        // the last three frames.
        Assert.Equal(n, w.Log.Count);
        // Starting one on an inactive object is refused with a log line.
        w.gameObject.SetActive(false);
        Assert.Null(w.StartCoroutine(w.Forever()));
        Assert.True(_host.Engine.Log.Contains("inactive"));
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_other()
    {
        var w = new GameObject("W").AddComponent<Waiter>();
        var a = w.StartCoroutine(w.Forever());
        w.StartCoroutine(w.Real());
        w.StopCoroutine(a);
        // Forever has already logged one "tick" on starting. The later count filters on "tick"
        // because Real adds its own entry to the same log.
        int ticks = w.Log.Count;
        _host.RunFor(0.5f);
        Assert.Equal(ticks, w.Log.Count(s => s == "tick"));
        Assert.Contains("real", w.Log);
    }

    [Fact]
    public void Unheld_routines_wait_and_stop_like_held_ones_and_a_finished_ones_record_serves_the_next_owner()
    {
        var a = new GameObject("A").AddComponent<Waiter>();
        var b = new GameObject("B").AddComponent<Waiter>();
        var held = a.StartCoroutine(a.Outer());
        a.StartCoroutineUnheld(a.GameThenReal());
        Assert.Equal(new[] { "outer", "begin" }, a.Log);
        // The first run ends halfway through the one-second wait, the second at 1.1 s, just past
        // it.
        _host.RunFor(0.5f);
        Assert.DoesNotContain("game", a.Log);
        _host.RunFor(0.6f);
        Assert.Equal(new[] { "outer", "begin", "inner", "after inner", "game" }, a.Log);

        // B's routines take the finished records: each waits from its own start, and belongs to B alone.
        b.StartCoroutineUnheld(b.GameThenReal());
        b.StartCoroutineUnheld(b.Forever());
        a.gameObject.SetActive(false);
        _host.RunFor(0.5f);
        // Distinct folds the many "tick" entries into one. "game" is absent because B has waited
        // only 0.5 s, however long A's routine ran before.
        Assert.Equal(new[] { "begin", "tick" }, b.Log.Distinct());
        Assert.True(held!.isDone);
        _host.RunFor(0.6f);
        Assert.Contains("game", b.Log);

        b.StopAllCoroutines();
        int ticks = b.Log.Count;
        _host.Step(3);
        Assert.Equal(ticks, b.Log.Count);
        // The old handle must go on saying done even after its record has served another routine
        // and that one was stopped.
        Assert.True(held.isDone);
    }
}

