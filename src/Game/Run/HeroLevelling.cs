namespace Oathbanner.Game.Run;

/// <summary>Turns the experience of a floor into levels in the heroes' records.</summary>
public static class HeroLevelling
{
    public static int Need(int level) =>
        Root.Config.GetExpLv(level)?.Exp ?? throw new KeyNotFoundException($"The tables hold no hero level {level}.");

    /// <summary>Gives every hero the whole experience and uploads them.</summary>
    public static void CalEndLv(IReadOnlyList<PlayerHeroData> heroes, int experience)
    {
        if (experience <= 0)
            return;
        foreach (var hero in heroes)
            CalOneHeroExp(hero, experience, Root.Player.GetHeroMaxlevel());
        Root.Player.AddPlayerHeroDatasServer([.. heroes]);
    }

    private static void CalOneHeroExp(PlayerHeroData hero, int experience, int levelCap)
    {
        hero.HeroExp += experience;
        while (hero.HeroLv < levelCap && hero.HeroExp >= Need(hero.HeroLv))
        {
            hero.HeroExp -= Need(hero.HeroLv);
            hero.HeroLv++;
        }
        hero.HeroExp = Math.Min(hero.HeroExp, Need(hero.HeroLv));
    }
}
