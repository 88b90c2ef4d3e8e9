/*
 * Builds each level row from Plain, a bare template that LongRunDesign shares, and overrides what
 * the mode needs. Resource levels are matched to a campaign step, which sets their rewards and the
 * Opposition passed to BattleDesign to fill in the fight. Troop trials ask Opposition for a single
 * strength factor, while the hunt and the arena use fixed values.
 */
using Oathbanner.Game.Run;

namespace Oathbanner.Dev;

/// <summary>Makes the levels of the resource battles, the two activities and the arena.</summary>
public sealed class ModeDesign(IReadOnlyDictionary<int, Creature> creatures)
{
    /// <summary>
    /// Must stay above 1, because Resource divides by one less than this. Above 15 levels the
    /// monsters would also move on to a fourth form.
    /// </summary>
    public const int ResourceLevels = 15;

    private const int FirstResourceStep = 5;
    private const int HuntedBoss = 8009;

    /// <summary>
    /// Opposition averages over these kinds, so each must be among the creatures, and adding a
    /// strong or weak one shifts the factor of all the trials.
    /// </summary>
    private static readonly int[] TroopsOfTheDay = [1209, 2208, 3208, 5209, 4208, 6208, 4209];
    private static readonly (string Name, int Step)[] TroopTrials = [("普通", 10), ("困难", 32), ("史诗", 56)];

    /// <summary>A level without floors or loot.</summary>
    public static Migong Plain(int id, int mode, string name, string scenery) =>
        new()
        {
            MiGongID = id,
            LevelType = mode,
            Name = name,
            MapName = scenery,
            Difficult = 1,
            DiffXiShu = Balance.MonsterBite,
            BossReward = RewardString.None,
            FirstSklillLib = "0",
            BianShenSkillLib = "0",
        };

    /// <summary>
    /// The hunt and the arena set DiffXiShu to 100 in place of Plain's Balance.MonsterBite; as a
    /// percentage, that leaves attack, defence and spell power whole.
    /// </summary>
    public IEnumerable<Migong> Rows() =>
        [
            .. Sheet
                .Read("resources.txt")
                .SelectMany(line => Enumerable.Range(1, ResourceLevels).Select(level => Resource(line, level))),
            .. TroopTrials.Select((trial, index) => TroopTrial(index + 1, trial.Name, trial.Step)),
            Plain(931, 8, "雪王狩猎", "MapBingXue") with
            {
                DiffcultId = 1,
                DiffXiShu = 100,
                BossLib = $"{HuntedBoss}+1",
                BossSkill = "903+1",
            },
            Plain(999, 99, "竞技场", "MapMagic") with
            {
                DiffXiShu = 100,
            },
        ];

    private Migong Resource(SheetRow line, int level)
    {
        // Spreads the levels over the campaign, from step 5 at level 1 to the last step at level
        // 15. The multiplication must come before the integer division, or all levels but the last
        // would land on step 5.
        var step = FirstResourceStep + (Balance.Steps - 1 - FirstResourceStep) * (level - 1) / (ResourceLevels - 1);
        // IDs run on from the line's first number, so the blocks of two lines must start at least
        // ResourceLevels apart.
        var id = line.Number("first") + level - 1;
        var row = Plain(id, line.Number("type"), line["name"], line["scenery"]) with
        {
            Story = line["story"],
            ChildLevelName = $"第{level}关",
            LevelStory = line["briefing"],
            Icon = line["icon"],
            DiffcultId = level,
            NextLevel = id + 1,
            StartCoin = 120 + 10 * level,
            Nandu = Balance.PlayerLevel(step),
            BossReward = RewardString.Format(Yield(line.Number("type"), level, step)),
        };
        // Levels 1 to 5 use form 0, 6 to 10 form 1, and 11 to 15 form 2.
        var form = (level - 1) / 5;
        // Integer division raises the lowest tier from 1 at level 1 to 3 at level 8 and 6 at level
        // 15. With three tiers in a row, the highest reached is 8.
        var lowestTier = 1 + 5 * (level - 1) / (ResourceLevels - 1);
        var monsters = Enumerable
            .Range(lowestTier, 3)
            .Select(tier => TroopDesign.IdOf(line.Number("race"), tier, form))
            .ToList();
        var ally = line.Numbers("ally").FirstOrDefault() + form * TroopRules.FormStep;
        return new BattleDesign(creatures, new Opposition(creatures, step), step).Fill(
            row,
            line.Kind<MiGongEventType>("battle"),
            monsters,
            monsters[^1] + 1,
            ally
        );
    }

    /// <summary>
    /// Types other than 3, 4 and 5 pay in boxes: two of them up to level 5, three from level 6 and
    /// four from level 12. Level + 1 runs from 2 to 16, within the IDs that BoxSource makes.
    /// </summary>
    private static IEnumerable<Reward> Yield(int mode, int level, int step) =>
        mode switch
        {
            3 => [Balance.Gold(step, 5)],
            4 => [Balance.SkillPoints(step, 8)],
            5 => [Balance.HeroExp(step, 6)],
            _ => Enumerable.Repeat(new Reward(RewardKind.Box, level + 1, 1), 2 + level / 6),
        };

    private Migong TroopTrial(int difficulty, string name, int step)
    {
        const int Groups = 3;
        // The three trials field groups of 2, 3 and 4 units. The strength is solved for that same
        // number, so both must change together.
        var units = 1 + difficulty;
        var strength = new Opposition(creatures, step).Group(TroopsOfTheDay, units, Balance.BossGuardShare * 1.8);
        return Plain(900 + difficulty, 7, "巨兽试炼", "MapDragon") with
        {
            ChildLevelName = name,
            DiffcultId = difficulty,
            Nandu = Balance.PlayerLevel(step),
            BossMonsterNum = Groups,
            BossMonster = $"{units}+{strength}",
        };
    }
}
