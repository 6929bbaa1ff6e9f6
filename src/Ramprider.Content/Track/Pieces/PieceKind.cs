using Ramprider.Content.Track.Format;

namespace Ramprider.Content.Track.Pieces;

/// <summary>One kind of track piece: its name in the course files, the fields it takes, and how it is built.</summary>
public abstract class PieceKind(string name, PieceRule rule)
{
    public string Name { get; } = name;
    public PieceRule Rule { get; } = rule;

    /// <summary>Creates the piece's objects under the course; the entry has been checked against <see cref="Rule"/>.</summary>
    public abstract void Build(PieceEntry entry, PieceContext context);
}
