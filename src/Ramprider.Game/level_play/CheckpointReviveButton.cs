using Ramprider.Engine.Core;
using Ramprider.Engine.Storage;
using Ramprider.Game.game_state;

namespace Ramprider.Game.level_play;

/// <summary>
/// Offers the failed panel's revive button only when a checkpoint was taken in this attempt; without one,
/// a revive would put the bike at a checkpoint of an earlier attempt.
/// </summary>
public sealed class CheckpointReviveButton : Behaviour
{
    public GameObject reviveButton = null!;

    protected override void OnEnable() => reviveButton.SetActive(Prefs.GetInt(PrefKeys.CheckPoint) != 0);
}
