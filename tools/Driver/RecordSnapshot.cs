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
        // The task records are made when they are first looked at.
        foreach (var kind in Enum.GetValues<TaskKind>())
            player.MissionListStr(kind, TaskSubType.None, 0, onlychaxun: true);
        // The daily refill of the activities is not uploaded until a try is used.
        if (player.GetFindOneEventData(OneEventEnums.HuodongData) is not null)
            ActivityTries.RefillOnANewDay();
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
        if (record.OneEventId is OneEventEnums.CommonTask or OneEventEnums.AchievementTask or OneEventEnums.DeliayTask)
            text = TaskEntry.Format(TaskEntry.ParseList(text).Where(IsKept));
        var isTime = Stamped.Contains(record.OneEventId) || record.OneEventId == OneEventEnums.HuodongData;
        return $"{record.OneEventId} \"{text}\" {(isTime ? 0 : record.Extend)}";
    }

    /// <summary>Progress that is measured on the record is not uploaded until something is counted or claimed.</summary>
    private static bool IsKept(TaskEntry task) =>
        task.State == TaskWanCheng.DrawTask
        || (task.Progress > 0 && ((TaskSubType)Root.Config.Tables.Missions[task.Id].SubType).IsCounted());

    private static List<string> Surplus(List<string> lines, List<string> others)
    {
        var surplus = lines.ToList();
        foreach (var line in others)
            surplus.Remove(line);
        return surplus;
    }
}
