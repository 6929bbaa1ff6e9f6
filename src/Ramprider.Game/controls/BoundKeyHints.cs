using Ramprider.Engine.Core;
using Ramprider.Engine.UI;

namespace Ramprider.Game.controls;

/// <summary>Keeps a hint line naming the keys the player has bound; refreshed each time it is shown.</summary>
public sealed class BoundKeyHints : Behaviour
{
    public Text text = null!;

    protected override void OnEnable() => text.Content = ControlBindings.Current.HintLine();
}
