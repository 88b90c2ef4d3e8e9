/*
 * Buys, claims, draws and changes settings as a player would, and compares the outcome with the
 * prices and amounts read from the screen. Open logs an account in and shows one panel; Confirm,
 * Collect and Redeem wrap the clicks that belong to one action. Many tests end with
 * CheckRecordIsSaved, so a result must hold in the saved record as well as in the running client.
 */
namespace Oathbanner.Tests;

/// <summary>The tavern, the tasks, the shop, the skill-book draw and the settings.</summary>
public sealed class TownTests
{
    /// <summary>
    /// The tests below repeat the 20,000 gems and 700 skill points as plain numbers, so a change
    /// here must be made there too.
    /// </summary>
    private static readonly AccountPlan Wealthy = new()
    {
        Progress = 45,
        Level = 30,
        Gems = 20_000,
        SkillPoints = 700,
    };

    [Fact]
    public void AHeroIsBoughtOnceAndOnlyWithEnoughGems()
    {
        using var game = Open(UINotifEnum.OPEN_JIUGUAN_PANEL, Wealthy);
        var owned = game.Player.GetIPlayerHeroDict().Count;
        var price = int.Parse(game.Texts("buy_Button")[0]);
        Confirm(game, "buy_Button");
        game.Click("Hero_Button");
        // Both values are compared at once, so a hero without payment fails just as a payment
        // without a hero does.
        Assert.Equal(
            (owned + 1, 20_000 - price),
            (game.Player.GetIPlayerHeroDict().Count, (int)game.Player.PlayerBaseData.crystal)
        );
        game.CheckRecordIsSaved();

        // With no gems the purchase can still be confirmed; the refusal comes after that, as a
        // single tip.
        using var poor = Open(UINotifEnum.OPEN_JIUGUAN_PANEL, Wealthy with { Gems = 0 });
        Confirm(poor, "buy_Button");
        Assert.Single(poor.Tips);
        Assert.Equal(owned, poor.Player.GetIPlayerHeroDict().Count);
    }

    [Fact]
    public void ClaimedMainTasksOpenTheChapterChestAndTheNextChapter()
    {
        using var game = Open(UINotifEnum.OPEN_TASK_PANEL, AccountPlan.Veteran);
        Assert.False(game.IsShown("daily_Toggle"));
        var chapter = game.TextOf("renwuLevelName_Text");
        // The tasks are completed in the player's data while the panel is already open. Leaving
        // the tab and coming back makes the panel show them before anything is clicked.
        foreach (var task in game.Player.MissionListStr(TaskKind.CommonTaskType, TaskSubType.None, 0, onlychaxun: true))
            game.Player.ChangTaskOneEvent(task.Id, TaskWanCheng.CompletedTask);
        game.Click("chengjiu_Toggle");
        game.Click("renwu_Toggle");

        // Each claim has to take its button away in the end, or this loop would not finish. The
        // chapter's chest is opened only once no claim is left.
        while (game.IsShown("lingquGo"))
            Collect(game, "lingquGo");
        Collect(game, "renwuLevel_WanCheng_Button");

        Assert.NotEqual(chapter, game.TextOf("renwuLevelName_Text"));
        Assert.Empty(game.Tips);
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void TheShopGivesWhatItShowsAndSellsEnergyTwiceADay()
    {
        using var game = Open(UINotifEnum.OPEN_SHOP_PANEL, Wealthy);
        var (gold, shown) = (game.Player.PlayerBaseData.money, int.Parse(game.TextOf("get_Text")));
        Confirm(game, "click_Button");
        game.Click("maskBtn");
        Assert.Equal(gold + shown, game.Player.PlayerBaseData.money);

        // The day's whole allowance must go through without a tip. The click after the loop
        // expects its tip at once, with no dialog to confirm.
        for (var bought = 0; bought < Prices.EnergyPurchasesPerDay; bought++)
        {
            Confirm(game, "click_Button[5]");
            game.Click("maskBtn");
        }
        Assert.Empty(game.Tips);
        game.Click("click_Button[5]");
        Assert.Single(game.Tips);
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void AFundRowPaysOnceAndALockedTrackNothing()
    {
        using var game = Open(UINotifEnum.OPEN_SHOP_PANEL, Wealthy);
        game.Click("jijin_Tog");
        var paid = 20_000 + int.Parse(game.TextOf("gridcontent/numberText"));

        // The same row is pressed twice but its amount is added to the expected gems once. Collect
        // closes the popup only if there is one, so it suits the paying press and the refused ones
        // alike.
        Collect(game, "free_Button");
        Collect(game, "free_Button");
        Collect(game, "gao_Button");

        Assert.Equal(paid, game.Player.PlayerBaseData.crystal);
        Assert.Equal(["本游戏不收取任何费用，进阶与典藏基金无法开通。"], game.Tips);
        game.CheckRecordIsSaved();
    }

    [Theory]
    [InlineData("OrdinaryRecruiting_Buttonw", 200)]
    [InlineData("OrdinaryRecruitingMore_Button", 700)]
    public void ADrawIsPaidOnceAndItsFiveCardsAreKept(string button, int pointsLeft)
    {
        using var game = Open(UINotifEnum.OPEN_CHOUKA_PANEL, Wealthy);
        var levels = BookLevels(game);
        // The number of points left also tells how the draw is paid. At 200, it took 500 of the
        // 700 points and the gems stay whole; at 700, the points are untouched and the price shown
        // is taken from the gems.
        var gems = 20_000 - (pointsLeft == 700 ? int.Parse(game.TextOf("OrdinaryRecruitingMore_Text")) : 0);

        game.DoubleClick(button);
        game.Settle();
        var converted = game.Texts("OrdinaryRecruitingGrid/ZhuanHuan_Num").ConvertAll(int.Parse);
        game.Click("RecruitingMask_Button");

        // A card either raises a book by one level or is converted into points. If two of the five
        // are converted, the levels rise by three.
        Assert.Equal(levels + 5 - converted.Count, BookLevels(game));
        Assert.Equal(pointsLeft + converted.Sum(), game.Player.PlayerBaseData.skillPoint);
        Assert.Equal(gems, game.Player.PlayerBaseData.crystal);
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void SettingsAreStoredAndAGiftCodePaysOnce()
    {
        using var game = Open(UINotifEnum.OPEN_SET_PANEL, Wealthy);
        game.Click("Music_Slider_Slider");
        game.Click("yinyingOff");
        Redeem(game, "short");
        Redeem(game, "oath2026");
        // Read after the valid code has paid. The same code in capitals must then add nothing.
        var gems = game.Player.PlayerBaseData.crystal;
        Redeem(game, "OATH2026");
        game.Click("SetPanel/CloseBtn");

        Assert.True(gems > 20_000);
        Assert.Equal(gems, game.Player.PlayerBaseData.crystal);
        // The click on the slider must land strictly between silent and full volume, which shows
        // that a position was stored and not just an end of the scale.
        Assert.InRange(Prefs.GetInt(ClientPrefs.MusicVolume), 1, ClientPrefs.FullVolume - 1);
        // The fallback of 1 makes the check fail if the setting was never stored.
        Assert.Equal(0, Prefs.GetInt(ClientPrefs.Shadows, 1));
        game.CheckRecordIsSaved();
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithoutAGraphicsCardShadowsStartOffAndTheSettingStillSwitchesThemOn(bool isSoftware, bool firstShadows)
    {
        using var game = GameDriver.LoggedIn(Wealthy, new GameSetup { IsSoftwareRenderer = isSoftware });
        Assert.Equal(firstShadows, PostVolume.Current?.Shadows);

        game.Send(UINotifEnum.OPEN_SET_PANEL);
        game.Run(1);
        game.Click("yinyingOn");
        game.Click("SetPanel/CloseBtn");
        Assert.True(PostVolume.Current?.Shadows);

        // The switch must outlast a restart, even where shadows start off.
        game.RestartClient();
        game.LogInAgain(Wealthy);
        Assert.True(PostVolume.Current?.Shadows);
    }

    /// <summary>
    /// The caller owns the driver and must dispose of it. The second of running time lets the panel
    /// open before its texts are read.
    /// </summary>
    private static GameDriver Open(string screen, AccountPlan plan)
    {
        var game = GameDriver.LoggedIn(plan);
        game.Send(screen);
        game.Run(1);
        return game;
    }

    /// <summary>
    /// Adds up the levels of all books, so a new book and a further level of an old one both count
    /// as one.
    /// </summary>
    private static int BookLevels(GameDriver game) =>
        game.Player.GetPlayerSkillBookDataList().Values.Sum(book => book.Level);

    private static void Confirm(GameDriver game, string button)
    {
        game.Click(button);
        game.Click("CommonPanel/QUEDINGBtn");
        game.Settle();
    }

    private static void Collect(GameDriver game, string button)
    {
        game.Click(button);
        game.Settle();
        if (game.IsShown("GetAwardPanel"))
            game.Click("maskBtn");
    }

    private static void Redeem(GameDriver game, string code)
    {
        game.Find<InputField>("exchange_InputField").Value = code;
        Collect(game, "exchangeBtn");
    }
}
