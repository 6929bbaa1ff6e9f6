/*
 * Tests the queue that carries callbacks from other threads to the thread that ticks the engine.
 * Post only stores a callback; the next frame runs what is waiting before its updates, and logs a
 * callback that throws.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Hosting;
using Ramprider.Engine.Tests.Fixtures;

namespace Ramprider.Engine.Tests.Timing;

public class MainThreadTests
{
    [Fact]
    public void Callbacks_posted_from_other_threads_run_on_the_ticking_thread_at_the_start_of_the_next_frame()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Build(() => Probe.On(new GameObject("P"), journal));
        host.Tick();
        // Drops the events of the first frame, so the journal shows only the frame that runs the
        // callbacks.
        journal.Clear();
        int tickingThread = Environment.CurrentManagedThreadId;
        var ranOn = new List<int>();

        var queue = host.Engine.MainThread;
        var worker = new Thread(() =>
        {
            for (int i = 0; i < 3; i++)
                queue.Post(() =>
                {
                    ranOn.Add(Environment.CurrentManagedThreadId);
                    journal.Add("posted");
                });
        });
        worker.Start();
        worker.Join();
        // Join ensures that all three callbacks are queued by now, and the empty list shows that
        // posting alone runs nothing.
        Assert.Empty(ranOn);
        host.Tick();

        Assert.Equal(3, ranOn.Count);
        Assert.All(ranOn, thread => Assert.Equal(tickingThread, thread));
        Assert.Equal(["posted", "posted", "posted", "P.Update"], journal.Where(e => e is "posted" or "P.Update"));
    }

    [Fact]
    public void What_a_posted_callback_posts_waits_for_the_next_frame_and_a_failing_one_is_logged()
    {
        using var host = new HeadlessHost();
        int reposts = 0;
        // Posts itself again each time it runs. If a frame also ran what was posted during it, the
        // tick would never end; so three frames give exactly three runs.
        void Again()
        {
            reposts++;
            host.Engine.MainThread.Post(Again);
        }
        host.Engine.MainThread.Post(Again);
        host.Engine.MainThread.Post(() => throw new InvalidOperationException("callback failed"));

        host.Run(3);

        Assert.Equal(3, reposts);
        Assert.True(host.Log.ContainsFragment("InvalidOperationException in posted callback: callback failed"));
    }
}
