namespace Ramprider.Engine.UI;

/// <summary>
/// A list of handlers called in the order they were added. A failing handler is logged and the rest still run;
/// handlers added or removed during a call take effect from the next call.
/// </summary>
public sealed class UIEvent
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0) listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var now = listeners;
        foreach (var listener in now)
        {
            try { listener(); }
            catch (Exception ex) { Engine.Current.Log.Exception(ex, $"UI handler {listener.Method.DeclaringType?.Name}.{listener.Method.Name}"); }
        }
    }
}

/// <summary>A handler list whose handlers receive a value (a slider's value, a field's text).</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener) => listeners = [.. listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(listeners, listener);
        if (i >= 0) listeners = [.. listeners[..i], .. listeners[(i + 1)..]];
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var now = listeners;
        foreach (var listener in now)
        {
            try { listener(value); }
            catch (Exception ex) { Engine.Current.Log.Exception(ex, $"UI handler {listener.Method.DeclaringType?.Name}.{listener.Method.Name}"); }
        }
    }
}
