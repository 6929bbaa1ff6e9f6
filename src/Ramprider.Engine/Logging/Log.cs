namespace Ramprider.Engine.Logging;

/// <summary>The current engine's log, as game code writes to it.</summary>
public static class Log
{
    public static void Info(string message) => Engine.Current.Log.Info(message);
    public static void Warning(string message) => Engine.Current.Log.Warning(message);
    public static void Error(string message) => Engine.Current.Log.Error(message);
    public static void Exception(Exception ex, object context) => Engine.Current.Log.Exception(ex, context.ToString() ?? "");
}
