/*
 * Tests methods that a Behaviour schedules by name with Invoke and InvokeRepeating, and their
 * cancelling with CancelInvoke. Due calls run inside fixed steps, so each test schedules on a
 * Caller, lets the host run for some time and then compares the names gathered in Calls. The
 * OnCount hook lets a test act from inside a running call. The engine's DelayedCalls shows whether
 * entries are left behind.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Logging;

namespace Ramprider.Engine.Tests.Timing;

public class DelayedCallTests : IDisposable
{
    // A frame that holds exactly one fixed step.
    private const float StepFrame = 0.02f;

    private readonly HeadlessHost host = new();
    private readonly Caller caller;

    /// <summary>
    /// Field initializers run before the constructor body, so the host is already up when the
    /// component is spawned.
    /// </summary>
    public DelayedCallTests() => caller = host.Spawn<Caller>("Caller");

    public void Dispose() => host.Dispose();

    public enum Cancel { ByName, All }

    [Theory]
    [InlineData(Cancel.ByName)]
    [InlineData(Cancel.All)]
    public void A_repeating_call_cancelled_from_inside_itself_never_runs_again(Cancel how)
    {
        caller.OnCount = self =>
        {
            // Two calls pass and the third cancels. Without the cancel, 2 s at a period of 0.1 s
            // would give about 20 calls, so a count of 3 shows that it took effect.
            if (self.Calls.Count < 3) return;
            if (how == Cancel.ByName) self.CancelInvoke(nameof(Caller.Count));
            else self.CancelInvoke();
        };
        caller.InvokeRepeating(nameof(Caller.Count), 0f, 0.1f);

        host.RunSeconds(2f);

        Assert.Equal(3, caller.Calls.Count);
        Assert.False(caller.IsInvoking());
        Assert.Equal(0, host.Engine.DelayedCalls.Count);
    }

    [Fact]
    public void A_repeating_call_may_cancel_itself_and_schedule_a_new_one_in_the_same_call()
    {
        caller.OnCount = self =>
        {
            if (self.Calls.Count != 2) return;
            // Count runs at about 0 s and 1 s and then cancels itself; Other follows 0.5 s later.
            // The run of 3 s would show a third Count at 2 s if the cancel had also failed to stop
            // the repeat.
            self.CancelInvoke(nameof(Caller.Count));
            self.Invoke(nameof(Caller.Other), 0.5f);
        };
        caller.InvokeRepeating(nameof(Caller.Count), 0f, 1f);

        host.RunSeconds(3f);

        Assert.Equal([nameof(Caller.Count), nameof(Caller.Count), nameof(Caller.Other)], caller.Calls);
    }

    [Fact]
    public void A_repeating_call_first_at_once_runs_at_the_next_fixed_step_then_every_period()
    {
        caller.InvokeRepeating(nameof(Caller.Count), 0f, 1f);
        host.Tick(StepFrame);
        Assert.Single(caller.Calls);

        // The calls fall at about 0, 1 and 2 s. The run stops at about 2.9 s, just before the
        // fourth.
        host.RunSeconds(2.9f);
        Assert.Equal(3, caller.Calls.Count);
    }

    [Fact]
    public void Calls_due_together_run_in_the_order_they_were_scheduled_and_what_they_schedule_waits_a_step()
    {
        // A delay of 0 is due at once, but the call must not join the step that is running. Calls
        // therefore holds three names first, and the extra Other comes with the next step.
        caller.OnCount = self => self.Invoke(nameof(Caller.Other), 0f);
        caller.Invoke(nameof(Caller.Other), 0.1f);
        caller.Invoke(nameof(Caller.Count), 0.1f);
        caller.Invoke(nameof(Caller.Third), 0.1f);

        host.RunUntil(() => caller.Calls.Count == 3, 1f);
        Assert.Equal([nameof(Caller.Other), nameof(Caller.Count), nameof(Caller.Third)], caller.Calls);
        host.Tick(StepFrame);
        Assert.Equal(nameof(Caller.Other), caller.Calls[3]);
    }

    [Fact]
    public void Cancelling_by_name_leaves_the_other_calls_and_IsInvoking_tells_them_apart()
    {
        caller.Invoke(nameof(Caller.Count), 1f);
        caller.Invoke(nameof(Caller.Other), 1f);

        caller.CancelInvoke(nameof(Caller.Count));

        Assert.False(caller.IsInvoking(nameof(Caller.Count)));
        Assert.True(caller.IsInvoking(nameof(Caller.Other)));
        Assert.True(caller.IsInvoking());
        host.RunSeconds(1.5f);
        Assert.Equal([nameof(Caller.Other)], caller.Calls);
        Assert.False(caller.IsInvoking());
    }

    [Fact]
    public void A_delayed_call_outlives_deactivation_and_ends_with_its_component()
    {
        caller.InvokeRepeating(nameof(Caller.Count), 0.1f, 0.1f);
        caller.GameObject.SetActive(false);
        // Calls at 0.1, 0.2, 0.3, 0.4 and 0.5 s make five; stopping at 0.55 s keeps clear of the
        // sixth.
        host.RunSeconds(0.55f);
        Assert.Equal(5, caller.Calls.Count);

        caller.GameObject.SetActive(true);
        // Destroys the component alone, not its game object, and its calls must leave the queue
        // with it.
        GameObject.Destroy(caller);
        host.RunSeconds(1f);
        Assert.Equal(5, caller.Calls.Count);
        Assert.Equal(0, host.Engine.DelayedCalls.Count);

        // Scheduling on a destroyed component adds nothing to the queue.
        caller.Invoke(nameof(Caller.Count), 0f);
        Assert.Equal(0, host.Engine.DelayedCalls.Count);
    }

    /// <summary>
    /// The name must belong to a method without parameters, and one that returns a value is refused
    /// as well.
    /// </summary>
    [Theory]
    [InlineData("Missing")]
    [InlineData(nameof(Caller.WithArgument))]
    [InlineData(nameof(Caller.Returning))]
    public void A_name_that_is_not_a_parameterless_method_is_logged_and_schedules_nothing(string name)
    {
        caller.Invoke(name, 0f);
        host.Tick();

        Assert.False(caller.IsInvoking(name));
        host.Log.AssertLogged($"Caller (Caller): no parameterless method '{name}' to call (Invoke).", LogLevel.Error);
    }

    [Fact]
    public void Private_methods_of_a_base_class_can_be_called_by_name()
    {
        // Reflection on a derived type does not return private methods of its base, so the lookup
        // has to go through the base types too. The name is a plain string because a private
        // method can't be named from here.
        caller.Invoke("Inherited", 0f);
        host.Tick(StepFrame);
        Assert.Equal(["Inherited"], caller.Calls);
    }

    [Fact]
    public void A_failing_repeating_call_is_logged_each_time_and_keeps_its_schedule()
    {
        caller.InvokeRepeating(nameof(Caller.Boom), 0f, 0.25f);
        // The calls fall at about 0, 0.25, 0.5 and 0.75 s, which gives four errors; the exception
        // must not end the repeat.
        host.RunSeconds(0.9f);

        Assert.Equal(4, host.Log.Errors.Count);
        Assert.True(host.Log.ContainsFragment("InvalidOperationException in Caller (Caller).Boom: boom"));
        Assert.True(caller.IsInvoking(nameof(Caller.Boom)));
    }

    [Fact]
    public void Scheduling_and_cancelling_again_and_again_does_not_grow_the_queue()
    {
        for (int i = 0; i < 10_000; i++)
        {
            // Due only after 1000 s, so no entry leaves the queue by running. The bound of 100
            // lets some cancelled entries linger but not pile up with the 10,000 rounds.
            caller.Invoke(nameof(Caller.Count), 1000f);
            caller.CancelInvoke(nameof(Caller.Count));
        }
        Assert.InRange(host.Engine.DelayedCalls.QueuedEntries, 0, 100);
    }

    /// <summary>
    /// The lengths cover frames shorter than a step, some of which take no step at all, and a frame
    /// of 0.3 s, in which the call falls among about 15 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 45f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(0.3f)]
    public void A_call_runs_at_the_first_fixed_step_at_or_after_its_due_time_whatever_the_frame_length(float frameSeconds)
    {
        // A negative time means that the call has not run yet, and RunUntil waits for that to
        // change.
        double ranAt = -1;
        bool ranInStep = false;
        // The clock is read inside the call, because after the frame it may be several steps
        // further on.
        caller.OnCount = _ => (ranAt, ranInStep) = (host.Engine.Clock.FixedTime, host.Engine.Clock.InFixedStep);
        host.Tick(StepFrame);
        host.Tick(StepFrame);
        // Scheduled from frame code, between steps: the delay counts from the last step, 0.55 s is 27.5 steps.
        double scheduledAt = host.Engine.Clock.FixedTime;
        caller.Invoke(nameof(Caller.Count), 0.55f);

        host.RunUntil(() => ranAt >= 0, 2f, frameSeconds);

        Assert.True(ranInStep);
        // 27.5 steps are rounded up to 28: a call may run late by part of a step, but not early.
        Assert.Equal(28, (int)Math.Round((ranAt - scheduledAt) / host.Engine.Clock.FixedDeltaTime));
    }

    [Fact]
    public void A_delay_that_is_not_a_number_is_refused_with_an_error()
    {
        caller.Invoke(nameof(Caller.Count), float.NaN);
        Assert.False(caller.IsInvoking());
        Assert.Single(host.Log.Errors);
    }

    /// <summary>
    /// Holds a private method on a base type, for the test that calls one by name.
    /// </summary>
    private abstract class CallerBase : Behaviour
    {
        public readonly List<string> Calls = new();

        private void Inherited() => Calls.Add(nameof(Inherited));
    }

    private sealed class Caller : CallerBase
    {
        /// <summary>
        /// Runs after the name has been added, so the hook sees a count that includes the current
        /// call.
        /// </summary>
        public Action<Caller>? OnCount;

        public void Count()
        {
            Calls.Add(nameof(Count));
            OnCount?.Invoke(this);
        }

        public void Other() => Calls.Add(nameof(Other));
        public void Third() => Calls.Add(nameof(Third));
        public void Boom() => throw new InvalidOperationException("boom");
        /// <summary>
        /// This method and Returning have the wrong shape on purpose and must be refused by Invoke.
        /// </summary>
        public void WithArgument(int value) => Calls.Add(value.ToString());
        public int Returning() => 1;
    }
}
