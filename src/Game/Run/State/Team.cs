namespace Oathbanner.Game.Run;

/// <summary>What a main hero and his vice heroes bring into a run: leadership, equipment bonuses and skills.</summary>
public static class Team
{
    /// <summary>How much of a vice hero's values counts.</summary>
    public const float ViceShare = 0.2f;

    private const int LastSkillSlot = 8;

    public static int Leadership(IReadOnlyList<PlayerHeroData> heroes) =>
        (int)OwnLeadership(heroes[0]) + heroes.Skip(1).Sum(vice => (int)OwnLeadership(vice)) / 5;

    /// <summary>An arena opponent's share of each vice hero is cut off by itself, so his total can be lower.</summary>
    public static int OpponentLeadership(IReadOnlyList<PlayerHeroData> heroes) =>
        heroes.Select((hero, place) => (int)(Share(place) * OwnLeadership(hero))).Sum();

    /// <summary>How many units of a creature the leadership pays for: always at least one.</summary>
    public static int GroupSize(int leadership, int creatureId)
    {
        var cost = Rows.Creature(creatureId).Leader;
        return cost == 0 ? 1 : Math.Max(1, leadership / cost);
    }

    public static Dictionary<EquipAddType, float> CalHeroEquipAdd(IReadOnlyList<PlayerHeroData> heroes)
    {
        var bonuses = Enum.GetValues<EquipAddType>().ToDictionary(kind => kind, _ => 0f);
        foreach (var (place, hero) in heroes.Index())
        {
            foreach (var kind in bonuses.Keys)
                bonuses[kind] += Share(place) * Root.Player.SetPlayerHeroEquipDataNumType(hero.EquipList, kind);
        }
        return bonuses;
    }

    /// <summary>The main hero's slots, each vice hero's first and last slot, then the main hero's equipment skills.</summary>
    public static string GetLvLimitUseSkill(IReadOnlyList<PlayerHeroData> heroes)
    {
        List<SkillEntry> skills = [.. MainHeroSkills(heroes[0]), .. heroes.Skip(1).SelectMany(ViceHeroSkills)];
        foreach (var skill in heroes[0].EquipList.SelectMany(item => SkillString.SkillsIn(item.Skill)))
        {
            if (skills.All(held => held.Id != skill.Id))
                skills.Add(skill);
        }
        return SkillString.Format(skills);
    }

    // The even slots hold the hero's own skills, which only his creature row names.
    private static IEnumerable<SkillEntry> MainHeroSkills(PlayerHeroData hero)
    {
        var own = SkillString.Parse(Rows.Creature(hero.HeroId).Skill);
        return SkillString
            .Parse(hero.Skills)
            .Index()
            .Where(slot => slot.Item.Level != 0)
            .Select(slot => slot.Index % 2 == 0 ? slot.Item with { Id = own[slot.Index].Id } : slot.Item);
    }

    private static IEnumerable<SkillEntry> ViceHeroSkills(PlayerHeroData hero) =>
        SkillString.Parse(hero.Skills).Where((skill, slot) => slot == 0 || (slot == LastSkillSlot && skill.Level != 0));

    private static float Share(int place) => place == 0 ? 1 : ViceShare;

    private static float OwnLeadership(PlayerHeroData hero)
    {
        var row = Rows.Creature(hero.HeroId);
        return row.UpLeader * (hero.HeroLv - 1) + row.Leader;
    }
}
