/*
 * Covers the editor of formations: which places are open, how heroes and troops are swapped, how a
 * troop rises, and when the hints for a stronger troop appear. The tests press their way through
 * the editor and then compare three things that must agree: the texts on screen, the player's
 * stored formation, and the battle or lobby that uses it. Most start in the main formation;
 * WithCopies prepares the accounts whose one troop is to be upgraded.
 */
namespace Oathbanner.Tests;

public sealed class FormationScreenTests : ArmyScreenTest
{
    [Theory]
    [InlineData(26, 3)]
    [InlineData(31, 2)]
    [InlineData(41, 1)]
    [InlineData(61, 0)]
    public void PlacesOpenWithTheCampaign(int progress, int locked)
    {
        Open(new() { Progress = progress }, UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId);

        Assert.Equal(locked, Game.FindAll("FormationPanel/LockHero").Count(node => node.ActiveInTree));

        // Picking a troop while the second place is shut says that only one marches.
        Click(Game.IsShown("Troops_Button[0]") ? "Troops_Button[0]" : "Add_Troops_Button[0]");
        // Of the four cases only progress 26 is below 31, so it alone shows the note.
        Assert.Equal(progress < 31, Game.IsShown("onePlaceNote"));
    }

    [Theory]
    [InlineData(Formations.MainId, Formations.ArenaId)]
    [InlineData(Formations.ArenaId, Formations.MainId)]
    public void HeroesAndTroopsAreSetInTheEditedFormationOnly(int edited, int other)
    {
        Open(AccountPlan.Veteran, UINotifEnum.OPEN_FORMATION_PANEL, edited);
        // Kept as text, so that a later change to the formation's object could not change the copy
        // too.
        var untouched = $"{Game.Player.GetFormation(other)}";
        // The selection is expected to list the free hero of the highest level first, as the test
        // presses the first card.
        var hero = Game.Player.GetPlayerHeroWithoutFormationList(edited).MaxBy(candidate => candidate.HeroLv)!;
        // Index 1 matches the second troop card pressed below; the 0 is the place being filled.
        var troop = Game.Player.GetCanUpBuduiList(edited, 0)[1];

        Click("genghuan_Button", "HeroClick_Button[0]", "SelectFrame_heroOk_Button");
        // The vice place may be filled or empty, and each state has its own button. Both open the
        // selection, where the hero is taken off, so the place must end at 0.
        Click(Game.IsShown("fuhero1/HaveHero") ? "fuhero1/Hero1_Button" : "fuhero1/Add_Hero1_Button", "xiexia_Button");
        Click("Troops_Button[0]", "ClickTroops_Button[1]", "SelectOkBtn");

        var formation = Game.Player.GetFormation(edited);
        Assert.Equal((hero.HeroId, 0, troop.BuduiId), (formation.Heroes[0], formation.Heroes[1], formation.Troops[0]));
        Assert.Equal(untouched, $"{Game.Player.GetFormation(other)}");
        Assert.Equal(edited == Formations.ArenaId, Game.IsShown("isjjcgo"));
        Click("FormationPanel/CloseBtn");
        Game.CheckRecordIsSaved();
    }

    [Fact]
    public void TheNextBattleFieldsTheEditedFormation()
    {
        Open(AccountPlan.Veteran, UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId);
        var before = Game.Player.GetFormation(Formations.MainId);
        // Both hero picks come from those not marching, and the third place is emptied. The battle
        // can then share no hero with the former formation.
        Click("genghuan_Button", "HeroClick_Button[0]", "SelectFrame_heroOk_Button");
        Click("fuhero1/Hero1_Button", "HeroClick_Button[1]", "SelectFrame_heroOk_Button");
        Click("fuhero2/Hero1_Button", "xiexia_Button");
        // The second place gets a new troop before the first is cleared, which leaves exactly one
        // group to find in the battle.
        Click("Troops_Button[1]", "ClickTroops_Button[0]", "SelectOkBtn", "HaveHero_xiazhenButton_Button[0]");
        // The names and the unit count are read while the editor is still open, to be compared
        // with the battle.
        var (hero, vice) = (Game.TextOf("heroItem/Hero_name_Text"), Game.TextOf("fuhero1/NameText"));
        var (troop, units) = (Game.TextOf("fenBingList/Hero_name_Text"), Shown("arms_number_Text"));
        Click("FormationPanel/CloseBtn");

        var battle = Game.StartBattle(12);

        var heroes = battle.Run.heroCurFormations.HeroPlaces;
        var group = Assert.Single(battle.Spawner.Army.Groups);
        // The new list holds a 0 for its empty third place, so this also needs a former formation
        // without an empty hero place.
        Assert.Empty(heroes.Intersect(before.Heroes));
        Assert.DoesNotContain(group.BaseId, before.Troops);
        Assert.Equal((hero, vice, 0), (NameOf(battle.Hero.characterId), NameOf(heroes[1]), heroes[2]));
        Assert.Equal(troop, NameOf(group.First.characterId));
        // The editor counts by the main hero's leadership alone; the vice hero's share may pay for one more.
        Assert.InRange(group.Troops.Count, units, units + 1);

        string NameOf(int creatureId) => Game.Tables.Creatures[creatureId].Name;
    }

    [Fact]
    public void WhatWasBoughtOnTheHeroScreenShowsOnReturn()
    {
        Open(
            new()
            {
                Level = 20,
                HeroExp = Plenty,
                Gems = Plenty,
            },
            UINotifEnum.OPEN_FORMATION_PANEL,
            Formations.MainId
        );
        var units = Shown("arms_number_Text");

        // Goes from the formation to the hero's screen, raises his level in one press, then asks
        // for the next rank, which has to be confirmed.
        Click(
            "HaveClickHero_Btn",
            "shengji_Toggle",
            "yijianshengji_btn",
            "Details_Toggle",
            "HeroUp_Button",
            "HeroUp_Btn"
        );
        Confirm();
        Click("Hero_Button", "HeroPanel/CloseBtn");

        // The gems shown must equal what is left after the purchase; a formation panel that kept
        // its earlier figure would fail here.
        Assert.Equal((1, Base.crystal), (Hero.HeroRank, Shown("FormationPanel/GemText")));
        Assert.True(Shown("arms_number_Text") > units);
    }

    [Fact]
    public void NothingHappensWithoutATroop()
    {
        Open(new(), UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId);

        // Takes the troop out, then presses the upgrade with none chosen: no upgrade card may
        // open.
        Click("HaveHero_xiazhenButton_Button", "Add_Troops_Button", "UpButtonBtn");
        Assert.False(Game.IsShown("Uptroops_Tuarms"));
        Click("SelectOkBtn");
        // With no troops owned, the guide's steps have nothing to place and must pass without an
        // error.
        Game.Player.GetPlayerBuduiDict().Clear();
        foreach (var step in new[] { 602, 603, 604 })
            Game.Send(UINotifEnum.OPEN_FORMATION_PLAYERGUIDE, step);

        Assert.Equal([0, 0], Game.Player.GetFormation(Formations.MainId).Troops);
        Assert.False(Game.IsShown("SelectFrame_arms"));
    }

    [Fact]
    public void ATroopsCardHasOneGoldButtonWhicheverFormIsChosen()
    {
        Open(AccountPlan.Veteran, UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId);
        Click("HaveHero_UpButton_Button");
        foreach (var form in new[] { "one_Toggle", "two_Toggle", "three_Toggle" })
        {
            Click(form);
            // Exactly one gold button in each form's view, and it must be the upgrade.
            Assert.Equal(["upbtn"], Game.GoldIn("Uptroops_Tuarms"));
        }
    }

    [Fact]
    public void ATroopRisesThroughItsThreeFormsForThePricesShown()
    {
        Open(WithCopies(1000, Plenty), UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId);
        // Fetched once and read again after each rise, so the loop relies on this object staying
        // the player's live record.
        var troop = Game.Player.GeBuduiDataById(NewRole.TroopId);
        Click("HaveHero_UpButton_Button");

        // WithCopies starts the troop at level 1, so level is the one about to be reached.
        for (var level = 2; level <= Troop.HighestLevel; level++)
        {
            Assert.False(Game.Find<Button>("Uptroops_Tuarms/upbtn").LooksDisabled);
            Click("Uptroops_Tuarms/upbtn");
            Assert.False(Game.Find<Button>("uppanel/upbtn").LooksDisabled);
            // Both prices come from the upgrade panel and are taken off before paying. The double
            // press must charge once, or the gold and copies left would be lower than this.
            var left = (Base.money - Shown("jinjie_resnum_Text"), troop.BuduiNum - Shown("jinjie_buduinum_Text"));
            PressTwice("uppanel/upbtn");
            Assert.Equal(left, (Shown("FormationPanel/GoldText"), troop.BuduiNum));
            // FormAt turns the troop's base id and its level into the creature of that form, whose
            // name must appear once in the animation.
            var form = Game.Tables.Creatures[TroopRules.FormAt(NewRole.TroopId, level)];
            Assert.Single(Game.Texts("TroopUpAnimator"), form.Name);
            Click("Hero_Button");
        }

        // At the highest level there is nothing left to buy, so the button goes.
        Assert.False(Game.IsShown("Uptroops_Tuarms/upbtn"));
        Game.CheckRecordIsSaved();
    }

    [Fact]
    public void TheHallDrillsATroopInTheFormThatItHasRisenTo()
    {
        // A level, not a count: the loop runs for levels 2, 3 and 4, which makes three rises.
        const int SecondForm = 4;
        Open(WithCopies(1000, Plenty), UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId);
        Click("HaveHero_UpButton_Button");
        for (var level = 2; level <= SecondForm; level++)
            Click("Uptroops_Tuarms/upbtn", "uppanel/upbtn", "Hero_Button");

        Click("Uptroops_Tuarms/CloseBtn", "FormationPanel/CloseBtn");

        var form = Game.Tables.Creatures[TroopRules.FormAt(NewRole.TroopId, SecondForm)];
        // The bracket ends the icon's name, so that an icon whose name merely begins the same way
        // does not match.
        Assert.StartsWith(form.Icon + "(", Assert.Single(Game.Find("place1").Children).Name);
    }

    [Theory]
    [InlineData(1000, 0, "LackOfMoney_error")]
    [InlineData(0, Plenty, "NotEnoughTroops")]
    public void AnUpgradeNeedsGoldAndCopies(int copies, int gold, string tip)
    {
        Open(WithCopies(copies, gold), UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId);

        Click("HaveHero_UpButton_Button");
        // The buttons look disabled but still answer: the first opens the panel and the second
        // gives the tip that names what is missing.
        Assert.True(Game.Find<Button>("Uptroops_Tuarms/upbtn").LooksDisabled);
        Click("Uptroops_Tuarms/upbtn");
        Assert.True(Game.Find<Button>("uppanel/upbtn").LooksDisabled);
        Click("uppanel/upbtn");

        AssertTip(tip);
        // A refused upgrade leaves the level at 1 and takes no gold.
        Assert.Equal((1, gold), (Shown("LV_Text"), Base.money));
    }

    [Fact]
    public void AFormWithoutSkillsShowsNone()
    {
        Open(new(), UINotifEnum.OPEN_FORMATION_PANEL, Formations.MainId);
        Click("HaveHero_UpButton_Button");
        var stats = Game.Find("Uptroops_Tuarms").Bind<TroopStats>();

        // Skill "0" stands for none and must give an empty text, not a lookup of skill 0. The
        // other figures keep their defaults.
        stats.Show(new Creature { Skill = "0" }, level: 1, growthColour: "ffffff");

        Assert.Equal(("", "0"), (stats.SkillText_Text.Value, stats.gongsu_Text.Value));
    }

    /// <summary>
    /// The lobby's 阵容 rises where a troop waits that would field more than the one that marches, by its units and their
    /// figures at the level that its copies and the gold raise it to, not by its tier alone; or where the one that marches
    /// can rise now.
    /// </summary>
    [Theory]
    [InlineData(1003, 0, 5004, 0, false)]
    [InlineData(NewRole.TroopId, 0, 5004, 0, true)]
    [InlineData(NewRole.TroopId, 1000, 0, Plenty, true)]
    [InlineData(NewRole.TroopId, 1000, 0, 0, false)]
    public void TheFormationRisesWhereAStrongerTroopWaitsOrTheFieldedOneCanRise(
        int fielded,
        int copies,
        int waiting,
        int gold,
        bool rises
    )
    {
        Open(
            new()
            {
                Progress = 15,
                Gold = gold,
                Adjust = player =>
                {
                    // A waiting id of 0 means that no second troop is owned, and none is stored
                    // for it.
                    foreach (var id in new[] { fielded, waiting }.Where(id => id != 0))
                        player.Troops.Put(
                            new()
                            {
                                BuduiId = id,
                                BuduiLevel = 1,
                                BuduiNum = id == fielded ? copies : 0,
                            }
                        );
                    // Only the first troop place is filled, so the waiting troop is owned but does
                    // not march.
                    var formation = new FormationString([NewRole.HeroId, 0, 0], [fielded, 0]);
                    player.Formations.Put(new() { FormationId = Roles.MainFormation, Formation = $"{formation}" });
                },
            },
            UINotifEnum.OPEN_FORMATION_PANEL,
            Formations.MainId
        );
        // The editor's own mark is about a waiting troop alone. With 1000 copies, enough gold and
        // no troop waiting, it stays hidden while the lobby's mark below shows.
        Assert.Equal(waiting != 0 && rises, Game.IsShown("FormationPanel/stronger_tips"));

        Click("FormationPanel/CloseBtn");
        Assert.Equal(rises, Game.IsShown("MainPanel/ArmsBtn_tips"));
    }

    /// <summary>
    /// An account whose starting troop is at level 1 with the given spare copies and gold.
    /// </summary>
    private static AccountPlan WithCopies(int copies, int gold) =>
        new()
        {
            Gold = gold,
            Adjust = player =>
                player.Troops.Put(
                    new()
                    {
                        BuduiId = NewRole.TroopId,
                        BuduiLevel = 1,
                        BuduiNum = copies,
                    }
                ),
        };
}
