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
            min = MathF.Min(min, p.X);
            max = MathF.Max(max, p.X + (p.Length ?? 0f));
        }
        if (course.Pieces.Count == 0) min = max = 0f;
        From = min;
        To = max;
        heights = new float[(int)MathF.Ceiling((max - min) / Step) + 1];
        Array.Fill(heights, float.NaN);
        foreach (var p in course.Pieces)
        {
            if (p.Kind is not ("ground" or "slope") || p.Length is not float length) continue;
            float rise = p.Kind == "slope" ? p.Height ?? 0f : 0f;
            for (int i = Index(p.X); i <= Index(p.X + length); i++)
            {
                float t = Math.Clamp((From + i * Step - p.X) / length, 0f, 1f);
                float y = p.Y + rise * t * t * (3f - 2f * t);
                if (float.IsNaN(heights[i]) || y > heights[i]) heights[i] = y;
            }
        }
        float last = course.Pieces.Count > 0 ? course.Pieces[0].Y : 0f;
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
