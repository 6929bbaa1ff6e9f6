// The class name is the one the courses refer to, lower case included.
#pragma warning disable CS8981

using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;

namespace Ramprider.Game.bike.hazards;

/// <summary>
/// A diagnostic beam: while its particle effect plays, it casts a ray across the course (along −z) every
/// physics step, logs what it meets and draws it in the debug view. It has no effect on play.
/// </summary>
public sealed class currentraycast : Behaviour
{
    public const float Length = 30f;
    private static readonly Vector3 Across = -Vector3.UnitZ;

    public RaycastHit hit;

    private ParticleSystem? beam;

    protected override void Start() => beam = GetComponent<ParticleSystem>();

    protected override void FixedUpdate()
    {
        if (beam is null || !beam.IsPlaying) return;
        var origin = Transform.Position;
        if (!Physics.Raycast(origin, Across, out hit, Length))
        {
            Debug.DrawRay(origin, Across * Length, Color.Green);
            Log.Info("Did not Hit");
            return;
        }
        bool bike = hit.Collider.GetComponentInParent<Motorcycle_Controller>() is not null;
        if (bike) Log.Info("Did Hit Player");
        Log.Info("Did Hit");
        Debug.DrawRay(origin, Across * hit.Distance, bike ? Color.Red : Color.Yellow);
    }
}
