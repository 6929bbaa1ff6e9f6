/*
 * Draws one section shape at random per call to Next and lays it on the given CourseLayout, with
 * sizes drawn through Scaled. The order of the draws matters: adding or moving one changes what
 * follows from the same random sequence.
 */
namespace Ramprider.CourseGen;

/// <summary>Chooses and lays out the next section of a course; the difficulty scales heights and lengths.</summary>
public sealed class SectionPicker(Random random, float difficulty)
{
    private float Between(float min, float max) => min + (max - min) * (float)random.NextDouble();

    /// <summary>A value that grows from easy to hard with the difficulty, with a little spread.</summary>
    private float Scaled(float easy, float hard) => easy + (hard - easy) * Math.Clamp(difficulty + Between(-0.1f, 0.1f), 0f, 1f);

    public void Next(CourseLayout layout)
    {
        // Below 0.15 only cases 0 to 2 can come up, so an easy course gets hills, ramps and slopes
        // but no gaps or steps.
        int choices = difficulty < 0.15f ? 3 : 6;
        switch (random.Next(choices))
        {
            case 0:
                layout.Hill(Scaled(16f, 10f), Scaled(0.8f, 3f));
                break;
            case 1:
                layout.Ramp(Scaled(8f, 6f), Scaled(0.8f, 2.5f));
                break;
            case 2:
                // Drawn once and used with both signs, so the descent undoes the climb exactly.
                float rise = Scaled(1.5f, 6f);
                layout.Slope(Scaled(20f, 12f), rise);
                layout.Ground(Scaled(12f, 8f));
                layout.Slope(Scaled(20f, 12f), -rise);
                break;
            case 3:
                layout.Ramp(Scaled(8f, 6f), Scaled(1.2f, 2.5f));
                layout.Gap(Scaled(3f, 9f));
                break;
            case 4:
                float height = Scaled(0.8f, 2f);
                layout.StepUp(Scaled(6f, 5f), height, Scaled(14f, 8f));
                layout.Slope(Scaled(10f, 6f), -height);
                break;
            default:
                layout.Hill(Scaled(14f, 8f), Scaled(1f, 2.5f));
                layout.Hill(Scaled(14f, 8f), Scaled(1f, 2.5f));
                break;
        }
    }
}
