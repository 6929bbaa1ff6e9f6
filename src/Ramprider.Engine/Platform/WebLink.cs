/*
 * Checks text in steps, each relying on the one before, and returns the first failure as a reason
 * the caller can log.
 */
namespace Ramprider.Engine.Platform;

/// <summary>Decides which links the game may open: absolute http and https links with a host, nothing else.</summary>
public static class WebLink
{
    public static bool TryParse(string? text, out Uri link, out string reason)
    {
        // On refusal link stays null despite its non-nullable type, so callers must test the
        // result first.
        link = null!;
        if (string.IsNullOrWhiteSpace(text)) return Refuse("the link is empty", out reason);
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return Refuse("it is not an absolute link", out reason);
        if (!IsWeb(parsed)) return Refuse("only http and https links are opened", out reason);
        if (string.IsNullOrEmpty(parsed.Host)) return Refuse("the link has no host", out reason);
        link = parsed;
        reason = "";
        return true;
    }

    /// <summary>
    /// IsAbsoluteUri goes first because Scheme throws on a relative Uri.
    /// </summary>
    public static bool IsWeb(Uri link) =>
        link.IsAbsoluteUri && (link.Scheme == Uri.UriSchemeHttp || link.Scheme == Uri.UriSchemeHttps);

    private static bool Refuse(string why, out string reason)
    {
        reason = why;
        return false;
    }
}
