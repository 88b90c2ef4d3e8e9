namespace Oathbanner.Dev;

/// <summary>Finds the difficulty factors that make monsters worth a given share of the army expected at one step.</summary>
public sealed class Opposition
{
    private const int FirstHero = 101;
    private const int FirstTroop = 1001;
    private const int BossHpFactor = 2;

    /// <summary>What a boss's area skills add to its damage a second, for each point of attack or spell power.</summary>
    private const double BossSkillDamage = 1.3;

    /// <summary>Buildings take half damage.</summary>
    private const double BuildingDamage = 0.5;

    private readonly IReadOnlyDictionary<int, Creature> creatures;
    private readonly Force army;

    /// <summary>The share of their attack, defence and spell power that the monsters keep.</summary>
    private readonly double bite;

    /// <param name="bite">The level's percent of the monsters' attack, defence and spell power.</param>
    public Opposition(IReadOnlyDictionary<int, Creature> creatures, int step, int bite = Balance.MonsterBite)
        : this(creatures, BareArmy(creatures, Balance.HeroLevel(step)) * Balance.Investment(step), bite / 100.0) { }

    private Opposition(IReadOnlyDictionary<int, Creature> creatures, Force army, double bite) =>
        (this.creatures, this.army, this.bite) = (creatures, army, bite);

    /// <summary>Sizes enemies for an army so many times the one expected.</summary>
    public Opposition Edged(double edge) => new(creatures, army * edge, bite);

    /// <summary>The factor for a group of so many units, drawn from those kinds.</summary>
    public float Group(IReadOnlyList<int> kinds, int units, double share) =>
        Solve(share, factor => kinds.Average(id => (Monster(creatures[id], factor) * units).Worth));

    public float Boss(IReadOnlyList<int> kinds, double share, bool hasBossBar = true) =>
        Solve(share, factor => kinds.Average(id => BossForce(creatures[id], factor, hasBossBar).Worth));

    /// <summary>The factor for a building that stands so long under the whole army's attack.</summary>
    public float Building(int id, double seconds) =>
        Round.Thousandths(army.Damage * BuildingDamage * seconds / creatures[id].HP);

    private Force Monster(Creature row, double factor) =>
        Force.OfUnit(row.HP * factor, row.Atk * factor * bite, row.Def * factor * bite, row.AtkCd);

    private Force BossForce(Creature row, double factor, bool hasBossBar)
    {
        var body = Monster(row, factor);
        var skills = BossSkillDamage * Math.Max(row.Atk * 10.0 / row.AtkCd, row.Ap) * factor * bite;
        return new Force(body.Toughness * (hasBossBar ? BossHpFactor : 1), body.Damage + skills);
    }

    private static Force BareArmy(IReadOnlyDictionary<int, Creature> creatures, int level)
    {
        var hero = creatures[FirstHero];
        var troop = creatures[FirstTroop];
        var units = Stat(hero.Leader, hero.UpLeader) / troop.Leader;
        return Force.OfUnit(
                Stat(hero.HP, hero.UpHP),
                Stat(hero.Atk, hero.UpAtk),
                Stat(hero.Def, hero.UpDef),
                hero.AtkCd
            )
            + Force.OfUnit(troop.HP, troop.Atk, troop.Def, troop.AtkCd) * units;

        float Stat(int value, float growth) => StatFormula.Stat(value, growth, level, points: 0, rank: 0);
    }

    // Defence grows with the factor too, so worth is not proportional to it; it does rise steadily, which bisection needs.
    private float Solve(double share, Func<double, double> worthAt)
    {
        var (low, high) = (0.0, 1000.0);
        while (high - low > 1e-5)
        {
            var middle = (low + high) / 2;
            (low, high) = worthAt(middle) < share * army.Worth ? (middle, high) : (low, middle);
        }
        return Round.Thousandths(low);
    }
}
