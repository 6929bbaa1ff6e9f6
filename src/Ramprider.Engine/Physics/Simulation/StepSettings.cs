using Jitter2;
using Jitter2.LinearMath;

namespace Ramprider.Engine.Physics;

/// <summary>
/// Every solver setting of the world, in one place, tuned for the bike at h = 0.02 s against two rigs: the
/// slope test's frame and sphere wheels on z hinges (frame held to the XY plane) rolling down a mesh, and the
/// physics benchmark's 5-body bike with a 10-body rider riding 2 km of extruded mesh course.
/// - 10 solver and 4 relaxation iterations: at 6 the wheels of a frame twice as heavy as a wheel sank 1–2 cm
///   into the mesh and popped out at each triangle seam (pitch-rate spikes of 0.3–0.6 rad/s), and the
///   benchmark bike crashed 20 times in 30,000 steps; at 10 the wheels stay within 4 mm, spikes stay under
///   0.2 rad/s and it crashed twice, for no measurable cost. Relaxation iterations changed neither.
/// - one substep: with 2 the sphere wheels bounced on the mesh (pitch-rate spikes near 1 rad/s).
/// - deterministic solving: costs nothing measurable and makes a run repeat exactly.
/// - no sleeping: a parked bike must answer the throttle at once.
/// - single-threaded: the engine's contact bookkeeping runs inside Jitter's filters, and a scene this small
///   gains nothing from threads.
/// - no built-in damping (it cut the bike's top speed); drag is the engine's v / (1 + drag·h).
/// - no built-in gravity: the engine adds it with the other forces, so it acts in the step it is due
///   (Jitter's own force accumulators act one step late).
/// - continuous collision only for bodies that have touched nothing for more than two steps, chosen each step
///   (always on, it bumped the wheels at every crease; from the first step in the air, it threw a wheel that
///   skipped off a loop's bend for a step back off it, losing most of the bike's speed; from the second, the
///   front wheel of a wheelie barely left the ground), with one sweep pass: Jitter's default of four made a
///   step about 20% dearer.
/// </summary>
internal static class StepSettings
{
    public const int SolverIterations = 10;
    public const int RelaxationIterations = 4;
    public const int Substeps = 1;
    public const bool MultiThreaded = false;
    public const int SweepPasses = 1;

    /// <summary>Steps a body must have touched nothing before it is swept.</summary>
    public const int StepsInFlightBeforeSweeps = 2;

    /// <summary>Static colliders add no friction or bounce of their own; contacts take the larger of the two bodies' values.</summary>
    public const float StaticFriction = 0f;

    public static void Apply(World world)
    {
        world.SolverIterations = (SolverIterations, RelaxationIterations);
        world.SubstepCount = Substeps;
        world.SolveMode = SolveMode.Deterministic;
        world.AllowDeactivation = false;
        world.CcdIterations = SweepPasses;
        world.Gravity = JVector.Zero;
    }
}
