namespace Ramprider.Bench;

internal static class EngineBench
{
    public static void Run() => throw new NotImplementedException("the engine benchmark is not written yet");
}
