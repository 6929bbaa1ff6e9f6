/*
 * Lets one kind of timed step run for a fixed number of frames and counts how often it fires. The
 * theory spawns a Stepper, gives it a Kind and sets the time scale, then ticks; Stepper.Start
 * picks the matching call or routine, and all of them end in Hit. The test reads Hits after each
 * tick to note the frame of the first hit, and raises Flag on a set frame for the two waits that
 * depend on a condition.
 */
using System.Collections;
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Timing;

namespace Ramprider.Engine.Tests.Timing;

/// <summary>Delayed calls and routine waits under time scale 1 and 0: scaled waits hold at 0, the rest go on.</summary>
public class TimedStepTests
{
    public enum Step { Invoke, InvokeRepeating, WaitForSeconds, WaitForSecondsRealtime, YieldNull, WaitUntil, WaitWhile, NestedWait }

    /// <summary>
    /// 45 frames of 0.02 s make 0.9 s: room for repeats at 0.25, 0.5 and 0.75 s but not for a
    /// fourth at 1 s, which is why InvokeRepeating expects 3. Changing either number changes the
    /// expected counts.
    /// </summary>
    private const int Frames = 45;
    private const float FrameSeconds = 0.02f;
    private const int FlagFrame = 25;

    /// <summary>
    /// YieldNull expects one hit fewer than there are frames, because frame 1 only takes the
    /// routine to its first yield. WaitForSecondsRealtime still expects its hit at scale 0, unlike
    /// WaitForSeconds.
    /// </summary>
    [Theory]
    [InlineData(Step.Invoke, 1f, 1)]
    [InlineData(Step.Invoke, 0f, 0)]
    [InlineData(Step.InvokeRepeating, 1f, 3)]
    [InlineData(Step.InvokeRepeating, 0f, 0)]
    [InlineData(Step.WaitForSeconds, 1f, 1)]
    [InlineData(Step.WaitForSeconds, 0f, 0)]
    [InlineData(Step.WaitForSecondsRealtime, 1f, 1)]
    [InlineData(Step.WaitForSecondsRealtime, 0f, 1)]
    [InlineData(Step.YieldNull, 1f, Frames - 1)]
    [InlineData(Step.YieldNull, 0f, Frames - 1)]
    [InlineData(Step.WaitUntil, 1f, 1)]
    [InlineData(Step.WaitUntil, 0f, 1)]
    [InlineData(Step.WaitWhile, 0f, 1)]
    [InlineData(Step.NestedWait, 1f, 1)]
    [InlineData(Step.NestedWait, 0f, 0)]
    public void Timed_steps_follow_the_time_scale(Step step, float timeScale, int expectedHits)
    {
        using var host = new HeadlessHost();
        var stepper = host.Spawn<Stepper>("Stepper");
        // Must be set before the first tick, because Start reads Kind once and never looks at it
        // again.
        stepper.Kind = step;
        Time.TimeScale = timeScale;

        int firstHitFrame = 0;
        for (int frame = 1; frame <= Frames; frame++)
        {
            // Raised before the tick, so the condition is already met when the routine is checked
            // in this same frame.
            if (frame == FlagFrame) stepper.Flag = true;
            host.Tick(FrameSeconds);
            if (stepper.Hits > 0 && firstHitFrame == 0) firstHitFrame = frame;
        }

        Assert.Equal(expectedHits, stepper.Hits);
        // Only a single hit has one definite frame to compare; with no hits there is none, and the
        // repeating kinds are judged by their count alone.
        if (expectedHits == 1)
        {
            // Started in frame 1 (at 0.02 s, before its fixed step): a routine's half-second wait ends at 0.52 s, give
            // or take a frame of rounding; a delayed call counts from the last fixed step (0 s), so runs at the 0.5 s
            // step; flag waits end in the frame the flag was raised.
            int expectedFrame = step switch { Step.WaitUntil or Step.WaitWhile => FlagFrame, Step.Invoke => 25, _ => 26 };
            Assert.InRange(firstHitFrame, expectedFrame, expectedFrame + 1);
        }
        host.Log.AssertNoErrors();
    }

    private sealed class Stepper : Behaviour
    {
        public Step Kind;
        public bool Flag;
        public int Hits;

        protected internal override void Start()
        {
            switch (Kind)
            {
                case Step.Invoke: Invoke(nameof(Hit), 0.5f); break;
                case Step.InvokeRepeating: InvokeRepeating(nameof(Hit), 0.25f, 0.25f); break;
                case Step.WaitForSeconds: StartCoroutine(Then(new WaitForSeconds(0.5f))); break;
                case Step.WaitForSecondsRealtime: StartCoroutine(Then(new WaitForSecondsRealtime(0.5f))); break;
                case Step.YieldNull: StartCoroutine(EveryFrame()); break;
                case Step.WaitUntil: StartCoroutine(Then(new WaitUntil(() => Flag))); break;
                case Step.WaitWhile: StartCoroutine(Then(new WaitWhile(() => !Flag))); break;
                // The outer Then waits for an inner Then, which in turn waits half a second, so
                // two routine bodies run through the same method.
                case Step.NestedWait: StartCoroutine(Then(Then(new WaitForSeconds(0.5f)))); break;
            }
        }

        private void Hit() => Hits++;

        private IEnumerator Then(object wait)
        {
            yield return wait;
            // In the nested case the outer body would count a second hit when the inner one ends.
            // Skipping the hit when the wait was itself a routine leaves only the innermost one,
            // so NestedWait gives 1.
            if (wait is not IEnumerator) Hit();
        }

        private IEnumerator EveryFrame()
        {
            // Has no end of its own; it goes on for as long as the host is ticked.
            while (true)
            {
                yield return null;
                Hit();
            }
        }
    }
}
