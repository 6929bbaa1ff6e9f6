namespace Ramprider.Game.platform;

/// <summary>The engine's analytics events: custom events with data, and the standard level events.</summary>
public interface IEngineAnalytics
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object> data);
    void LevelStart(string levelName);
    void LevelFail(string levelName);
    void LevelComplete(string levelName);
}

/// <summary>The analytics service of the remote-configuration service: events by name only.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);
}

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>The progression-analytics service.</summary>
public interface IProgressionAnalytics
{
    void Initialize();
    void AddProgressionEvent(ProgressionStatus status, string progression01, int score);
}
