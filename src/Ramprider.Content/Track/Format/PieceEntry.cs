namespace Ramprider.Content.Track.Format;

/// <summary>
/// One track piece. <c>kind</c> picks the builder; (<c>x</c>, <c>y</c>) is where the piece begins on the
/// riding line (for a surface: its left end at surface height). The other fields are used only by the kinds
/// that list them in <see cref="PieceKinds"/>; a field a kind does not take is an error.
/// </summary>
public sealed class PieceEntry
{
    public string Kind { get; set; } = "";

    /// <summary>Required of every kind: a missing one is an error, never a silent 0.</summary>
    public float? X { get; set; }

    /// <summary>Required of every kind, like <see cref="X"/>.</summary>
    public float? Y { get; set; }

    /// <summary>Extent along the course, metres.</summary>
    public float? Length { get; set; }

    /// <summary>Rise (or size) in metres; its meaning is per kind.</summary>
    public float? Height { get; set; }

    /// <summary>How many repeats (coins in a row).</summary>
    public int? Count { get; set; }

    /// <summary>A kind's named variant (barrel kind, camera zone kind, lift kind, ...).</summary>
    public string? Variant { get; set; }
}
