using Ramprider.Content.Track.Format;

namespace Ramprider.Content.World;

/// <summary>
/// The height of a course's ground along x, sampled from its ground and slope pieces, so scenery behind the
/// road stands at the road's height. Gaps and pieces without ground take the height before them.
/// </summary>
public sealed class GroundLine
{
    public const float Step = 2f;

    private readonly float[] heights;

    public GroundLine(CourseFile course)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in course.Pieces)
        {
            float x = p.X ?? 0f;
            min = MathF.Min(min, x);
            max = MathF.Max(max, x + (p.Length ?? 0f));
        }
        if (course.Pieces.Count == 0) min = max = 0f;
        From = min;
        To = max;
        heights = new float[(int)MathF.Ceiling((max - min) / Step) + 1];
        Array.Fill(heights, float.NaN);
        foreach (var p in course.Pieces)
        {
            if (p.Kind is not ("ground" or "slope") || p.Length is not float length || p is not { X: float x, Y: float y0 }) continue;
            float rise = p.Kind == "slope" ? p.Height ?? 0f : 0f;
            for (int i = Index(x); i <= Index(x + length); i++)
            {
                float t = Math.Clamp((From + i * Step - x) / length, 0f, 1f);
                float y = y0 + rise * t * t * (3f - 2f * t);
                if (float.IsNaN(heights[i]) || y > heights[i]) heights[i] = y;
            }
        }
        float last = course.Pieces.Count > 0 ? course.Pieces[0].Y ?? 0f : 0f;
        for (int i = 0; i < heights.Length; i++)
        {
            if (float.IsNaN(heights[i])) heights[i] = last;
            last = heights[i];
        }
        Lowest = heights.Min();
    }

    /// <summary>Where the course's first piece begins.</summary>
    public float From { get; }

    /// <summary>Where the course's last piece ends.</summary>
    public float To { get; }

    public float Lowest { get; }

    /// <summary>The ground height at x; before the start and after the end, the height there.</summary>
    public float At(float x) => heights[Index(x)];

    private int Index(float x) => Math.Clamp((int)MathF.Round((x - From) / Step), 0, heights.Length - 1);
}
