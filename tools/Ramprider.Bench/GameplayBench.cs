namespace Ramprider.Bench;

internal static class GameplayBench
{
    public static void Run() => throw new NotImplementedException("the gameplay benchmark is not written yet");
}
