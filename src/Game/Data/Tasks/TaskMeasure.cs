/*
 * Turns the player's stored progress into one number per task type, which TaskBook and
 * MissionCompete compare with a target. Campaign progress is one number, split into chapter and
 * next level, and most other figures come from the rosters or from next-level ids. Nothing is
 * changed here.
 */
using static Oathbanner.Tables.TaskSubType;

namespace Oathbanner.Game.Data;

/// <summary>Reads from the player's record how far a task has come.</summary>
internal sealed class TaskMeasure(GameTables tables, PlayerStores stores)
{
    // A chapter counts as passed from this level number on; tasks and the lobby's goals differ in it.
    private const int TaskChapterEnd = 7;
    /// <summary>
    /// With pveMaxLevel 27, tasks count 2 chapters passed because 7 reaches 7, but goals count only
    /// 1 because 7 is below 9.
    /// </summary>
    private const int GoalChapterEnd = 9;

    /// <summary>
    /// The tens give the chapter and the last digit the next level: 27 is chapter 2, level 7.
    /// </summary>
    private int Chapter => stores.Base.pveMaxLevel / 10;
    private int NextLevel => stores.Base.pveMaxLevel % 10;

    public int OfGoal(TaskSubType type, int parameter) =>
        type == PassZhangjie ? ChaptersPassed(GoalChapterEnd) : OfTask(type, parameter);

    /// <summary>
    /// Types without a case give 0, so a task that counts events gets its progress from TaskBook
    /// instead.
    /// </summary>
    public int OfTask(TaskSubType type, int parameter) =>
        type switch
        {
            PassZhangjieGuanka => LevelsPassedIn(parameter),
            PassZhangjie => ChaptersPassed(TaskChapterEnd),
            UpHeroLvType => stores.Heroes.Highest?.HeroLv ?? 0,
            UpSkillLvType => stores.Heroes.NewHeroSkillLvBookNum(parameter),
            HeroRankNum => stores.Heroes.HeroJinjieNum(parameter),
            HuodeHeroNumType => stores.Heroes.ById.Count,
            HuoDeSkillNumType => stores.Books.ById.Count,
            BuduiLevelUp => stores.Troops.GetPlayerBuduiLevelNum(parameter),
            BuduiRankUp => stores.Troops.GetPlayerJinseBuduiNum(parameter),
            >= PassGuardNormal and <= PassGuardNightmare => Passed(
                stores.Base.WujinShouhuMaxLevel,
                301 + (type - PassGuardNormal)
            ),
            >= PassPataPutong and <= PassPataEmeng => Passed(
                stores.Base.WujinPataMaxLevel,
                201 + (type - PassPataPutong)
            ),
            PassmbattleMoneyType => DifficultiesPassed(stores.Base.BattleMoneyMaxLevel),
            PassbattleskillType => DifficultiesPassed(stores.Base.BattleSkillMaxLevel),
            PassbattleexpType => DifficultiesPassed(stores.Base.BattleExpMaxLevel),
            PassBattleEquipType => DifficultiesPassed(stores.Base.BattleEquipMaxLevel),
            _ => 0,
        };

    /// <summary>
    /// The stored id is the next level, so 301 is passed only from 302 on.
    /// </summary>
    private static int Passed(int nextLevelId, int levelId) => nextLevelId > levelId ? 1 : 0;

    /// <summary>
    /// The last two digits name the next difficulty: an id ending in 03 means 2 are passed.
    /// </summary>
    private static int DifficultiesPassed(int nextLevelId) => nextLevelId % 100 - 1;

    private int ChaptersPassed(int chapterEnd) => NextLevel < chapterEnd ? Chapter - 1 : Chapter;

    private int LevelsPassedIn(int chapter)
    {
        if (chapter < Chapter)
            return tables.GetZhangjieLevelNum(chapter);
        // At 27, chapter 2 gives 6 and chapter 3 gives 0.
        return chapter == Chapter ? NextLevel - 1 : 0;
    }
}
