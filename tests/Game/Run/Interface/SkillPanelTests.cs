/*
 * Checks the panels where skills are learned, forgotten and raised: their prices, refusals, limits
 * and delays. The tests share one pattern: Visit opens an event, a click on the first card starts
 * the deal, and 0.6 seconds of game time let its effect finish before the skill dictionaries of
 * the manager are read. Key E closes an open panel and, beside the event, opens it again. Tests of
 * refusals lower Stones or fill the hero's skills first and then read the latest tip.
 */
using static Oathbanner.Game.Run.MiGongEventType;

namespace Oathbanner.Tests;

public sealed class SkillPanelTests : RunInterfaceTest
{
    /// <summary>
    /// The same path serves shop, altar, box, forgetting and upgrading, since their panels each
    /// hold a StudySkillGrid.
    /// </summary>
    private const string FirstButton = "StudySkillGrid/Btn_Button[0]";
    private const string FirstPrice = "StudySkillGrid/consume_Text[0]";
    private const string Shop = "StudySkill_SerializableKeyObject";

    [Theory]
    [InlineData(SkillShop, Shop)]
    [InlineData(BianHuaShop, "bianshenSkill")]
    public void A_skill_costs_what_it_says_and_the_panel_waits_for_its_effect(MiGongEventType kind, string panel)
    {
        // The first entry of tempDateList is the skill that the first button sells.
        var id = Visit(kind).tempDateList[0];
        Stones = 0;
        Game.Click(FirstButton);
        Assert.Equal("符文不足", Game.Tips[^1]);
        Assert.Empty(Manager.LearnSkillDic);

        Stones = Plenty;
        var price = Pay(FirstButton, FirstPrice);
        // This click, the close button and key E all fall within the effect of the purchase. None
        // may charge a second time or close the panel.
        Game.Click(FirstButton);
        Game.Click($"{panel}/CloseBtn");
        Game.Press(Key.E);
        Assert.True(Game.IsShown(panel));

        // Once the effect is over, the stones must show a single charge and key E must close the
        // panel again.
        Game.Run(0.6f);
        Assert.Equal(Plenty - price, Stones);
        Assert.True(Game.IsShown("StudySkillGrid/learned"));
        Assert.Contains(id, Manager.GetHeroAllSkill().Keys);
        Assert.Contains(id, Manager.AllSkillDic.Keys);
        Game.Press(Key.E);
        Assert.False(IsPaused);
    }

    [Theory]
    [InlineData(BianHuaShop, FirstButton)]
    [InlineData(SkillShop, "RefreshButton")]
    [InlineData(BuyTroop, "BuyTroopSK/OkBtn[0]")]
    public void A_price_that_the_runes_cannot_pay_looks_disabled_and_still_says_why(MiGongEventType kind, string button)
    {
        Stones = 1;
        Visit(kind);
        Assert.True(Game.Find<Button>(button).LooksDisabled);
        Game.Click(button);
        Assert.Equal(("符文不足", 1), (Game.Tips[^1], Stones));

        // The panel is closed and opened again so that its button is judged against the new number
        // of stones.
        Game.Press(Key.E);
        Stones = Plenty;
        Game.Press(Key.E);
        Assert.False(Game.Find<Button>(button).LooksDisabled);
    }

    [Fact]
    public void Every_transformation_reads_whole_at_the_kits_sizes_on_the_altars_cards()
    {
        const float SmallestText = 22;
        // The transformations are laid out three at a time, as many as the altar has cards, until
        // each has been shown once.
        foreach (var offers in TempDataSave.ResetBianShenSkillList().Chunk(3))
        {
            // Visit cannot be used here, because the offers must be replaced after the event is
            // placed and before its panel opens.
            foreach (var other in Battle.Spawner.Events.All)
                other.Enabled = false;
            Battle.Meet(BianHuaShop).tempDateList = [.. offers];
            Game.Click("fangwen_Button");
            // Hidden texts are left out, so that the count also fits a last group of one or two
            // offers.
            var details = Game.FindAll("bianshenSkill/StudySkillGrid/Detail_Text")
                .Select(node => node.Get<Text>()!)
                .Where(text => WidgetSearch.IsShown(text.Node))
                .ToList();

            Assert.Equal(offers.Length, details.Count);
            Assert.All(
                details,
                text =>
                    Assert.True(text.ShownFontSize >= SmallestText, $"{text.Value} shrinks to {text.ShownFontSize}.")
            );
            Assert.Empty(LayoutLint.Flaws());
            Game.Press(Key.E);
        }
    }

    [Fact]
    public void Refreshes_grow_dearer_and_one_during_a_purchase_leaves_a_closed_shop_closed()
    {
        var shop = Visit(SkillShop);
        Assert.Equal(30, Pay("RefreshButton", "RefreshBtn_Text_Text"));
        // The skill is still being learned when the next line refreshes the shop and the one after
        // closes it.
        Game.Click(FirstButton);
        Assert.Equal(50, Pay("RefreshButton", "RefreshBtn_Text_Text"));
        Game.Click($"{Shop}/CloseBtn");
        // A full second outlasts the effect of the purchase, whose end must not bring the closed
        // panel back.
        Game.Run(1);

        Assert.False(IsPaused);
        Assert.False(Game.IsShown(Shop));
        Assert.Same(shop.tempDateList, Manager.shopTempSkillList);
    }

    [Fact]
    public void The_limits_hold_even_for_a_free_skill()
    {
        // Skills that the hero already owns are left out. The lookup holds the active skills under
        // true and the others under false.
        var pool = TempDataSave
            .ResetAllMigongSkillList()
            .Except(Manager.HeroOwnSkillDic.Keys)
            .Select(id => Root.Config.SkillRow(new(id, 1)))
            .ToLookup(skill => skill.Use() == SkillUse.Active);
        var box = Visit(BoxSkill);

        // The active skills come first: the others could fill the twelve places before the limit
        // of six is reached.
        LearnUntilRefused(pool[true]);
        Assert.Equal("最多拥有6个主动技能", Game.Tips[^1]);
        Assert.Contains(">6<", Game.TextOf("zhudong_num_Text"));
        LearnUntilRefused(pool[false]);
        Assert.Equal("最多学习12个技能", Game.Tips[^1]);
        // Stones still stand at their starting number, so the limits are what refused the skills,
        // not a price.
        Assert.Equal((12, Plenty), (Manager.LearnSkillDic.Count, Stones));

        void LearnUntilRefused(IEnumerable<Skills> skills)
        {
            foreach (var skill in skills)
            {
                // The offer is overwritten while the panel is still open from the last round, so
                // key E closes it and the visit button opens it with the new skill.
                box.tempDateList[0] = skill.ID;
                Game.Press(Key.E);
                Game.Click("fangwen_Button");
                Game.Click(FirstButton);
                Game.Run(0.6f);
                // Returning at the first refusal leaves its message as the latest tip for the
                // caller, and the panel open for the next call.
                if (!Manager.LearnSkillDic.ContainsKey(skill.ID))
                    return;
            }
        }
    }

    [Fact]
    public void The_first_forgetting_is_free_and_the_panel_shows_the_stones_left()
    {
        Visit(SkillShop);
        for (var count = 0; count < 2; count++)
        {
            Game.Click(FirstButton);
            Game.Run(0.6f);
        }
        // The keys are copied, because the dictionary's own view of them would follow later
        // changes.
        var learned = Manager.LearnSkillDic.Keys.ToList();
        Game.Press(Key.E);

        Visit(ForgetSkill);
        // The calls run from left to right, so the free forgetting comes first and the one for 20
        // second.
        Assert.Equal([0, 20], [Pay(FirstButton, FirstPrice), Pay(FirstButton, FirstPrice)]);
        Assert.Equal($"{Stones}", Game.TextOf("fushinum_Text"));
        Assert.Empty(
            learned.Intersect([
                .. Manager.AllSkillDic.Keys,
                .. Manager.CanSkillUpDic.Keys,
                .. Manager.GetHeroAllSkill().Keys,
            ])
        );
    }

    [Fact]
    public void The_first_upgrade_at_an_event_is_free_and_counts_towards_the_next_price()
    {
        var id = LearnOneToRaise(upgradesBefore: 3);
        var levels = Manager.LearnSkillDic[id].MaxLv;

        Visit(SkillUpShop);
        for (var level = 2; level <= levels; level++)
        {
            var before = Stones;
            Assert.False(Game.Find<Button>(FirstButton).LooksDisabled);
            Game.Click(FirstButton);
            Game.Click("skillupOkBtn");
            Game.Run(0.6f);
            // The price is 20 for each upgrade made so far. Three earlier ones and the free one
            // make four, so level 3 costs 80 and level 4 costs 100. Without counting the free one,
            // level 3 would cost 60.
            Assert.Equal(level == 2 ? 0 : 20 * (level + 1), before - Stones);
            // The new level must replace the old one, not stand beside it.
            Assert.Equal([level], Manager.GetHeroAllSkill()[id]);
        }
        Assert.True(Game.Find<Button>(FirstButton).LooksDisabled);
        Assert.Equal(["已满"], Game.Texts(FirstButton));
        Game.Click(FirstButton);
        Assert.EndsWith("技能等级已满", Game.Tips[^1]);
        Assert.Equal(levels, Manager.LearnSkillDic[id].Level);
    }

    [Fact]
    public void A_raise_that_the_runes_cannot_pay_looks_disabled_in_its_confirmation_too()
    {
        LearnOneToRaise(upgradesBefore: 0);
        Visit(SkillUpShop);
        Game.Click(FirstButton);
        Assert.False(Game.Find<Button>("skillupOkBtn").LooksDisabled);
        // This uses up the free upgrade, so that the next one has a price that a single stone
        // cannot pay.
        Game.Click("skillupOkBtn");
        Game.Run(0.6f);

        Stones = 1;
        Game.Click(FirstButton);
        Assert.True(Game.Find<Button>("skillupOkBtn").LooksDisabled);
        Game.Click("skillupOkBtn");
        Assert.Equal(("符文不足", 1), (Game.Tips[^1], Stones));
    }

    /// <summary>Learns the shop's first skill and makes it the one skill that an upgrade altar offers.</summary>
    private int LearnOneToRaise(int upgradesBefore)
    {
        var id = Visit(SkillShop).tempDateList[0];
        Game.Click(FirstButton);
        Game.Run(0.6f);
        // The shop must be closed before the caller visits the altar.
        Game.Press(Key.E);
        Manager.SkillUpNum = upgradesBefore;
        Manager.CanSkillUpDic.Clear();
        Manager.CanSkillUpDic[id] = Manager.LearnSkillDic[id];
        return id;
    }
}
