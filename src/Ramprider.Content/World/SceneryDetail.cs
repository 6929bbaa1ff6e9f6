namespace Ramprider.Content.World;

/// <summary>How much scenery a graphics quality level gets, 0..1: the lowest level keeps the layers but thins them.</summary>
public static class SceneryDetail
{
    public static float For(int qualityLevel) => qualityLevel switch
    {
        <= 0 => 0.4f,
        1 => 0.7f,
        _ => 1f,
    };
}
