/*
 * Assembles the task table from three groups: main tasks for each chapter, achievements and daily
 * tasks. Each group makes its tasks through Task, which leaves the ID, type and level unset, and
 * Numbered then fills these in from the kind, the stage and the task's place. StoreTaskSource
 * reuses the whole path and replaces only the table's name and the daily group, through the
 * virtual DailyTasks.
 */
using static Oathbanner.Tables.TaskSubType;

namespace Oathbanner.Dev;

/// <summary>The Mission table: a stage of main tasks for each chapter, the achievements and the daily tasks.</summary>
public class TaskSource : TableSource<Mission>
{
    /// <summary>
    /// Paid by each of the thirteen daily tasks, so a full day brings 260 gems and, with the
    /// constant below, 260 player experience.
    /// </summary>
    private const int DailyGems = 20;
    private const int DailyPlayerExp = 20;

    /// <summary>Each target of a ladder is one achievement, worth more gems than the one before.</summary>
    private static readonly (TaskSubType Measure, int Parameter, string Text, int[] Targets)[] Ladders =
    [
        (PassZhangjie, 0, "寻回{0}片誓旗（通关{0}个章节）", [1, 3, 6, 9, 12]),
        (UpHeroLvType, 0, "英雄最高等级达到{0}级", [10, 25, 40, 55, 70]),
        (HuodeHeroNumType, 0, "拥有{0}名英雄", [3, 6, 10, 15, 19]),
        (HeroRankNum, 1, "{0}名英雄完成进阶", [1, 3, 6]),
        (HeroRankNum, 5, "{0}名英雄进阶到5阶", [1]),
        (HuoDeSkillNumType, 0, "收集{0}种技能书", [10, 30, 60, 100]),
        (BuduiLevelUp, 2, "任意初级部队升到{0}级", [4, 7, 11]),
        (BuduiLevelUp, 3, "任意中级部队升到{0}级", [4, 7, 11]),
        (BuduiLevelUp, 4, "任意高级部队升到{0}级", [4, 7, 11]),
        (BuduiRankUp, 4, "拥有{0}种稀有部队", [1, 6, 12, 24]),
        (GeiXunlianchangAward, 0, "领取{0}次训练场收益", [3, 15, 50]),
        (PassmbattleMoneyType, 0, "通过金库攻坚第{0}关", [5, 10, 15]),
        (PassbattleskillType, 0, "通过书院保卫第{0}关", [5, 10, 15]),
        (PassbattleexpType, 0, "通过雪原驰援第{0}关", [5, 10, 15]),
        (PassBattleEquipType, 0, "通过军械押运第{0}关", [5, 10, 15]),
        (PassPataPutong, 0, "走出幻境·浅梦", [1]),
        (PassPataKunnan, 0, "走出幻境·迷梦", [1]),
        (PassPataEmeng, 0, "走出幻境·无醒之梦", [1]),
        (PassGuardNormal, 0, "守过黄昏守望", [1]),
        (PassGuardHard, 0, "守过长夜守望", [1]),
        (PassGuardNightmare, 0, "守过破晓守望", [1]),
    ];

    /// <summary>
    /// An entry's place decides its MissionID, so inserting one in the middle renumbers those after
    /// it. Two entries may share a measure with different targets, as the first two do.
    /// </summary>
    private static readonly (TaskSubType Measure, int Target, string Text)[] Dailies =
    [
        (DaliyPassPveguanka, 1, "通关或扫荡1次战役"),
        (DaliyPassPveguanka, 5, "通关或扫荡5次战役"),
        (GeiXunlianchangAward, 1, "领取1次训练场收益"),
        (ChouBuduiNum, 1, "招募1次部队"),
        (UPbuduiNum, 1, "升级1次部队"),
        (ChouSkillNum, 1, "抽取1次技能书"),
        (Daliybattlemoney, 1, "参加1次金库攻坚"),
        (Daliybattleskill, 1, "参加1次书院保卫"),
        (Daliybattleexp, 1, "参加1次雪原驰援"),
        (DaliyPassBattleEquipcoin, 1, "参加1次军械押运"),
        (DaliyPata, 1, "参加1次幻境探险"),
        (DaliyWujinShouhu, 1, "参加1次无尽守护"),
        (DaliyPvpFight, 1, "在竞技场出战1次"),
    ];

    /// <summary>
    /// Main tasks use the chapter number as their stage. The other two groups have a single stage,
    /// 1, and the kind keeps their IDs apart.
    /// </summary>
    public override IEnumerable<Mission> Rows() =>
        [
            .. Chapter
                .All()
                .SelectMany(chapter => Numbered(MainTasks(chapter), TaskKind.CommonTaskType, chapter.Number)),
            .. Numbered(Achievements(), TaskKind.AchievementType, stage: 1),
            .. Numbered(DailyTasks(), TaskKind.DaliyType, stage: 1),
        ];

    /// <summary>
    /// Without rewards the row gets RewardString.None. Lesson relies on this, as MainTasks sets its
    /// reward afterwards.
    /// </summary>
    protected static Mission Task(
        string text,
        TaskSubType measure,
        int parameter,
        int target,
        params Reward[] rewards
    ) =>
        new()
        {
            Name = text,
            SubType = (int)measure,
            UseId = $"{parameter}",
            UseNum = target,
            Reward = rewards.Length == 0 ? RewardString.None : RewardString.Format(rewards),
        };

    protected virtual IEnumerable<Mission> DailyTasks() =>
        Dailies.Select(daily =>
            Task(
                daily.Text,
                daily.Measure,
                0,
                daily.Target,
                Reward.OfItem(ItemIds.Gems, DailyGems),
                Reward.OfItem(ItemIds.PlayerExp, DailyPlayerExp)
            )
        );

    /// <summary>
    /// The second task of chapter 3 gets kind * 10000 + 302. A stage has room for 99 tasks before
    /// its IDs run into the next stage's; the achievements, all in stage 1, fill 57.
    /// </summary>
    private static IEnumerable<Mission> Numbered(IEnumerable<Mission> tasks, TaskKind kind, int stage) =>
        tasks.Select(
            (task, index) =>
                task with
                {
                    MissionID = (int)kind * 10000 + stage * 100 + index + 1,
                    Type = (int)kind,
                    Level = stage,
                }
        );

    /// <summary>
    /// Yields six tasks, and the order matters: it sets their IDs, and only the first carries the
    /// chapter's name and reward.
    /// </summary>
    private static IEnumerable<Mission> MainTasks(Chapter chapter)
    {
        var number = chapter.Number;
        // Rewards are priced at the chapter's last step, while the hero level asked for below is
        // taken from its first.
        var step = chapter.StepOf(Balance.LevelsPerChapter);
        // One above the player level expected at the chapter's first step, so the target moves up
        // with the campaign.
        var heroLevel = Balance.PlayerLevel(chapter.StepOf(1)) + 1;
        // Chapter 1 asks for one recruitment and chapter 5 for five; later chapters stay at five.
        var recruits = Math.Min(number, 5);
        yield return Task($"在{chapter.Name}通过3关", PassZhangjieGuanka, number, 3, Balance.Gold(step, 2)) with
        {
            ChapterName = $"第{number}章 {chapter.Name}",
            ChapterReward = RewardString.Format([
                Balance.Gems(step, 10),
                Balance.Gold(step, 4),
                Balance.SkillPoints(step, 6),
            ]),
        };
        // Same measure and parameter as the first task, but the target is the full number of
        // levels in a chapter instead of 3.
        yield return Task(
            $"通关{chapter.Name}",
            PassZhangjieGuanka,
            number,
            Balance.LevelsPerChapter,
            Balance.Gems(step, 4)
        );
        yield return Task($"英雄最高等级达到{heroLevel}级", UpHeroLvType, 0, heroLevel, Balance.HeroExp(step, 3));
        yield return Task($"招募{recruits}次部队", ChouBuduiNum, 0, recruits, Balance.Gold(step, 2));
        yield return Task("抽取1次技能书", ChouSkillNum, 0, 1, Balance.SkillPoints(step, 5));
        // The reward is set here so that all lessons pay by the same formula. Lesson has its own
        // case for chapters 1 to 11 and gives any later chapter the rank 3 task.
        yield return Lesson(number) with
        {
            Reward = Balance.Gems(step, 4).ToString(),
        };
    }

    /// <summary>Each chapter points at one more way to grow.</summary>
    private static Mission Lesson(int chapter) =>
        chapter switch
        {
            1 => Task("把英雄的一个技能升到2级", UpSkillLvType, 2, 1),
            2 => Task("任意初级部队升到2级", BuduiLevelUp, 2, 2),
            3 => Task("通过金库攻坚第2关", PassmbattleMoneyType, 0, 2),
            4 => Task("拥有2名英雄", HuodeHeroNumType, 0, 2),
            5 => Task("1名英雄完成进阶", HeroRankNum, 1, 1),
            6 => Task("拥有3名英雄", HuodeHeroNumType, 0, 3),
            7 => Task("任意中级部队升到4级", BuduiLevelUp, 3, 4),
            8 => Task("1名英雄进阶到2阶", HeroRankNum, 2, 1),
            9 => Task("通过军械押运第8关", PassBattleEquipType, 0, 8),
            10 => Task("任意高级部队升到4级", BuduiLevelUp, 4, 4),
            11 => Task("把英雄的一个技能升到5级", UpSkillLvType, 5, 1),
            _ => Task("1名英雄进阶到3阶", HeroRankNum, 3, 1),
        };

    /// <summary>
    /// Flattens the ladders in order, so a target added to an early ladder shifts the IDs of all
    /// achievements after it.
    /// </summary>
    private static IEnumerable<Mission> Achievements() =>
        Ladders.SelectMany(ladder =>
            ladder.Targets.Select(
                (target, rung) =>
                {
                    // A ladder with one target pays a flat 400. Longer ones pay 100, 200, 300 and
                    // so on, which comes to 1500 over five targets.
                    var gems = ladder.Targets.Length == 1 ? 400 : 100 * (rung + 1);
                    // The target replaces each {0} in the text, and the first ladder uses it
                    // twice. The parameter does not reach the text, so a ladder's wording must
                    // state it by hand, as with rank 5.
                    return Task(
                        string.Format(ladder.Text, target),
                        ladder.Measure,
                        ladder.Parameter,
                        target,
                        Reward.OfItem(ItemIds.Gems, gems)
                    );
                }
            )
        );
}

/// <summary>
/// The store build hides the daily tab, so a finished daily task would leave a red dot that nothing clears. The kind must
/// still exist, so it holds one task that is out of reach.
/// </summary>
public sealed class StoreTaskSource : TaskSource
{
    /// <summary>
    /// The suffix gives this variant a table name of its own, apart from the one TaskSource writes
    /// under.
    /// </summary>
    public override string Name => base.Name + Table.VariantSuffix;

    /// <summary>
    /// The target is the largest int. Rows numbers this task like any other, so it takes the ID
    /// that the first daily task has in the base table, and it carries no reward.
    /// </summary>
    protected override IEnumerable<Mission> DailyTasks() => [Task("征战不息", DaliyPassPveguanka, 0, int.MaxValue)];
}
