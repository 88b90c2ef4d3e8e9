namespace Oathbanner.Game.Framework;

/// <summary>
/// Optional: brings the content up to date from a catalog, then removes itself and opens the login screen. Whatever
/// goes wrong, the game goes on with the content it has. All its lines are logged as errors, so that every log shows them.
/// </summary>
public sealed class AddressableUpdater : Component
{
    private const float ClosingSeconds = 1;

    private readonly ContentCache cache = new(App.Current.Options.DataFolder);
    private float? downloaded;

    public string CatalogUrl { get; set; } = "";

    protected override void Wake()
    {
        Node.KeepAcrossScenes();
        cache.Mount();
    }

    protected override void Start() => Run().Forget();

    protected override void Tick()
    {
        if (downloaded is { } fraction)
            Log.Error($"已经下载：{fraction.ToText()}");
    }

    private async Task Run()
    {
        Log.Error("资源下载================================");
        try
        {
            await Update();
        }
        catch (Exception failure) when (Web.IsFailure(failure))
        {
            Log.Error($"The content update failed: {failure.Message}");
        }
        downloaded = null;
        After(ClosingSeconds, Finish);
    }

    private async Task Update()
    {
        Log.Error("初始化===============================");
        var address = new Uri(CatalogUrl);
        var catalog = await Web.Client.GetByteArrayAsync(address);
        var changed = !cache.IsCurrent(catalog);
        Log.Error($"检查是否有更新{(changed ? 1 : 0)}");
        if (!changed)
            return;
        var entries = cache.Read(catalog);
        Log.Error("更新数目：1");
        var missing = cache.Begin(entries);
        Log.Error($"下载长度：{missing.Sum(entry => entry.Size)}");
        if (missing.Count > 0)
            await Download(address, missing);
        cache.Commit(catalog);
    }

    private async Task Download(Uri catalog, List<CatalogEntry> entries)
    {
        foreach (var (index, entry) in entries.Index())
        {
            downloaded = index / (float)entries.Count;
            var path = string.Join('/', entry.Name.Split('/').Select(Uri.EscapeDataString));
            cache.Add(entry, await Web.Client.GetByteArrayAsync(new Uri(catalog, path)));
        }
        Log.Error("下载完成！");
    }

    private void Finish()
    {
        Node.Destroy();
        // A slow update may end long after the player has logged in.
        if (Root.Player.LoginTime == 0 && SessionComponent.Instance is null)
            UIEvents.Send(UINotifEnum.OPEN_LOGIN_PANEL, 1);
    }
}
