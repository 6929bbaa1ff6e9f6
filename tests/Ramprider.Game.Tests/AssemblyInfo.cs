// Game components keep class-wide state, so the game's tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
