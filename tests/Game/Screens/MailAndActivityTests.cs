/*
 * Plays the mail, daily trial and notice screens through a GameDriver, clicking named nodes and
 * comparing what is drawn with the player's data and the game's tables. Each test builds and
 * disposes its own driver, so tests share only the WithMail plan, which some of them copy with
 * other mails. Mails go in through the AccountPlan before login, and a claim is judged by the
 * player's data afterwards. The trial tests hand the same driver to a BattleDriver, whose
 * ChangeFloor wraps the click that starts a fight.
 */
namespace Oathbanner.Tests;

public sealed class MailAndActivityTests
{
    /// <summary>
    /// Tests pick these mails by title, so the two titles must differ. Only the second may carry an
    /// award, because the refused-claim test looks it up with Single. In "1:12:700" the last number
    /// is the amount, seen later as 700 gold.
    /// </summary>
    private static readonly AccountPlan WithMail = new()
    {
        Progress = 12,
        Mails = [new("问候", "你好"), new("礼物", "收下吧", "1:12:700")],
    };

    [Fact]
    public void AMailIsReadPaysOnceAndIsDeleted()
    {
        using var game = GameDriver.LoggedIn(WithMail);
        var gold = game.Player.PlayerBaseData.money;
        game.Click("mailBtn");
        game.ClickText("问候");
        game.Click("delBtn");
        game.ClickText("礼物");
        // The double click tries to claim twice in a row; a second payment would leave gold + 1400
        // and fail the balance check below.
        game.DoubleClick("getBtn");
        game.Settle();
        if (game.IsShown("GetAwardPanel"))
            game.Click("maskBtn");
        game.Click("MailPanel/CloseBtn");

        Assert.Equal(gold + 700, game.Player.PlayerBaseData.money);
        // With one mail deleted and the other claimed, nothing is left for the mail button's
        // reminder to announce.
        Assert.False(game.IsShown("MailBtn_tips"));
        game.CheckRecordIsSaved();
    }

    [Theory]
    [InlineData(false, new[] { "信箱是空的", "信鸽还没有飞来", "奖励、补偿和排名奖励都会寄到这里。" })]
    [InlineData(true, new[] { "选择一封邮件查看" })]
    public void EachPaneOfTheMailboxThatHasNothingToShowSaysWhy(bool hasMail, string[] words)
    {
        using var game = GameDriver.LoggedIn(hasMail ? WithMail : new() { Progress = 12 });
        game.Click("mailBtn");
        game.Settle();

        // Walks the panel's nodes in tree order, keeps the empty notes that would be drawn and
        // flattens them to their texts. The comparison is of sequences, so the order of the notes
        // in the tree matters as well as their wording.
        var drawn = game.Find("MailPanel")
            .Tree()
            .Select(node => node.Get<ShownWhileEmpty>())
            .OfType<ShownWhileEmpty>()
            .Where(IsDrawn)
            .SelectMany(note => WidgetSearch.TextsIn([note.Node]).Select(text => text.Value));
        Assert.Equal(words, drawn);

        // A note shows or hides itself through alpha, so being in the tree proves nothing. Apply
        // is run on a fresh Appearance, and the alpha it leaves decides.
        static bool IsDrawn(ShownWhileEmpty note)
        {
            var look = new Appearance(Matrix3x2.Identity, default);
            note.Apply(ref look, default);
            return look.Alpha > 0;
        }
    }

    [Fact]
    public void APortraitWonOnABoardIsTheGamesOnceItsMailIsClaimed()
    {
        using var game = GameDriver.LoggedIn(new() { Mails = [new("无尽守护排名奖励", "头像随信附上", "7:7:1")] });
        game.Click("mailBtn");
        game.ClickText("无尽守护排名奖励");
        // The attachment "7:7:1" must appear in the mail under the portrait's name, before the
        // claim makes portrait 7 the player's.
        Assert.Equal(["不落铁卫"], game.Texts("rewardList"));
        game.Click("getBtn");
        game.Settle();

        Assert.True(game.Player.OwnsPortrait(7));
        game.CheckRecordIsSaved();
    }

    [Theory]
    [InlineData("2:102:1")]
    [InlineData("3:106:2")]
    [InlineData("4:1003:2|1:16:500")]
    public void WhatAClaimedMailGivesIsTheGamesAtOnce(string award)
    {
        using var game = GameDriver.LoggedIn(new() { Mails = [new("补偿", "请查收", award)] });
        game.Click("mailBtn");
        game.ClickText("补偿");
        game.Click("getBtn");
        game.Settle();

        Assert.True(game.IsShown("GetAwardPanel"));
        // The amounts are not compared here, so this check and the award panel carry the whole
        // test, including the last case, which joins two awards with a bar.
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void ARefusedClaimClosesTheMailUntilTheServerOffersItAgain()
    {
        using var game = GameDriver.LoggedIn(WithMail);
        var gold = game.Player.PlayerBaseData.money;
        game.Click("mailBtn");
        game.ClickText("礼物");
        game.Settle();
        // Changing the creation time on the player's own copy, after the mail is opened, is what
        // gets the next claim refused. Single requires that exactly one mail has an award.
        game.Player.GetPlayerMailList().Single(mail => mail.Award != "").Createtime = 1;

        game.Click("getBtn");
        game.Settle();

        Assert.Single(game.Tips);
        Assert.False(game.IsShown("GetAwardPanel"));
        // After the refusal the mail looks like one without an attachment: it can be deleted but
        // not claimed, and its reward list is empty.
        Assert.True(!game.IsShown("getBtn") && game.IsShown("delBtn"));
        Assert.Empty(game.Texts("rewardList"));

        // The server still holds the attachment, so the list that comes with the next opening offers it.
        game.Click("MailPanel/CloseBtn");
        game.Click("mailBtn");
        game.Settle();
        game.ClickText("礼物");
        Assert.Equal(["700"], game.Texts("rewardList"));
        game.Click("getBtn");
        game.Settle();
        Assert.Equal(gold + 700, game.Player.PlayerBaseData.money);
    }

    [Fact]
    public void OnlyTheStatesThatCarryAnAttachmentMarkItInTheList()
    {
        using var game = GameDriver.LoggedIn(
            WithMail with
            {
                Mails = [.. Enumerable.Range(0, 6).Select(state => new PlannedMail($"状态{state}", "", "1:12:700"))],
            }
        );
        // The title's last character is the state, so "状态4" gets state 4; this works only for
        // single digits. States are set before the panel opens, since the rows are read from what
        // it then shows.
        foreach (var mail in game.Player.GetPlayerMailList())
            mail.State = int.Parse(mail.Tittle[^1..]);
        game.Send(UINotifEnum.OPEN_MAIL_PANEL);

        var marked = game.Find("MailList")
            .Children.Where(WidgetSearch.IsShown)
            .Select(cell => cell.Bind<LetterRow>())
            .Where(row => row.awardgo.Active)
            .Select(row => row.WeiTittleText.Value);
        // All six mails carry the same award, so the state alone decides the mark. Sorting the
        // titles keeps the list's own order out of the check.
        Assert.Equal(["状态2", "状态4"], marked.Order());

        // Opened, a mail of a state outside the known ones still offers its attachment.
        game.ClickText("状态5");
        Assert.True(game.IsShown("getBtn"));
    }

    [Fact]
    public void AWonActivityUsesATryAndTheSameDayOfAnotherMonthBringsNewOnes()
    {
        using var game = GameDriver.Veteran();
        var battle = new BattleDriver(game);
        game.Click("huodongBtn");
        for (var round = 0; round < 2; round++)
        {
            battle.ChangeFloor(() => game.Click("nianshou_Button"));
            battle.Win();
            battle.Leave();
        }
        // Spent, the troop trial's button is drawn grey, yet a click still says why it does not start.
        Assert.Equal((true, false), (Spent("nianshou_Button"), Spent("xueguai_Button")));
        game.Click("nianshou_Button");
        Assert.Equal(["今天挑战次数已用尽"], game.Tips);
        // Two wins on one trial leave the other at 2/2, which shows that tries are counted per
        // trial.
        Assert.Equal("2/2", game.TextOf("xueguaitiaozhannum"));
        game.CheckRecordIsSaved();

        // In a month of 31 days this lands on the same day number, for example from 2 March to 2
        // April. A reset that compared only the day of the month would miss it.
        game.SkipTime(TimeSpan.FromDays(31));
        game.Relaunch();
        game.Click("huodongBtn");
        game.WaitFor("HuodongPanel");

        Assert.Equal("2/2", game.TextOf("nianshoutiaozhannum"));
        Assert.False(Spent("nianshou_Button"));

        bool Spent(string button) => game.Find<Button>(button).LooksDisabled;
    }

    [Fact]
    public void TheTroopTrialsCardNamesTheBeastThatItsBattleSends()
    {
        using var game = GameDriver.Veteran();
        game.Click("huodongBtn");
        var note = game.TextOf("beast_Text");
        var battle = new BattleDriver(game);

        battle.ChangeFloor(() => game.Click("nianshou_Button"));

        // Distinct followed by Single proves that every enemy in the battle is the same creature,
        // whose name the card must then quote.
        var beast = Assert.Single(battle.Enemies.Select(unit => unit.characterId).Distinct());
        Assert.Contains($"「{Rows.Creature(beast).Name}」", note);
        Assert.Contains(Rows.Creature(battle.Run.wanfaTroopId).Name, note);
    }

    [Fact]
    public void EachDifficultyOfTheTroopTrialSaysTheLevelItIsMadeFor()
    {
        using var game = GameDriver.LoggedIn(new() { Progress = 12 });
        game.Click("huodongBtn");
        var shown = new List<string>();
        // The click sits in the loop's step, so difficulty 1 is read before any click. The three
        // readings match table rows 901 to 903 in order, and the click after the last reading
        // affects nothing that is checked.
        for (var difficulty = 1; difficulty <= 3; difficulty++, game.Click("nanduIncBtn"))
            shown.Add(game.TextOf("tuijian_Text"));

        // Each is above a new player's level, and says so in red and in words.
        Assert.Equal(
            [
                .. Enumerable
                    .Range(901, 3)
                    .Select(id => $"<color=#ff7a66>{game.Tables.GetMigongDataById(id)!.Nandu} 等级不足</color>"),
            ],
            shown
        );
    }

    [Fact]
    public void TheNoticeBoardShowsEachNoticeInLines()
    {
        using var game = new GameDriver();
        game.Send(UINotifEnum.OPEN_GONGGAO_PANEL);

        game.Click("QQAddBtn");

        // The table's text marks line breaks with "hche": "ahcheb" must be shown as "a" and "b" on
        // two lines. Splitting both sides compares the notice line by line.
        Assert.Equal(
            game.Tables.GetGlobalByID(globalSetTypeNum.ThirdNotice).Detail.Split("hche"),
            game.TextOf("GongGao_Text").Split('\n')
        );
    }
}
