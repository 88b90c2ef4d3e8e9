/*
 * Tests the hero's equipment: wearing, taking off, locking and decomposing items, and the
 * attributes they give. Each test opens the hero's screen through the base class, acts by
 * pressing, and checks both the bag and the hero's list, since an item moves from one to the
 * other. Several bags hold equal copies of one item, so that an action which took the wrong copy,
 * or more than one, would show in the counts or locks.
 */
namespace Oathbanner.Tests;

public sealed class HeroEquipmentTests : ArmyScreenTest
{
    private List<PlayerItemData> Bag => Game.Player.ReturePlayerItemList();

    [Fact]
    public void EachActionMovesExactlyOneOfSeveralEqualItems()
    {
        OpenHero(WithCopiesOfTheFirstItem(3));
        Click("Equip_Toggle", "beibaolist/have[0]", "use/LockBtn", "ZhuangBeiPanelclose_Button");

        Click("beibaolist/have[1]", "use/zhuangbeiBtn");
        Assert.Equal((3, 1), (Bag.Count, Hero.EquipList.Count));

        // Choosing an item while another is worn shows both cards side by side; wearing it swaps
        // the two.
        Click("beibaolist/have[1]");
        Assert.True(Game.IsShown("down") && Game.IsShown("use/downObj"));
        Click("use/zhuangbeiBtn", "zhuangbeilist/have[0]", "down/LockBtn", "down/zhuangbeiBtn");
        Assert.Equal((4, 0), (Bag.Count, Hero.EquipList.Count));

        // Four items are in the bag, two of them locked. Two are picked, but a locked one is not
        // taken, so just one goes and the locks left read 1, 0, 1.
        Click("HeroEuqip/FenJie_Button", "beibaolist/have[0]", "beibaolist/have[1]");
        var gold = Base.money + Shown("HeroEuqip/selnum_Text");
        Click("HeroEuqip/SellChoose_Button");
        Assert.Equal([1, 0, 1], Bag.Select(item => item.Lock));
        Assert.Equal(gold, Shown("HeroPanel/GoldText"));
        Game.CheckRecordIsSaved();
    }

    [Fact]
    public void OnlyWhatIsSeenIsDecomposed()
    {
        // With the account's first item the bag holds Capacity + 2. Wearing one leaves Capacity +
        // 1, still over the limit, so taking it off is refused.
        OpenHero(WithCopiesOfTheFirstItem(BagPage.Capacity + 1));
        Click("Equip_Toggle", "beibaolist/have[0]", "use/zhuangbeiBtn", "zhuangbeilist/have[0]", "down/zhuangbeiBtn");
        AssertTip("PackageFullError");

        // All are chosen first and then the tab changes to one that shows none of them, so the
        // press must decompose nothing.
        Click("ZhuangBeiPanelclose_Button", "HeroEuqip/FenJie_Button", "AllChoose_Button", "baowu_Toggle");
        Assert.False(Game.IsShown("beibaolist/have") || Game.IsShown("AllChoose_chooseAllGou"));
        Click("SellChoose_Button");
        Assert.Equal(BagPage.Capacity + 1, Bag.Count);

        Click("HeroEuqip/all_Toggle", "HeroEuqip/FenJie_Button", "AllChoose_Button", "SellChoose_Button");
        // Choosing all takes the Capacity items that one page shows, and the one beyond it stays.
        Assert.Single(Bag);
        Game.CheckRecordIsSaved();
    }

    [Fact]
    public void TheGuideWearsTheFirstItemAndItsAttributesCount()
    {
        OpenHero(new());
        var item = Bag[0];
        Click("xiangqingbtn_Button");
        var before = Game.Texts("shuxinginfo");

        foreach (var step in new[] { 701, 702, 703 })
            Game.Send(UINotifEnum.OPEN_HERO_PLAYERGUIDE, step);
        // The first click closes the details and the second opens them again with the new figures.
        Click("xiangqingbtn_Button", "xiangqingbtn_Button");

        Assert.Equal([item], Hero.EquipList);
        Assert.NotEqual(before, Game.Texts("shuxinginfo"));
        Game.CheckRecordIsSaved();
    }

    /// <summary>
    /// An item may roll one stat twice. Its card lists each attribute on a line of its own, numbered, so that the two read
    /// as two attributes and not as one shown twice; and the hero has both.
    /// </summary>
    [Fact]
    public void AStatRolledTwiceShowsAsTwoNumberedAttributesThatBothCount()
    {
        OpenHero(
            new()
            {
                Adjust = player =>
                {
                    int RowOf(EquipAddType stat) => player.Tables.getEquipRandDataByType((int)stat).RandId;
                    var item = player.Bag.All()[0];
                    // Update is given the attributes as they were before the change, so they are
                    // kept first.
                    var former = item.AddInfo;
                    var twice = RowOf(EquipAddType.TroopsAtk);
                    item.AddInfo = new ItemAttributes([twice, RowOf(EquipAddType.HeroHp), twice], 100).ToString();
                    player.Bag.Update(item, former);
                },
            }
        );
        var item = Bag[0];
        var once = Root.Config.getEquipRandData(
            ItemAttributes.Parse(item.AddInfo).RandIds[0],
            item.Level,
            item.Startlevel
        );
        var line = $"+{once:0.#}%";

        Click("Equip_Toggle", "beibaolist/have[0]");

        var shown = Game.Texts("use/gridshuxing");
        var name = UIShowHelp.GetStatsChinese(EquipAddType.TroopsAtk);
        // Each attribute takes three texts: number, name and value. The first fills 0 to 2 and the
        // third 6 to 8, with the hero's health between them.
        Assert.Equal(["1", name, line], shown[..3]);
        Assert.Equal(["3", name, line], shown[6..9]);
        Click("use/zhuangbeiBtn", "xiangqingbtn_Button");
        // The two rolls add up: two of 1.5% would show as 3%.
        Assert.Contains($"{2 * once:0.#}%", Game.Texts("shuxinginfo"));
    }

    private static AccountPlan WithCopiesOfTheFirstItem(int copies) =>
        new() { Adjust = player => player.Bag.Add([.. Enumerable.Range(0, copies).Select(_ => player.Bag.All()[0])]) };
}
