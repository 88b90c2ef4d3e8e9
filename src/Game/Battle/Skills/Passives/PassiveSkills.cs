namespace Oathbanner.Game.Battle;

/// <summary>What a passive does to its holder. The same rule applies it and, with the opposite sign, takes it away.</summary>
public delegate void PassiveRule(PassiveChange change);

/// <summary>Applies passive skills to one unit and takes them away again. A row's icon chooses its rule.</summary>
public sealed class PassiveSkills(SkillWindowC window)
{
    private static readonly Dictionary<string, PassiveRule> Rules = new[]
    {
        StatPassives.Rules,
        AttackPassives.Rules,
        DefencePassives.Rules,
        SpellPassives.Rules,
        LeaderPassives.Rules,
        SummonPassives.Rules,
    }
        .SelectMany(theme => theme)
        .ToDictionary();

    private readonly Dictionary<int, Stack<float>> remembered = [];

    public static IEnumerable<string> Icons => Rules.Keys;

    public void Change(Skills row, bool isApplied)
    {
        var rule = SkillIds.IsTroopBonus(row.ID) ? LeaderPassives.TroopBonus : Rules.GetValueOrDefault(row.Icon);
        rule?.Invoke(new PassiveChange(window, row, isApplied, remembered));
    }
}
