/*
 * Derives the valid range of level indices from one list of names.
 */
namespace Ramprider.Engine.Platform;

/// <summary>The graphics quality table, lowest first.</summary>
public static class QualityLevels
{
    public static IReadOnlyList<string> Names { get; } = ["Low", "Medium", "High", "Ultra"];

    public static int Highest => Names.Count - 1;

    /// <summary>
    /// -1 wraps to 4294967295, so one comparison rejects both ends.
    /// </summary>
    public static bool IsValid(int level) => (uint)level < (uint)Names.Count;
}
