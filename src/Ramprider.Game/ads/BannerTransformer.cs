/*
 * Puts one banner format on screen when its panel is enabled and hides the other formats. OnEnable
 * takes the shared advert record, lets GetBannerPositions replace the scene's position with a
 * remote one, checks the format's switch, then places and shows that banner before it hides the
 * rest. SwitchOf and BannerOf translate the enum into the record's switches and views. There is no
 * disable step, so closing the panel does not by itself hide the banner.
 */
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Game.platform;

namespace Ramprider.Game.ads;

/// <summary>
/// The order matters: the loops below count from smallBanner up to, but not including, NoBanner. A
/// new format must go before NoBanner or it would not be hidden.
/// </summary>
public enum TargetBanner { smallBanner, mediumBanner, largeBanner, adaptiveBanner, NoBanner }

/// <summary>Chooses which banner format shows while its panel is up, and where (a remote position wins over the scene's).</summary>
public sealed class BannerTransformer : Behaviour
{
    public TargetBanner targetBanner;
    public AdPosition adPosition;
    public string smallBannerPos = "";
    public string mediumBannerPos = "";
    public string largeBannerPos = "";
    public string adaptiveBannerPos = "";

    /// <summary>
    /// Keys are compared ordinally, so "topLeft" is found but "topleft" is not.
    /// </summary>
    private static readonly Dictionary<string, AdPosition> Positions = new(StringComparer.Ordinal)
    {
        ["topLeft"] = AdPosition.TopLeft,
        ["topRight"] = AdPosition.TopRight,
        ["topCenter"] = AdPosition.Top,
        ["bottomLeft"] = AdPosition.BottomLeft,
        ["bottomRight"] = AdPosition.BottomRight,
        ["bottomCenter"] = AdPosition.Bottom,
        ["center"] = AdPosition.Center,
    };

    protected override void OnEnable()
    {
        var record = AdsDataManager.Instance;
        if (record is null) return;
        if (targetBanner == TargetBanner.NoBanner)
        {
            HideAllQuietly(record);
            return;
        }
        try
        {
            GetBannerPositions();
            // A switched-off format ends here, before the loop below, so the other banners keep
            // their present state.
            if (!SwitchOf(record, targetBanner)) return;
            var target = BannerOf(record, targetBanner);
            if (target is not null)
            {
                target.SetPosition(adPosition);
                target.Show();
            }
            for (var other = TargetBanner.smallBanner; other < TargetBanner.NoBanner; other++)
                if (other != targetBanner) BannerOf(record, other)?.Hide();
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    public void GetBannerPositions()
    {
        string? text;
        switch (targetBanner)
        {
            case TargetBanner.smallBanner: text = smallBannerPos = RemotePosition("smallBannerPos"); break;
            case TargetBanner.mediumBanner: text = mediumBannerPos = RemotePosition("mediumBannerPos"); break;
            case TargetBanner.largeBanner: text = largeBannerPos = RemotePosition("largeBannerPos"); break;
            case TargetBanner.adaptiveBanner: text = adaptiveBannerPos = RemotePosition("adaptiveBannerPos"); break;
            default: return;
        }
        // An empty or unknown remote text leaves adPosition as the scene set it.
        if (!string.IsNullOrEmpty(text) && Positions.TryGetValue(text, out var position)) adPosition = position;
    }

    /// <summary>
    /// The key joins the prefix and this behaviour's Name: with the Name "Pause" the small banner
    /// reads "smallBannerPosPause". Renaming the object therefore changes which setting it reads.
    /// </summary>
    private string RemotePosition(string prefix) => GameServices.RemoteSettings.GetString(prefix + Name) ?? "";

    // Hiding for a panel without a banner must never disturb the panel, so its errors are dropped.
    private static void HideAllQuietly(AdsDataManager record)
    {
        for (var format = TargetBanner.smallBanner; format < TargetBanner.NoBanner; format++)
        {
            // The try sits inside the loop so that one banner's failure does not keep the later
            // ones from being hidden.
            try { BannerOf(record, format)?.Hide(); }
            catch (Exception) { }
        }
    }

    private static bool SwitchOf(AdsDataManager record, TargetBanner format) => format switch
    {
        TargetBanner.smallBanner => record.SmallBannerAdsOnOff,
        TargetBanner.mediumBanner => record.MediumBannerAdsOnOff,
        TargetBanner.largeBanner => record.LargeBannerAdsOnOff,
        _ => record.AdaptiveBannerAdsOnOff,
    };

    private static IBannerView? BannerOf(AdsDataManager record, TargetBanner format) => format switch
    {
        TargetBanner.smallBanner => record.smallBanner,
        TargetBanner.mediumBanner => record.mediumBanner,
        TargetBanner.largeBanner => record.largeBanner,
        TargetBanner.adaptiveBanner => record.adaptiveBanner,
        _ => null,
    };
}
