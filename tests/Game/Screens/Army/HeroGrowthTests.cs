/*
 * Plays the hero page through its own widgets and checks both what the screen shows and what the
 * player's data holds. Each test describes a starting account in an AccountPlan, opens a panel on
 * it, clicks widgets by path and then compares Shown numbers with Hero and Base. A tab has to be
 * clicked before the buttons on its page, and a purchase that asks first needs Confirm before its
 * result is read. Prices are mostly read from the tables or from the page before the purchase, so
 * the tests hold when the balance changes. CoinsForTheNextLevel and Greyed are shared by the tests
 * on marks and on spent-looking buttons.
 */
namespace Oathbanner.Tests;

public sealed class HeroGrowthTests : ArmyScreenTest
{
    /// <summary>
    /// Walks the whole hero table with the right arrow, so the order of the table rows is also the
    /// expected order of the heroes on screen.
    /// </summary>
    [Fact]
    public void TheArrowsVisitEveryHeroOwnedOnesFirstAndReturnToTheDetails()
    {
        OpenHero(AccountPlan.Veteran);
        var rows = Game.Tables.GetHeroDataList();
        foreach (var row in rows)
        {
            Assert.Equal(row.Name, Game.TextOf("HeroPanel/Hero_Name_Text"));
            // The lookup is made for unowned heroes too, so it has to return data for a hero
            // missing from the player's dictionary.
            Assert.Equal(Game.Player.GetPlayerHeroDataByID(row.ID).HeroLv, Shown("HeroLv_Text"));
            Click("Equip_Toggle");
            // The equipment page opens just for heroes in the player's dictionary; for the others
            // the click must leave it closed.
            Assert.Equal(Game.Player.GetIPlayerHeroDict().ContainsKey(row.ID), Game.IsShown("HeroEuqip"));
            Click("Right_Button");
            // The arrow has to close the equipment page again, otherwise the next pass would not
            // start from the details.
            Assert.True(Game.IsShown("DetailsPanel") && !Game.IsShown("HeroEuqip"));
        }
        // Checked once after the loop, so the account must lack at least one hero for the refusal
        // to have appeared.
        AssertTip("HeroNot_Error");

        PressTwice("Left_Button");
        // Two presses must end on the second-to-last row. Single also fails if the figure of a
        // hero passed on the way is still in the tree.
        var figure = Assert.Single(Game.Find("HeroInfo_herogo").GetAllInChildren<Animator>());
        Assert.StartsWith(rows[^2].Icon, figure.Node.Name);
    }

    /// <summary>
    /// Follows one hero from level 1 to the player's level and back, with rank 3 set beforehand so
    /// that the reset has points to hand out.
    /// </summary>
    [Fact]
    public void LevelsAreBoughtOnceForTwoPressesUpToThePlayersAndAResetRefundsThem()
    {
        OpenHero(
            new()
            {
                Level = 20,
                HeroExp = Plenty,
                Gems = Plenty,
                Adjust = WithHero(hero => hero.HeroRank = 3),
            }
        );
        // The hero is still at level 1 here, so there is nothing to reset and the button answers
        // with a tip.
        Click("shengji_Toggle", "gem_xilian_btn");
        AssertTip("HeroLvNot_Error");

        // The second press must not buy another level: the hero stands at 2 and just the price in
        // row 1, the step from 1 to 2, is gone.
        PressTwice("DetailsPanel/upbtn");
        Assert.Equal((2, Plenty - Game.Tables.HeroLevels[1].Exp), (Shown("HeroLv_Text"), Shown("ExpcoinNum_Text")));

        // The first button buys as many levels as it can and stops at the player's level, 20; the
        // second then has no level left to buy and must say so.
        Click("yijianshengji_btn", "DetailsPanel/upbtn");
        Assert.Equal(20, Hero.HeroLv);
        AssertTip("LevelUpMax");

        Click("gem_xilian_btn");
        Confirm();
        Game.Settle();
        // All coins come back, including those of the single level. Rank 3 leaves 30 points at
        // level 1, as rank 1 leaves 10 in the next test.
        Assert.Equal((1, 30, Plenty), (Hero.HeroLv, Hero.UpNum, Base.ExpGoin));
        // The gems missing from the account are looked up in the reset's own text, so the price
        // charged must be the price announced.
        Assert.Contains($"{Plenty - Base.crystal}", Game.Tables.GetLanguageByKey("HerorefreshExpGem"));
        Game.CheckRecordIsSaved();
    }

    /// <summary>
    /// The hero starts with 20 points placed and none free, so the mark can only come from the
    /// points that the reset gives back.
    /// </summary>
    [Fact]
    public void ThePointsTabIsMarkedWhileTheShownHeroHasPointsToSpend()
    {
        OpenHero(
            new()
            {
                Level = 20,
                Gems = Plenty,
                Adjust = WithHero(hero => (hero.HeroLv, hero.HeroRank, hero.Atkup) = (10, 1, 20)),
            }
        );
        Assert.False(Game.IsShown("HeroJiaDian_tips"));

        Click("shengji_Toggle", "gem_xilian_btn");
        Confirm();
        Game.Settle();
        Assert.Equal(10, Hero.UpNum);
        Assert.True(Game.IsShown("HeroJiaDian_tips"));

        // The mark belongs to the hero on show: the neighbour has no free points, and coming back
        // must bring the mark again.
        Click("Right_Button");
        Assert.False(Game.IsShown("HeroJiaDian_tips"));
        Click("Left_Button");
        Assert.True(Game.IsShown("HeroJiaDian_tips"));
    }

    /// <summary>
    /// Each case fails on one condition alone: level 14 is one short of the first rank with ample
    /// gems, and level 15 is enough but 10 gems are not.
    /// </summary>
    [Theory]
    [InlineData(14, Plenty, "HeroLvNot_Error")]
    [InlineData(15, 10, "LackOfMoney_error")]
    public void ARankNeedsItsLevelAndItsGems(int level, int gems, string tip)
    {
        OpenHero(
            new()
            {
                Level = 20,
                Gems = gems,
                Adjust = WithHero(hero => hero.HeroLv = level),
            }
        );
        Click("HeroUp_Button", "HeroUp_Btn");
        // The refusal may come before or after the question about the price, so the dialog is
        // confirmed only if it opened.
        if (Game.IsShown("CommonPanel"))
            Confirm();

        AssertTip(tip);
        // A refused rank must leave both the rank and the gems untouched.
        Assert.Equal((0, gems), (Hero.HeroRank, Base.crystal));
    }

    /// <summary>
    /// Levels bought on the level page that open a rank the gems held pay for mark the details tab and its 进阶, which
    /// the levels alone, or gems one short, do not; the rank bought takes the marks away.
    /// </summary>
    [Theory]
    [InlineData(14, 0, false)]
    [InlineData(15, -1, false)]
    [InlineData(15, 0, true)]
    public void LevelsThatOpenARankThatTheGemsPayMarkTheWayToIt(int reached, int spare, bool isMarked)
    {
        // The player's level is set to the level to be reached, because buying all levels at once
        // stops there: the hero goes from 13 to exactly 14 or 15 despite ample coins.
        OpenHero(
            new()
            {
                Level = reached,
                HeroExp = Plenty,
                Adjust = player =>
                {
                    // WithHero returns an action on the player, which is called at once here
                    // because the gems have to be set in the same step.
                    WithHero(hero => hero.HeroLv = 13)(player);
                    // The price of rank 1 plus spare: 0 pays it exactly, -1 is one gem short.
                    player.Base.Crystal = HeroRanks.Gems(player.Tables.Creatures[NewRole.HeroId], 1) + spare;
                },
            }
        );
        // At level 13 the rank is still closed, so no mark may show even when the gems suffice.
        Assert.False(Game.IsShown("HeroRankUp_tips"));
        Click("shengji_Toggle", "yijianshengji_btn");
        Assert.Equal((reached, isMarked), (Hero.HeroLv, Game.IsShown("HeroRankUp_tips")));
        Click("Details_Toggle");
        Assert.Equal(isMarked, Game.IsShown("DetailsPanel/rankUp_tips"));
        if (!isMarked)
            return;

        Click("HeroUp_Button", "HeroUp_Btn");
        Confirm();
        Assert.Equal(1, Hero.HeroRank);
        Assert.False(Game.IsShown("HeroRankUp_tips") || Game.IsShown("DetailsPanel/rankUp_tips"));
    }

    private const int ShownLevel = 4;
    /// <summary>
    /// Index of the slot that CoinsForTheNextLevel fills with the starter book.
    /// </summary>
    private const int SkillSlotsFirstBook = 1;

    /// <summary>A player of level 20 whose hero, at level 4 with some experience, is this many coins past his next level.</summary>
    private static AccountPlan CoinsForTheNextLevel(int spare)
    {
        // Experience the hero already has towards his next level; it lowers the coins needed by
        // the same amount.
        const int Banked = 25;
        return new()
        {
            Level = 20,
            Adjust = player =>
            {
                WithHero(hero =>
                {
                    (hero.HeroLv, hero.HeroExp) = (ShownLevel, Banked);
                    // The starter book learned, so that only the coins can mark him.
                    var slots = SkillString.Parse(hero.Skills);
                    // Single throws if the starting account holds any number of books other than
                    // one, since a second, unlearned book could mark the hero too.
                    slots[SkillSlotsFirstBook] = new(player.Books.All().Single().SkillId, 1);
                    hero.Skills = SkillString.Format(slots);
                })(player);
                // If the level needed 100, the 25 banked would leave 75 to pay: spare 0 gives 75
                // coins and -1 gives 74.
                player.Base.ExpGoin = player.Tables.HeroLevels[ShownLevel].Exp - Banked + spare;
            },
        };
    }

    /// <summary>Coins enough for a hero's next level mark the tavern's sign, his card and his level tab, until spent.</summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void CoinsThatWouldRaiseAHeroAreMarkedOnTheWayToHim(int spare, bool isMarked)
    {
        // Starts at the main panel, because the marks are checked at each stop on the way: sign,
        // card, level tab.
        Open(CoinsForTheNextLevel(spare), UINotifEnum.OPEN_MAIN_PANEL);
        Assert.Equal(isMarked, Game.IsShown("HeroBtn/HeroBtn_tips"));
        Click("HeroBtn");
        Assert.Equal(isMarked, Game.IsShown("JiuGuan_Content/heroUp_tips"));
        Click("HeroClickSelect_Button[0]");
        Assert.Equal(isMarked, Game.IsShown("HeroPanel/HeroLevelUp_tips"));
        if (!isMarked)
            return;

        Click("shengji_Toggle", "yijianshengji_btn");
        // The button that buys many levels gets just one, since the coins cover exactly the next
        // level and nothing after it.
        Assert.Equal(ShownLevel + 1, Hero.HeroLv);
        Assert.False(Game.IsShown("HeroPanel/HeroLevelUp_tips"));
        // The hero page lies over the tavern, so it is closed first; the sign is then read back on
        // the main panel.
        Click("HeroPanel/CloseBtn", "JiuGuanPanel/CloseBtn");
        Assert.False(Game.IsShown("HeroBtn/HeroBtn_tips"));
    }

    /// <summary>One coin short of the next level the buttons look spent, and a press still says why.</summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(0, false)]
    public void LevelButtonsLookSpentWithoutTheCoinsForTheNextLevel(int spare, bool isGreyed)
    {
        OpenHero(CoinsForTheNextLevel(spare));
        Click("shengji_Toggle");
        Assert.Equal((isGreyed, isGreyed), (Greyed("DetailsPanel/upbtn"), Greyed("yijianshengji_btn")));

        // Pressed in both cases: with the coins it buys a level, without them it changes nothing
        // and gives the tip.
        Click("DetailsPanel/upbtn");
        Game.Settle();
        Assert.Equal(isGreyed ? ShownLevel : ShownLevel + 1, Hero.HeroLv);
        if (isGreyed)
            Assert.Equal("英雄经验不足", Game.Tips.LastOrDefault());
    }

    [Fact]
    public void ButtonsThatCannotActLookSoYetSayWhyAndTheTipCoversNoneOfTheRankUp()
    {
        // Hero and player are both at level 10 with ample coins, so the level cap alone can grey
        // the buttons.
        OpenHero(
            new()
            {
                Level = 10,
                HeroExp = Plenty,
                Adjust = WithHero(hero => (hero.HeroLv, hero.HeroRank, hero.UpNum) = (10, 1, 20)),
            }
        );
        Click("shengji_Toggle");
        Assert.True(Greyed("DetailsPanel/upbtn") && Greyed("yijianshengji_btn"));
        Click("yijianshengji_btn");
        AssertTip("LevelUpMax");

        Click("Dotter_Toggle");
        // Free points are not enough: the button stays grey until at least one is placed.
        Assert.True(Greyed("Refine_Btn"));
        Click("AtkIncBtn");
        Assert.False(Greyed("Refine_Btn"));

        Click("Details_Toggle", "HeroUp_Button");
        Assert.True(Greyed("HeroUp_Btn"));
        Assert.Contains("国王", Game.TextOf("levelCap_Text"));
        Click("HeroUp_Btn");
        AssertTip("HeroLvNot_Error");
        // Measured after the press, while the tip is on screen.
        var tip = Game.Find<Box>("TipsPanel/Text").ScreenRect;
        // Collects the shown texts with content and the shown buttons that the tip overlaps; the
        // visibility test applies to both kinds. Comparing paths makes a failure name the covered
        // widgets.
        var covered = Game.Find("AdvancedInterfacePanel")
            .GetAllInChildren<Box>()
            .Where(box => box is Text { Value: not "" } or Button && WidgetSearch.IsShown(box.Node))
            .Where(box => !tip.Intersect(box.ScreenRect).IsEmpty);
        Assert.Empty(covered.Select(box => box.Node.Path));
    }

    [Fact]
    public void ARankCostsWhatItShowsAndItsPointsAreSpentAndWashed()
    {
        OpenHero(
            new()
            {
                Level = 20,
                Gems = Plenty,
                Adjust = WithHero(hero => hero.HeroLv = 15),
            }
        );
        Click("HeroUp_Button");
        // The price is read before the purchase, while the page still shows the cost of this rank.
        var gems = Plenty - Shown("cailiao_num_Text");
        Click("HeroUp_Btn");
        Confirm();
        Assert.Equal((1, 20, gems), (Hero.HeroRank, Hero.UpNum, Base.crystal));
        Assert.True(Game.IsShown("herostraobj1_Animator") && !Game.IsShown("herostraobj2_Animator"));

        // Washes first with nothing placed, which must cost nothing, then places two points in
        // defence one at a time and switches to steps of five.
        Click("Hero_Button", "Dotter_Toggle", "WashThePoint_Btn", "defentIncBtn", "defentIncBtn", "five_Toggle");
        // Taking 5 from the 2 in defence does nothing. Attack gets 10 and wisdom 5, leaving 20 - 2
        // - 10 - 5 = 3, too few for the last step of five.
        Click("defentSubBtn", "AtkIncBtn", "AtkIncBtn", "wisdomIncBtn", "knowledgeIncBtn");
        // Placed points are only a preview: the page counts 3 left while the hero keeps his 20
        // until Refine_Btn is pressed.
        Assert.Equal((3, 20), (Shown("TheRemainingPoints_Text"), Hero.UpNum));
        Click("Refine_Btn");
        Assert.Equal((10, 2, 5, 0, 3), (Hero.Atkup, Hero.Defup, Hero.Apup, Hero.Mpup, Hero.UpNum));

        PressTwice("WashThePoint_Btn");
        // The second press must not charge again, and the earlier empty wash must not have charged
        // either, so one wash price is missing in total.
        Assert.Equal((0, 20, gems - Shown("washPrice_Text")), (Hero.Atkup, Hero.UpNum, Base.crystal));
        Game.CheckRecordIsSaved();
    }

    /// <summary>A step beyond the points left or below none placed, and a wash with nothing to take back, look disabled.</summary>
    [Fact]
    public void ThePointsPagesButtonsThatWouldDoNothingLookSo()
    {
        OpenHero(
            new()
            {
                Level = 20,
                Gems = Plenty,
                Adjust = WithHero(hero => (hero.HeroLv, hero.HeroRank, hero.UpNum, hero.Atkup) = (15, 1, 3, 17)),
            }
        );
        Click("Dotter_Toggle");
        // One point fits into the 3 left. Minus is grey although 17 are saved, because it takes
        // back only points placed since; those 17 are what a wash can return.
        Assert.Equal((false, true, false), Looks());
        Click("five_Toggle");
        // A step of five is more than the 3 points left.
        Assert.Equal((true, true, false), Looks());
        Click("one_Toggle", "AtkIncBtn", "AtkIncBtn", "AtkIncBtn");
        Assert.Equal((true, false, false), Looks());
        // With no points left a fourth press must not take the count below zero.
        Click("AtkIncBtn");
        Assert.Equal(0, Shown("TheRemainingPoints_Text"));

        Click("WashThePoint_Btn");
        // The 17 saved points and the 3 just placed all come back, 20 in total.
        Assert.Equal((20, 0), (Hero.UpNum, Hero.Atkup));
        Assert.Equal((false, true, true), Looks());

        (bool Plus, bool Minus, bool Wash) Looks() =>
            (Greyed("AtkIncBtn"), Greyed("AtkSubBtn"), Greyed("WashThePoint_Btn"));
    }

    /// <summary>
    /// The steps are sent as notifications with the bag and the book list emptied, so each has to
    /// cope with having nothing to pick.
    /// </summary>
    [Fact]
    public void GuideStepsWithoutABookOrAnItemChangeNothing()
    {
        OpenHero(new() { Adjust = player => player.Bag.Take(player.Bag.All()) });
        Game.Player.GetPlayerSkillBookDataList().Clear();
        // A copy is needed, as the hero himself could be changed by the steps and would then be
        // compared with himself.
        var before = Hero.Clone();

        foreach (var step in new[] { 303, 304, 305, 401, 402, 403, 701, 702, 703 })
            Game.Send(UINotifEnum.OPEN_HERO_PLAYERGUIDE, step);

        Assert.Equal(before, Hero);
        Assert.False(Game.IsShown("addskillPanel") || Game.IsShown("ZhuangBeiPanel"));
    }

    /// <summary>
    /// True for a button that looks disabled yet still takes presses. A button that is really
    /// switched off gives false, so false alone does not prove that it looks active.
    /// </summary>
    private bool Greyed(string path) => Game.Find<Button>(path) is { LooksDisabled: true, Interactable: true };
}
