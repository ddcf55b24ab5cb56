/*
 * Checks when delayed calls, coroutines and fixed steps run, by stepping a world through simulated
 * frames instead of waiting. Setup() gives a world with one Timed component at a chosen time
 * scale; the component's routines note the unscaled time at which they resume, and the tests
 * compare that with the expected moment. Small private behaviours add a repeating call, a zero
 * wait and a fixed-step counter. A test must start its waits before it steps the world, since
 * nothing moves between steps.
 */
using System.Collections;

namespace Tarnwold.Engine.Tests.Core;

public class TimingTests
{
    sealed class Timed : Behaviour
    {
        /// <summary>
        /// Each stays null until its call or wait has finished, so a null check tells "has not run
        /// yet" from any time. All three hold unscaled time, which makes waits on game time and on
        /// real time comparable.
        /// </summary>
        public double? invokedAt, waitedAt, realtimeAt;
        public readonly List<string> steps = new();

        public void Fire() => invokedAt = World.Current.Time.unscaledTime;

        public IEnumerator WaitGame(float s)
        {
            yield return new WaitForSeconds(s);
            waitedAt = World.Current.Time.unscaledTime;
        }

        public IEnumerator WaitReal(float s)
        {
            yield return new WaitForSecondsRealtime(s);
            realtimeAt = World.Current.Time.unscaledTime;
        }

        public IEnumerator Outer()
        {
            steps.Add("outer-start");
            // Yielding the bare enumerator runs Inner as part of this routine, while the yield
            // below starts a coroutine of its own and waits for that.
            yield return Inner();
            steps.Add("outer-after-inner");
            yield return StartCoroutine(Inner());
            steps.Add("outer-end");
        }

        IEnumerator Inner()
        {
            steps.Add("inner");
            yield return null;
            steps.Add("inner-done");
        }
    }

    /// <summary>
    /// The scale is set once the scene exists and before the caller starts a wait. The caller owns
    /// the world and must dispose of it.
    /// </summary>
    static (World w, Timed t) Setup(float timeScale)
    {
        Timed? t = null;
        var w = TestWorld.WithScene(_ => t = new GameObject("t").AddComponent<Timed>());
        w.Time.timeScale = timeScale;
        return (w, t!);
    }

    /// <summary>
    /// At scale 0.5 one game second takes 1 / 0.5 = 2 real seconds, so Fire and WaitGame are due at
    /// 2.0 while WaitReal still ends at 1.0. The ranges allow for waits that end on a frame
    /// boundary instead of at the exact moment.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0)]
    [InlineData(0.5f, 2.0)]
    public void Invoke_and_WaitForSeconds_run_on_game_time(float scale, double expectedRealSeconds)
    {
        var (w, t) = Setup(scale);
        using (w)
        {
            t.Invoke(nameof(Timed.Fire), 1f);
            t.StartCoroutine(t.WaitGame(1f));
            t.StartCoroutine(t.WaitReal(1f));
            w.Run(expectedRealSeconds + 0.1);
            Assert.InRange(t.invokedAt!.Value, expectedRealSeconds - 0.02, expectedRealSeconds + 0.04);
            Assert.InRange(t.waitedAt!.Value, expectedRealSeconds - 0.02, expectedRealSeconds + 0.04);
            Assert.InRange(t.realtimeAt!.Value, 0.98, 1.04);
        }
    }

    /// <summary>Starts one wait from its first Update and notes the frames it started and resumed in.</summary>
    sealed class WaitsFromUpdate : Behaviour
    {
        public bool realtime;
        /// <summary>
        /// -1 means "not yet"; Update relies on it to start the wait only once.
        /// </summary>
        public int startedIn = -1, resumedIn = -1;

        protected override void Update()
        {
            if (startedIn >= 0) return;
            startedIn = Time.frameCount;
            StartCoroutine(Wait());
        }

        IEnumerator Wait()
        {
            yield return realtime ? new WaitForSecondsRealtime(0f) : new WaitForSeconds(0f);
            resumedIn = Time.frameCount;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_zero_wait_lasts_until_the_next_frame(bool realtime)
    {
        WaitsFromUpdate? b = null;
        using var w = TestWorld.WithScene(_ => b = new GameObject("b").AddComponent<WaitsFromUpdate>());
        // Wait() reads this when the first Update starts it, so it has to be set before the world
        // is stepped.
        b!.realtime = realtime;
        w.Steps(3);
        Assert.Equal(b.startedIn + 1, b.resumedIn);
    }

    /// <summary>
    /// The first run lasts 3 s, six times the 0.5 s waits, so only a clock that stands still can
    /// keep the game-time waits from ending. The second run, 0.6 s at scale 1, then shows that they
    /// were paused and not dropped.
    /// </summary>
    [Fact]
    public void At_time_scale_zero_game_time_waits_stand_still_and_realtime_waits_go_on()
    {
        var (w, t) = Setup(0f);
        using (w)
        {
            t.Invoke(nameof(Timed.Fire), 0.5f);
            t.StartCoroutine(t.WaitGame(0.5f));
            t.StartCoroutine(t.WaitReal(0.5f));
            // Holds a frame count. The check at the end compares it with the count after both
            // runs, to show that frames went on being counted.
            int fixedBefore = w.Time.frameCount;
            w.Run(3.0);
            Assert.Null(t.invokedAt);
            Assert.Null(t.waitedAt);
            Assert.NotNull(t.realtimeAt);
            Assert.Equal(0.0, w.Time.time);

            w.Time.timeScale = 1f;
            w.Run(0.6);
            Assert.NotNull(t.invokedAt);
            Assert.NotNull(t.waitedAt);
            Assert.True(fixedBefore < w.Time.frameCount);
        }
    }

    [Fact]
    public void Switching_off_stops_routines_but_pending_invokes_survive()
    {
        var (w, t) = Setup(1f);
        using (w)
        {
            t.Invoke(nameof(Timed.Fire), 0.5f);
            t.StartCoroutine(t.WaitGame(0.5f));
            // Both waits are due at 0.5 s and the world runs for 1 s, so what is still null
            // afterwards was stopped and not just late.
            t.gameObject.SetActive(false);
            w.Run(1.0);
            Assert.NotNull(t.invokedAt);
            Assert.Null(t.waitedAt);
        }
    }

    [Fact]
    public void CancelInvoke_by_name_and_by_handle_and_repeating_invokes()
    {
        var (w, t) = Setup(1f);
        using (w)
        {
            t.Invoke(nameof(Timed.Fire), 0.2f);
            t.CancelInvoke(nameof(Timed.Fire));
            var h = t.Invoke(nameof(Timed.Fire), 0.2f);
            h.Cancel();
            // The first call was cancelled by name and the second through its handle; IsInvoking
            // must see neither, and the run past 0.2 s proves that neither fires.
            Assert.False(t.IsInvoking(nameof(Timed.Fire)));
            w.Run(0.5);
            Assert.Null(t.invokedAt);

            int count = 0;
            var counter = t.gameObject.AddComponent<Repeater>();
            counter.onTick = () => count++;
            // Times count from this call, not from the start of the world, which has already run
            // for 0.5 s. A fifth tick would fall at 0.1 + 4 × 0.25 = 1.1 s, outside the 1 s run.
            counter.InvokeRepeating(nameof(Repeater.Tick), 0.1f, 0.25f);
            w.Run(1.0);
            Assert.Equal(4, count); // 0.1, 0.35, 0.6, 0.85
        }
    }

    sealed class Repeater : Behaviour
    {
        public Action? onTick;
        public void Tick() => onTick?.Invoke();
    }

    /// <summary>
    /// A misspelt name must show up in the log, and the handle that comes back must already be
    /// finished, so callers can use it without a null check.
    /// </summary>
    [Fact]
    public void Invoking_an_unknown_operation_logs_instead_of_throwing()
    {
        var (w, t) = Setup(1f);
        using (w)
        {
            var h = t.Invoke("NoSuchThing", 0.1f);
            Assert.False(h.IsPending);
            Assert.True(w.Log.Contains("NoSuchThing"));
        }
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_yielded_coroutine_is_waited_for()
    {
        var (w, t) = Setup(1f);
        using (w)
        {
            t.StartCoroutine(t.Outer());
            // StartCoroutine runs the routine up to its first real pause before it returns, and
            // the nested Inner is entered within the same call. Both entries are therefore there
            // before any frame has passed.
            Assert.Equal(new[] { "outer-start", "inner" }, t.steps);
            w.Steps(1);
            // One frame ends the inline Inner, carries Outer on without a further pause and starts
            // the second Inner, which pauses at its own yield.
            Assert.Equal(new[] { "outer-start", "inner", "inner-done", "outer-after-inner", "inner" }, t.steps);
            w.Steps(2);
            Assert.Equal("outer-end", t.steps[^1]);
        }
    }

    [Fact]
    public void WaitUntil_resumes_in_the_frame_its_condition_holds()
    {
        var (w, t) = Setup(1f);
        using (w)
        {
            bool flag = false, done = false;
            IEnumerator Routine()
            {
                yield return new WaitUntil(() => flag);
                done = true;
            }
            t.StartCoroutine(Routine());
            w.Steps(5);
            Assert.False(done);
            // The flag changes between two frames, so the single step that follows must both test
            // the condition and resume the routine.
            flag = true;
            w.Steps(1);
            Assert.True(done);
        }
    }

    [Fact]
    public void A_long_stall_is_capped_and_fixed_steps_do_not_spiral()
    {
        var (w, t) = Setup(1f);
        using (w)
        {
            int fixedSteps = 0;
            var f = t.gameObject.AddComponent<FixedCounter>();
            f.onFixed = () => fixedSteps++;
            // One frame of 5 s must count as about 0.1 s of game time and run exactly five fixed
            // steps, so a stall cannot bring on a burst of catch-up steps that causes the next
            // stall.
            w.Step(5f);
            Assert.InRange(w.Time.deltaTime, 0.099f, 0.101f);
            Assert.Equal(5, fixedSteps);
        }
    }

    sealed class FixedCounter : Behaviour
    {
        public Action? onFixed;
        protected override void FixedUpdate() => onFixed?.Invoke();
    }
}
