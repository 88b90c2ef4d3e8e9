namespace Oathbanner.Game.Framework;

/// <summary>One event on its way. It is reused afterwards, so a handler reads it only during its call.</summary>
public sealed class UINotification
{
    private object? body;

    public string Name { get; private set; } = "";

    public object? Get() => body;

    /// <summary>The body, or the type's default when none was sent. An enum and its number read as each other.</summary>
    public T? GetParms<T>() => body is null ? default : (T)body;

    public void SetBase(string name, object? value) => (Name, body) = (name, value);
}

/// <summary>The spare notifications of one bus.</summary>
public sealed class UINotifPoolHelp
{
    private const int MostSpares = 100;

    private readonly Queue<UINotification> pool = new();

    public UINotification New(string name, object? body)
    {
        var notification = pool.TryDequeue(out var spare) ? spare : new UINotification();
        notification.SetBase(name, body);
        return notification;
    }

    public void ReUse(UINotification notification)
    {
        if (pool.Count < MostSpares)
            pool.Enqueue(notification);
    }
}
