using System.Numerics;

namespace Ramprider.Content.Track.Geometry;

/// <summary>Riding-line shapes as polylines in the x–y plane, left to right, starting at the local origin.</summary>
public static class Profiles
{
    public const int CurveSegments = 16;

    public static Vector2[] Flat(float length) => [Vector2.Zero, new(length, 0f)];

    /// <summary>From 0 to (length, rise) with level ends, so the wheels roll on and off without a kink.</summary>
    public static Vector2[] Slope(float length, float rise) =>
        Sample(length, t => rise * t * t * (3f - 2f * t));

    /// <summary>A kicker: a rising curve, then a sheer drop back to 0 at its end.</summary>
    public static Vector2[] Kicker(float length, float height)
    {
        var points = Sample(length, t => height * t * t);
        return [.. points, new Vector2(length, 0f)];
    }

    /// <summary>A smooth bump of the given height that starts and ends level.</summary>
    public static Vector2[] Hill(float length, float height) =>
        Sample(length, t => height * 0.5f * (1f - MathF.Cos(2f * MathF.PI * t)));

    /// <summary>A closed slab outline whose top runs from 0 to length.</summary>
    public static Vector2[] Slab(float length, float thickness) =>
        [new(0f, -thickness), Vector2.Zero, new(length, 0f), new(length, -thickness), new(0f, -thickness)];

    /// <summary>
    /// Part of a circle of the given radius whose lowest point is the local origin, from one angle to another
    /// (degrees, counter-clockwise, −90 at the bottom), so a bike riding it goes round inside.
    /// </summary>
    public static Vector2[] Arc(float radius, float fromDegrees, float toDegrees)
    {
        int segments = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(toDegrees - fromDegrees) / 6f));
        var points = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / segments) * MathF.PI / 180f;
            points[i] = new Vector2(radius * MathF.Cos(a), radius + radius * MathF.Sin(a));
        }
        return points;
    }

    private static Vector2[] Sample(float length, Func<float, float> height)
    {
        var points = new Vector2[CurveSegments + 1];
        for (int i = 0; i <= CurveSegments; i++)
        {
            float t = i / (float)CurveSegments;
            points[i] = new Vector2(length * t, height(t));
        }
        return points;
    }
}
