using Ramprider.Content.Track.Format;

namespace Ramprider.CourseGen;

/// <summary>Lays pieces end to end: a cursor on the riding line that each surface piece moves on.</summary>
public sealed class CourseLayout
{
    private readonly List<PieceEntry> pieces = [];

    public float X { get; private set; }
    public float Y { get; private set; }
    public IReadOnlyList<PieceEntry> Pieces => pieces;

    public CourseLayout(float x, float y)
    {
        X = x;
        Y = y;
    }

    /// <summary>Adds a piece at the cursor (or at an offset from it) without moving the cursor.</summary>
    public PieceEntry Place(string kind, float dx = 0f, float dy = 0f)
    {
        var piece = new PieceEntry { Kind = kind, X = Round(X + dx), Y = Round(Y + dy) };
        pieces.Add(piece);
        return piece;
    }

    public void Ground(float length)
    {
        Place("ground").With(length: length);
        Skip(length);
    }

    public void Slope(float length, float rise)
    {
        Place("slope").With(length: length, height: rise);
        Skip(length, rise);
    }

    public void Hill(float length, float height)
    {
        Place("hill").With(length: length, height: height);
        Skip(length);
    }

    /// <summary>A kicker; the cursor ends at its foot on the far side, where the bike lands.</summary>
    public void Ramp(float length, float height)
    {
        Place("ramp").With(length: length, height: height);
        Skip(length);
    }

    /// <summary>A kicker whose lip meets a raised platform over the ground, so the riding line steps up by the ramp's height.</summary>
    public void StepUp(float rampLength, float height, float platformLength)
    {
        Ramp(rampLength, height);
        Place("ground").With(length: platformLength);
        Skip(0f, height);
        Place("platform").With(length: platformLength);
        Skip(platformLength);
    }

    public void Gap(float length)
    {
        Place("gap").With(length: length);
        Skip(length);
    }

    /// <summary>Moves the cursor without adding a piece (the next piece starts there).</summary>
    public void Skip(float dx, float dy = 0f)
    {
        X += dx;
        Y += dy;
    }

    public static float Round(float value) => MathF.Round(value * 10f) / 10f;
}

internal static class PieceSpecExtensions
{
    public static PieceEntry With(this PieceEntry piece, float? length = null, float? height = null, int? count = null, string? variant = null)
    {
        if (length is not null) piece.Length = CourseLayout.Round(length.Value);
        if (height is not null) piece.Height = CourseLayout.Round(height.Value);
        if (count is not null) piece.Count = count;
        if (variant is not null) piece.Variant = variant;
        return piece;
    }
}
