namespace Ramprider.Content.Track.Pieces;

/// <summary>An inclusive range a field must lie in.</summary>
public readonly record struct FieldRange(float Min, float Max)
{
    public bool Contains(float value) => value >= Min && value <= Max;
    public override string ToString() => $"{Min:0.###}..{Max:0.###}";
}

/// <summary>The fields a piece kind takes beside x and y; each one it takes is required, any other is refused.</summary>
public sealed record PieceRule(
    FieldRange? Length = null,
    FieldRange? Height = null,
    FieldRange? Count = null,
    IReadOnlyList<string>? Variants = null);
