using System.Text.Json.Serialization;

namespace Oathbanner.Driver;

/// <summary>
/// The part of the player's record that a login must bring back, as lines of text. Taking it changes nothing, so that it
/// can be taken after every step.
/// </summary>
public sealed class RecordSnapshot
{
    /// <summary>Each side stamps these records with its own clock.</summary>
    private static readonly OneEventEnums[] Stamped = [OneEventEnums.Xunlianchang, OneEventEnums.QianDaoTimes];
    private const int ClockTolerance = 3;

    private static readonly (OneEventEnums Record, TaskKind Kind, int Extend)[] TaskRecords =
    [
        (OneEventEnums.DeliayTask, TaskKind.DaliyType, 0),
        (OneEventEnums.CommonTask, TaskKind.CommonTaskType, 1),
        (OneEventEnums.AchievementTask, TaskKind.AchievementType, 1),
    ];

    public RecordSnapshot(IPlayerDataController player)
        : this(LinesOf(player), [.. Stamped.Select(id => player.GetFindOneEventData(id)?.Extend ?? 0)]) { }

    [JsonConstructor]
    public RecordSnapshot(List<string> lines, int[] stamps) => (Lines, Stamps) = (lines, stamps);

    public List<string> Lines { get; }

    public int[] Stamps { get; }

    public List<string> DifferencesTo(RecordSnapshot later) =>
        [
            .. Surplus(Lines, later.Lines).Select(line => $"before: {line}"),
            .. Surplus(later.Lines, Lines).Select(line => $"after:  {line}"),
            .. Stamped
                .Zip(Stamps, later.Stamps)
                .Where(stamp => Math.Abs(stamp.Second - stamp.Third) > ClockTolerance)
                .Select(stamp => $"{stamp.First} was stamped {stamp.Second}, and now {stamp.Third}"),
        ];

    /// <summary>Whether anything but the base record, with its currencies, differs in the later one.</summary>
    public bool IsOtherThanItsFiguresIn(RecordSnapshot later) =>
        Surplus(Lines.Skip(1).ToList(), later.Lines.Skip(1).ToList()).Count > 0
        || Surplus(later.Lines.Skip(1).ToList(), Lines.Skip(1).ToList()).Count > 0;

    private static List<string> LinesOf(IPlayerDataController player) =>
        [
            $"{player.PlayerBaseData}",
            .. player.GetIPlayerHeroDict().Values.Select(hero => $"hero {hero}"),
            .. player.GetPlayerBuduiDict().Values.Select(troop => $"troop {troop}"),
            .. player.ReturePlayerItemList().Select(item => $"item {item}"),
            .. player.GetPlayerSkillBookDataList().Values.Select(book => $"book {book}"),
            .. player.GetFormationDatasDict().Values.Select(formation => $"formation {formation}"),
            .. player.GetPlayerMailList().Select(mail => $"mail {mail}"),
            .. player
                .GetOneEventData()
                .Values.Where(record => record.OneEventId is not OneEventEnums.HuodongData && !IsTaskRecord(record))
                .Select(Describe),
            .. TasksOf(player),
            $"activity tries today {ActivityTries.TriesOn(player.GetFindOneEventData(OneEventEnums.HuodongData), player.NowServerTime)}",
        ];

    /// <summary>
    /// Every task as the task screen would show it. The progress that is measured on the record is only uploaded with
    /// the next count or claim, but what the screen makes of it follows from the rest of the record on either side.
    /// A record that only the client has made yet stands for the empty one that it starts as.
    /// </summary>
    private static IEnumerable<string> TasksOf(IPlayerDataController player)
    {
        var tables = Root.Config.Tables;
        var entries = new Dictionary<int, TaskEntry>();
        foreach (var (id, kind, extend) in TaskRecords)
        {
            var record = player.GetFindOneEventData(id);
            foreach (var entry in TaskEntry.ParseList(record?.EventStr ?? TaskEntry.None))
                if (tables.FindMissionData(entry.Id) is not null)
                    entries[entry.Id] = entry;
            // The main tasks' stage starts at 1 when the record says less.
            var stage =
                kind == TaskKind.CommonTaskType ? Math.Max(1, record?.Extend ?? extend) : record?.Extend ?? extend;
            yield return $"{id} at {stage}";
        }
        foreach (var mission in tables.Missions.Rows)
        {
            var task = player.RefureCommonTaskTypeOneEvet(mission, entries, 0);
            yield return $"task {task.Id}: {task.Progress}/{task.Target} {task.State}";
        }
    }

    private static bool IsTaskRecord(PlayerOneEventData record) =>
        Array.Exists(TaskRecords, task => task.Record == record.OneEventId);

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
