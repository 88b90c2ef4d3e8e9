using static Oathbanner.Dev.CommonRules;

namespace Oathbanner.Dev;

/// <summary>Rules on tasks and goals: each must be one that the game can complete and pay.</summary>
public sealed class TaskRules : IContentRules
{
    private const int DailiesForTheChest = 8;

    /// <summary>The subtypes that are read off the player's record.</summary>
    private static readonly int[] Measured = [1, 2, 3, 6, 7, 9, 11, 12, .. Through(14, 23), 33];

    /// <summary>The subtypes that something counts, for each kind of task.</summary>
    private static readonly Dictionary<TaskKind, int[]> Counted = new()
    {
        [TaskKind.CommonTaskType] = [4, 5],
        [TaskKind.AchievementType] = [10],
        [TaskKind.DaliyType] = [4, 5, 10, .. Through(25, 31), 34, 37],
    };

    public void Check(ContentCheck check, GameTables tables)
    {
        Stages(check.Whole(tables.Missions), tables.Missions.Rows.ToLookup(row => (TaskKind)row.Type));
        foreach (var (row, at) in check.Rows(tables.Missions))
        {
            var counted = Counted.GetValueOrDefault((TaskKind)row.Type, []);
            at.Field(row.Type).Must(counted.Length > 0, "be 1, 2 or 3");
            at.Field(row.SubType)
                .Must(
                    Measured.Contains(row.SubType) || counted.Contains(row.SubType),
                    "be one that advances for this kind of task"
                );
            at.Field(row.UseId).IsNumber(row.UseId);
            at.Field(row.UseNum).Must(row.UseNum > 0, "be above 0");
            at.Field(row.Reward).IsRewards(tables, row.Reward, Awardable);
            if (row.Type != (int)TaskKind.CommonTaskType || tables.FindLevelFirstTaskData(row.Type, row.Level) != row)
                continue;
            at.Field(row.ChapterName).IsText(row.ChapterName);
            at.Field(row.ChapterReward).IsRewards(tables, row.ChapterReward, Awardable);
        }
        Goals(check, tables);
    }

    private static void Stages(ContentCheck.Place table, ILookup<TaskKind, Mission> kinds)
    {
        foreach (var kind in Counted.Keys)
            table.Must(kinds[kind].Any(row => row.Level == 1), $"hold a task of Type {(int)kind} and Level 1");
        table.Counts(kinds[TaskKind.CommonTaskType].Select(row => row.Level).Distinct());
        var reachableDailies = kinds[TaskKind.DaliyType].Count(row => row.UseNum < int.MaxValue);
        table.Must(
            reachableDailies is 0 or >= DailiesForTheChest,
            $"hold {DailiesForTheChest} daily tasks, or none that can be finished"
        );
    }

    private static void Goals(ContentCheck check, GameTables tables)
    {
        var chain = new HashSet<int>();
        var goal = tables.Goals.Find(1);
        while (goal is not null && chain.Add(goal.id))
            goal = tables.Goals.Find(goal.nextid);
        var guideSteps = tables.Goals.Rows.Select(row => row.uiIndex).Where(step => step != 0);
        check
            .Whole(tables.Goals)
            .Must(goal is null, "end instead of looping")
            .Must(guideSteps.Order().SequenceEqual(Through(3, 7)), "lead through the guide's steps 3 to 7, each once");
        foreach (var (row, at) in check.Rows(tables.Goals))
        {
            at.Field(row.id).Must(chain.Contains(row.id), "be reached from goal 1");
            at.Field(row.type).Must(row.type == (row.uiIndex == 0 ? 1 : 0), "be 0 with a uiIndex and 1 without");
            at.Field(row.MissionType)
                .Must(row.type == 0 || Measured.Contains(row.MissionType), "be read off the player's record");
            at.Field(row.UseId).IsNumber(row.UseId);
            at.Field(row.Reward).IsRewards(tables, row.Reward, Awardable);
        }
    }
}
