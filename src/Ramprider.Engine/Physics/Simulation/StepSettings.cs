using Jitter2;

namespace Ramprider.Engine.Physics;

/// <summary>
/// Every solver setting of the world, in one place. Tuned against a bike rig on Jitter2 2.13 at h = 0.02 s
/// (body box, fork and swing arm, two sphere wheels on hinges, a 9-body rider held by hinges and a hip drive),
/// riding 2 km of extruded triangle-mesh course:
/// - one substep: with 2–4 substeps spinning sphere wheels bounced on the mesh;
/// - 6 solver and 4 relaxation iterations kept the axles within millimetres under throttle; more bought nothing;
/// - deterministic solving cost nothing measurable and makes a run repeat exactly;
/// - no sleeping: a parked bike must answer the throttle at once;
/// - single-threaded: for a scene this small, threads cost more than they save;
/// - no built-in damping: it cut the bike's top speed; drag is applied by the engine as v / (1 + drag·h);
/// - continuous collision only for bodies without contacts, chosen each step: always on, it bumped the
///   wheels at every crease of the course mesh.
/// </summary>
internal static class StepSettings
{
    public const int SolverIterations = 6;
    public const int RelaxationIterations = 4;
    public const int Substeps = 1;
    public const bool MultiThreaded = false;

    /// <summary>Static colliders add no friction or bounce of their own; contacts take the larger of the two bodies' values.</summary>
    public const float StaticFriction = 0f;

    public static void Apply(World world)
    {
        world.SolverIterations = (SolverIterations, RelaxationIterations);
        world.SubstepCount = Substeps;
        world.SolveMode = SolveMode.Deterministic;
        world.AllowDeactivation = false;
        // Gravity is added by the engine with the other forces, so it acts in the step it is due.
        world.Gravity = Jitter2.LinearMath.JVector.Zero;
    }
}
