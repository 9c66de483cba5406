/*
 * Drives the tween engine through frames of a headless host and checks curves, end values, loops,
 * delays, time scales, killing and restarting. A typical test starts a tween with a getter, a
 * setter, a target and a duration, advances the host with RunFor or Step, then reads the captured
 * local that the setter wrote. A frame lasts a sixtieth of a second, so progress in mid-run is
 * checked with a tolerance, while end values are compared exactly. RunFor counts real seconds, not
 * seconds scaled by Time.timeScale.
 */
using System.Numerics;

namespace CargoCourier.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The sine rows follow from 45 degrees: InSine at 0.5 is 1 - cos 45° = 0.29289, OutSine is sin
    /// 45° = 0.70711, and InOutSine at 0.25 is half of 0.29289. The OutBack rows lie above 1
    /// because that curve passes its target before it comes back.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 0.8f, 1.0464506f)]
    public void Curves_pass_through_known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
        // The ends are compared without a tolerance, unlike the point between them, because a
        // curve that gave 0.9999999 at 1 would leave a tween beside its target.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    public void A_tween_ends_exactly_on_its_target_and_completes_once(Ease ease)
    {
        // 0.1 -> 0.3 is where a plain a + (b - a) * 1 misses the target in float arithmetic.
        float value = 0.1f, highest = float.MinValue;
        int completions = 0;
        // The setter also records the highest value written, which is the only trace an overshoot
        // leaves once the tween has settled.
        Tweens.To(() => value, v => { value = v; highest = MathF.Max(highest, v); }, 0.3f, 0.25f)
            .SetEase(ease)
            .OnComplete(() => completions++);

        _host.RunFor(0.2f);
        Assert.Equal(0, completions);
        // This runs far past the 0.25 second duration, so a second completion would be counted
        // too.
        _host.RunFor(1f);

        Assert.Equal(0.3f, value);
        Assert.Equal(1, completions);
        // The other curves never pass their end, so their highest value is the target itself, to
        // the last bit.
        if (ease == Ease.OutBack) Assert.True(highest > 0.3f, "the spring should overshoot before it settles");
        else Assert.Equal(0.3f, highest);
    }

    [Fact]
    public void Every_kind_of_value_lands_exactly()
    {
        var go = new GameObject("panel");
        var t = go.transform;
        t.localScale = new Vector3(1.1f);
        t.position = new Vector3(0.1f, 0.2f, 0.3f);
        var colour = new Color(0.1f, 0.2f, 0.3f, 0f);
        var turn = Quaternion.Identity;
        float counted = 0f;
        var endTurn = MathEx.Euler(10f, 73f, 0f);

        // The targets and durations differ on purpose: scale, position, colour, rotation and a
        // bare number each have their own arithmetic, and two of the tweens drive the same
        // transform at once.
        t.ScaleTo(1f, 0.25f).SetEase(Ease.InSine);
        t.MoveTo(new Vector3(7.7f, -3.3f, 0.9f), 0.3f).SetEase(Ease.OutBack);
        Tweens.To(() => colour, c => colour = c, new Color(0.7f, 0.3f, 0.9f, 1f), 0.2f);
        Tweens.To(() => turn, q => turn = q, endTurn, 0.2f).SetEase(Ease.InOutSine);
        Tweens.Value(1234.5f, 2469f, 1f, v => counted = v);

        // The longest tween takes 1 second, so all five are over and the runner should have
        // dropped them.
        _host.RunFor(1.1f);

        Assert.Equal(Vector3.One, t.localScale);
        Assert.Equal(new Vector3(7.7f, -3.3f, 0.9f), t.position);
        Assert.Equal(new Color(0.7f, 0.3f, 0.9f, 1f), colour);
        Assert.Equal(endTurn, turn);
        Assert.Equal(2469f, counted);
        Assert.Equal(0, _host.Engine.Tweens.ActiveCount);
    }

    /// <summary>
    /// The end depends on the direction of the last loop. Restart ends at 1 each time; Yoyo goes 0
    /// to 1 to 0, so two loops end at 0 and three at 1.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1f)]
    public void Loops_play_the_given_number_of_times_and_end_on_the_last_loop_end(LoopType type, int loops, float end)
    {
        float value = 0f;
        int completions = 0;
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetLoops(loops, type).OnComplete(() => completions++);

        _host.RunFor(0.75f); // half way through the second loop
        // Half way is 0.5 in either direction, so one check serves both loop types.
        Assert.Equal(0.5f, value, 1);
        Assert.Equal(1, tween.completedLoops);

        // Stops 0.1 seconds short of the end: with three loops the total is 1.5 - 0.1 = 1.4
        // seconds, with two it is 0.9. The next 0.2 seconds then cross the end.
        _host.RunFor(0.5f * loops - 0.75f - 0.1f);
        Assert.Equal(0, completions);
        _host.RunFor(0.2f);
        Assert.Equal(end, value);
        Assert.Equal(1, completions);
        Assert.Equal(loops, tween.completedLoops);
    }

    [Fact]
    public void A_yoyo_runs_back_on_its_second_loop()
    {
        float value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f).SetLoops(2, LoopType.Yoyo);
        _host.RunFor(1.25f);
        // A quarter of the way back from 1 is 0.75; a loop that restarted instead would stand at
        // 0.25.
        Assert.InRange(value, 0.7f, 0.8f);
    }

    [Fact]
    public void An_endless_loop_restarts_from_its_start_and_never_completes()
    {
        var child = new GameObject("spinner").transform;
        child.localEulerAngles = new Vector3(0f, 20f, 0f);
        bool completed = false;
        child.RotateTo(new Vector3(0f, 359f, 0f), 1f).SetLoops(-1).OnComplete(() => completed = true);

        _host.RunFor(10.5f);
        // Half way through a loop from 20 to 359 the long way round, not the short way through 0.
        Assert.Equal(189.5f, child.eulerAngles.Y, 0);
        Assert.False(completed);

        // KillAll returns how many tweens it stopped. Without the complete flag it leaves the
        // value where it is and does not call OnComplete.
        Assert.Equal(1, Tweens.KillAll());
        var stopped = child.eulerAngles;
        _host.RunFor(0.5f);
        Assert.Equal(stopped, child.eulerAngles);
        Assert.False(completed);
    }

    [Fact]
    public void Rotate_by_turns_a_full_circle_about_the_chosen_axis()
    {
        var world = new GameObject("world spin").transform;
        var self = new GameObject("own spin").transform;
        // Nose down: the own up axis is world forward, the own forward is world down.
        world.rotation = self.rotation = MathEx.Euler(90f, 0f, 0f);
        world.RotateBy(Vector3.UnitY, 360f, 1f, Space.World);
        self.RotateBy(Vector3.UnitY, 360f, 1f, Space.Self);

        // 15 frames of a 60-frame turn make 90 degrees. This has to be checked in mid-turn,
        // because a full circle ends where it began and a tween that never moved would pass the
        // last two checks.
        _host.Step(15); // a quarter turn
        // Turning about world up carries the object's up from world forward to world right and
        // leaves its forward pointing down. A distance of 0.05 is about 3 degrees, half of one
        // frame's 6, so being a frame off fails.
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), world.up) < 0.05f, $"world spin up {world.up}");
        Assert.True(Vector3.Distance(new Vector3(0f, -1f, 0f), world.forward) < 0.05f, $"world spin forward {world.forward}");
        // Turning about the object's own up, which is world forward, carries its forward from down
        // to right and its right to up.
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), self.forward) < 0.05f, $"own spin forward {self.forward}");
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), self.right) < 0.05f, $"own spin right {self.right}");

        _host.RunFor(1f);
        Assert.True(MathEx.Angle(MathEx.Euler(90f, 0f, 0f), world.rotation) < 0.01f);
        Assert.True(MathEx.Angle(MathEx.Euler(90f, 0f, 0f), self.rotation) < 0.01f);
    }

    [Fact]
    public void Real_time_tweens_run_while_the_game_is_paused_and_game_time_ones_wait()
    {
        float real = 0f, game = 0f;
        int realCalls = 0, gameCalls = 0;
        Tweens.To(() => real, v => real = v, 1f, 0.5f).SetUpdate(realTime: true);
        Tweens.To(() => game, v => game = v, 1f, 0.5f);
        Tweens.DelayedCall(0.5f, () => realCalls++, realTime: true);
        Tweens.DelayedCall(0.5f, () => gameCalls++);

        // Nearly stopped rather than zero: 2 real seconds become 0.0002 game seconds, which is
        // 0.0004 of the 0.5 second tween and fits the range checked below.
        Time.timeScale = 0.0001f;
        _host.RunFor(2f);
        Assert.Equal(1f, real);
        Assert.Equal(1, realCalls);
        Assert.InRange(game, 0f, 0.001f);
        Assert.Equal(0, gameCalls);

        Time.timeScale = 1f;
        // The game-time pair still has almost its whole 0.5 seconds to run, while the real-time
        // call must not fire again.
        _host.RunFor(0.6f);
        Assert.Equal(1f, game);
        Assert.Equal(1, gameCalls);
        Assert.Equal(1, realCalls);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay_of_game_time()
    {
        int calls = 0;
        Tweens.DelayedCall(1f, () => calls++);
        _host.RunFor(0.95f);
        Assert.Equal(0, calls);
        _host.RunFor(0.1f);
        Assert.Equal(1, calls);
        // Two more seconds would be enough for a repeating call to fire again.
        _host.RunFor(2f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        float value = 0f;
        int completions = 0;
        Tweens.To(() => value, v => value = v, 10f, 0.5f).SetDelay(0.5f).OnComplete(() => completions++);
        _host.RunFor(0.3f);
        Assert.Equal(0f, value);
        value = 8f; // moved by someone else during the delay
        // The clock now stands at 0.75, half way through the run after the delay. From 8 to 10
        // that is 9; had the start been read at creation, the value would be 5.
        _host.RunFor(0.45f);
        Assert.InRange(value, 8.5f, 9.5f);
        _host.RunFor(0.3f);
        Assert.Equal(10f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Kill_all_stops_every_tween_and_with_completion_jumps_them_to_their_ends()
    {
        float a = 0f, b = 0f;
        int calls = 0, completions = 0;
        Tweens.To(() => a, v => a = v, 1f, 1f).OnComplete(() => completions++);
        Tweens.DelayedCall(0.5f, () => calls++, realTime: true);
        _host.RunFor(0.25f);
        // The count of 2 takes in the delayed call, so game-time and real-time entries are both
        // reached.
        Assert.Equal(2, Tweens.KillAll());
        float frozen = a;
        _host.RunFor(2f);
        Assert.Equal(frozen, a);
        Assert.Equal(0, calls);
        Assert.Equal(0, completions);

        Tweens.To(() => b, v => b = v, 5f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completions++);
        _host.Step(3);
        Tweens.KillAll(complete: true);
        // The second call finds nothing left to complete, so OnComplete is still counted once.
        Tweens.KillAll(complete: true);
        Assert.Equal(0f, b); // a two-loop yoyo ends where it began
        Assert.Equal(1, completions);
        Assert.Equal(0, _host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_stops_quietly()
    {
        var go = new GameObject("marker");
        bool completed = false;
        go.transform.MoveTo(new Vector3(10f, 0f, 0f), 1f).OnComplete(() => completed = true);
        _host.RunFor(0.3f);
        EngineObject.Destroy(go);
        // Long enough for the move to have finished had its object lived. It must neither throw
        // nor complete, and must leave the runner.
        _host.RunFor(1f);
        Assert.False(completed);
        Assert.Equal(0, _host.Engine.Tweens.ActiveCount);
    }

    [Fact]
    public void A_completion_may_start_the_next_tween()
    {
        float value = 0f;
        Tween? second = null;
        // The callback adds a tween while the runner is handling the one that just ended, so the
        // runner has to allow additions in mid-update.
        Tweens.To(() => value, v => value = v, 1f, 0.2f)
            .OnComplete(() => second = Tweens.To(() => value, v => value = v, 0f, 0.2f));
        _host.RunFor(0.3f);
        Assert.NotNull(second);
        _host.RunFor(0.3f);
        Assert.Equal(0f, value);
        Assert.True(second!.isComplete);
    }
    [Fact]
    public void A_kept_tween_restarts_from_its_start_at_its_own_pace_cut_short_running_or_after_its_end()
    {
        float value = 0f;
        int completions = 0;
        var fade = Tweens.To(() => value, v => value = v, 1f, 0.5f).SetDelay(0.2f).OnComplete(() => completions++);

        // Cut short mid-run, twice in one frame: no completion for the run it cut, the delay waited
        // again, the start read again, and listed once, so it runs at its own speed.
        _host.RunFor(0.45f);
        // 0.2 seconds of delay and 0.25 of the 0.5 second run give about 0.5.
        Assert.InRange(value, 0.4f, 0.6f);
        value = 0.5f;
        fade.Restart();
        fade.Restart();
        _host.RunFor(0.15f);
        // Still inside the renewed 0.2 second delay. A tween listed twice would have advanced 0.3
        // seconds and moved already.
        Assert.Equal(0.5f, value);
        _host.RunFor(0.3f);
        // Half way from the new start of 0.5 to 1 is 0.75; without the fresh start value read it
        // would be 0.5.
        Assert.InRange(value, 0.6f, 0.85f);
        Assert.Equal(0, completions);
        _host.RunFor(0.3f);
        Assert.Equal(1f, value);
        Assert.Equal(1, completions);
        Assert.Equal(0, _host.Engine.Tweens.ActiveCount);

        // Over and dropped from the runner: a restart plays it once more.
        value = 0f;
        // Restart returns the same tween and makes it active at once, before a frame has passed.
        Assert.Same(fade, fade.Restart());
        Assert.True(fade.isActive);
        Assert.False(fade.isComplete);
        _host.RunFor(1f);
        Assert.Equal(1f, value);
        Assert.Equal(2, completions);

        // Killed, and restarted in the same frame, before the runner drops what is over.
        value = 0f;
        fade.Restart();
        _host.RunFor(0.4f);
        Tweens.KillAll();
        // The killed run adds no completion, so the total rises from 2 to 3 for this run alone.
        fade.Restart();
        _host.RunFor(1f);
        Assert.Equal(1f, value);
        Assert.Equal(3, completions);
    }

    [Fact]
    public void A_kept_tween_may_restart_itself_from_its_completion()
    {
        int calls = 0;
        Tween? tick = null;
        // The variable is declared first so the lambda can capture it; it is set before a later
        // frame calls back. Calls one and two restart the tween and the third does not, so it ends
        // at about 0.75 seconds.
        tick = Tweens.DelayedCall(0.25f, () => { if (++calls < 3) tick!.Restart(); });
        _host.RunFor(2f);
        Assert.Equal(3, calls);
        Assert.Equal(0, _host.Engine.Tweens.ActiveCount);
    }
}
