namespace Ramprider.Desktop.App;

/// <summary>
/// Hands the memory that a scene change leaves behind back to the system: the old scene's objects and what the
/// new one's build threw away. Left to itself the collector grows its first generation over a level's build and
/// keeps it committed for the whole ride; collected once the new scene's behaviours have started, while the
/// loading screen or the count-down shows, a ride holds only what it keeps.
/// </summary>
internal sealed class SceneMemory(Action collect)
{
    /// <summary>A scene loads at the end of one frame and builds its level in the next one's starts.</summary>
    private const int SettledAfterFrames = 2;

    private int loadsSeen;
    private int framesSinceLoad;

    public SceneMemory() : this(CollectAndReturn) { }

    /// <summary>Called after every frame with the number of scene loads so far.</summary>
    public void AfterFrame(int loadCount)
    {
        if (loadCount != loadsSeen)
        {
            loadsSeen = loadCount;
            framesSinceLoad = 0;
        }
        if (++framesSinceLoad == SettledAfterFrames) collect();
    }

    private static void CollectAndReturn() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
