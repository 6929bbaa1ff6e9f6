/*
 * Forwards each read and write to the settings store of the engine that is current at the time of
 * the call, holding no values itself. The scene director flushes that same store before it
 * replaces a loaded scene.
 */
namespace Ramprider.Engine.Storage;

/// <summary>The current engine's settings store, as game code reads and writes it.</summary>
public static class Prefs
{
    private static PrefsStore Store => Engine.Current.Prefs;

    /// <summary>
    /// The caller's default goes along to the store with the key.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
}
