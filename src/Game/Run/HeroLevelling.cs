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
        {
            Gain(hero, experience);
            hero.HeroExp = Math.Min(hero.HeroExp, Need(hero.HeroLv));
        }
        Root.Player.AddPlayerHeroDatasServer([.. heroes]);
    }

    /// <summary>What a hero at the level cap cannot use stays with him.</summary>
    public static void Gain(PlayerHeroData hero, int experience)
    {
        hero.HeroExp += experience;
        while (hero.HeroLv < Root.Player.GetHeroMaxlevel() && hero.HeroExp >= Need(hero.HeroLv))
        {
            hero.HeroExp -= Need(hero.HeroLv);
            hero.HeroLv++;
        }
    }
}
