namespace Ramprider.Game.platform;

/// <summary>Raised on the main thread when a set of remote settings is ready.</summary>
public delegate void RemoteSettingsCompleted(bool wasUpdatedFromServer, bool settingsChanged, int serverResponse);

/// <summary>The engine's remote settings: a key-value set with typed getters, and a completion event.</summary>
public interface IRemoteSettings
{
    event RemoteSettingsCompleted? Completed;

    bool GetBool(string key, bool defaultValue);
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);

    /// <summary>The string under the key, or an empty string when there is none.</summary>
    string GetString(string key);

    /// <summary>Reads the set again; <see cref="Completed"/> follows on the main thread.</summary>
    void Reload();
}
