/*
 * Times the engine's tick on a crowded scene in which updates, repeating calls and coroutines all
 * run at once. Run builds the objects, ticks through a warm-up so that the Start methods and
 * first-time costs are over, then times each further tick on its own. The three behaviours do next
 * to no work, so the result is mainly the engine's own overhead. Allocation is read for the
 * calling thread alone.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Timing;
using EngineCore = Ramprider.Engine.Engine;

namespace Ramprider.Bench;

/// <summary>
/// 2,000 objects with three behaviours each (one turning every frame, one on a repeating delayed call,
/// one running a routine), ticked at 60 frames per second. Prints the median frame time and the mean
/// bytes allocated per frame once the scene has settled.
/// </summary>
internal static class EngineBench
{
    private const int ObjectCount = 2000;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 2000;
    private const float FrameSeconds = 1f / 60f;

    public static void Run()
    {
        var engine = new EngineCore();
        engine.Build(() =>
        {
            for (int i = 0; i < ObjectCount; i++)
            {
                var obj = new GameObject(engine, $"bench {i}");
                obj.Transform.LocalPosition = new Vector3(i, 0f, 0f);
                obj.AddComponent<Spinner>();
                // Spreads the 0.1 s toggles over ten groups of 200 objects, from 0 to 0.09 s;
                // object 23 gets 0.03. It must be set before Start, which reads it.
                obj.AddComponent<Blinker>().Phase = i % 10 * 0.01f;
                obj.AddComponent<Pulser>();
            }
        });

        for (int i = 0; i < WarmUpFrames; i++) engine.Tick(FrameSeconds);

        // Allocated ahead of the first reading, so that its own bytes are not counted.
        var ticks = new long[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            engine.Tick(FrameSeconds);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Array.Sort(ticks);
        // The middle of the sorted times, so a few slow frames, such as those with a collection,
        // hardly move it.
        double medianMicroseconds = ticks[MeasuredFrames / 2] * 1e6 / Stopwatch.Frequency;
        double bytesPerFrame = allocated / (double)MeasuredFrames;
        Console.WriteLine($"objects={ObjectCount} behaviours={ObjectCount * 3} frames={MeasuredFrames} delayed_calls={engine.DelayedCalls.Count} routines={engine.Routines.Count}");
        Console.WriteLine(FormattableString.Invariant($"engine frame_us={medianMicroseconds:F1} alloc_bytes_per_frame={bytesPerFrame:F1}"));
    }

    private sealed class Spinner : Behaviour
    {
        protected override void Update() =>
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90f * Time.DeltaTime * MathF.PI / 180f);
    }

    private sealed class Blinker : Behaviour
    {
        public float Phase;
        private bool lit;

        protected override void Start() => InvokeRepeating(nameof(Toggle), Phase, 0.1f);

        private void Toggle() => lit = !lit;
    }

    private sealed class Pulser : Behaviour
    {
        /// <summary>
        /// One wait shared by all the routines, so a beat does not allocate a new one and the
        /// figure shows the engine's allocations.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.05f);
        private int beats;

        protected override void Start() => StartCoroutine(Beat());

        private IEnumerator Beat()
        {
            while (true)
            {
                // Takes turns between a timed wait and a wait for the next frame, so both ways of
                // resuming a routine are measured.
                yield return Pause;
                beats++;
                yield return null;
            }
        }
    }
}
