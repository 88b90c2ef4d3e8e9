/*
 * Keeps one record for each battle, keyed by a stamp from the player's ledger, and marks new ones
 * unread. Add also trims the store to the latest fifty, which relies on All listing the oldest
 * first.
 */
namespace Oathbanner.Server;

/// <summary>The accounts of a player's latest arena battles. The time of a report is its id.</summary>
internal sealed class WarReports(Player player)
{
    private const int Kept = 50;
    private const int Unread = 1;
    private const int Read = 2;

    private readonly RecordSet<PlayerFightReportData> stored = player.Records<PlayerFightReportData>(
        RecordKind.Report,
        report => report.Createtime
    );

    public List<PlayerFightReportData> All() => stored.All();

    public void Add(string title, string story, PlayerPVPData foe)
    {
        stored.Put(
            new PlayerFightReportData
            {
                Tittle = title,
                Content = story,
                PvpInfo = foe,
                Createtime = player.Ledger.NextStamp("report", player.Realm.Now),
                State = Unread,
            }
        );
        // With 51 reports the first one goes; with 50 or fewer SkipLast yields nothing.
        foreach (var old in All().SkipLast(Kept))
            Delete(old.Createtime);
    }

    public void MarkRead(int id)
    {
        // A report that has been trimmed or deleted is refused.
        var report = Refusal.Known(stored.Find(id), "战报不存在");
        report.State = Read;
        stored.Put(report);
    }

    public void Delete(int id) => stored.Remove(id);
}
