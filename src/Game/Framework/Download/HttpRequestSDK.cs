/*
 * Starts an HttpDownloadItem when the component wakes, then polls it from Tick to log progress.
 */
namespace Oathbanner.Game.Framework;

/// <summary>Optional: downloads one file into the data folder and logs its progress.</summary>
public sealed class HttpRequestSDK : Component
{
    private const int FramesBetweenReports = 20;
    private const int Kibi = 1024;

    private static readonly string[] SizeUnits = ["B", "KB", "MB", "G"];

    private DownloadItem? m_item;
    private int count;

    public string BaseUrl { get; set; } = "";

    /// <summary>A size in its largest whole unit; empty from a tebibyte on.</summary>
    public static string CurrentLength(long bytes)
    {
        // Whole division drops the remainder at each step: 5000000 becomes 4882, then 4, and gives
        // "4MB".
        foreach (var unit in SizeUnits)
        {
            if (bytes < Kibi)
                return $"{bytes}{unit}";
            bytes /= Kibi;
        }
        return "";
    }

    protected override void Wake()
    {
        Node.KeepAcrossScenes();
        var folder = App.Current.Options.DataFolder;
        Log.Info(folder);
        // BaseUrl must already be an absolute address ending in a plain file name, because the
        // item's constructor parses it and throws otherwise.
        m_item = new HttpDownloadItem(BaseUrl, folder);
        m_item.StartDownload(DownloadFinish);
    }

    protected override void Tick()
    {
        // Nothing is logged before the response headers arrive or after the download ends.
        if (++count % FramesBetweenReports == 0 && m_item is { isStartDownload: true })
            Log.Info($"下载进度------{m_item.GetProcess().ToText()}------已下载大小---{m_item.GetCurrentLength()}");
    }

    private static void DownloadFinish() => Log.Info("DownloadFinish！！！");
}
