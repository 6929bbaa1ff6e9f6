namespace Ramprider.Engine.Tests.Fixtures;

public static class JournalExtensions
{
    /// <summary>The entries of these hooks only, in order.</summary>
    public static string[] Only(this List<string> journal, params string[] hooks) =>
        journal.Where(e => hooks.Any(h => e.EndsWith("." + h, StringComparison.Ordinal))).ToArray();

    /// <summary>The entries so far, then empties the journal.</summary>
    public static string[] Take(this List<string> journal)
    {
        var taken = journal.ToArray();
        journal.Clear();
        return taken;
    }
}
