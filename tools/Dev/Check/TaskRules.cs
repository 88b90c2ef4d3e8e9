/*
 * Checks that each task and goal can advance, says what it measures and pays a valid reward. Tasks
 * are judged by kind and subtype against Measured and Counted, which must follow what the game
 * really tracks. Goals form a chain through nextid and are checked as a whole first, then row by
 * row.
 */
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

    /// <summary>
    /// What a task's name must say for the cell's count to read as the thing measured: the word for it, and the target as a
    /// number where the name gives one.
    /// </summary>
    private static readonly Dictionary<int, string> Measures = new()
    {
        [1] = "关",
        [2] = "英雄最高等级",
        [3] = "技能",
        [4] = "技能书",
        [5] = "招募",
        [6] = "进阶",
        [7] = "英雄",
        [9] = "技能书",
        [10] = "训练场",
        [11] = "部队",
        [12] = "部队",
        [14] = "章节",
        [18] = "金库攻坚",
        [19] = "书院保卫",
        [20] = "雪原驰援",
        [25] = "部队",
        [26] = "金库攻坚",
        [27] = "书院保卫",
        [28] = "雪原驰援",
        [29] = "战役",
        [30] = "无尽守护",
        [31] = "幻境",
        [33] = "军械押运",
        [34] = "军械押运",
        [37] = "竞技场",
    };

    public void Check(ContentCheck check, GameTables tables)
    {
        Stages(check.Whole(tables.Missions), tables.Missions.Rows.ToLookup(row => (TaskKind)row.Type));
        foreach (var (row, at) in check.Rows(tables.Missions))
        {
            // An unknown Type gives an empty list and fails the next rule. Its SubType can still
            // pass through Measured.
            var counted = Counted.GetValueOrDefault((TaskKind)row.Type, []);
            at.Field(row.Type).Must(counted.Length > 0, "be 1, 2 or 3");
            at.Field(row.SubType)
                .Must(
                    Measured.Contains(row.SubType) || counted.Contains(row.SubType),
                    "be one that advances for this kind of task"
                );
            at.Field(row.UseId).IsNumber(row.UseId);
            at.Field(row.UseNum).Must(row.UseNum > 0, "be above 0");
            // A UseNum of int.MaxValue marks a task that cannot be finished, so its name need not
            // give the number.
            if (row.UseNum < int.MaxValue)
                at.Field(row.Name).Must(SaysItsMeasure(tables, row), "name what its SubType measures and its UseNum");
            at.Field(row.Reward).IsRewards(tables, row.Reward, Awardable);
            // The chapter's name and reward are read from the first common task of each level, so
            // other rows may leave them empty.
            if (row.Type != (int)TaskKind.CommonTaskType || tables.FindLevelFirstTaskData(row.Type, row.Level) != row)
                continue;
            at.Field(row.ChapterName).IsText(row.ChapterName);
            at.Field(row.ChapterReward).IsRewards(tables, row.ChapterReward, Awardable);
        }
        Goals(check, tables);
    }

    /// <summary>A whole chapter, and a mode passed once, need no number.</summary>
    private static bool SaysItsMeasure(GameTables tables, Mission row)
    {
        // True for a target of 1, or when the target is the number of levels in the chapter that
        // UseId names. A UseId that is no number makes the second case false, and the name must
        // then give the number.
        var whole =
            row.UseNum == 1
            || (
                row.SubType == (int)TaskSubType.PassZhangjieGuanka
                && int.TryParse(row.UseId, out var chapter)
                && row.UseNum == tables.GetZhangjieLevelNum(chapter)
            );
        // SubType 5 with a UseNum of 10 needs both "招募" and "10" in the name. A subtype without a
        // word in Measures, such as 15, is held to the number only.
        return (!Measures.TryGetValue(row.SubType, out var word) || row.Name.Contains(word))
            && (whole || row.Name.Contains($"{row.UseNum}"));
    }

    private static void Stages(ContentCheck.Place table, ILookup<TaskKind, Mission> kinds)
    {
        foreach (var kind in Counted.Keys)
            table.Must(kinds[kind].Any(row => row.Level == 1), $"hold a task of Type {(int)kind} and Level 1");
        // Several tasks share a level, so repeats are removed before the levels are counted.
        table.Counts(kinds[TaskKind.CommonTaskType].Select(row => row.Level).Distinct());
        // Tasks that cannot be finished do not help to fill the chest. Either none can be finished
        // or at least 8 can; 1 to 7 fail.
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
        // Add returns false for an id already seen, which ends a loop such as 1, 2, 3, 2 with goal
        // still set. A chain that ends properly leaves goal null, because the last nextid finds no
        // row.
        while (goal is not null && chain.Add(goal.id))
            goal = tables.Goals.Find(goal.nextid);
        // A uiIndex of 0 means that the goal is not a step of the guide. The sorted rest must be
        // exactly 3 to 7, so a missing or doubled step fails.
        var guideSteps = tables.Goals.Rows.Select(row => row.uiIndex).Where(step => step != 0);
        check
            .Whole(tables.Goals)
            .Must(goal is null, "end instead of looping")
            .Must(guideSteps.Order().SequenceEqual(Through(3, 7)), "lead through the guide's steps 3 to 7, each once");
        foreach (var (row, at) in check.Rows(tables.Goals))
        {
            // Without a goal 1 the chain is empty, and each row is reported here.
            at.Field(row.id).Must(chain.Contains(row.id), "be reached from goal 1");
            at.Field(row.type).Must(row.type == (row.uiIndex == 0 ? 1 : 0), "be 0 with a uiIndex and 1 without");
            // Binds type 1 only, the goals without a guide step.
            at.Field(row.MissionType)
                .Must(row.type == 0 || Measured.Contains(row.MissionType), "be read off the player's record");
            at.Field(row.UseId).IsNumber(row.UseId);
            at.Field(row.Reward).IsRewards(tables, row.Reward, Awardable);
        }
    }
}
