namespace Oathbanner.Game.Data;

/// <summary>Keeps the progress and state of the tasks in their three one-event records.</summary>
internal sealed class TaskBook(GameTables tables, OneEventStore records, TaskMeasure measure)
{
    public TaskMeasure Measure => measure;

    /// <summary>Claimable and claimed are final; any other state follows the progress.</summary>
    public static TaskWanCheng StateOf(TaskWanCheng stored, int progress, Mission mission)
    {
        if (stored is TaskWanCheng.CompletedTask or TaskWanCheng.DrawTask)
            return stored;
        return progress >= mission.UseNum ? TaskWanCheng.CompletedTask : TaskWanCheng.UnfinishedTask;
    }

    public static ShownTask Show(TaskWanCheng stored, int progress, Mission mission) =>
        new(mission.MissionID, progress, mission.UseNum, StateOf(stored, progress, mission));

    public OrderedDictionary<int, TaskEntry> Entries()
    {
        var entries = new OrderedDictionary<int, TaskEntry>();
        foreach (var entry in EntriesOf(TaskKind.DaliyType, TaskKind.CommonTaskType, TaskKind.AchievementType))
            entries[entry.Id] = entry;
        return entries;
    }

    /// <summary>One task's standing after <paramref name="count"/> more events. Progress never falls.</summary>
    public ShownTask Evaluate(Mission mission, IReadOnlyDictionary<int, TaskEntry> entries, int count)
    {
        var type = (TaskSubType)mission.SubType;
        var stored = entries.GetValueOrDefault(mission.MissionID);
        var counted = stored.Progress + (type.IsCounted() ? count : 0);
        var measured = measure.OfTask(type, mission.UseId == "" ? 0 : int.Parse(mission.UseId));
        return Show(stored.State, Math.Max(measured, counted), mission);
    }

    /// <summary>
    /// Rewrites the record of one kind with its current stage, and uploads it when asked or when it changed; gives claimable,
    /// running, then claimed tasks.
    /// </summary>
    public List<ShownTask> Evaluate(TaskKind kind, TaskSubType happened, int count, bool upload)
    {
        var entries = Entries();
        var tasks = CurrentStage(kind)
            .Select(mission => Evaluate(mission, entries, mission.SubType == (int)happened ? count : 0))
            .ToList();
        var record = RecordOf(kind);
        var text = TaskEntry.Format(tasks.Select(task => task.Stored));
        // A query that finds a task further on still uploads it: progress and a claim, once reached, must outlast a login.
        var changed = text != record.EventStr;
        record.EventStr = text;
        if (upload || changed)
            records.Upload(record);
        return [.. tasks.OrderBy(task => task.State == TaskWanCheng.CompletedTask ? -1 : (int)task.State)];
    }

    /// <summary>Sets one task's state and uploads all three records, each entry in the record of its own kind.</summary>
    public void SetState(int taskId, TaskWanCheng state)
    {
        var kinds = Enum.GetValues<TaskKind>();
        var byKind = EntriesOf(kinds)
            .Select(entry => entry.Id == taskId ? entry with { State = state } : entry)
            .ToLookup(entry => (TaskKind)tables.Missions[entry.Id].Type);
        foreach (var kind in kinds)
            RecordOf(kind).EventStr = TaskEntry.Format(byKind[kind]);
        records.Upload([.. kinds.Select(RecordOf)]);
    }

    private IEnumerable<TaskEntry> EntriesOf(params TaskKind[] kinds) =>
        kinds
            .SelectMany(kind => TaskEntry.ParseList(RecordOf(kind).EventStr))
            .Where(entry => tables.FindMissionData(entry.Id) is not null);

    private IEnumerable<Mission> CurrentStage(TaskKind kind)
    {
        var stages = tables.MissionTypeDict((int)kind);
        if (kind != TaskKind.CommonTaskType)
            return stages[1].Values;

        var record = RecordOf(kind);
        if (record.Extend < 1)
        {
            record.Extend = 1;
            records.Upload(record);
        }
        return stages[stages.ContainsKey(record.Extend) ? record.Extend : stages.Count].Values;
    }

    private PlayerOneEventData RecordOf(TaskKind kind)
    {
        var (id, extend) = kind switch
        {
            TaskKind.CommonTaskType => (OneEventEnums.CommonTask, 1),
            TaskKind.AchievementType => (OneEventEnums.AchievementTask, 1),
            _ => (OneEventEnums.DeliayTask, 0),
        };
        return records.Find(id) ?? records.Create(id, extend, TaskEntry.None);
    }
}
