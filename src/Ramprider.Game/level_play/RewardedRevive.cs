using Ramprider.Engine.Core;
using Ramprider.Engine.Storage;
using Ramprider.Game.ads;
using Ramprider.Game.game_state;

namespace Ramprider.Game.level_play;

/// <summary>While the watch-video offer is up, a rewarded video watched to its end revives the rider at the checkpoint.</summary>
public sealed class RewardedRevive : Behaviour
{
    private RewardedVideoController? controller;

    protected override void OnEnable()
    {
        controller = RewardedVideoController.Instance;
        if (controller is not null) controller.OnUserEarnedRewardEvent += Revive;
    }

    protected override void OnDisable()
    {
        if (controller is not null) controller.OnUserEarnedRewardEvent -= Revive;
        controller = null;
    }

    private void Revive()
    {
        if (Prefs.GetString(PrefKeys.Rewarded) != RewardKinds.LevelRespawn) return;
        GameManager.instance?.OnClickReview();
    }
}
