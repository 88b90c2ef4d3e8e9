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
        var cap = Math.Min(playerLevel, tables.HeroLevels.Rows.Count);
        while (hero.HeroLv < cap && hero.HeroExp >= tables.HeroLevels[hero.HeroLv].Exp)
            hero.HeroExp -= tables.HeroLevels[hero.HeroLv++].Exp;
        Upload(hero);
        return hero;
    }

    public int CountOfQuality(int quality) => ById.Keys.Count(id => tables.Creatures[id].Quality >= quality);

    /// <summary>How many heroes have a skill of at least that level.</summary>
    public int NewHeroSkillLvBookNum(int useid) =>
        ById.Values.Count(hero => SkillString.Parse(hero.Skills).Exists(skill => skill.Level >= useid));

    /// <summary>How many heroes have at least that rank.</summary>
    public int HeroJinjieNum(int ranklv) => ById.Values.Count(hero => hero.HeroRank >= ranklv);
}
