using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Oathbanner.Tests;

/// <summary>A purchase whose game is lost between its charge and the uploads of what it bought.</summary>
public sealed class PurchaseJournalTests : IDisposable
{
    private const int Plenty = 5_000_000;
    private const int RaisedSkillLevel = 2;

    private static readonly AccountPlan Buyer = new()
    {
        Level = 20,
        Gems = 20_000,
        SkillPoints = 20_000,
        HeroExp = Plenty,
        Adjust = player =>
        {
            var hero = player.Heroes.Find(NewRole.HeroId)!;
            (hero.HeroLv, hero.HeroRank) = (12, 2);
            var slots = SkillString.Parse(hero.Skills);
            slots[0] = slots[0] with { Level = RaisedSkillLevel };
            hero.Skills = SkillString.Format(slots);
            player.Heroes.Put(hero);
        },
    };

    private readonly GameDriver game = GameDriver.LoggedIn(
        Buyer,
        new GameSetup { ExpectedErrors = ["RpcException", "SessionDroppedException", "网络断开"] }
    );

    private RecordSnapshot? paidFor;
    private int drawPrice;

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("gem draw", true)]
    [InlineData("point draw", true)]
    [InlineData("level", true)]
    [InlineData("reset", true)]
    [InlineData("reset", false)]
    [InlineData("skill reset", true)]
    [InlineData("skill reset", false)]
    [InlineData("arena entry", true)]
    [InlineData("gift code", true)]
    public void What_was_paid_for_arrives_once_after_the_game_was_lost_before_its_upload(string purchase, bool restarts)
    {
        var (gems, expCoins, points) = (
            game.Player.PlayerBaseData.crystal,
            game.Player.PlayerBaseData.ExpGoin,
            game.Player.PlayerBaseData.skillPoint
        );
        var raised = FirstSlot(game.Player.GetPlayerHeroDataByID(NewRole.HeroId));
        game.PurchaseWritten += () => LoseConnection(withServer: restarts);

        Buy(purchase);
        Assert.NotNull(paidFor);
        if (restarts)
            game.Relaunch(Buyer);
        else
            game.WaitUntil(() => SessionComponent.Instance is not null && !game.IsShown("LoadingMask"), 30);
        game.Settle();

        Assert.Empty(paidFor.DifferencesTo(new RecordSnapshot(game.Player)));
        Assert.False(File.Exists(JournalPath), "the journal outlives its replay");
        var (hero, record) = (game.Player.GetPlayerHeroDataByID(NewRole.HeroId), game.Player.PlayerBaseData);
        switch (purchase)
        {
            case "gem draw":
                Assert.Equal(gems - drawPrice, record.crystal);
                break;
            case "level":
                Assert.Equal((13, expCoins - game.Tables.HeroLevels[12].Exp), (hero.HeroLv, record.ExpGoin));
                break;
            case "reset":
                Assert.Equal((1, expCoins + HeroLevelRefund.Of(game.Tables, 12, 0)), (hero.HeroLv, record.ExpGoin));
                break;
            case "skill reset":
                Assert.Equal(
                    (raised with { Level = 1 }, points + game.Tables.SkillRow(raised).Repay),
                    (FirstSlot(hero), record.skillPoint)
                );
                break;
            case "gift code":
                Assert.True(record.crystal > gems, "the gift's gems are missing");
                break;
            case "arena entry":
                Assert.True(game.Await(PlayerPvpHelper.OnGetSelfPvpInfoAsync(showUI: false)));
                Assert.False(game.IsShown("CommonPanel"), "the arena asks again to be joined");
                break;
        }
        // A second login sends nothing again.
        game.CheckRecordIsSaved();
    }

    /// <summary>
    /// The game is lost once the server has taken the refund, and perhaps the hero at level 1, but before the client struck
    /// them out: the journal still holds both, and the next login must not give the refund again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_refund_that_reached_the_server_is_not_given_again(bool heroArrived)
    {
        var expCoins = game.Player.PlayerBaseData.ExpGoin;
        var written = "";
        game.PurchaseWritten += () => written = written.Length > 0 ? written : File.ReadAllText(JournalPath);

        Buy("reset");
        Assert.NotEmpty(written);
        if (!heroArrived)
        {
            var hero = game.Player.GetPlayerHeroDataByID(NewRole.HeroId);
            hero.HeroLv = 12;
            game.Player.AddPlayerHeroDatasServer(hero);
            game.Settle();
        }
        File.WriteAllText(JournalPath, written);
        game.Relaunch();
        game.Settle();

        var refund = HeroLevelRefund.Of(game.Tables, 12, 0);
        var (level, coins) = (
            game.Player.GetPlayerHeroDataByID(NewRole.HeroId).HeroLv,
            game.Player.PlayerBaseData.ExpGoin
        );
        Assert.Equal((1, expCoins + refund), (level, coins));
        Assert.False(File.Exists(JournalPath), "the journal outlives its replay");
    }

    /// <summary>
    /// The game is lost once the server has taken a skill's refund and before the client has its reply: the hero must not
    /// keep the skill's level beside the points it gave back.
    /// </summary>
    [Fact]
    public void A_skill_refund_taken_by_the_server_before_its_reply_brings_the_skill_to_level_1()
    {
        var points = game.Player.PlayerBaseData.skillPoint;
        var raised = FirstSlot(game.Player.GetPlayerHeroDataByID(NewRole.HeroId));
        var refunded = points + game.Tables.SkillRow(raised).Repay;
        game.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);
        game.Click("HaveSkill_Button[0]");
        game.Settle();

        game.Click("SkillForgetOk_Button");
        var id = game.PlayerId;
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (game.Server.Transact(realm => realm.FindPlayer(id)!.Base.SkillPoint) != refunded)
        {
            Assert.True(DateTime.UtcNow < deadline, "the server never took the refund");
            Thread.Sleep(1);
        }
        Assert.Equal(points, game.Player.PlayerBaseData.skillPoint);
        game.Relaunch();
        game.Settle();

        var hero = game.Player.GetPlayerHeroDataByID(NewRole.HeroId);
        Assert.Equal((raised with { Level = 1 }, refunded), (FirstSlot(hero), game.Player.PlayerBaseData.skillPoint));
        Assert.False(File.Exists(JournalPath), "the journal outlives its replay");
    }

    [Theory]
    [InlineData("oathbanner owed requests 1\nplayer {0}\n143 CgIIZQ", "damaged")]
    [InlineData("oathbanner owed requests 1\nplayer 1\n", "another player's")]
    [InlineData("oathbanner owed requests 3\nplayer 1\nstore 5\n143 CgIIZQ==\n", "another player's")]
    [InlineData("oathbanner owed requests 3\nplayer {0}\nstore 5\n143 CgIIZQ==\n", "another store's")]
    [InlineData("oathbanner owed requests 1\nplayer {0}\n185 COgH\n", "damaged")]
    [InlineData("oathbanner owed requests 2\nplayer {0}\nstore 5\ncharge 143 CgIIZQ== 1 1 1 1 1\n", "damaged")]
    [InlineData("oathbanner owed requests 3\nplayer {0}\nstore 5\nrefund 7 143 CgIIZQ==\n", "damaged")]
    [InlineData("oathbanner owed requests 3\nplayer {0}\nstore 5\ncharge 0 183 CAE=\n", "damaged")]
    // A wash of 100 gems, written with 1,000 gems before it: the forms before judged by such figures.
    [InlineData("oathbanner owed requests 1\nplayer {0}\ncharge 183 CAE= 0 1000 0 0 0\n", "older")]
    [InlineData("oathbanner owed requests 2\nplayer {0}\nstore 5\n143 CgIIZQ==\n", "older")]
    public void A_damaged_journal_or_another_players_is_set_aside_and_the_login_goes_on(string text, string kind)
    {
        var path = JournalPath;
        var (gold, gems) = (game.Player.PlayerBaseData.money, game.Player.PlayerBaseData.crystal);
        File.WriteAllText(path, string.Format(text, game.PlayerId));

        game.Relaunch();

        Assert.True(game.IsShown("MainPanel"), kind);
        Assert.False(File.Exists(path));
        Assert.Equal(text.Replace("{0}", $"{game.PlayerId}"), File.ReadAllText(path + ".set-aside"));
        Assert.Contains(game.Logged, entry => entry.Type == LogType.Warning && entry.Message.Contains(path));
        // The player is told, and a line that completes no purchase, such as loot, is never sent.
        var told = string.Join('\n', game.Texts("CommonPanel"));
        Assert.Contains("购买未送达", told);
        Assert.Contains(
            kind switch
            {
                "damaged" => "已损坏",
                "another player's" => "另一个角色",
                "older" => "旧版本",
                _ => "另一个存档，现在的存档不能接收：英雄",
            },
            told
        );
        Assert.Equal((gold, gems), (game.Player.PlayerBaseData.money, game.Player.PlayerBaseData.crystal));
    }

    /// <summary>
    /// The game is lost once the server has taken the charge and before its reply is applied: nothing that it bought is
    /// written down, so the next login hands back what it took, and a login after that, with the same journal again, as
    /// a game lost before the journal struck it out would leave it, hands back nothing more.
    /// </summary>
    [Theory]
    [InlineData("gem draw")]
    [InlineData("point draw")]
    [InlineData("level")]
    public void A_charge_whose_reply_was_never_applied_is_handed_back_once(string purchase)
    {
        var (journal, expected) = ("", (RecordSnapshot?)null);
        game.ChargeReplied += () =>
        {
            if (expected is not null)
                return;
            journal = File.ReadAllText(JournalPath);
            expected = PaidFor.Expected(game.Player, PurchaseJournal.Instance.Owed, game.Tables);
            SessionComponent.Instance!.Session.Close((int)SocketError.ConnectionAborted);
            game.StopServer();
        };
        var gems = game.Player.PlayerBaseData.crystal;

        Buy(purchase);
        Assert.NotNull(expected);
        Assert.Contains("\ncharge ", journal);
        for (var login = 1; login <= 2; login++)
        {
            File.WriteAllText(JournalPath, journal);
            game.Relaunch(Buyer);
            game.Settle();

            Assert.Empty(expected.DifferencesTo(new RecordSnapshot(game.Player)));
            Assert.Equal(gems, game.Player.PlayerBaseData.crystal);
            Assert.False(File.Exists(JournalPath), "the journal outlives its replay");
        }
        game.CheckRecordIsSaved();
    }

    /// <summary>
    /// A charge that was taken is handed back at what the server took for it, whatever else the record lost since, here
    /// gems that another request spent after it. An id that the server never kept hands back nothing.
    /// </summary>
    [Fact]
    public void A_charge_is_handed_back_at_its_price_however_the_record_changed_since()
    {
        const int SpentSince = 700;
        var (journal, path) = ("", JournalPath);
        game.ChargeReplied += () =>
        {
            if (journal.Length > 0)
                return;
            journal = File.ReadAllText(path);
            SessionComponent.Instance!.Session.Close((int)SocketError.ConnectionAborted);
            game.StopServer();
        };
        var (id, gems) = (game.PlayerId, game.Player.PlayerBaseData.crystal);

        Buy("gem draw");
        Assert.Matches(@"\ncharge [0-9]+ 183 ", journal);
        game.StartServer();
        game.Server.Transact(realm =>
        {
            var player = realm.FindPlayer(id)!;
            player.Change(ItemIds.Gems, -SpentSince);
            player.Save();
            return player.Base.Crystal;
        });
        foreach (var text in new[] { journal, Regex.Replace(journal, "charge [0-9]+", "charge 12345") })
        {
            File.WriteAllText(path, text);
            game.RestartClient();
            game.LogIn(Buyer.Account, Buyer.Password);
            game.Settle();

            Assert.Equal(gems - SpentSince, game.Player.PlayerBaseData.crystal);
            Assert.False(File.Exists(path), "the journal outlives its replay");
        }
    }

    /// <summary>
    /// Skill points spent and a skill's refund of skill points are on their way together, the charge first, and the game
    /// is lost at each point: before either reached the server, once it had taken the charge and not the refund, and once
    /// it had taken both, before the game applied either reply. The charge is handed back when it was taken, and the
    /// refund given once: the record ends with the refund alone.
    /// </summary>
    [Theory]
    [InlineData("before either")]
    [InlineData("after the charge")]
    [InlineData("after both")]
    public void A_charge_and_a_refund_of_one_currency_lost_together_leave_the_refund_alone(string lost)
    {
        const int Spent = 100;
        var (id, points) = (game.PlayerId, game.Player.PlayerBaseData.skillPoint);
        var raised = FirstSlot(game.Player.GetPlayerHeroDataByID(NewRole.HeroId));
        var refund = game.Tables.SkillRow(raised).Repay;
        string? journal = null;
        void Lose()
        {
            journal = File.ReadAllText(JournalPath);
            SessionComponent.Instance!.Session.Close((int)SocketError.ConnectionAborted);
            game.StopServer();
        }
        void WaitForServer(long figure)
        {
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (game.Server.Transact(realm => realm.FindPlayer(id)!.Base.SkillPoint) != figure)
            {
                Assert.True(DateTime.UtcNow < deadline, "the server never took what was sent");
                Thread.Sleep(1);
            }
        }
        void Charge() => _ = PlayerBaseHelper.OnC2G_AddOrJianshaoSkillAsync(Spent, 0);

        // The charge is sent once the refund is on disk, and before it: the server takes the charge first.
        game.PurchaseWritten += () =>
        {
            switch (lost)
            {
                case "before either":
                    Lose();
                    Charge();
                    journal = File.ReadAllText(JournalPath);
                    break;
                case "after the charge":
                    Charge();
                    WaitForServer(points - Spent);
                    Lose();
                    break;
                default:
                    game.ChargeReplied += () =>
                    {
                        WaitForServer(points - Spent + refund);
                        Lose();
                    };
                    Charge();
                    break;
            }
        };
        game.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);
        game.Click("HaveSkill_Button[0]");
        game.Settle();
        game.Click("SkillForgetOk_Button");
        game.Settle();
        Assert.NotNull(journal);
        Assert.Equal(2, Regex.Count(journal, "\n(charge|refund) [0-9]+ "));

        File.WriteAllText(JournalPath, journal);
        game.Relaunch(Buyer);
        game.Settle();

        var hero = game.Player.GetPlayerHeroDataByID(NewRole.HeroId);
        Assert.Equal(
            (raised with { Level = 1 }, points + refund),
            (FirstSlot(hero), game.Player.PlayerBaseData.skillPoint)
        );
        Assert.False(File.Exists(JournalPath), "the journal outlives its replay");
        game.CheckRecordIsSaved();
    }

    private static SkillEntry FirstSlot(PlayerHeroData hero) => SkillString.Parse(hero.Skills)[0];

    private string JournalPath => Path.Combine(game.Folder, $"purchases-{game.PlayerId}.journal");

    private void Buy(string purchase)
    {
        switch (purchase)
        {
            case "gem draw" or "point draw":
                game.Send(UINotifEnum.OPEN_CHOUKA_PANEL);
                drawPrice = int.Parse(game.TextOf("OrdinaryRecruitingMore_Text"));
                game.Click(purchase == "gem draw" ? "OrdinaryRecruitingMore_Button" : "OrdinaryRecruiting_Buttonw");
                break;
            case "level":
                game.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);
                game.Click("shengji_Toggle");
                game.Click("DetailsPanel/upbtn");
                break;
            case "skill reset":
                game.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);
                game.Click("HaveSkill_Button[0]");
                game.Settle();
                game.Click("SkillForgetOk_Button");
                break;
            case "gift code":
                game.Send(UINotifEnum.OPEN_SET_PANEL);
                game.Find<InputField>("exchange_InputField").Value = "OATH2026";
                game.Click("exchangeBtn");
                break;
            case "arena entry":
                game.Await(PlayerPvpHelper.OnGetSelfPvpInfoAsync(showUI: false));
                game.Click("CommonPanel/QUEDINGBtn");
                break;
            default:
                game.Send(UINotifEnum.OPEN_HERO_PANEL, NewRole.HeroId);
                game.Click("shengji_Toggle");
                game.Click("gem_xilian_btn");
                game.Settle();
                game.Click("CommonPanel/QUEDINGBtn");
                break;
        }
        game.Settle();
    }

    /// <summary>
    /// In the frame of the charge's reply, once the journal is written and before anything of it is sent. The connection
    /// goes without sending what it holds, and with the server the whole game, as a kill would leave it.
    /// </summary>
    private void LoseConnection(bool withServer)
    {
        if (paidFor is not null)
            return;
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(JournalPath));
        Assert.Empty(Directory.GetFiles(game.Folder, "*.tmp"));
        paidFor = PaidFor.Expected(game.Player, PurchaseJournal.Instance.Owed, game.Tables);
        SessionComponent.Instance!.Session.Close((int)SocketError.ConnectionAborted);
        if (withServer)
            game.StopServer();
    }
}
