/*
 * Opens the hero list from the lobby and takes the formation's heroes one by one: train, see to
 * the leader's skills, dress, then close his page so that the next can be picked. Without
 * spending, training is skipped but equipment is still changed. The public methods do single steps
 * on a page that is already open. Each checks the player's current state before clicking, so a
 * call with nothing to do clicks nothing.
 */
namespace Oathbanner.Dev;

/// <summary>Sees to the formation's heroes, the leader first: levels, ranks, points, skills and equipment.</summary>
internal sealed class HeroChore(GameDriver game, bool spends) : IChore
{
    private const string Screen = "HeroPanel";
    private const int PointsAClick = 5;

    public void Do()
    {
        game.Tap("HeroBtn");
        foreach (var id in Holdings.Formation.Heroes.Where(id => id != 0))
        {
            var hero = Root.Player.GetPlayerHeroDataByID(id);
            game.TapInCell("JiuGuan_Content", Rows.Creature(id).Name, "HeroClickSelect_Button");
            if (spends)
                Train(hero);
            if (id == Holdings.Leader.HeroId)
                new SkillChore(game, hero, spends).Do();
            Dress(hero);
            // The bag is broken up only once the last hero is dressed, so that each hero has had
            // his pick of it first; it needs a hero's page still open.
            if (id == Holdings.Formation.Heroes.Last(other => other != 0))
                DecomposeBag();
            game.Tap($"{Screen}/CloseBtn");
        }
    }

    private static int Strength(PlayerItemData item) => ItemAttributes.Parse(item.AddInfo).Strength;

    /// <summary>
    /// A tie is no improvement, which lets the loop in Dress end. With no worn entry of the item's
    /// type, All holds and the item counts as better.
    /// </summary>
    private static bool Improves(PlayerHeroData hero, PlayerItemData item) =>
        hero
            .EquipList.Where(worn => Rows.Item(worn.Itemid).Type == Rows.Item(item.Itemid).Type)
            .All(worn => Strength(worn) < Strength(item));

    /// <summary>Whether he can rise a level or a rank, or has points to place.</summary>
    public static bool CanTrain(PlayerHeroData hero) => CanLevel(hero) || CanRank(hero) || hero.UpNum >= PointsAClick;

    public static bool CanDress(PlayerHeroData hero) =>
        Root.Player.ReturePlayerItemList().Exists(item => Improves(hero, item));

    private static bool CanLevel(PlayerHeroData hero) =>
        hero.HeroLv < Holdings.Purse.PlayerLevel && Holdings.Purse.ExpGoin >= HeroLevelling.Need(hero.HeroLv);

    /// <summary>
    /// The leader may use all the gems held, others only the spare ones.
    /// </summary>
    private static bool CanRank(PlayerHeroData hero)
    {
        var rank = hero.HeroRank + 1;
        var gems = hero.HeroId == Holdings.Leader.HeroId ? Holdings.Purse.crystal : Holdings.SpareGems;
        return rank <= HeroRanks.Highest
            && hero.HeroLv >= HeroRanks.LevelNeeded(rank)
            && gems >= HeroRanks.Gems(Rows.Creature(hero.HeroId), rank);
    }

    /// <summary>Works on his open screen.</summary>
    public void Train(PlayerHeroData hero)
    {
        if (CanLevel(hero))
            game.Tap("shengji_Toggle", "yijianshengji_btn", "Details_Toggle");

        // Comes after levelling because a rank has a minimum level, which the levels just gained
        // may meet. One rank at most is bought per call.
        BuyRank(hero);
        PlacePoints(hero);
    }

    /// <summary>Works on his open screen, whose 加点 tab shows a red dot while points wait.</summary>
    public void PlacePoints(PlayerHeroData hero)
    {
        if (hero.UpNum < PointsAClick)
            return;
        game.Tap("Dotter_Toggle", "five_Toggle");
        // Whole clicks only: 13 points give 13 / 5 = 2 clicks, and the 3 left over wait until
        // there are 5 again.
        game.Tap([.. Enumerable.Repeat("AtkIncBtn", hero.UpNum / PointsAClick)]);
        game.Tap("Refine_Btn", "Details_Toggle");
    }

    /// <summary>Works on his open screen.</summary>
    public void BuyRank(PlayerHeroData hero)
    {
        if (!CanRank(hero))
            return;
        game.Tap("HeroUp_Button", "HeroUp_Btn", "QUEDINGBtn");
        game.Uncover("Details_Toggle");
    }

    /// <summary>Works on his open level page.</summary>
    public void BuyLevels(PlayerHeroData hero)
    {
        if (CanLevel(hero))
            game.Tap("yijianshengji_btn");
    }

    /// <summary>Works on his open screen.</summary>
    public void Dress(PlayerHeroData hero)
    {
        // The index in the bag also picks the button, so it is searched afresh after each change.
        // The first better piece is taken, not the best: over a worn 10, a bag of 12 and 15 puts
        // on 12, then 15.
        while (Root.Player.ReturePlayerItemList().FindIndex(item => Improves(hero, item)) is >= 0 and var place)
            game.Tap("Equip_Toggle", $"{Screen}/beibaolist/have_Image_Button[{place}]", $"{Screen}/use/zhuangbeiBtn");
    }

    private void DecomposeBag()
    {
        if (Root.Player.ReturePlayerItemList().Count >= BagPage.Capacity / 5)
            game.Tap(
                "Equip_Toggle",
                $"{Screen}/FenJie_Button",
                $"{Screen}/AllChoose_Button",
                $"{Screen}/SellChoose_Button"
            );
    }
}
