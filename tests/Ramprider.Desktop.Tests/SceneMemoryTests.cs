using Ramprider.Desktop.App;
using Xunit;

namespace Ramprider.Desktop.Tests;

public class SceneMemoryTests
{
    // Load counts seen after each frame, and the frames after which the heap is collected.
    [Theory]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, new[] { 1 })]
    [InlineData(new[] { 1, 1, 1, 2, 2, 2 }, new[] { 1, 4 })]
    [InlineData(new[] { 1, 2, 2, 2 }, new[] { 2 })]
    [InlineData(new[] { 0, 0, 0 }, new[] { 1 })]
    public void CollectsOnceTheFrameAfterEachLoad(int[] loadCounts, int[] collectedAfter)
    {
        var collections = new List<int>();
        int frame = 0;
        var memory = new SceneMemory(() => collections.Add(frame));
        for (frame = 0; frame < loadCounts.Length; frame++) memory.AfterFrame(loadCounts[frame]);
        Assert.Equal(collectedAfter, collections);
    }
}
