using Ramprider.Content.Scenes;
using Ramprider.Engine.Input;
using Ramprider.Game.bike;
using Ramprider.Game.Tests.LevelPlay;
using Xunit;

namespace Ramprider.Game.Tests.EndToEnd;

/// <summary>
/// Steady riding makes no garbage each frame. After an attempt that runs every path once, the next attempt of course 1
/// of mode 1, throttle held, is measured from its sixth second to the frame before it ends. What it may still allocate
/// comes with an event, not with a frame: a flip's log line, the test log's list making room for more lines.
/// </summary>
public sealed class SteadyRideAllocationTests : IDisposable
{
    private const int MaxBytesPerFrame = 5;
    private const int FramesPerAllocatingFrame = 50;

    private readonly GameplayHarness game = new(GameplayContent.Standard);

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_steady_stretch_of_riding_allocates_in_few_frames_and_next_to_nothing_overall()
    {
        game.StartLevel(1, 1);
        game.Host.Input.Hold(Key.Up);
        game.Host.RunUntil(Ended, 40f);
        game.StartLevel(1, 1);
        game.Host.RunSeconds(6f);

        int frames = 0, allocatingFrames = 0;
        long total = 0;
        while (frames < 40 * 60)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Tick();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Ended()) break;
            frames++;
            total += bytes;
            if (bytes > 0) allocatingFrames++;
        }

        Assert.True(frames > 5 * 60, $"only {frames} frames of steady riding");
        string figures = $"{total} B in {frames} frames, {allocatingFrames} of them allocating";
        Assert.True(total <= MaxBytesPerFrame * frames, figures);
        Assert.True(allocatingFrames * FramesPerAllocatingFrame <= frames, figures);
    }

    private static bool Ended() => BodyTrigger.finish || Motorcycle_Controller.crashed;
}
