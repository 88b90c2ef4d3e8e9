/*
 * Turns each line of troops.txt into three Creature rows, one per form. Rows reads the lines and
 * Form does the arithmetic: the tier gives leadership and quality, the role picks a Shape that
 * spreads this worth over health, damage and defence, and the race adds a camp and a trait.
 * Nothing is kept between calls, so the same text gives the same rows.
 */
namespace Oathbanner.Dev;

/// <summary>Makes the three forms of each troop in troops.txt: the tier says how strong it is, the role in what way.</summary>
public static class TroopDesign
{
    public const int Races = 6;

    private const double HpPerLeadership = 15;
    private const double DamagePerLeadership = 1.25;
    private const double WorthPerTier = 0.07;
    private const double RareWorth = 1.15;
    private const double GrowthPerLevel = 0.22;
    private const int CommonDraw = 2;
    private const int RareDraw = 4;

    /// <summary>Every unit's aura heals the whole group, so it stays at its first level.</summary>
    private const int HealingAura = 144;

    /// <summary>
    /// Indexed by tier - 1, so tiers run from 1 to 9; any other tier in an id throws.
    /// </summary>
    private static readonly int[] LeadershipByTier = [12, 13, 15, 18, 20, 23, 30, 36, 45];
    private static readonly int[] RareTiers = [3, 6, 8, 9];
    /// <summary>
    /// Its length also sets how many forms Rows makes. Leadership does not grow with the form, so a
    /// third form is worth twice the first at the same cost.
    /// </summary>
    private static readonly double[] WorthByForm = [1, 1.45, 2];
    private static readonly int[] TraitByRace = [202, 203, 204, 205, 206, 207];
    /// <summary>
    /// AtForm keeps these at level 1 in all forms. The race traits 203 and 204 are not listed, so
    /// they rise with the form.
    /// </summary>
    private static readonly int[] SingleLevelTraits = [HealingAura, 202, 205, 206, 207, 208, 209, 210, 211];

    /// <summary>
    /// Each Role needs an entry here, or the lookup in Form throws.
    /// </summary>
    private static readonly Dictionary<Role, Shape> Shapes = new()
    {
        [Role.Fighter] = new(Hp: 1, Damage: 1, Def: 14, Range: 350, Move: 520, AtkCd: 12),
        [Role.Guard] = new(Hp: 1.25, Damage: 0.78, Def: 25, Range: 350, Move: 490, AtkCd: 13),
        [Role.Raider] = new(Hp: 0.82, Damage: 1.2, Def: 8, Range: 350, Move: 620, AtkCd: 8),
        [Role.Rider] = new(Hp: 1.05, Damage: 0.95, Def: 20, Range: 400, Move: 660, AtkCd: 12),
        [Role.Giant] = new(Hp: 1.35, Damage: 0.75, Def: 28, Range: 450, Move: 470, AtkCd: 18, Ap: 0.3),
        [Role.Archer] = new(Hp: 0.6, Damage: 1.05, Def: 5, Range: 850, Move: 500, AtkCd: 13),
        [Role.Caster] = new(Hp: 0.6, Damage: 0.85, Def: 4, Range: 800, Move: 480, AtkCd: 15, Ap: 1.2),
        [Role.Siege] = new(Hp: 0.8, Damage: 0.95, Def: 12, Range: 1000, Move: 450, AtkCd: 24),
        [Role.Diver] = new(Hp: 0.85, Damage: 1, Def: 10, Range: 450, Move: 620, AtkCd: 11, Ap: 0.5, Flies: true),
        [Role.Flier] = new(Hp: 0.62, Damage: 0.95, Def: 6, Range: 750, Move: 560, AtkCd: 13, Ap: 0.8, Flies: true),
    };

    private enum Role
    {
        Fighter,
        Guard,
        Raider,
        Rider,
        Giant,
        Archer,
        Caster,
        Siege,
        Diver,
        Flier,
    }

    /// <summary>
    /// Race 2, tier 5 in its first form is 2005; Form splits ids from the text the same way, so
    /// those must be first-form ids.
    /// </summary>
    public static int IdOf(int race, int tier, int form = 0) => race * 1000 + form * TroopRules.FormStep + tier;

    public static IEnumerable<Creature> Rows() =>
        Sheet.Read("troops.txt").SelectMany(line => WorthByForm.Select((_, form) => Form(line, form)));

    private static Creature Form(SheetRow line, int form)
    {
        var (race, tier) = Math.DivRem(line.Number("id"), 1000);
        var shape = Shapes[line.Kind<Role>("role")];
        var isRare = RareTiers.Contains(tier);
        var leadership = LeadershipByTier[tier - 1];
        // A rare tier 3 in its second form gets 1.14 * 1.15 * 1.45, about 1.9.
        var quality = (1 + WorthPerTier * (tier - 1)) * (isRare ? RareWorth : 1) * WorthByForm[form];
        var hp = leadership * quality * HpPerLeadership * shape.Hp;
        var damagePerSecond = leadership * quality * DamagePerLeadership * shape.Damage;
        // AtkCd counts tenths of a second, so slow attackers hit harder for the same damage over
        // time: a tier 1 Fighter deals 15 a second, thus 18 a hit.
        var atk = damagePerSecond * shape.AtkCd / 10;
        // The forms read the columns name, name2 and name3.
        var suffix = form == 0 ? "" : $"{form + 1}";
        var draw = isRare ? RareDraw : CommonDraw;
        return new Creature
        {
            ID = IdOf(race, tier, form),
            Name = line["name" + suffix],
            Camp = (int)CampTeam.Renzu + race - 1,
            FlyOrLand = shape.Flies ? 1 : 0,
            LockLv = form == 0 ? draw : 0,
            Quality = 2 + (tier - 1) / 3,
            Icon = line["icon"] + suffix,
            Persent = tier,
            Leader = leadership,
            HP = Round.Whole(hp),
            UpHP = Round.Whole(hp * GrowthPerLevel),
            Atk = Round.Whole(atk),
            UpAtk = Round.Tenths(atk * GrowthPerLevel),
            Def = Round.Whole(shape.Def * quality),
            UpDef = Round.Tenths(shape.Def * quality * GrowthPerLevel),
            Ap = Round.Whole(damagePerSecond * shape.Ap),
            UpAp = Round.Tenths(damagePerSecond * shape.Ap * GrowthPerLevel),
            Range = shape.Range,
            Move = shape.Move,
            AtkCd = shape.AtkCd,
            Skill = SkillString.Format(
                line.Numbers("skills").Prepend(TraitByRace[race - 1]).Select(id => AtForm(id, form))
            ),
            SplashTalk = line["talk"],
        };
    }

    private static SkillEntry AtForm(int skillId, int form) =>
        new(skillId, SingleLevelTraits.Contains(skillId) ? 1 : form + 1);

    /// <summary>
    /// Hp, Damage and Ap are factors on the troop's worth and Def is scaled by quality, while
    /// Range, Move and AtkCd reach the row unchanged.
    /// </summary>
    private sealed record Shape(
        double Hp,
        double Damage,
        int Def,
        int Range,
        int Move,
        int AtkCd,
        double Ap = 0,
        bool Flies = false
    );
}
