namespace Oathbanner.Game.Data;

/// <summary>The player's heroes by id.</summary>
internal sealed class HeroRoster(GameTables tables)
{
    private const int MaxPoints = 100;

    public OrderedDictionary<int, PlayerHeroData> ById { get; } = [];

    public PlayerHeroData? Highest => ById.Values.MaxBy(hero => hero.HeroLv);

    public PlayerHeroData Get(int heroId) => ById.GetValueOrDefault(heroId) ?? new PlayerHeroData();

    public void Store(params IEnumerable<PlayerHeroData> heroes)
    {
        foreach (var hero in heroes)
            ById[hero.HeroId] = hero;
    }

    public PlayerHeroData Create(int heroId, int rank, int level, int points, string skills)
    {
        ById.TryAdd(
            heroId,
            new PlayerHeroData
            {
                HeroId = heroId,
                HeroRank = rank,
                HeroLv = level,
                UpNum = points,
                Skills = skills,
            }
        );
        return ById[heroId];
    }

    public void Upload(params PlayerHeroData[] heroes)
    {
        foreach (var hero in heroes)
        {
            hero.Atkup = Math.Clamp(hero.Atkup, 0, MaxPoints);
            hero.Defup = Math.Clamp(hero.Defup, 0, MaxPoints);
            hero.Apup = Math.Clamp(hero.Apup, 0, MaxPoints);
            hero.Mpup = Math.Clamp(hero.Mpup, 0, MaxPoints);
            hero.UpNum = Math.Min(hero.UpNum, MaxPoints);
        }
        Store(heroes);
        PlayerHeroHelper.OnUpdateHeroAsync(heroes);
    }

    public void SetSkill(PlayerHeroData hero, int slot, SkillEntry skill)
    {
        hero.Skills = SkillString.Format(
            SkillString.Parse(hero.Skills).Select((old, index) => index == slot ? skill : old)
        );
        Upload(hero);
    }

    /// <summary>Turns experience into levels. What the cap leaves over stays with the hero.</summary>
    public PlayerHeroData LevelUp(PlayerHeroData hero, int playerLevel)
    {
        Rise(hero, playerLevel);
        Upload(hero);
        return hero;
    }

    /// <summary>
    /// Gives the levels that the experience kept at the cap now reaches, once the player's level has raised the cap, so
    /// that every screen and battle shows the level that the next battle's result would give.
    /// </summary>
    public void CatchUp(int playerLevel)
    {
        PlayerHeroData[] due = [.. ById.Values.Where(hero => Rise(hero, playerLevel))];
        if (due.Length > 0)
            Upload(due);
    }

    /// <summary>Answers whether the hero rose.</summary>
    private bool Rise(PlayerHeroData hero, int playerLevel)
    {
        var (cap, before) = (Math.Min(playerLevel, tables.HeroLevels.Rows.Count), hero.HeroLv);
        while (hero.HeroLv < cap && hero.HeroExp >= tables.HeroLevels[hero.HeroLv].Exp)
            hero.HeroExp -= tables.HeroLevels[hero.HeroLv++].Exp;
        return hero.HeroLv > before;
    }

    public int CountOfQuality(int quality) => ById.Keys.Count(id => tables.Creatures[id].Quality >= quality);

    /// <summary>How many heroes have a skill of at least that level.</summary>
    public int NewHeroSkillLvBookNum(int useid) =>
        ById.Values.Count(hero => SkillString.Parse(hero.Skills).Exists(skill => skill.Level >= useid));

    /// <summary>How many heroes have at least that rank.</summary>
    public int HeroJinjieNum(int ranklv) => ById.Values.Count(hero => hero.HeroRank >= ranklv);
}
