/*
 * Pays out battles: each public method takes an Award, whose Id names the level (for Boss, the
 * value that sets the gems) and whose Other carries the outcome where one is read. Level battles
 * follow one path: find the level row, refuse what the player has not opened, raise the stored
 * progress on a win, then return parts of the row's BossReward. Both campaigns meet in
 * CampaignWin, while Maze and Guard share EndlessLevel and EndlessRewards. Stored progress is the
 * highest level open to the player, so a level equal to it may be fought but has not been won yet.
 */
namespace Oathbanner.Server;

/// <summary>Pays for won and swept levels, and opens the next ones.</summary>
internal static class BattleAwards
{
    private const int FirstCampaignLevel = 11;
    /// <summary>
    /// Also the upper bound of the campaign: CampaignLevel refuses a MiGongID from here on.
    /// </summary>
    private const int FirstMazeLevel = 201;
    private const int FirstGuardLevel = 301;
    /// <summary>
    /// With a first level of 201, the ids 201 to 203 are accepted.
    /// </summary>
    private const int EndlessLevels = 3;
    private const int CampaignExp = 20;

    // The LevelType of each resource battle.
    private const int GoldBattle = 3;
    private const int SkillBattle = 4;
    private const int ExpBattle = 5;
    private const int EquipBattle = 6;

    // The second value of the request, where it is not a number of floors or waves.
    private const int Won = -2;
    /// <summary>
    /// Both markers are negative, so that zero and above stay free for a count of floors or waves.
    /// </summary>
    private const int Swept = -1;
    private const int WithThreeStars = 1;

    // The parts of a level's BossReward.
    private const int ClearPart = 0;
    private const int FirstClearPart = 1;
    /// <summary>
    /// Shares index 1 with FirstClearPart: campaign levels and endless levels read the same
    /// position differently.
    /// </summary>
    private const int PerFloorPart = 1;
    private const int ThreeStarPart = 2;

    private const string Locked = "关卡尚未解锁";

    /// <summary>
    /// A stored value below the first campaign level counts as that level, so the first hard level
    /// is open from the start.
    /// </summary>
    public static int HardProgress(Player player) =>
        Math.Max(player.OneEvent(OneEventEnums.PVEKunNan).Extend, FirstCampaignLevel);

    public static List<Reward> Campaign(Award award)
    {
        var record = award.Player.Base;
        if (award.Other != Swept)
            return CampaignWin(award, "normal", record.PveMaxLevel, next => record.PveMaxLevel = next);

        // A sweep does not say in which difficulty the level was cleared.
        var level = CampaignLevel(award);
        // Being strictly below either progress means the level was won there. With normal progress
        // 20 and hard progress 15, level 19 can be swept and level 20 cannot.
        Refusal.Unless(award.Id < Math.Max(record.PveMaxLevel, HardProgress(award.Player)), Locked);
        // The full price is asked here, whereas CampaignWin lowers it to the energy that is left.
        award.Player.Charge(ItemIds.Energy, Prices.ReplayEnergy);
        return [.. Part(level, ClearPart), Reward.OfItem(ItemIds.PlayerExp, CampaignExp)];
    }

    /// <summary>
    /// A sweep does not come this way: CampaignWin refuses any outcome but 0 or WithThreeStars.
    /// </summary>
    public static List<Reward> HardCampaign(Award award) =>
        CampaignWin(
            award,
            "hard",
            HardProgress(award.Player),
            next => award.Player.SetOneEvent(OneEventEnums.PVEKunNan, extend: next)
        );

    /// <summary>
    /// The level's own LevelType, not the request, picks which of the four separate progress values
    /// is checked and raised. Advance throws for a locked level before anything is assigned.
    /// </summary>
    public static List<Reward> ResourceBattle(Award award)
    {
        var level = Refusal.Known(award.Tables.Levels.Find(award.Id));
        var record = award.Player.Base;
        switch (level.LevelType)
        {
            case GoldBattle:
                record.BattleMoneyMaxLevel = Advance(award.Id, record.BattleMoneyMaxLevel);
                break;
            case SkillBattle:
                record.BattleSkillMaxLevel = Advance(award.Id, record.BattleSkillMaxLevel);
                break;
            case ExpBattle:
                record.BattleExpMaxLevel = Advance(award.Id, record.BattleExpMaxLevel);
                break;
            case EquipBattle:
                record.BattleEquipMaxLevel = Advance(award.Id, record.BattleEquipMaxLevel);
                break;
            default:
                throw new Refusal(Refusal.BadRequest);
        }
        // The client rolls the boxes and uploads what they held.
        return Part(level, ClearPart).FindAll(reward => reward.Kind != RewardKind.Box);
    }

    public static List<Reward> Maze(Award award)
    {
        var record = award.Player.Base;
        var level = EndlessLevel(award, FirstMazeLevel, record.WujinPataMaxLevel);
        // Only a win opens the next level; a floor count or a sweep leaves progress as it is.
        if (award.Other == Won)
            record.WujinPataMaxLevel = Advance(award.Id, record.WujinPataMaxLevel);
        // A swept maze is multiplied by ChaptersId but a won one by DiffcultId; Guard uses
        // DiffcultId for both.
        return EndlessRewards(level, award.Other, sweptFloors: level.ChaptersId);
    }

    public static List<Reward> Guard(Award award)
    {
        // The maze is swept with this request too.
        if (award is { Other: Swept, Id: < FirstGuardLevel })
            return Maze(award);

        var record = award.Player.Base;
        var level = EndlessLevel(award, FirstGuardLevel, record.WujinShouhuMaxLevel);
        if (award.Other == Won)
            record.WujinShouhuMaxLevel = Advance(award.Id, record.WujinShouhuMaxLevel);
        return EndlessRewards(level, award.Other, sweptFloors: level.DiffcultId);
    }

    public static List<Reward> Boss(Award award)
    {
        // The id is no table level here, only the input to the gem formula, so the sign is the one
        // thing checked.
        Refusal.Unless(award.Id >= 0);
        return [Reward.OfItem(ItemIds.Gems, BossActivity.Gems(award.Id))];
    }

    private static List<Reward> CampaignWin(Award award, string difficulty, int progress, Action<int> open)
    {
        var level = CampaignLevel(award);
        Refusal.Unless(award.Other is 0 or WithThreeStars);
        Refusal.Unless(award.Id <= progress, Locked);

        // A battle already won is never refused, even when the energy has run out meanwhile.
        var isFirstClear = award.Id == progress;
        if (isFirstClear)
            open(level.NextLevel);
        // The cap comes from the energy held: at a price of 6 with 4 left, 4 is taken.
        award.Player.Charge(ItemIds.Energy, Math.Min(Prices.CampaignEnergy(isFirstClear), award.Player.Base.Energy));

        // A first clear pays its own part in place of the ordinary one, not on top of it.
        var rewards = Part(level, isFirstClear ? FirstClearPart : ClearPart);
        if (award.Other == WithThreeStars)
        {
            // The key includes the difficulty, so the normal and hard claims of the same level are
            // kept apart.
            award.Player.Ledger.Claim($"stars {difficulty} {award.Id}");
            rewards.AddRange(Part(level, ThreeStarPart));
        }
        return [.. rewards, Reward.OfItem(ItemIds.PlayerExp, CampaignExp)];
    }

    private static Migong CampaignLevel(Award award)
    {
        var level = award.Tables.Levels.Find(award.Id);
        // The pattern also fails on null, so an unknown id is refused here together with levels of
        // another type.
        Refusal.Unless(level is { LevelType: 0, MiGongID: < FirstMazeLevel });
        return level;
    }

    private static Migong EndlessLevel(Award award, int firstLevel, int progress)
    {
        Refusal.Unless(award.Id >= firstLevel && award.Id < firstLevel + EndlessLevels && award.Other >= Won);
        // A sweep needs a level already won, a battle only an open one. At progress 202, level 201
        // can be swept and 202 can be fought.
        Refusal.Unless(award.Other == Swept ? award.Id < progress : award.Id <= progress, Locked);
        return Refusal.Known(award.Tables.Levels.Find(award.Id));
    }

    /// <summary>
    /// Any outcome other than the two markers is itself the number of floors, and then the clear
    /// part is not paid.
    /// </summary>
    private static List<Reward> EndlessRewards(Migong level, int outcome, int sweptFloors) =>
        outcome switch
        {
            Won => [.. Part(level, ClearPart), .. PerFloor(level, level.DiffcultId)],
            Swept => [.. Part(level, ClearPart), .. PerFloor(level, sweptFloors)],
            _ => PerFloor(level, outcome),
        };

    /// <summary>
    /// Five of an item over 12 floors become 60. The checked product throws on overflow instead of
    /// wrapping to a wrong count.
    /// </summary>
    private static List<Reward> PerFloor(Migong level, int floors) =>
        Part(level, PerFloorPart).ConvertAll(reward => reward with { Count = checked(reward.Count * floors) });

    /// <summary>
    /// A level whose BossReward has fewer parts yields an empty list, so callers need no null
    /// check.
    /// </summary>
    private static List<Reward> Part(Migong level, int part) =>
        RewardString.ParseParts(level.BossReward).ElementAtOrDefault(part) ?? [];

    /// <summary>The progress after a win of a level, which must be open.</summary>
    private static int Advance(int level, int progress)
    {
        Refusal.Unless(level <= progress, Locked);
        // Winning 203 at progress 203 gives 204, while winning 201 again leaves 203, so a replay
        // cannot lower progress.
        return Math.Max(progress, level + 1);
    }
}
