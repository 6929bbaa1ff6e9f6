using Ramprider.Engine.Core;
using Ramprider.Engine.Platform;

namespace Ramprider.Game.front_end.scenery;

/// <summary>
/// The share button. A desktop has no share sheet, so the subject and body go to the clipboard and a short
/// "Copied" notice says so.
/// </summary>
public sealed class ShareAppLink : Behaviour
{
    public const string CopiedText = "Copied";
    public const float NoticeSeconds = 2f;

    public string subject = "eg. subject";
    public string body = "eg. body text";
    public GameObject? copiedNotice;

    public void shareText()
    {
        Platform.ClipboardText = subject + "\n" + body;
        if (copiedNotice is null) return;
        copiedNotice.SetActive(true);
        CancelInvoke(nameof(HideNotice));
        Invoke(nameof(HideNotice), NoticeSeconds);
    }

    public void HideNotice() => copiedNotice?.SetActive(false);
}
