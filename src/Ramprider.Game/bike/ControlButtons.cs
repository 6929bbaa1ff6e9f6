namespace Ramprider.Game.bike;

/// <summary>
/// Which on-screen control buttons are held. The keyboard rewrites the control flags every frame, so it reads
/// these too: a flag is set while its button or its key is held.
/// </summary>
public static class ControlButtons
{
    public static bool Throttle;
    public static bool Brake;
    public static bool Left;
    public static bool Right;

    public static void ReleaseAll()
    {
        Throttle = false;
        Brake = false;
        Left = false;
        Right = false;
    }
}
