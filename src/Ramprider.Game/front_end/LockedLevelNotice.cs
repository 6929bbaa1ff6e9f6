using System.Globalization;
using Ramprider.Engine.Core;
using Ramprider.Engine.UI;

namespace Ramprider.Game.front_end;

/// <summary>Tells a player who clicks a locked level which level opens it; the note hides itself after a while.</summary>
public sealed class LockedLevelNotice : Behaviour
{
    public const float ShowSeconds = 3f;

    public GameObject notice = null!;
    public Text message = null!;

    public static string Reason(int level) =>
        string.Format(CultureInfo.InvariantCulture, "Level {0} is locked: finish level {1} to open it.", level, level - 1);

    public void Show(int level)
    {
        message.Content = Reason(level);
        notice.SetActive(true);
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), ShowSeconds);
    }

    public void Hide() => notice.SetActive(false);
}
