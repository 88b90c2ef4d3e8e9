/*
 * Turns each line of heroes.txt into a creature row. The line names a build, whose base stats are
 * multiplied by a scale taken from quality; growth for each level is then a fixed share of the
 * scaled stat. Skills are laid out over the hero's slots and formatted into one string.
 */
namespace Oathbanner.Dev;

/// <summary>Makes the heroes' rows from heroes.txt: a build gives the stats, and quality scales them.</summary>
public static class HeroDesign
{
    private const int BaseQuality = 3;
    /// <summary>
    /// Counted from quality 3, where the scale is 1: quality 5 gives 1.16 and quality 2 gives 0.92.
    /// </summary>
    private const double StatsPerQuality = 0.08;
    /// <summary>
    /// A share of the scaled stat before rounding, so a Knight of quality 3 gains 1000 * 0.065 = 65
    /// HP and 56 * 0.065 = 3.64 attack, kept as tenths.
    /// </summary>
    private const double GrowthPerLevel = 0.065;
    private const double SpellGrowthPerLevel = 0.1;

    /// <summary>Keeps the largest troop group of the best three leaders at 24 units.</summary>
    private const double LeadershipPerLevel = 0.0177;

    /// <summary>
    /// Each Build needs an entry, since Hero looks it up without a fallback. AtkCd is in tenths of
    /// a second, as Force.OfUnit reads it: 10 means one attack a second. Leader, Range, Move and
    /// AtkCd reach the row without the quality scale.
    /// </summary>
    private static readonly Dictionary<Build, Stats> Builds = new()
    {
        [Build.Knight] = new(Hp: 1000, Atk: 56, Def: 45, Ap: 26, Leader: 84, Range: 380, Move: 520, AtkCd: 10),
        [Build.Bulwark] = new(Hp: 1300, Atk: 54, Def: 60, Ap: 24, Leader: 80, Range: 400, Move: 480, AtkCd: 12),
        [Build.Duelist] = new(Hp: 850, Atk: 50, Def: 34, Ap: 24, Leader: 76, Range: 360, Move: 580, AtkCd: 7),
        [Build.Archer] = new(Hp: 720, Atk: 50, Def: 24, Ap: 26, Leader: 76, Range: 900, Move: 540, AtkCd: 8),
        [Build.Mage] = new(Hp: 700, Atk: 46, Def: 22, Ap: 50, Leader: 76, Range: 850, Move: 500, AtkCd: 11),
        [Build.Captain] = new(Hp: 950, Atk: 46, Def: 44, Ap: 32, Leader: 96, Range: 420, Move: 520, AtkCd: 11),
        [Build.Strategist] = new(Hp: 780, Atk: 42, Def: 28, Ap: 42, Leader: 96, Range: 800, Move: 500, AtkCd: 12),
    };

    private enum Build
    {
        Knight,
        Bulwark,
        Duelist,
        Archer,
        Mage,
        Captain,
        Strategist,
    }

    /// <summary>
    /// LongRunDesign also takes its bosses from these IDs and looks each one up among its
    /// creatures, so an ID made here must exist there too.
    /// </summary>
    public static IEnumerable<Creature> Rows() => Sheet.Read("heroes.txt").Select(Hero);

    /// <summary>
    /// The skills column needs one skill for each even slot, or Slots indexes past the end of the
    /// list. Slot 0 gets the first skill at level 1, and slot 4 the third at level 0.
    /// </summary>
    private static Creature Hero(SheetRow line)
    {
        var build = Builds[line.Kind<Build>("build")];
        // Stays fractional, and each stat is rounded only after its whole product, so growth does
        // not inherit the rounding of the base.
        var scale = 1 + StatsPerQuality * (line.Number("quality") - BaseQuality);
        return new Creature
        {
            ID = line.Number("id"),
            Name = line["name"],
            Camp = (int)line.Kind<CampTeam>("class"),
            FlyOrLand = line.Number("flies"),
            LockLv = line.Number("chapter"),
            Quality = line.Number("quality"),
            Icon = line["icon"],
            Shop = line.Number("gems"),
            Leader = build.Leader,
            UpLeader = Round.Tenths(build.Leader * LeadershipPerLevel),
            HP = Round.Whole(build.Hp * scale),
            UpHP = Round.Whole(build.Hp * scale * GrowthPerLevel),
            Atk = Round.Whole(build.Atk * scale),
            UpAtk = Round.Tenths(build.Atk * scale * GrowthPerLevel),
            Def = Round.Whole(build.Def * scale),
            UpDef = Round.Tenths(build.Def * scale * GrowthPerLevel),
            Ap = Round.Whole(build.Ap * scale),
            UpAp = Round.Tenths(build.Ap * scale * SpellGrowthPerLevel),
            Range = build.Range,
            Move = build.Move,
            AtkCd = build.AtkCd,
            Skill = SkillString.Format(Slots(line.Numbers("skills"))),
            SplashTalk = line["talk"],
        };
    }

    /// <summary>Own skills take the even slots and all but the first start unlearned; the odd slots are for books.</summary>
    private static IEnumerable<SkillEntry> Slots(List<int> ownSkills) =>
        Enumerable
            .Range(0, SkillString.HeroSlots)
            .Select(slot =>
                slot switch
                {
                    0 => new SkillEntry(ownSkills[0], 1),
                    1 => SkillEntry.Empty,
                    _ when int.IsOddInteger(slot) => SkillEntry.Locked,
                    _ => new SkillEntry(ownSkills[slot / 2], 0),
                }
            );

    private sealed record Stats(int Hp, int Atk, int Def, int Ap, int Leader, int Range, int Move, int AtkCd);
}
