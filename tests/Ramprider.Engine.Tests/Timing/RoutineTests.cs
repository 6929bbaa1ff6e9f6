/*
 * Runs coroutines on a headless host and compares the order in which their steps happen. A test
 * starts routines on the runner, advances frames with Run or Tick, and then checks the shared
 * steps journal, into which the routine bodies write as they go. The order of entries therefore
 * shows when a step ran relative to the others, including the finally blocks of routines that were
 * stopped. xUnit builds a new instance of the class for each test, so the host, the runner and the
 * journal start fresh, and Dispose ends the host afterwards.
 */
using System.Collections;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Timing;

namespace Ramprider.Engine.Tests.Timing;

public class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Runner runner;
    private readonly List<string> steps = new();

    public RoutineTests() => runner = host.Spawn<Runner>("Runner");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Writes one entry per step and yields the given wait after it; a null wait means resuming in
    /// the next frame. The finally entry is written when the loop runs out and also when the
    /// routine is stopped halfway, while the "done" entry appears only after a full run. Tests tell
    /// the two endings apart by this.
    /// </summary>
    private IEnumerator Counting(string name, int count, object? wait = null)
    {
        try
        {
            for (int i = 1; i <= count; i++)
            {
                steps.Add($"{name}{i}");
                yield return wait;
            }
            steps.Add($"{name} done");
        }
        finally { steps.Add($"{name} finally"); }
    }

    private IEnumerator Outer()
    {
        steps.Add("outer start");
        // Yielding a bare IEnumerator makes it run as part of this routine, whereas the later
        // yield waits on a Coroutine that StartCoroutine has already begun, so "started1" is
        // written before this routine yields.
        yield return Counting("inner", 2);
        steps.Add("outer after inner");
        yield return runner.StartCoroutine(Counting("started", 1));
        steps.Add("outer end");
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_one_step_per_frame()
    {
        runner.StartCoroutine(Counting("a", 3));
        Assert.Equal(["a1"], steps);

        // "a1" was written inside StartCoroutine, so the first two frames add "a2" and "a3", and
        // the third resumes after the last yield, leaves the loop and writes "a done" and "a
        // finally".
        host.Run(3);

        Assert.Equal(["a1", "a2", "a3", "a done", "a finally"], steps);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void Nested_routines_run_inside_the_outer_one_and_it_resumes_when_they_end()
    {
        var outer = runner.StartCoroutine(Outer());
        host.RunUntil(() => outer.IsDone, 1f);

        Assert.Equal(
            ["outer start", "inner1", "inner2", "inner done", "inner finally", "outer after inner",
             "started1", "started done", "started finally", "outer end"],
            steps);
    }

    [Fact]
    public void Stopping_a_routine_ends_it_and_its_nested_routine_and_runs_their_finally_blocks()
    {
        // Never gets past its yield on its own within the test, since the inner routine has 100
        // steps; its finally can only run through the stop.
        IEnumerator Wrapper()
        {
            try { yield return Counting("inner", 100); }
            finally { steps.Add("wrapper finally"); }
        }
        var routine = runner.StartCoroutine(Wrapper());
        var other = runner.StartCoroutine(Counting("other", 100));
        host.Run(2);

        runner.StopCoroutine(routine);
        host.Run(2);

        Assert.True(routine.IsDone);
        Assert.False(other.IsDone);
        // The nested routine is unwound before the one that waits for it, so the inner finally
        // comes first.
        Assert.Equal(["inner finally", "wrapper finally"], steps.Where(s => s.Contains("finally")));
        // "other1" is written at the start, two more entries in the frames before the stop and two
        // in the frames after it, which shows that the neighbour was not disturbed.
        Assert.Equal(5, steps.Count(s => s.StartsWith("other")));

        runner.StopAllCoroutines();
        Assert.True(other.IsDone);
        Assert.Contains("other finally", steps);
    }

    [Fact]
    public void A_routine_may_start_another_from_its_finally_block_while_all_are_being_stopped()
    {
        IEnumerator Handing()
        {
            try { yield return null; }
            finally { runner.StartCoroutine(Counting("successor", 2)); }
        }
        runner.StartCoroutine(Handing());
        runner.StartCoroutine(Counting("other", 5));

        // Stopping Handing runs its finally, which starts the successor while the stop is still
        // under way. The successor's first step runs at once, hence "successor1" before "other
        // finally", and it is not swept up by the same stop, so the two frames that follow take it
        // to its end.
        runner.StopAllCoroutines();
        host.Run(2);

        Assert.Equal(["other1", "successor1", "other finally", "successor2", "successor done", "successor finally"], steps);
    }

    [Fact]
    public void A_routine_that_stops_itself_ends_there_and_still_runs_its_finally()
    {
        // Declared before the local function because the function captures the variable. The first
        // step runs inside StartCoroutine, before the assignment has happened, so the routine may
        // use self only after its first yield.
        Coroutine self = null!;
        IEnumerator StopsItself()
        {
            try
            {
                steps.Add("before");
                yield return null;
                // A stop from within does not cut the running step short: the body goes on to its
                // next yield, and only there is it ended and its finally run.
                runner.StopCoroutine(self);
                steps.Add("after stop, same step");
                yield return null;
                steps.Add("never");
            }
            finally { steps.Add("finally"); }
        }
        self = runner.StartCoroutine(StopsItself());
        host.Run(3);

        Assert.Equal(["before", "after stop, same step", "finally"], steps);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_routines_for_good_but_disabling_the_behaviour_does_not()
    {
        var routine = runner.StartCoroutine(Counting("a", 100));
        runner.Enabled = false;
        host.Run(2);
        // One entry from the start and one for each of the two frames, although the behaviour is
        // disabled.
        Assert.Equal(3, steps.Count);

        runner.GameObject.SetActive(false);
        Assert.True(routine.IsDone);
        Assert.Equal("a finally", steps[^1]);
        runner.GameObject.SetActive(true);
        host.Run(3);
        // Three counted steps plus the finally entry. Activating the object again and running
        // three frames adds nothing, so the routine was ended and not merely paused.
        Assert.Equal(4, steps.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        runner.GameObject.SetActive(false);
        var routine = runner.StartCoroutine(Counting("a", 2));

        // The caller still gets a handle, already done, so code that waits on IsDone does not
        // hang; the body is not entered at all.
        Assert.True(routine.IsDone);
        Assert.Empty(steps);
        host.Log.AssertLogged("Runner (Runner): a routine cannot start while its object is inactive.");
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended_and_the_others_go_on()
    {
        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
        IEnumerator FailingCondition()
        {
            // Here the exception comes from the predicate while the engine evaluates it, not from
            // the routine body, and the log wording differs accordingly ("routine condition").
            yield return new WaitUntil(() => throw new InvalidOperationException("bad condition"));
        }
        var failing = runner.StartCoroutine(Failing());
        var failingCondition = runner.StartCoroutine(FailingCondition());
        var healthy = runner.StartCoroutine(Counting("ok", 3));
        // The healthy routine needs three frames to finish, so the fourth leaves one to spare.
        host.Run(4);

        Assert.True(failing.IsDone);
        Assert.True(failingCondition.IsDone);
        Assert.True(healthy.IsDone);
        Assert.Contains("ok done", steps);
        Assert.True(host.Log.ContainsFragment("InvalidOperationException in Runner (Runner) routine: broken"));
        Assert.True(host.Log.ContainsFragment("InvalidOperationException in Runner (Runner) routine condition: bad condition"));
    }

    [Fact]
    public void A_routine_started_from_a_routine_waits_for_the_next_frame_to_resume()
    {
        IEnumerator Starter()
        {
            yield return null;
            runner.StartCoroutine(Counting("child", 2));
            steps.Add("starter resumed");
        }
        runner.StartCoroutine(Starter());
        host.Tick();
        // The child's first step runs inside StartCoroutine, before the starter's next line. The
        // child is not advanced again in that frame, so "child2" has to wait for the second tick.
        Assert.Equal(["child1", "starter resumed"], steps);

        host.Tick();
        Assert.Equal("child2", steps[^1]);
    }

    /// <summary>
    /// Has no behaviour of its own; it only gives the routines an owner that can be disabled or
    /// deactivated.
    /// </summary>
    private sealed class Runner : Behaviour;
}
