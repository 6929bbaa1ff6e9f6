// The class names are the ones the courses refer to, lower case included.
#pragma warning disable CS8981

using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;

namespace Ramprider.Game.bike.hazards;

/// <summary>A piece that drops once the player's bike has passed through its trigger.</summary>
public sealed class aireffect : Behaviour
{
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(TrackTags.Player)) return;
        var body = GetComponent<Rigidbody>();
        if (body is not null) body.IsKinematic = false;
    }
}
