namespace Oathbanner.Driver;

/// <summary>The part of the player's record that a login must bring back, as lines of text.</summary>
public sealed class RecordSnapshot
{
    /// <summary>Each side stamps these records with its own clock.</summary>
    private static readonly OneEventEnums[] Stamped = [OneEventEnums.Xunlianchang, OneEventEnums.QianDaoTimes];
    private const int ClockTolerance = 3;

    private readonly List<string> lines;
    private readonly int[] stamps;

    public RecordSnapshot(IPlayerDataController player)
    {
        // Measured progress is not uploaded until something is counted, so both snapshots measure it anew.
        foreach (var kind in Enum.GetValues<TaskKind>())
            player.MissionListStr(kind, TaskSubType.None, 0, onlychaxun: true);
        stamps = [.. Stamped.Select(id => player.GetFindOneEventData(id)?.Extend ?? 0)];
        lines =
        [
            $"{player.PlayerBaseData}",
            .. player.GetIPlayerHeroDict().Values.Select(hero => $"hero {hero}"),
            .. player.GetPlayerBuduiDict().Values.Select(troop => $"troop {troop}"),
            .. player.ReturePlayerItemList().Select(item => $"item {item}"),
            .. player.GetPlayerSkillBookDataList().Values.Select(book => $"book {book}"),
            .. player.GetFormationDatasDict().Values.Select(formation => $"formation {formation}"),
            .. player.GetPlayerMailList().Select(mail => $"mail {mail}"),
            .. player.GetOneEventData().Values.Select(Describe),
        ];
    }

    public List<string> DifferencesTo(RecordSnapshot later) =>
        [
            .. Surplus(lines, later.lines).Select(line => $"before: {line}"),
            .. Surplus(later.lines, lines).Select(line => $"after:  {line}"),
            .. Stamped
                .Zip(stamps, later.stamps)
                .Where(stamp => Math.Abs(stamp.Second - stamp.Third) > ClockTolerance)
                .Select(stamp => $"{stamp.First} was stamped {stamp.Second}, and now {stamp.Third}"),
        ];

    private static string Describe(PlayerOneEventData record)
    {
        // The texts of the two ticket records are times that only the client notes.
        var text = record.OneEventId is OneEventEnums.RuchangjuanNum or OneEventEnums.PlayerPVPData
            ? ""
            : record.EventStr;
        return $"{record.OneEventId} \"{text}\" {(Stamped.Contains(record.OneEventId) ? 0 : record.Extend)}";
    }

    private static List<string> Surplus(List<string> lines, List<string> others)
    {
        var surplus = lines.ToList();
        foreach (var line in others)
            surplus.Remove(line);
        return surplus;
    }
}
