/*
 * Turns a Feature into track: Lay picks the method for it, and that method places objects and lays
 * ground, slopes or gaps on the shared CourseLayout. Terrain and Checkpoint are called directly,
 * for the stretches between features. Object offsets (dx) count from the cursor at the moment of
 * the Place call, so the order of Place and Ground calls decides where things stand. Sizes come
 * from the shared Random, so adding or reordering draws changes the rest of a course laid from the
 * same seed.
 */
namespace Ramprider.CourseGen;

/// <summary>
/// The sections a course is made of. Each lays its pieces at the layout's cursor and leaves the cursor on
/// ground at the height the next section starts from; the difficulty (0..1) scales heights, lengths and gaps.
/// </summary>
public sealed class Sections(CourseLayout layout, Random random, float difficulty)
{
    /// <summary>A value that grows from its easy to its hard end with the difficulty, with a little spread.</summary>
    private float Scaled(float easy, float hard) =>
        easy + (hard - easy) * Math.Clamp(difficulty + 0.2f * ((float)random.NextDouble() - 0.5f), 0f, 1f);

    /// <summary>
    /// A new Feature value needs a case here, or laying it throws.
    /// </summary>
    public void Lay(Feature feature)
    {
        switch (feature)
        {
            case Feature.Hill: Hill(); break;
            case Feature.Ramp: Ramp(); break;
            case Feature.Slope: Slope(); break;
            case Feature.StepUp: StepUp(); break;
            case Feature.Gap: Gap(); break;
            case Feature.WideCamera: CameraZone("wide"); break;
            case Feature.TurnCamera: CameraZone("turn"); break;
            case Feature.Boost: Boost(); break;
            case Feature.FireAndWater: FireAndWater(); break;
            case Feature.BarrelsBlast: Barrels("barrelblast", "barrelblast1"); break;
            case Feature.BarrelsFall: Barrels("barrelblast2", "barrelblast3", "barrelblast6"); break;
            case Feature.BarrelsRack: Barrels("barrelblast4", "barrelblast5"); break;
            case Feature.BreakWall: BreakWall(); break;
            case Feature.Tube: Shell("tube"); break;
            case Feature.Glass: Shell("glass"); break;
            case Feature.Lift: Lift(); break;
            case Feature.Door: Door(); break;
            case Feature.RemoveGate: RemoveGate(); break;
            case Feature.Fan: Fan(); break;
            case Feature.FlipRamp: FlipRamp(); break;
            case Feature.Loop: Loop(); break;
            case Feature.Ball: Ball(); break;
            case Feature.Drawbridge: Drawbridge(); break;
            case Feature.FallingBridge: FallingBridge(); break;
            case Feature.Spikes: Spikes(); break;
            case Feature.Carrier: Carrier(); break;
            default: throw new ArgumentOutOfRangeException(nameof(feature), feature, "no section lays it");
        }
    }

    /// <summary>Lowest and highest riding height the terrain between sections wanders to.</summary>
    public const float MinHeight = -6f, MaxHeight = 14f;

    /// <summary>
    /// The ground between two sections: a flat stretch, a climb, a descent or a low hill, so the course rises and
    /// falls; it always ends on level ground for the next section.
    /// </summary>
    public void Terrain()
    {
        // Below 0.3 gives flat ground, up to 0.6 a climb, up to 0.9 a descent and above that a
        // hill. The rise is drawn before the branch, so it uses up random numbers even when the
        // ground stays flat.
        double roll = random.NextDouble();
        float rise = Scaled(1.5f, 4.5f);
        if (roll < 0.3)
        {
            // Between 14 and 20 at difficulty 0, and between 10 and 16 at difficulty 1.
            float length = 14f - 4f * difficulty + 6f * (float)random.NextDouble();
            // One coin for each full 4 units: a stretch of 14 gets 3.
            if (random.NextDouble() < 0.5) layout.Place("coins", dx: 3f).With(count: (int)(length / 4f));
            layout.Ground(length);
            return;
        }
        // A climb that would pass MaxHeight drops to the next test and becomes a descent: at Y =
        // 12 with a rise of 3, a roll of 0.5 goes down to 9. When neither direction fits, the low
        // hill is laid.
        if (roll < 0.6 && layout.Y + rise <= MaxHeight) layout.Slope(Scaled(26f, 18f), rise);
        else if (roll < 0.9 && layout.Y - rise >= MinHeight) layout.Slope(Scaled(26f, 18f), -rise);
        else layout.Hill(Scaled(22f, 14f), Scaled(0.6f, 1.6f));
        layout.Ground(8f);
    }

    public void Checkpoint()
    {
        layout.Place("checkpoint", dx: 4f);
        layout.Ground(10f);
    }

    /// <summary>
    /// A kicker long enough that its lip is no steeper than about 19°: a steeper lip throws a slow bike back
    /// onto its rider.
    /// </summary>
    private void Kicker(float height)
    {
        const float maxLipSlope = 0.35f;
        // The formula takes the lip as twice as steep as the average rise. A height of 2.5 needs 2
        // · 2.5 / 0.35 ≈ 14.3 units, while 0.8 needs only 4.6 and the scaled length wins.
        layout.Ramp(MathF.Max(Scaled(8f, 6f), 2f * height / maxLipSlope), height);
    }

    private void Hill() => layout.Hill(Scaled(18f, 10f), Scaled(0.8f, 3f));

    private void Ramp()
    {
        float height = Scaled(0.8f, 2.5f);
        // Placed before the kicker is laid, so dx counts from its foot and dy clears the full
        // height by 0.5.
        layout.Place("coins", dx: 10f, dy: height + 0.5f).With(count: 3);
        Kicker(height);
    }

    private void Slope()
    {
        float rise = Scaled(1.5f, 6f);
        layout.Slope(Scaled(20f, 12f), rise);
        layout.Ground(Scaled(12f, 8f));
        layout.Slope(Scaled(20f, 12f), -rise);
    }

    private void StepUp()
    {
        float height = Scaled(0.8f, 2f);
        layout.StepUp(Scaled(7f, 5f), height, Scaled(14f, 8f));
        // Takes back the same height the step gained, so the section ends at the level it began.
        layout.Slope(Scaled(12f, 6f), -height);
    }

    /// <summary>A kicker over a gap, with coins over the gap for a rider who jumps it well.</summary>
    private void Gap()
    {
        float height = Scaled(0.8f, 2.2f);
        Kicker(height);
        float gap = Scaled(2.5f, 8f);
        // Counted from the lip, since the kicker is already laid: a gap of 8 starts the coins 2
        // units out, a gap of 2.5 starts them 0.75 before the lip.
        layout.Place("coins", dx: gap * 0.5f - 2f, dy: height + 0.5f).With(count: 2);
        layout.Gap(gap);
        layout.Ground(6f);
    }

    /// <summary>
    /// Calls only Place and lays no ground of its own, unlike the other sections.
    /// </summary>
    private void CameraZone(string variant) => layout.Place("camera").With(length: Scaled(40f, 80f), variant: variant);

    private void Boost()
    {
        layout.Place("boost", dx: 6f).With(length: 8f);
        layout.Ground(30f);
    }

    private void FireAndWater()
    {
        layout.Place("firering", dx: 8f).With(height: 1.9f);
        // The water runs from 26 to 34, which leaves 6 of the 40 units of ground behind it.
        layout.Place("water", dx: 26f).With(length: 8f);
        layout.Ground(40f);
    }

    private void BreakWall()
    {
        layout.Place("breakwall", dx: 12f);
        layout.Ground(24f);
    }

    private void Barrels(params string[] kinds)
    {
        // Leaves 10 units after the last barrel whatever the count: two kinds make 32 units with
        // barrels at 12 and 22, three make 42 with the last at 32.
        float length = 12f + 10f * kinds.Length;
        layout.Ground(8f);
        for (int i = 0; i < kinds.Length; i++) layout.Place("barrel", dx: 4f + 10f * i).With(variant: kinds[i]);
        layout.Ground(length - 8f);
    }

    private void Shell(string kind)
    {
        float length = Scaled(16f, 30f);
        layout.Ground(4f);
        layout.Place(kind).With(length: length);
        // The shell starts at the cursor, so this covers its whole length plus 4 units beyond,
        // matching the 4 before it.
        layout.Ground(length + 4f);
    }

    private void Lift()
    {
        float height = Scaled(2f, 6f);
        layout.Ground(6f);
        layout.Place("lift").With(length: 12f, height: height);
        // Moves the cursor across the lift and up to its raised height without laying ground. Both
        // numbers must match the lift's own, or the upper ground would not meet it.
        layout.Skip(12f, height);
        layout.Ground(14f);
        layout.Slope(Scaled(26f, 14f), -height);
    }

    private void Door()
    {
        float reach = Scaled(16f, 9f);
        layout.Ground(reach + 6f);
        // Placed after its ground, so the negative dx sets the door 2 units before the end of that
        // stretch. The level run up to it is reach + 4: 20 units when easy, 13 when hard.
        layout.Place("door", dx: -2f).With(length: reach);
        layout.Ground(10f);
    }

    private void RemoveGate()
    {
        float distance = Scaled(20f, 10f);
        layout.Place("removegate", dx: 4f).With(length: distance);
        // Reaches 8 units past the gate's span, which starts at 4: a distance of 20 gives 32 units
        // of ground.
        layout.Ground(distance + 12f);
    }

    private void Fan()
    {
        layout.Ground(8f);
        layout.Place("fan").With(length: 3f, height: Scaled(2.5f, 4f));
        layout.Place("coins", dx: 1.5f, dy: 5f).With(count: 2);
        layout.Ground(22f);
    }

    private void FlipRamp()
    {
        float length = 7f;
        layout.Ground(12f);
        layout.Place("flipramp").With(length: length, height: Scaled(0.8f, 2f));
        // No ground is laid under the flip ramp, and the gap begins right at its far end.
        layout.Skip(length);
        layout.Gap(Scaled(2.5f, 6f));
        layout.Ground(8f);
    }

    private void Loop()
    {
        layout.Place("boost", dx: 4f).With(length: 10f);
        // The boost ends at 14, so 10 units of plain ground lie between it and the loop.
        layout.Place("loop", dx: 24f).With(height: Scaled(7f, 10f));
        layout.Ground(40f);
    }

    private void Ball()
    {
        layout.Place("ball", dx: 14f).With(height: Scaled(3f, 6f), variant: random.NextDouble() < 0.5 ? "gravity" : "blast");
        layout.Ground(28f);
    }

    private void Drawbridge()
    {
        layout.Ground(18f);
        float length = Scaled(4f, 10f);
        layout.Place("drawbridge").With(length: length);
        // The bridge takes the place of the ground here; skipping exactly its length lets the
        // ground resume at its far end.
        layout.Skip(length);
        layout.Ground(8f);
    }

    private void FallingBridge()
    {
        float length = Scaled(6f, 16f);
        layout.Place("fallbridge").With(length: length);
        layout.Skip(length);
        layout.Ground(8f);
    }

    private void Spikes()
    {
        Kicker(Scaled(0.8f, 1.6f));
        // Counted from the end of the kicker, so the spikes begin 0.5 to 2 units past it and end
        // by 5, well within the 16 units of ground.
        layout.Place("spikes", dx: Scaled(0.5f, 2f)).With(length: Scaled(1f, 3f));
        layout.Ground(16f);
    }

    private void Carrier()
    {
        float length = Scaled(20f, 32f);
        layout.Ground(8f);
        layout.Place("carrier", dx: -2f).With(length: length, height: 0f);
        // Shorter than the carrier so that it overlaps both edges: a length of 20 spans -2 to 18
        // over a gap of 15.5, resting 2 units on the near side and 2.5 on the far side.
        layout.Gap(length - 4.5f);
        layout.Ground(10f);
    }
}
