/*
 * Reads campaign progress for one difficulty and answers questions about chapters, cleared levels
 * and stars. Of takes the normal level from the player's base data and the hard one from its event
 * record, which BeginHard creates.
 */
namespace Oathbanner.Game.Screens;

/// <summary>How far the player has come in one difficulty of the campaign.</summary>
/// <param name="NextLevel">The highest open level; all before it are cleared.</param>
internal sealed record CampaignProgress(int NextLevel, string Stars)
{
    public const int Normal = 0;
    public const int Hard = 1;
    public const int AllStars = 3;
    public const int HardChapter = 5;

    /// <summary>
    /// A level id is the chapter times ten plus the place in it: 23 is chapter 2, place 3, and as
    /// NextLevel it means two levels cleared there.
    /// </summary>
    private const int ChapterPlace = 10;

    /// <summary>
    /// With these constants hard opens once pveMaxLevel reaches 51.
    /// </summary>
    public static bool IsHardLocked => Root.Player.PlayerBaseData.pveMaxLevel <= HardChapter * ChapterPlace;

    public static bool HasTriedHard => Root.Player.GetFindOneEventData(OneEventEnums.PVEKunNan) is not null;

    public int Chapter => NextLevel / ChapterPlace;

    public static int ChapterOf(int level) => level / ChapterPlace;

    public static CampaignProgress Of(int difficulty)
    {
        var record = Root.Player.OneEvent(difficulty == Hard ? OneEventEnums.PVEKunNan : OneEventEnums.ThreeStarPass);
        var next = difficulty == Hard ? record.Extend : Root.Player.PlayerBaseData.pveMaxLevel;
        return new(next, record.EventStr);
    }

    public static void BeginHard()
    {
        var levels = StarRecord.LevelsPerChapter * Root.Config.GetMigongZhangjieCount();
        Root.Player.CreateOneEvent(
            OneEventEnums.PVEKunNan,
            LobbyGates.FirstLevel,
            IntList.Format(new int[levels + 1], '|')
        );
    }

    public bool HasCleared(Migong level) => level.MiGongID < NextLevel;

    public int ClearedIn(int chapter) =>
        chapter < Chapter ? Root.Config.GetZhangjieLevelNum(chapter)
        : chapter == Chapter ? NextLevel % ChapterPlace - 1
        : 0;

    /// <summary>
    /// An uncleared level counts 0 stars without a look at the record.
    /// </summary>
    public int StarsOf(Migong level) => HasCleared(level) ? StarRecord.StarsOf(Stars, level.MiGongID) : 0;
}
