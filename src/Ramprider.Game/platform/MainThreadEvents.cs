
namespace Ramprider.Game.platform;

/// <summary>Wraps network callbacks so that they run on the main thread, whatever thread raises them.</summary>
public static class MainThreadEvents
{
    public static EventHandler OnMain(EventHandler handler)
    {
        var queue = Ramprider.Engine.Engine.Current.MainThread;
        return (sender, args) => queue.Post(() => handler(sender, args));
    }

    public static EventHandler<T> OnMain<T>(EventHandler<T> handler)
    {
        var queue = Ramprider.Engine.Engine.Current.MainThread;
        return (sender, args) => queue.Post(() => handler(sender, args));
    }

    public static Action<T> OnMain<T>(Action<T> handler)
    {
        var queue = Ramprider.Engine.Engine.Current.MainThread;
        return value => queue.Post(() => handler(value));
    }

}
