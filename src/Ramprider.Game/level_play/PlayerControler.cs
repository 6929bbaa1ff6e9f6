using Ramprider.Engine.Core;
using Ramprider.Game.bike.hazards;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Physics;

namespace Ramprider.Game.level_play;

/// <summary>Hides the obstacle marked "removeh" when its "remove" zone is entered.</summary>
public sealed class PlayerControler : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(TrackTags.Remove)) return;
        GameObject.FindWithTag(TrackTags.RemoveHidden)?.SetActive(false);
        Log.Info("enter in trigger");
    }
}
