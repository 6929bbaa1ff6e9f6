/*
 * Checks the handover of pictures to a presenter that shows them on a thread of its own. Each test
 * gives the Presenter three delegates: one that says whether the thread could take the window, one
 * that shows a picture and one that ends the work. HeldWindow supplies the last two and blocks
 * inside Show until its Release event is set, which lets a test hold a picture in flight.
 */
using Ramprider.Desktop.Rendering;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class PresenterTests
{
    /// <summary>A window stand-in whose showing waits for the test to let it finish.</summary>
    private sealed class HeldWindow
    {
        public readonly ManualResetEventSlim Release = new(false);
        public readonly List<int> ShownOnThreads = [];
        public int Ended;

        public void Show()
        {
            Release.Wait();
            // Runs on the presenter's thread while the list belongs to the test, so the list
            // itself serves as the lock.
            lock (ShownOnThreads) ShownOnThreads.Add(Environment.CurrentManagedThreadId);
        }
    }

    [Fact]
    public void A_picture_is_shown_on_the_presenters_thread_and_waiting_returns_only_once_it_is_shown()
    {
        var window = new HeldWindow();
        using var presenter = new Presenter(() => true, window.Show, () => window.Ended++);

        presenter.Show();
        var returned = new ManualResetEventSlim(false);
        var waiter = new Thread(() =>
        {
            presenter.WaitShown();
            returned.Set();
        });
        waiter.Start();
        // Release is still unset here, so a wait that ends within these 100 ms did not wait for
        // the picture.
        Assert.False(returned.Wait(100), "the wait returned while the picture was still being shown");

        window.Release.Set();
        Assert.True(returned.Wait(10_000));
        waiter.Join();
        Assert.Single(window.ShownOnThreads);
        Assert.NotEqual(Environment.CurrentManagedThreadId, window.ShownOnThreads[0]);
    }

    [Fact]
    public void Waiting_with_nothing_in_flight_returns_at_once_and_each_picture_is_shown_once()
    {
        var window = new HeldWindow();
        window.Release.Set();
        var presenter = new Presenter(() => true, window.Show, () => window.Ended++);

        presenter.WaitShown();
        for (int i = 0; i < 5; i++)
        {
            presenter.Show();
            presenter.WaitShown();
            presenter.WaitShown();
        }
        // This sixth picture is not waited for: Dispose must let it finish and run the ending once
        // before it returns, or the counts below fall short.
        presenter.Show();
        presenter.Dispose();

        Assert.Equal(6, window.ShownOnThreads.Count);
        Assert.Equal(1, window.Ended);
    }

    [Fact]
    public void A_second_picture_cannot_be_handed_over_before_the_first_is_shown()
    {
        var window = new HeldWindow();
        using var presenter = new Presenter(() => true, window.Show, () => { });
        presenter.Show();

        Assert.Throws<InvalidOperationException>(presenter.Show);
        // Show is still blocked on the presenter's thread; without this the presenter could not
        // finish its picture when it is disposed on leaving the test.
        window.Release.Set();
    }

    [Fact]
    public void A_thread_that_cannot_take_the_window_makes_no_presenter_and_shows_nothing()
    {
        var window = new HeldWindow();
        window.Release.Set();

        Assert.Throws<InvalidOperationException>(() => new Presenter(() => false, window.Show, () => window.Ended++));
        Assert.Empty(window.ShownOnThreads);
        Assert.Equal(0, window.Ended);
    }
}
