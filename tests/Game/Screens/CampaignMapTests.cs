/*
 * Checks the campaign map: which chapters and levels are open, what a level offers, and what
 * energy a start or a sweep takes. Each test logs in with its own account, opens the map from the
 * main screen or by a notification with a chapter number, and goes from chapter list to level list
 * to level details. Level ids are chapter times ten plus level, and the saved progress is the
 * level to be won next, so 23 means that 21 and 22 are cleared. Tests that fight hand the start
 * click to a BattleDriver and reopen the map afterwards.
 */
namespace Oathbanner.Tests;

public sealed class CampaignMapTests
{
    /// <summary>
    /// The same button steps back from the levels to the chapters and, pressed there, closes the
    /// panel.
    /// </summary>
    private const string Back = "ShenyuanPanel/CloseBtn";

    [Fact]
    public void LevelsShowWhatIsClearedNextAndLockedAndOfferWhatFits()
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = 26 });
        game.Click("migongBtn");
        game.WaitFor("ShenyuanPanel");
        // Progress 26 is still inside chapter 2, so the chapters from the third on are grey.
        Assert.Equal(game.Tables.GetMigongZhangjieCount() - 2, Shown(game, "level_Content/icongray_Image"));
        // The edit is made on the server's side, so the game is relaunched to load it.
        game.Server.Edit(game.PlayerId, player => player.Base.PveMaxLevel = 23);
        game.Relaunch();

        game.Click("migongBtn");
        game.Click("level_Content/Enter_Button[1]");

        // One light for each cleared level, 21 and 22.
        Assert.Equal(2, game.Find("jindutongguangrid").Children.Count(mark => mark.Active));
        // The last value picks the part of the reward shown: the first for a cleared level, the
        // second for one not yet won.
        foreach (
            var (level, mark, buttons, part) in new[]
            {
                (1, "Pass", "saodangBtn EnterMigonBtn", 0),
                (2, "stars", "saodangBtn EnterMigonBtn", 0),
                (3, "current", "BianduiBtn EnterMigonBtn", 1),
                (4, "lock", "", 1),
            }
        )
        {
            Assert.True(game.IsShown($"level{level}/{mark}"));
            game.Click($"level{level}/Enter_Button");
            var rewards = RewardString.ParseParts(game.Tables.Levels[20 + level].BossReward)[part];
            var offered = game.Find("SelectDifLevelPanel/actions").Children.Where(button => button.Active);
            // Names are compared in their order on the panel; a locked level offers no button and
            // gives an empty string.
            Assert.Equal(buttons, string.Join(' ', offered.Select(button => button.Name)));
            Assert.Equal($"{rewards[0].Count}", game.TextOf("pve_awardList/numberText"));
            Assert.Equal(level == 1, game.IsShown("sanxing_awardList/yijingqu"));
            game.Click("CloseMapInfoBtn");
        }
        // The note is for a locked chapter, not for a locked level within an open one.
        Assert.False(game.IsShown("lockNote"));

        // A locked chapter opens too, with all its levels locked, and says what opens it.
        game.Click(Back);
        game.Click("level_Content/Enter_Button[2]");
        Assert.True(game.IsShown("level1/lock"));
        // A hidden note is read as empty text, so the comparison fails instead of accepting text
        // that nobody sees.
        Assert.Equal("通关第2章后开启", game.IsShown("lockNote") ? game.TextOf("lockNote_Text") : "");
        Assert.False(game.IsShown("jinduAllgrid"));
        game.Click(Back);
        game.Click(Back);
        Assert.False(game.IsShown("ShenyuanPanel"));
    }

    /// <summary>
    /// Goes through locked chapters too, since they can be opened, and compares areas on screen
    /// because the names differ in length.
    /// </summary>
    [Fact]
    public void EveryLevelsNumberStandsClearOfItsName()
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = 26 });
        game.Click("migongBtn");
        foreach (var chapter in Enumerable.Range(0, game.Tables.GetMigongZhangjieCount()))
        {
            game.Click($"level_Content/Enter_Button[{chapter}]");
            // Lets the game run a step before the rectangles are measured.
            game.Step();
            foreach (var level in Enumerable.Range(1, 6))
            {
                var name = game.Find<Text>($"level{level}/Level_Text");
                var badge = Frames.ScreenRectOf(game.Find($"level{level}/badge"));
                Assert.True(badge.Intersect(ScreenSights.AreaOf(name)).IsEmpty, $"{name.Value} under its number");
            }
            game.Click(Back);
        }
    }

    [Fact]
    public void SweepsShowWhatTheyCostAndPayAndEnergyIsSoldTwiceADay()
    {
        using var game = GameDriver.LoggedIn(
            new AccountPlan
            {
                Progress = 13,
                Energy = 1,
                Gems = 5000,
                Gold = 0,
                Level = 30,
            }
        );
        // Level 11 is already cleared, so a sweep pays the first part of its reward; starting from
        // 0 gold, the total shown must equal it.
        var gold = RewardString.CountOf(RewardString.ParseParts(game.Tables.Levels[11].BossReward)[0], ItemIds.Gold);
        game.Send(UINotifEnum.OPEN_SHENYUAN_PANEL, 1);
        game.Click("level1/Enter_Button");

        Sweep();
        Assert.Equal(("0 / 6", $"{gold}"), (game.TextOf("energyText"), game.TextOf("ShenyuanPanel/GoldText")));

        // The offer names the purchases left today, 2 and then 1, and each one fills the energy to
        // 6.
        foreach (var left in new[] { 2, 1 })
        {
            game.Click("EnterMigonBtn");
            game.WaitFor("ContentText");
            Assert.Equal(string.Format(game.Tables.GetLanguageByKey("BuyEnery"), left), game.TextOf("ContentText"));
            game.Click("QUEDINGBtn");
            game.Settle();
            Assert.Equal("6 / 6", game.TextOf("energyText"));
            // The loop ends only because each sweep takes energy.
            while (game.Player.PlayerBaseData.energy > 0)
                Sweep();
        }
        game.Click("saodangBtn");
        // Both purchases are used up, so the third time there is a single tip and no offer.
        Assert.Equal([game.Tables.GetLanguageByKey("Energy_Error")], game.Tips);
        game.CheckRecordIsSaved();

        void Sweep()
        {
            game.Click("saodangBtn");
            game.Settle();
            // The sweep may raise the player's level, and that panel has to be closed before the
            // mask can be clicked.
            if (game.IsShown("LevelUpPanel"))
                game.Click("LevelUpPanel/close_Button");
            game.Click("maskBtn");
        }
    }

    [Fact]
    public void TheStartButtonShowsTheEnergyThatAWinTakes()
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = 12, Energy = 3 });
        var battle = new BattleDriver(game);
        game.Send(UINotifEnum.OPEN_SHENYUAN_PANEL, 1);
        // The order matters: level 2 is next and free, level 1 is already cleared and costs 1, and
        // level 3 opens only through the win on level 2.
        foreach (var (level, shown) in new[] { (2, "免费"), (1, "1"), (3, "免费") })
        {
            var energy = game.Player.PlayerBaseData.energy;
            game.Click($"level{level}/Enter_Button");
            Assert.Equal(shown, game.TextOf("startPrice"));
            Assert.Equal(shown != "免费", game.IsShown("startIcon"));

            battle.ChangeFloor(() => game.Click("EnterMigonBtn"));
            battle.Win();
            battle.Leave();
            game.Settle();
            // The price shown on the button is the amount that must be missing after the win.
            Assert.Equal(energy - (shown == "免费" ? 0 : int.Parse(shown)), game.Player.PlayerBaseData.energy);
            game.Send(UINotifEnum.OPEN_SHENYUAN_PANEL, 1);
        }
    }

    /// <summary>
    /// Level 2 is next and would be free to start, yet with no energy the button names the 1 energy
    /// it asks for.
    /// </summary>
    [Fact]
    public void WithoutEnergyNoStartReadsFreeAndTheButtonsLookSpentUntilEnergyIsBought()
    {
        using var game = GameDriver.LoggedIn(
            new AccountPlan
            {
                Progress = 12,
                Energy = 0,
                Gems = 5000,
            }
        );
        game.Send(UINotifEnum.OPEN_SHENYUAN_PANEL, 1);
        game.Click("level2/Enter_Button");
        Assert.Equal(("需1体力", true, true), Start());

        // The gate still answers a click, with the offer of energy; once bought the level reads free again.
        game.Click("EnterMigonBtn");
        game.WaitFor("ContentText");
        game.Click("QUEDINGBtn");
        game.Settle();
        Assert.Equal(("免费", false, false), Start());

        (string Price, bool StartGreyed, bool SweepGreyed) Start() =>
            (
                game.TextOf("startPrice"),
                game.Find<Button>("EnterMigonBtn").Greyed,
                game.Find<Button>("saodangBtn").Greyed
            );
    }

    /// <summary>
    /// Both directions are tried, into a chapter and back out, since each has to close the tip.
    /// </summary>
    [Fact]
    public void TheHelpTipTogglesAndGoesAwayWhenThePlayerChangesPane()
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = 26 });
        game.Click("migongBtn");
        Assert.False(game.IsShown("infotext"));
        game.Click("help_Button");
        Assert.True(game.IsShown("infotext"));
        game.Click("help_Button");
        Assert.False(game.IsShown("infotext"));

        game.Click("help_Button");
        game.Click("level_Content/Enter_Button[1]");
        Assert.False(game.IsShown("infotext"));
        Assert.True(game.IsShown("levelInfo/name_text"));

        game.Click("help_Button");
        game.Click(Back);
        Assert.False(game.IsShown("infotext"));
        Assert.True(game.IsShown("zhangjiepart"));
    }

    /// <summary>
    /// Progress 46 lies in chapter 4, just short of the fifth. The refused toggle must also fall
    /// back, leaving normal selected.
    /// </summary>
    [Fact]
    public void HardIsLockedBeforeChapterFive()
    {
        using var game = GameDriver.LoggedIn(new AccountPlan { Progress = 46 });
        game.Click("migongBtn");

        game.Click("kunnan_Toggle");

        Assert.Equal([string.Format(game.Tables.GetLanguageByKey("LockLevel"), 5)], game.Tips);
        Assert.True(game.Find<Toggle>("putong_Toggle").IsOn && game.IsShown("kunnan_lock"));
        Assert.False(game.Find<Toggle>("kunnan_Toggle").IsOn);
    }

    [Fact]
    public void HardHasItsOwnProgressAndOpeningOnAChapterGoesBackToNormal()
    {
        using var game = GameDriver.Veteran();
        // The difficulty comes from the level's table row; in hard mode the details must show
        // twice that number.
        var (chapters, difficulty) = (game.Tables.GetMigongZhangjieCount(), game.Tables.Levels[11].Nandu);
        game.Click("migongBtn");
        game.Click("kunnan_Toggle");
        Assert.Equal(chapters - 1, Shown(game, "level_Content/lock"));
        game.Click("level_Content/Enter_Button[0]");
        game.Click("level1/Enter_Button");
        Assert.Equal($"{difficulty}", game.TextOf("level1/nandu_Text"));
        Assert.Equal($"{2 * difficulty}", game.TextOf("SelectDifLevelPanel/nandu_Text"));

        var battle = new BattleDriver(game);
        battle.ChangeFloor(() => game.Click("EnterMigonBtn"));
        // Hard runs use the same level id as normal ones and differ by the second value, so
        // progress has to be kept apart by it.
        Assert.Equal((11, 1), (battle.Run.migongId, battle.Run.pveNandu));
        battle.Win();
        battle.Leave();
        game.Click("migongBtn");
        game.Click("level_Content/Enter_Button[0]");
        Assert.True(game.IsShown("level1/stars") && game.IsShown("level2/current"));

        // Opening on a chapter by number shows it in normal mode, although hard was selected
        // before.
        game.Send(UINotifEnum.OPEN_SHENYUAN_PANEL, 3);
        Assert.Equal("3", game.TextOf("levelInfo/zhangjieNum_text"));
        game.Click(Back);
        Assert.True(game.Find<Toggle>("putong_Toggle").IsOn);
        // Whole division gives the chapter of the next level: 46 / 10 is 4, which would leave all
        // but four chapters locked.
        Assert.Equal(chapters - game.Player.PlayerBaseData.pveMaxLevel / 10, Shown(game, "level_Content/lock"));
        game.CheckRecordIsSaved();
    }

    /// <summary>
    /// Counts only visible matches, because hidden widgets stay in the tree and are found as well.
    /// </summary>
    private static int Shown(GameDriver game, string path) => game.FindAll(path).Count(WidgetPath.IsShown);
}
