namespace Oathbanner.Dev;

/// <summary>Hires the cheapest hero for each place of the formation, the first of them one chapter early.</summary>
internal sealed class TavernChore(GameDriver game) : IChore
{
    private static Creature Cheapest =>
        Root
            .Config.GetHeroDataList()
            .Where(hero => !Root.Player.GetIPlayerHeroDict().ContainsKey(hero.ID))
            .MinBy(hero => hero.Shop)!;

    public static bool HasWork =>
        Root.Player.GetIPlayerHeroDict().Count < Math.Max(Holdings.HeroPlaces, Holdings.TroopPlaces)
        && Cheapest.Shop <= Holdings.Purse.crystal;

    public void Do()
    {
        if (!HasWork)
            return;
        game.Tap("HeroBtn");
        game.TapInCell("JiuGuan_Content", Cheapest.Name, "buy_Button");
        game.Tap("QUEDINGBtn");
    }
}
