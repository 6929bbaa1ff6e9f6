using System.Collections;
using System.Numerics;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Maths;
using Ramprider.Engine.Physics;
using Ramprider.Engine.Rendering;
using Ramprider.Engine.Animation;
using Ramprider.Engine.Timing;

namespace Ramprider.Game.bike;

/// <summary>The rider's hip lean, the boost probe under the body and the skeleton ("thunder") effect.</summary>
public partial class Motorcycle_Controller
{
    private const float FlyProbe = 20f;
    private const float SkeletonShowSeconds = 2f;

    /// <summary>A boost tag under the body and the push it gives in that physics step.</summary>
    private readonly record struct BoostTag(string Tag, Vector3 Force, string LogLine);

    private static readonly BoostTag[] BoostTags =
    [
        new("addforce1000", new Vector3(0.5f, 1f, 0f) * 150f, "CheckingRayCast_TargetMatch"),
        new("addforce_forward", new Vector3(0.5f, 1f, 0f) * 120f, "CheckingRayCast_TargetMatch_forward"),
        new("addforward", new Vector3(3f, 1f, 0f) * 300f, "CheckingRayCast_TargetMatch_ADDforward"),
        new("addlittle", new Vector3(1f, 1f, 0f) * 60f, "addlittle"),
    ];

    private const string ThunderTag = "thunder";

    private static readonly WaitForSeconds SkeletonShowWait = new(SkeletonShowSeconds);

    /// <summary>The controls a lean follows.</summary>
    private readonly record struct LeanControls(bool Back, bool Forward, bool Throttle);

    private void LeanRider(float dt, LeanControls controls)
    {
        if (hips is null || hips.IsDestroyed) return;
        var target = hips.TargetPosition;
        if (controls.Back || controls.Forward)
        {
            if (controls.Back) target = Mathx.Lerp(target, leanBackwardTargetPosition, controls.Throttle ? leanSpeed * dt * 3f : leanSpeed * dt);
            if (controls.Forward) target = Mathx.Lerp(target, leanForwardTargetPosition, controls.Throttle ? leanSpeed * dt * 1.5f : dt * 1.5f);
        }
        else
        {
            target = Mathx.Lerp(target, leanNormalTargetPosition, leanSpeed * dt * 2f);
        }
        // The joint is only told a target that moved; one that settled is left alone.
        if (target != hips.TargetPosition) hips.TargetPosition = target;
    }

    private void Check_If_Body_IsIn_Fly_Condition()
    {
        if (!Physics.Raycast(body.Position, ProbeDirection, out hit, FlyProbe)) return;
        string tag = hit.Transform.Tag;
        foreach (var boost in BoostTags)
        {
            if (boost.Tag != tag) continue;
            Log.Info(boost.LogLine);
            body.AddForce(boost.Force);
            return;
        }
        if (tag == ThunderTag) ShowSkeleton();
    }

    private void ShowSkeleton()
    {
        var player = GameObject.FindWithTag(BikeNames.PlayerTag);
        if (player is null) return;
        var skin = RiderSkin(player);
        if (skin is not null) skin.Enabled = false;
        SkeletonHolder(player)?.SetActive(true);
    }

    private void StartSkullWatch() => StartCoroutine(Check_if_Skull_Is_Active());

    /// <summary>Undoes the skeleton effect 2 s after it appears, then watches for the next one.</summary>
    private IEnumerator Check_if_Skull_Is_Active()
    {
        var player = GameObject.FindWithTag(BikeNames.PlayerTag);
        var skeleton = player is null ? null : SkeletonHolder(player);
        if (skeleton is null) yield break;
        yield return new WaitUntil(() => skeleton.ActiveSelf);
        yield return SkeletonShowWait;
        skeleton.SetActive(false);
        var skin = RiderSkin(player!);
        if (skin is not null) skin.Enabled = true;
        StartCoroutine(Check_if_Skull_Is_Active());
    }

    /// <summary>The rider's visible skin: the first skinned renderer on the player's parent or its active descendants.</summary>
    private static SkinnedMeshRenderer? RiderSkin(GameObject player) =>
        (player.Transform.Parent?.GameObject ?? player).GetComponentInChildren<SkinnedMeshRenderer>();

    /// <summary>The skeleton effect: the object holding the first animator under the player, inactive ones included.</summary>
    private static GameObject? SkeletonHolder(GameObject player) =>
        player.GetComponentInChildren<Animator>(includeInactive: true)?.GameObject;
}
