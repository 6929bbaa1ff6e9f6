namespace Ramprider.Bench;

internal static class PhysicsBench
{
    public static void Run() => throw new NotImplementedException("the physics benchmark is not written yet");
}
