namespace Oathbanner.Dev;

/// <summary>Hires the cheapest hero for each place of the formation, the first of them one chapter early.</summary>
internal sealed class TavernChore(GameDriver game) : IChore
{
    public void Do()
    {
        var owned = Root.Player.GetIPlayerHeroDict();
        var wanted = Math.Max(Holdings.HeroPlaces, Holdings.TroopPlaces);
        var cheapest = Root
            .Config.GetHeroDataList()
            .Where(hero => !owned.ContainsKey(hero.ID))
            .MinBy(hero => hero.Shop)!;
        if (owned.Count >= wanted || cheapest.Shop > Holdings.Purse.crystal)
            return;
        game.Tap("HeroBtn");
        game.TapInCell("JiuGuan_Content", cheapest.Name, "buy_Button");
        game.Tap("QUEDINGBtn");
    }
}
