namespace Oathbanner.Game.Framework;

/// <summary>Whether a screen opens behind or in front of the others on its canvas.</summary>
public enum UISortType
{
    First,
    Last,
}

/// <summary>A screen, as the registry sees it.</summary>
public interface IUIModule
{
    string PrefabName { get; }

    UICanvasType CanvasType { get; }

    bool IsActive { get; }

    /// <summary>The event names that the module answers.</summary>
    IEnumerable<string> Notification { get; }

    void NotificationHandler(UINotification notification);

    UIView? GetUIView();
}

/// <summary>
/// The base of every module. A module lists in its constructor what each event does. The first open loads the
/// template; later opens show the same object again.
/// </summary>
public abstract class BaseUIModule<TView>(
    string prefabName,
    UICanvasType canvasType,
    UISortType sortType = UISortType.Last
) : IUIModule
    where TView : IFUIView, new()
{
    private readonly OrderedDictionary<string, Action<UINotification>> handlers = [];
    private bool haveReuse;
    private Action? actionCallBack;

    public TView selfView { get; } = new();

    public string PrefabName => prefabName;

    public UICanvasType CanvasType => canvasType;

    public UISortType SortType => sortType;

    public bool IsActive => selfView.IsActive;

    public IEnumerable<string> Notification => handlers.Keys;

    /// <summary>Opened, but its template has not arrived yet.</summary>
    protected bool IsLoading => haveReuse && GetUIView() is null;

    public void NotificationHandler(UINotification notification) => handlers[notification.Name](notification);

    public UIView? GetUIView() => selfView.SelfUIView.OrNull();

    /// <summary>Opens the screen. The action of the latest open runs once it shows.</summary>
    public void InstanceOrReuse(Action? action = null)
    {
        actionCallBack = action;
        if (!haveReuse)
        {
            InstancePrefab();
            haveReuse = true;
        }
        else if (GetUIView() is { } loaded)
        {
            Sort(loaded.Node);
            selfView.Reuse();
            actionCallBack?.Invoke();
        }
    }

    /// <summary>Throws the screen's object away; the next open loads the template again.</summary>
    public void Destroy()
    {
        haveReuse = false;
        selfView.OnDestroy();
        GetUIView()?.Node.DestroyNow();
        AddressablesManager.Instance.loadHistory.Release(PrefabName);
        Log.Info($"{PrefabName} - Destroy");
    }

    protected void On(string name, Action handler) => handlers.Add(name, _ => handler());

    /// <summary>The handler gets the type's default when the event has no body.</summary>
    protected void On<T>(string name, Action<T?> handler) =>
        handlers.Add(name, notification => handler(notification.GetParms<T>()));

    protected void WhileShown(string name, Action handler) => WhileShown<object>(name, _ => handler());

    protected void WhileShown<T>(string name, Action<T?> handler) =>
        On<T>(
            name,
            body =>
            {
                if (IsActive)
                    handler(body);
            }
        );

    protected void OpenOn(string name) => On(name, () => InstanceOrReuse());

    /// <summary>Hands the body to the view, then opens the screen.</summary>
    protected void OpenOn<T>(string name, Action<T?> store) =>
        On<T>(
            name,
            body =>
            {
                store(body);
                InstanceOrReuse();
            }
        );

    protected void HideOn(string name) => On(name, selfView.Hide);

    private void InstancePrefab()
    {
        var root =
            Root.Screens.UIRoot ?? throw new InvalidOperationException($"{PrefabName} cannot open without a UIRoot.");
        var parent = root.GetPanelRoot(CanvasType);
        Root.Loader.InstantiateAsync(PrefabName, screen => Loaded(screen, parent));
    }

    private void Loaded(Node? screen, Node parent)
    {
        if (screen is null || !TryBind(screen, parent))
        {
            Log.Error($"The screen template {PrefabName} could not be loaded.");
            screen?.DestroyNow();
            haveReuse = false;
            return;
        }
        selfView.OnInit();
        actionCallBack?.Invoke();
    }

    private bool TryBind(Node screen, Node parent)
    {
        Log.Info($"go 加载完毕 {PrefabName}");
        screen.SetParent(parent, keepWorldPose: false);
        screen.LocalPose = Pose.Identity;
        Sort(screen);
        Log.Guard(() => selfView.SetUIView(screen.Require<UIView>()));
        return GetUIView() is not null;
    }

    private void Sort(Node screen) => screen.SiblingIndex = SortType == UISortType.Last ? int.MaxValue : 0;
}
