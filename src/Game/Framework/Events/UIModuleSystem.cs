namespace Oathbanner.Game.Framework;

/// <summary>The event bus. Screens never call each other: they send a name and at most one value.</summary>
public interface IUIModuleSystem : IFSystem
{
    void RegisterEvent(string name, Action<UINotification> handler);

    /// <summary>Runs the handlers of a name now, in the order of registration. A failing one ends the dispatch.</summary>
    void DispatchEvent(string name, object? body = null);
}

/// <inheritdoc/>
public sealed class UIModuleSystem : IUIModuleSystem
{
    private readonly Dictionary<string, Action<UINotification>> moduleNotifyMap = [];
    private readonly UINotifPoolHelp pool = new();

    public void RegisterEvent(string name, Action<UINotification> handler)
    {
        var handlers = moduleNotifyMap.GetValueOrDefault(name);
        if (handlers?.GetInvocationList().Contains(handler) == true)
            Log.Error($"!!!Error 多个相同的UIModuleNotification注册同一个方法 请检查:{name}");
        else
            moduleNotifyMap[name] = handlers + handler;
    }

    public void DispatchEvent(string name, object? body = null)
    {
        var notification = pool.New(name, body);
        moduleNotifyMap.GetValueOrDefault(name)?.Invoke(notification);
        pool.ReUse(notification);
    }
}
