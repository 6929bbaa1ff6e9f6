/*
 * Ties a panel's appearance or disappearance to an interstitial and, for some panels, to progress
 * events. Both lifecycle hooks call Act, which goes on only for the moment chosen in showStatus,
 * shows the advert for panelType, and then reports if the advert record asks for it. Level and
 * mode are read from the preferences under key names that the record supplies, so they must be
 * stored before the panel changes state.
 */
using System.Globalization;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Storage;
using Ramprider.Game.platform;

namespace Ramprider.Game.ads;

public enum PanelType { Fail, Pause, Complete, Level_Loading, Splash_Loading, Exit }

/// <summary>0: act when the panel's object is enabled; 1: when it is disabled.</summary>
public enum ShowStatus { OnEnable, OnDisable }

/// <summary>Shows its placement's interstitial when its panel appears (or disappears), and reports level progress for the level panels.</summary>
public sealed class PanelAdsController : Behaviour
{
    public PanelType panelType;
    public ShowStatus showStatus;

    protected override void OnEnable() => Act(ShowStatus.OnEnable);

    protected override void OnDisable() => Act(ShowStatus.OnDisable);

    private void Act(ShowStatus moment)
    {
        var record = AdsDataManager.Instance;
        // Both hooks arrive here, and this test lets just one of them through, so a panel acts
        // once per showing.
        if (record is null || showStatus != moment) return;
        try
        {
            // The advert comes first within a shared try: if ShowPlacement throws, the error is
            // logged and the report is skipped too.
            ShowPlacement();
            if (record.AutoAnalyticsForProgression && record.MorethanOneMode) Report(record);
        }
        catch (Exception ex) { Log.Exception(ex, this); }
    }

    private void ShowPlacement()
    {
        var ads = AdsController.Instance ?? throw new InvalidOperationException("No advert controller exists.");
        switch (panelType)
        {
            case PanelType.Fail: ads.ShowFailAds(); break;
            case PanelType.Pause: ads.ShowPauseAds(); break;
            case PanelType.Complete: ads.ShowCompleteAds(); break;
            case PanelType.Level_Loading: ads.ShowLevelLoadingAds(); break;
            case PanelType.Splash_Loading: ads.ShowSplashLoadingAds(); break;
            case PanelType.Exit: ads.ShowExitAds(); break;
        }
    }

    /// <summary>
    /// Pause, Splash_Loading and Exit match no case and report nothing.
    /// </summary>
    private void Report(AdsDataManager record)
    {
        switch (panelType)
        {
            case PanelType.Fail:
                // Level and mode are joined without a separator: level 4 in mode "Hill" gives
                // "4Hill" here and "LevelFailed4Hill" in the next call.
                GameServices.EngineAnalytics.LevelFail(Level(record) + Mode(record));
                GameServices.AnalyticsService.LogEvent("LevelFailed" + Level(record) + Mode(record));
                GameServices.ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Fail, Mode(record), Prefs.GetInt(record.LevelString));
                break;
            case PanelType.Complete:
                GameServices.EngineAnalytics.LevelComplete(Level(record) + Mode(record));
                GameServices.AnalyticsService.LogEvent("LevelCompleted" + Level(record) + Mode(record));
                GameServices.ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Complete, Mode(record), Prefs.GetInt(record.LevelString));
                break;
            case PanelType.Level_Loading:
                GameServices.EngineAnalytics.LevelStart(Level(record) + Mode(record));
                GameServices.AnalyticsService.LogEvent("LevelStarted" + Level(record) + Mode(record));
                GameServices.ProgressionAnalytics.AddProgressionEvent(ProgressionStatus.Start, Mode(record), Prefs.GetInt(record.LevelString));
                break;
        }
    }

    /// <summary>
    /// The invariant culture keeps event names the same whatever the device's language.
    /// </summary>
    private static string Level(AdsDataManager record) => Prefs.GetInt(record.LevelString).ToString(CultureInfo.InvariantCulture);

    private static string Mode(AdsDataManager record) => Prefs.GetString(record.ModeString);
}
