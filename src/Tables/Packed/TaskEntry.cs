namespace Oathbanner.Tables;

/// <summary>A task as its one-event record keeps it: "id+progress+state", entries joined by "|", "0" for none.</summary>
public readonly record struct TaskEntry(int Id, int Progress, TaskWanCheng State)
{
    public const string None = "0";

    /// <summary>Skips whatever is not three numbers, such as "0" and an empty text.</summary>
    public static List<TaskEntry> ParseList(string text)
    {
        var entries = new List<TaskEntry>();
        foreach (var entry in text.Split('|'))
        {
            if (IntList.Parse(entry, '+') is [var id, var progress, var state])
                entries.Add(new TaskEntry(id, progress, (TaskWanCheng)state));
        }
        return entries;
    }

    public static string Format(IEnumerable<TaskEntry> entries) =>
        string.Join('|', entries) is { Length: > 0 } text ? text : None;

    public override string ToString() => $"{Id}+{Progress}+{(int)State}";
}

/// <summary>A task as the screens are handed it: its entry and its target.</summary>
public readonly record struct ShownTask(int Id, int Progress, int Target, TaskWanCheng State)
{
    public TaskEntry Stored => new(Id, Progress, State);

    public override string ToString() => $"{Id}+{Progress}+{Target}+{(int)State}";
}
