using Ramprider.Engine.Core;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Scenes;
using Ramprider.Engine.Storage;
using Ramprider.Game.game_state;
using Ramprider.Game.level_play;

namespace Ramprider.Game.bike;

/// <summary>The crash switch to a free ragdoll, and the revive hand-off that reloads the scene at the last checkpoint.</summary>
public partial class Motorcycle_Controller
{
    private const float ReloadDelay = 1f;

    private void SwitchToRagdollOnCrash()
    {
        if (!crash || crashed) return;

        GameObject.Destroy(leftHand);
        GameObject.Destroy(rightHand);
        GameObject.Destroy(leftFoot);
        GameObject.Destroy(rightFoot);
        GameObject.Destroy(hips);

        accelerate = false;
        left = false;
        right = false;

        Physics.IgnoreLayerCollision(LayerMask.NameToLayer(BikeNames.MotorcycleLayer), LayerMask.NameToLayer(BikeNames.RagdollLayer), false);

        if (!is2D)
        {
            // The wreck tumbles every way but stays over the course: free to drift sideways it slid off the
            // edge of the strip and fell out of the world a few seconds after the crash.
            body.Constraints = RigidbodyConstraints.FreezePositionZ;
            frontFork.Constraints = RigidbodyConstraints.None;
            frontWheel.Constraints = RigidbodyConstraints.None;
            rearFork.Constraints = RigidbodyConstraints.None;
            rearWheel.Constraints = RigidbodyConstraints.None;
        }

        SweepFreedRider();
        isControllable = false;
        crashed = true;
    }

    /// <summary>The rider's parts rode along without sweeping their own paths; falling free they must not pass through the course.</summary>
    private void SweepFreedRider()
    {
        foreach (var part in GameObject.GetComponentsInChildren<Rigidbody>()) part.ContinuousCollision = true;
    }

    private void HandOverRevive()
    {
        if (!GameManager.reviveboolcheck) return;
        var manager = GameManager.instance;
        if (manager is not null)
        {
            manager.reviewPanel?.SetActive(false);
            manager.levelFailedPanel?.SetActive(false);
            manager.loadingPanel?.SetActive(true);
        }
        Invoke(nameof(loadaftercheckpoint), ReloadDelay);
        score = Checkpoint.scoreAtLastPoint;
        Prefs.SetInt(PrefKeys.Resapwn, 1);
        GameManager.reviveboolcheck = false;
    }

    /// <summary>Reloads the running scene; its start-up finds "Resapwn" and places the bike at the last checkpoint.</summary>
    public void loadaftercheckpoint() => SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
}
