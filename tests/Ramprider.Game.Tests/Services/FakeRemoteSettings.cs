/*
 * Lets a test act as the remote settings service: it puts values in a dictionary and calls
 * Complete, which runs the listeners before it returns.
 */
using Ramprider.Game.platform;

namespace Ramprider.Game.Tests.Services;

/// <summary>Remote settings held in memory; completion is raised by the test.</summary>
internal sealed class FakeRemoteSettings : IRemoteSettings
{
    public readonly Dictionary<string, object> Values = new(StringComparer.Ordinal);

    public event RemoteSettingsCompleted? Completed;

    public void Complete() => Completed?.Invoke(true, true, 200);

    /// <summary>
    /// A missing key and a value of another type both give the default; nothing is converted, so a
    /// stored int 1 read as a float is ignored.
    /// </summary>
    public bool GetBool(string key, bool defaultValue) => Values.TryGetValue(key, out var v) && v is bool b ? b : defaultValue;
    public int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue) => Values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue) => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public string GetString(string key) => GetString(key, "");
    /// <summary>
    /// Completes at once, without a wait.
    /// </summary>
    public void Reload() => Complete();
}
