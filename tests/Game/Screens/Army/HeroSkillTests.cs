/*
 * Checks a hero's skill slots, the books learned into them and the skill browser by clicking
 * through the panels. The slots live in one string on the hero, with entries of the form id+level
 * separated by bars; tests write it to set up a case and read it back through Slots. Books lie in
 * the player's list and count as unused until a slot takes them, which is what the marks on the
 * way to a hero depend on. Hero level, rank and player level decide how many slots are open.
 */
namespace Oathbanner.Tests;

public sealed class HeroSkillTests : ArmyScreenTest
{
    /// <summary>
    /// Index of the first slot that takes books, which is where a new book is marked when no slot
    /// is free.
    /// </summary>
    private const int FirstBookSlot = 1;

    /// <summary>
    /// Parsed again at each read, so it follows the hero's current string; an entry kept from
    /// earlier does not change.
    /// </summary>
    private List<SkillEntry> Slots => SkillString.Parse(Hero.Skills);

    /// <summary>
    /// At rank 0 the third slot opens at level 5, and level 60 with rank 5 opens nine. A hero at 25
    /// above a player at 24 gets just 2 open slots, where a player at 60 gives him 4.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 60, 2)]
    [InlineData(5, 0, 60, 3)]
    [InlineData(25, 0, 60, 4)]
    [InlineData(25, 0, 24, 2)]
    [InlineData(60, 5, 60, 9)]
    public void SlotsOpenWithLevelAndRank(int level, int rank, int playerLevel, int open)
    {
        OpenHero(
            new() { Level = playerLevel, Adjust = WithHero(hero => (hero.HeroLv, hero.HeroRank) = (level, rank)) }
        );

        // Open means empty with id 0, or holding a skill of level 1 or more. Closed slots have
        // level 0, with id -1 or with the skill that waits in them.
        Assert.Equal(open, Slots.Count(slot => slot.Id == 0 || slot.Level > 0));
        // The rest must show the lock, so the string and the screen are held to the same count.
        Assert.Equal(
            SkillString.HeroSlots - open,
            Game.FindAll("DidLockNotHaveSkill").Count(node => node.ActiveInTree)
        );
    }

    [Fact]
    public void AnUpgradeAndAResetCountOnceForTwoPresses()
    {
        OpenHero(new() { SkillPoints = Plenty });
        // The skill is at level 1, so there is nothing to take back yet and the reset is refused.
        Click("HaveSkill_Button[0]", "SkillForgetOk_Button");
        AssertTip("nowSelectSkillNotUp");

        Click("bgskill_Up_Button");
        // The cost is read before the presses, because the page moves on to the next level's cost
        // afterwards.
        var points = Plenty - Shown("SkillLearnCost_Text");
        PressTwice("SkillUpOk_Button");
        Assert.Equal((2, points), (Slots[0].Level, Shown("SkillPointText")));

        Click("HaveSkill_Button[0]");
        // The refund is likewise read before the reset, and added once although the button is
        // pressed twice.
        points += Shown("fanhuan_Text");
        PressTwice("SkillForgetOk_Button");
        Assert.Equal((1, points), (Slots[0].Level, Base.skillPoint));
        Game.CheckRecordIsSaved();
    }

    /// <summary>
    /// With no points and no book the skill stays at 1. With a level 2 book of the same skill it
    /// stands at 2, the book's level, and ample points neither raise nor reset it.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(Plenty, 2)]
    public void ASkillStaysAsItIsWithoutPointsOrWithABook(int points, int bookLevel)
    {
        OpenHero(
            new()
            {
                SkillPoints = points,
                Adjust = player =>
                {
                    // The book has to be for the skill already in the first slot, so its id is
                    // taken from the hero's own string.
                    if (bookLevel > 0)
                        player.AddBook(SkillString.Parse(player.Heroes.Find(NewRole.HeroId)!.Skills)[0].Id, bookLevel);
                },
            }
        );

        Click("HaveSkill_Button[0]", "SkillUpOk_Button", "SkillForgetOk_Button");

        Assert.Equal((Math.Max(bookLevel, 1), points), (Slots[0].Level, Base.skillPoint));
        // One tip for each of the two refused buttons.
        Assert.Equal(2, Game.Tips.Count);
    }

    [Fact]
    public void ABookIsLearnedAtItsLevelAndUnlearned()
    {
        OpenHero(new() { Books = 12 });
        // The third unused book, which must be the same one that btn_Button[2] shows in the learn
        // list below.
        var book = Game.Player.GetPlayerSkillBookDataOutHave()[2];

        // Confirming without having chosen a book must leave the slot open and empty.
        Click("HaveSkill_Button[1]", "SkillXueXiOkBtn");
        Assert.Equal(SkillEntry.Empty, Slots[1]);

        // Visits the bonds between choosing and learning: the chosen book must survive that
        // detour.
        Click(
            "HaveSkill_Button[1]",
            "addskillPanel/btn_Button[2]",
            "addskillPanel/chakanBtn",
            "jiban_Content/chakanBtn[0]"
        );
        Click("SkillXueXiOkBtn");
        Assert.Equal(new(book.SkillId, book.Level), Slots[1]);
        Game.CheckRecordIsSaved();

        Game.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);
        Click("HaveSkill_Button[1]");
        Assert.StartsWith(Game.Tables.SkillRow(Slots[1]).Detail, Game.TextOf("addskillPanel/Skill_Text"));
        Click("xiexiaButton");
        // Taking the skill off must return the book to the unused list.
        Assert.Contains(book, Game.Player.GetPlayerSkillBookDataOutHave());
    }

    /// <summary>
    /// A slot left open and empty while a book lies unused marks the tavern's sign, the hero's card and that slot, until
    /// a book fills it: so the slot that opens at level 10 is found.
    /// </summary>
    [Theory]
    [InlineData(9, 2, -1)]
    [InlineData(10, 1, -1)]
    [InlineData(10, 2, 3)]
    public void AnOpenSlotThatABookCouldFillIsMarkedOnTheWayToIt(int level, int books, int markedSlot)
    {
        // A negative slot stands for no mark. Level 9 has a spare book but no free slot, level 10
        // with one book has the slot but that book is learned, and level 10 with two books has
        // both.
        var isMarked = markedSlot >= 0;
        Open(
            new()
            {
                Level = 20,
                Books = books,
                HeroExp = 0,
                Adjust = player =>
                    WithHero(hero =>
                    {
                        var learned = Outfitter.Books(player.Tables)[0].ID;
                        (hero.HeroLv, hero.HeroRank) = (level, 0);
                        // Three slots are filled and the rest closed. The string is the same for
                        // levels 9 and 10, so the fourth slot, index 3, has to open from the
                        // hero's level.
                        hero.Skills = $"401+1|{learned}+1|431+1|-1+0|155+0|-1+0|421+0|-1+0|424+0";
                    })(player),
            },
            UINotifEnum.OPEN_MAIN_PANEL
        );
        Assert.Equal(isMarked, Game.IsShown("HeroBtn/HeroBtn_tips"));
        Click("HeroBtn");
        Assert.Equal(isMarked, Game.IsShown("JiuGuan_Content/heroUp_tips"));
        Click("HeroClickSelect_Button[0]");
        Assert.Equal(isMarked ? [markedSlot] : [], MarkedSlots());
        if (!isMarked)
            return;

        Click($"HaveSkill_Button[{markedSlot}]", "addskillPanel/btn_Button[0]", "SkillXueXiOkBtn");
        Assert.True(Slots[markedSlot].IsSkill);
        Assert.Empty(MarkedSlots());
        Click("HeroPanel/CloseBtn");
        Assert.False(Game.IsShown("JiuGuan_Content/heroUp_tips"));
        Click("JiuGuanPanel/CloseBtn");
        Assert.False(Game.IsShown("HeroBtn/HeroBtn_tips"));

        // Indexes of the slots whose mark is visible, read anew at each call.
        int[] MarkedSlots() =>
            [
                .. Enumerable
                    .Range(0, SkillString.HeroSlots)
                    .Where(slot => Game.IsShown($"HaveSkill_Button[{slot}]/addskill_tips")),
            ];
    }

    /// <summary>
    /// A book drawn while every open slot is full marks the way to it as an open slot does: the tavern's sign, the hero's
    /// card and his first slot that takes books, whose learn list tags it new. The marks wait across a restart, and go
    /// once the list has shown the book, also after a restart; the books held before were never new.
    /// </summary>
    [Fact]
    public void ANewBookIsMarkedOnTheWayToItWhileEverySlotIsFull()
    {
        Open(
            new()
            {
                Level = 20,
                Books = 2,
                Gems = Plenty,
                Adjust = player =>
                    WithHero(hero =>
                    {
                        (hero.HeroLv, hero.HeroRank) = (9, 0);
                        hero.Skills =
                            $"401+1|{Outfitter.Books(player.Tables)[0].ID}+1|431+1|-1+0|155+0|-1+0|421+0|-1+0|424+0";
                    })(player),
            },
            UINotifEnum.OPEN_MAIN_PANEL
        );
        // Copied into a list, since the dictionary's keys would grow with the draw and hide what
        // is new.
        var held = Game.Player.GetPlayerSkillBookDataList().Keys.ToList();
        AssertMarked(false);

        Game.Send(UINotifEnum.OPEN_CHOUKA_PANEL);
        Click("OrdinaryRecruitingMore_Button");
        Game.WaitFor("RecruitingMask_Button");
        Click("RecruitingMask_Button", "ChoukaPanel/CloseBtn");
        var drawn = Game.Player.GetPlayerSkillBookDataList().Keys.Except(held).ToList();
        // A draw of books already held would add no key, and then no mark could be expected.
        Assert.NotEmpty(drawn);
        AssertMarked(true);
        Game.Relaunch();
        AssertMarked(true);

        Click("HeroBtn", "HeroClickSelect_Button[0]", $"HaveSkill_Button[{FirstBookSlot}]");
        // Opening the list is what uses up the marks, so the tags are read from the visible cells
        // while it is still open.
        var tagged = Game.FindAll("NowAlllPlayerSKillVIew/skillitem")
            .Where(WidgetSearch.IsShown)
            .Select(cell => cell.Keys())
            .Where(cell => cell.Require<Node>("newBook").ActiveInTree)
            .Select(cell => cell.Require<Text>("Name_Text").Value);
        // Both sides are sorted, as the order of the list does not matter here.
        Assert.Equal(drawn.Select(id => Game.Tables.Skills[id][0].Name).Order(), tagged.Order());
        Click("CloseSkillXueXiPanel");
        Assert.False(Game.IsShown($"HaveSkill_Button[{FirstBookSlot}]/addskill_tips"));
        Game.Relaunch();
        AssertMarked(false);

        // Walks from the main panel to the hero's slots and back. It does not open the learn list,
        // so checking the marks does not clear them.
        void AssertMarked(bool isMarked)
        {
            Game.Send(UINotifEnum.OPEN_MAIN_PANEL);
            Assert.Equal(isMarked, Game.IsShown("HeroBtn/HeroBtn_tips"));
            Click("HeroBtn");
            Assert.Equal(isMarked, Game.IsShown("JiuGuan_Content/heroUp_tips"));
            Click("HeroClickSelect_Button[0]");
            int[] marked =
            [
                .. Enumerable
                    .Range(0, SkillString.HeroSlots)
                    .Where(slot => Game.IsShown($"HaveSkill_Button[{slot}]/addskill_tips")),
            ];
            Assert.Equal(isMarked ? [FirstBookSlot] : [], marked);
            Click("HeroPanel/CloseBtn", "JiuGuanPanel/CloseBtn");
        }
    }

    [Fact]
    public void TheBrowserListsOwnedBooksFirstAndNarrowsToABond()
    {
        Open(new() { Books = 3 }, UINotifEnum.OPEN_SKILL_PANEL);
        // Each skill is a list with one row per level, so the length of the list is its highest
        // level.
        var books = Game.Player.GetPlayerSkillBookDataList().Keys.Select(id => Game.Tables.Skills[id]).ToList();

        Click("SkillPanel/btn_Button[0]", "maxskill_Button");
        // The first entry of the browser must be one of the owned books, found by its name.
        var shown = Assert.Single(books, levels => levels[0].Name == Game.TextOf("skillName"));
        Assert.Equal(shown.Count, Shown("SkillLv_Text"));

        var bond = Game.Tables.GetSkillGroupList()[0];
        Click("SkillPanel/chakanBtn", "jiban_Content/chakanBtn[0]");
        // The bond keeps its skills as ids joined by plus signs; their names must be exactly those
        // listed, in any order.
        Assert.Equal(
            IntList.Parse(bond.SkillChild, '+').Select(id => Game.Tables.Skills[id][0].Name).Order(),
            Game.Texts("SkillBookList/Name_Text").Order()
        );
    }
}
