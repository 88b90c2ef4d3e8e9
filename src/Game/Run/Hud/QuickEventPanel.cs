/*
 * Rebuilds the list of events from their keys and shows one of three things: the banner, the list,
 * or the button that brings the list back. The first call shows the banner for 1.2 seconds and
 * then the list; later calls open the list at once.
 */
namespace Oathbanner.Game.Run;

/// <summary>Lists the remaining events of a cleared floor, so that each can be visited without walking there.</summary>
public sealed class QuickEventPanel : Component
{
    private const float BannerSeconds = 1.2f;

    public Node guaiwuClean = null!;
    public Node EventList = null!;
    public Node EventList_Content = null!;
    public Node eventItem = null!;
    public Node Up_Button = null!;

    private bool isguaiwuClean;

    public void ShowEventList(IEnumerable<int> eventKeys)
    {
        // Walks a copy, so that destroying cells cannot disturb the loop.
        foreach (var cell in EventList_Content.Children.ToList())
            cell.DestroyNow();
        foreach (var key in eventKeys)
            AddCell(key);

        if (isguaiwuClean)
            ClickUpBtn();
        else
            AnnounceClearedFloor();
    }

    public void ClickUpBtn() => Show(list: true);

    public void ClickDownBtn() => Show(expander: true);

    // The wait runs on the controller, since the portal's dialog hides this panel.
    private void AnnounceClearedFloor()
    {
        isguaiwuClean = true;
        Show(banner: true);
        MiGongManager.Instance.After(BannerSeconds, ClickUpBtn);
    }

    /// <summary>
    /// Whatever the caller does not name is hidden, so each call with one name leaves just that one
    /// showing.
    /// </summary>
    private void Show(bool banner = false, bool list = false, bool expander = false) =>
        (guaiwuClean.Active, EventList.Active, Up_Button.Active) = (banner, list, expander);

    private void AddCell(int key)
    {
        // The key finds one event of the floor, and that event's eventId is its kind, which picks
        // the row with icon and name. An event not found, or without a row, gets no cell.
        var kind = MiGongManager.Instance.spawnPlayerC.Events.Find(key)?.eventId;
        if (kind is null || Root.Config.GetMigongZhanShiDataById((int)kind) is not { } row)
            return;

        var cell = eventItem.Copy(EventList_Content);
        cell.Active = true;
        var item = cell.Require<QuickEventItem>();
        item.SetData(row.EventIcon, row.Name, key);
        item.MarkNextFloor(kind == MiGongEventType.Portal);
    }
}
