/*
 * Turns the saved mode and level into analytics events when a level panel is enabled. OnEnable
 * passes the status set on the component to AnalyticsSend, which works out a mode name, picks the
 * event names for that status, and calls the three services in turn. Mode and level are read from
 * Prefs at that moment, so they must be stored before the panel is shown.
 */
using System.Globalization;
using Ramprider.Engine.Core;
using Ramprider.Engine.Logging;
using Ramprider.Engine.Storage;
using Ramprider.Game.game_state;
using Ramprider.Game.platform;

namespace Ramprider.Game.services;

public enum LevelStatus { Start, Fail, Complete }

/// <summary>Reports a level start, failure or completion to the three analytics services every time its panel is shown.</summary>
public sealed class AnalyticsSender : Behaviour
{
    public LevelStatus levelStatus;
    public Modes mode;

    protected override void OnEnable() => AnalyticsSend(levelStatus);

    public void AnalyticsSend(LevelStatus status)
    {
        // The stored mode is one higher than its Modes value: a stored 1 is cast from 0.
        int m = Prefs.GetInt(PrefKeys.Mode) - 1;
        mode = (Modes)m;
        // A number that Modes does not define is reported as its digits, so the events still carry
        // a mode.
        string modeName = Enum.IsDefined(mode) ? mode.ToString() : m.ToString(CultureInfo.InvariantCulture);
        Log.Info(m.ToString(CultureInfo.InvariantCulture));
        Log.Info(modeName);
        int level = Prefs.GetInt(PrefKeys.Level);
        var data = new Dictionary<string, object> { ["Mode"] = modeName, ["Level"] = level };
        string levelText = level.ToString(CultureInfo.InvariantCulture);

        // The first service gets "LevelStart" while the composed names use "LevelStarted"; the
        // other statuses use one word for both. Any status but Start and Fail counts as a
        // completion.
        var (customEvent, word, progression) = status switch
        {
            LevelStatus.Start => ("LevelStart", "LevelStarted", ProgressionStatus.Start),
            LevelStatus.Fail => ("LevelFailed", "LevelFailed", ProgressionStatus.Fail),
            _ => ("LevelCompleted", "LevelCompleted", ProgressionStatus.Complete),
        };
        GameServices.EngineAnalytics.CustomEvent(customEvent, data);
        GameServices.AnalyticsService.LogEvent(word + "_" + modeName + "_" + levelText);
        GameServices.ProgressionAnalytics.AddProgressionEvent(progression, modeName, level);
        Log.Info(word + modeName + levelText);
    }
}
