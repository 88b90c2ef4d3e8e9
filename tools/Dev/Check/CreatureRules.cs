/*
 * Checks creatures first and then the court, meaning portraits and followers. Each creature row
 * passes AnyCreature, and its id then decides what else applies: below 200 the hero rules, in the
 * computed set of troop ids the troop rules. Some rules need more than one row, such as the
 * drawable troops for each quality and the group size, which depends on the best leadership that
 * heroes can reach.
 */
using static Oathbanner.Dev.CommonRules;

namespace Oathbanner.Dev;

/// <summary>Rules on heroes, troops, followers and portraits.</summary>
public sealed class CreatureRules : IContentRules
{
    private const int MeleeReach = 350;
    private const int MaxGroupUnits = 24;

    /// <summary>
    /// Id 115 is left out, so it need not exist.
    /// </summary>
    private static readonly int[] DrawnBosses = [.. Through(101, 114), .. Through(116, 120)];

    public void Check(ContentCheck check, GameTables tables)
    {
        // Builds the full set of troop ids, 9 tiers of 3 forms or 27 for each race. It serves
        // twice: to demand that the rows exist, and to tell troops from other creatures below.
        var troops = (
            from race in Through(1, TroopDesign.Races)
            from tier in Through(1, 9)
            from form in Through(0, 2)
            select TroopDesign.IdOf(race, tier, form)
        ).ToHashSet();
        check.Whole(tables.Creatures).Names(tables.Creatures, [.. DrawnBosses, .. troops]);
        foreach (var (row, at) in check.Rows(tables.Creatures))
        {
            AnyCreature(row, at, tables);
            if (row.ID < 200)
                Hero(row, at, tables);
            else
                at.Field(row.Camp).Must(row.Camp > 10, "be above 10, or the creature is listed as a hero");
            if (troops.Contains(row.ID))
                Troop(row, at, tables);
            else if (row.ID > 1000)
                at.Field(row.LockLv).Must(row.LockLv == 0, "be 0, or the creature is recruited");
        }
        // Yields (2, 2), (2, 4), (3, 2) and so on up to (4, 4). The list is asked for with quality
        // - 1, while the message names the Quality itself.
        foreach (var (quality, tier) in Through(2, 4).SelectMany(quality => new[] { (quality, 2), (quality, 4) }))
        {
            var isDrawable = tables.GetTroopsDataList(quality - 1).Exists(troop => troop.LockLv == tier);
            check.Whole(tables.Creatures).Must(isDrawable, $"hold a troop of Quality {quality} and LockLv {tier}");
        }
        Court(check, tables);
    }

    private static void AnyCreature(Creature row, ContentCheck.RowPlace at, GameTables tables)
    {
        at.Field(row.Name).Must(row.Name != "" && !row.Name.Contains(':'), "be a text without \":\"");
        at.Field(row.Icon).Must(row.Icon != "" && row.Icon.All(char.IsAsciiLetterOrDigit), "be letters and digits");
        at.Field(row.Camp).Must(Enum.IsDefined((CampTeam)row.Camp), "be a CampTeam");
        // The limit is 2147483647 / 200 = 10737418. Doubled and multiplied by 100 that is
        // 2147483600, which still fits in an int.
        at.Field(row.HP)
            .Must(
                row.HP is > 0 and <= int.MaxValue / 200,
                "be above 0 and, doubled for a boss, fit in 32 bits as a percentage"
            );
        at.Field(row.AtkCd).Must(row.AtkCd > 0, "be above 0");
        // A creature without attack needs no reach.
        at.Field(row.Range)
            .Must(row.Atk == 0 || row.Range >= MeleeReach, $"be {MeleeReach} or more, to reach flyers and buildings");
        at.Field(row.Skill).Must(row.Skill != "", "be \"0\" for none").IsSkills(tables, row.Skill);
    }

    private static void Hero(Creature row, ContentCheck.RowPlace at, GameTables tables)
    {
        at.Field(row.Camp).Must(row.Camp is >= 1 and <= 3, "be a hero class");
        at.Field(row.Icon)
            .Must(tables.Creatures.Rows.Count(other => other.Icon == row.Icon) == 1, "belong to this hero alone");
        at.Field(row.SplashTalk).IsText(row.SplashTalk);
        // Parsing happens inside Reads, so an unreadable text becomes a problem of this row
        // instead of ending the whole check.
        at.Field(row.Skill)
            .Reads(field =>
            {
                var slots = SkillString.Parse(row.Skill);
                field.Must(slots.Count == SkillString.HeroSlots, "have nine slots");
                field.Must(
                    slots.Index().All(slot => slot.Item.IsSkill == int.IsEvenInteger(slot.Index)),
                    "have skills in the even slots, and only there"
                );
                // The first slot needs a level above 0, and the second must hold id 0.
                field.Must(slots is [{ Level: > 0 }, { Id: 0 }, ..], "start with a learned skill and an open slot");
            });
    }

    private static void Troop(Creature row, ContentCheck.RowPlace at, GameTables tables)
    {
        // The last three digits of the id tell the form; those below FormStep are the base form,
        // the only one with a LockLv.
        var isBaseForm = row.ID % 1000 < TroopRules.FormStep;
        at.Field(row.LockLv)
            .Must(
                isBaseForm ? row.LockLv is 2 or 4 : row.LockLv == 0,
                "be 2 or 4 on the base form and 0 on the others"
            );
        // The thousands of the id are the race, so id 3xxx needs Camp 13.
        at.Field(row.Camp).Must(row.Camp == 10 + row.ID / 1000, "be the race of the id");
        // Leader is tested first, which keeps a 0 from being divided by. The division drops the
        // remainder: with a leadership of 2499, a Leader of 100 gives 24 and passes, and 2500
        // gives 25 and fails.
        at.Field(row.Leader)
            .Must(
                row.Leader > 0 && TopLeadership(tables) / row.Leader <= MaxGroupUnits,
                $"keep a group within {MaxGroupUnits} units"
            );
    }

    /// <summary>
    /// The highest leadership of a team at the top player level, without points or rank: the best
    /// hero in full and a fifth of the next two together. Heroes of 1000, 800 and 700 give 1000 +
    /// 1500 / 5 = 1300. No heroes give 0.
    /// </summary>
    private static int TopLeadership(GameTables tables)
    {
        var best = tables
            .GetHeroDataList()
            .Select(hero =>
                (int)StatFormula.Stat(hero.Leader, hero.UpLeader, tables.PlayerLevels.Rows.Count, points: 0, rank: 0)
            )
            .OrderDescending()
            .ToList();
        return best.FirstOrDefault() + best.Skip(1).Take(2).Sum() / 5;
    }

    private static void Court(ContentCheck check, GameTables tables)
    {
        var prices = tables.Portraits.Rows.Select(row => row.Price).ToList();
        check
            .Whole(tables.Portraits)
            .Must(
                prices.Count >= 3 && prices.Contains(-1) && prices.Contains(-2),
                "hold three to start with, and the prizes of Price -1 and -2"
            )
            .Counts(tables.Portraits.Index.Keys);
        check
            .Whole(tables.Followers)
            .Must(tables.Followers.Has(1), "hold the first follower")
            .Counts(tables.Followers.Index.Keys);
        var stages = tables.Globals.Find(globalSetTypeNum.FollowerStages)?.Value1 ?? 0;
        foreach (var (row, at) in check.Rows(tables.Followers))
        {
            // Pairing the skill with the number of stages makes IsSkills check that it exists and
            // has at least that many levels.
            at.Field(row.BuffByLevel).IsSkills(tables, new SkillEntry(row.BuffByLevel, stages).ToString());
            // The follower's UnLock must be the NextLevel of some level whose JuQingType is 2 or
            // 3. Follower 1 is exempt.
            var joinsInAStory = tables.Levels.Rows.Any(level =>
                level.NextLevel == row.UnLock && level.JuQingType is 2 or 3
            );
            at.Field(row.UnLock).Must(row.SuiChongId == 1 || joinsInAStory, "follow a level with a closing story");
        }
    }
}
