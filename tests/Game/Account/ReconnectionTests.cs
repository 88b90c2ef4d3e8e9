/*
 * Checks how the client behaves when its connection is lost, taken over or left idle, and when a
 * new day begins. Each test enters the game by a login or through Register, then disturbs it:
 * LoseServer stops the server, another program or client steps in, or the clock is moved on. The
 * driver then runs frames until the client has reacted. The outcome is read from the logged
 * reconnection attempts, the panels on screen and the player's record, which in several tests must
 * also match what the server saved.
 */
namespace Oathbanner.Tests;

public sealed class ReconnectionTests : IDisposable
{
    private readonly GameDriver game = new();

    public ReconnectionTests()
    {
        game.FrameSeconds = 0.1f;
        // Requests cut off by a stopped server end in this error, so it is expected from the
        // start. The absence test, where nothing may fail, searches the log for errors itself.
        game.ExpectError("RpcException");
    }

    /// <summary>
    /// Counts over the whole log and includes attempts that succeed, so the number runs on from one
    /// outage to the next. xUnit builds a new instance for each case, which gives every case its
    /// own game and log.
    /// </summary>
    private int Attempts => game.Logged.Count(entry => entry.Message.StartsWith("重连服务器次数"));

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("login")]
    [InlineData("registration")]
    [InlineData("role creation")]
    public void The_game_finds_a_restarted_server_by_itself(string after)
    {
        if (after == "login")
            game.LogIn(new AccountPlan());
        else
            Register(withRole: after == "role creation");

        // Twice three failures: a success must start the count again.
        for (var outage = 1; outage <= 2; outage++)
        {
            LoseServer();
            // Outage 1 waits for 3 attempts and outage 2 for 7: three failures each, plus the
            // fourth attempt that ended the first outage. The game gives up after four failures in
            // a row, so the server has to return before the fourth.
            game.WaitUntil(() => Attempts == outage * 4 - 1, seconds: 35);
            game.Settle();
            game.StartServer();
            game.WaitUntil(() => SessionComponent.Instance is not null, seconds: 12);
            game.Settle();
        }

        Assert.False(game.IsShown("LoadingMask"));
        // The registered account still has no role, so this request has to travel over the
        // connection that the game restored.
        if (after == "registration")
            RegisterHelper.CreateRole("迟到的人");
        game.WaitForLoading();
        game.CheckRecordIsSaved();
    }

    /// <summary>The king rose while the game was away: his hero, kept at the old cap with a full bar, rises with him.</summary>
    [Fact]
    public void A_reconnection_that_brings_a_higher_king_raises_his_waiting_hero()
    {
        const int oldCap = 7;
        game.LogIn(
            new AccountPlan
            {
                Level = oldCap,
                Progress = 13,
                Heroes = 1,
                Adjust = player =>
                {
                    var hero = player.Heroes.Find(NewRole.HeroId)!;
                    (hero.HeroLv, hero.HeroExp) = (oldCap, player.Tables.HeroLevels[oldCap].Exp);
                    player.Heroes.Put(hero);
                },
            }
        );

        LoseServer();
        game.StartServer();
        // Only the server's copy is raised, so the client still holds level 7 until it reconnects.
        // Waiting for a level above 7 therefore also proves that the record was loaded again.
        game.Server.Edit(game.Player.PlayerBaseData.userid, player => player.Base.PlayerLevel = oldCap + 1);
        game.WaitUntil(() => game.Player.PlayerBaseData.PlayerLevel > oldCap, seconds: 20);
        game.Settle();

        Assert.Equal(oldCap + 1, game.Player.GetPlayerHeroDataByID(NewRole.HeroId).HeroLv);
        game.CheckRecordIsSaved();
    }

    [Fact]
    public void A_program_that_takes_the_port_of_a_lost_server_is_never_told_the_account()
    {
        game.LogIn(new AccountPlan { Account = "victim", Password = "open sesame" });
        LoseServer();
        // The port is free only once the server has stopped, so the impostor has to come after
        // LoseServer.
        using var impostor = new Impostor(game.Port);

        game.WaitFor("CommonPanel", seconds: 55);

        Assert.Equal(4, Attempts);
        Assert.Contains(ForeignServerException.Notice(game.Port), game.Tips);
        // Assert.All passes on an empty list, so this makes sure the impostor was contacted at
        // all. The search through the raw bytes then looks for the account name itself; IndexOf
        // gives -1 when it is absent.
        Assert.NotEmpty(impostor.Requests);
        Assert.All(impostor.Requests, request => Assert.IsType<C2R_ProveServer>(request));
        Assert.True(impostor.Received.AsSpan().IndexOf("victim"u8) < 0);
    }

    [Fact]
    public void With_the_server_gone_for_good_the_game_offers_to_quit()
    {
        game.LogIn(new AccountPlan());
        LoseServer();

        game.WaitFor("CommonPanel", seconds: 55);

        Assert.Equal(4, Attempts);
        Assert.Equal("很抱歉，您和服务器的连接已断开", game.TextOf("CommonPanel/ContentText"));
        game.Click("CommonPanel/QUEDINGBtn", seconds: 1);
        Assert.True(game.App.QuitRequested);
    }

    [Fact]
    public void A_login_from_elsewhere_ends_this_one_for_good()
    {
        game.ExpectError("线");
        Register(withRole: true);
        using var elsewhere = new ProtocolClient(game.Port, game.Folder);

        var login = Task.Run(() => elsewhere.LogIn("ada", "secret"));
        // The game gets no frames while this thread spins, so the client deals with its
        // replacement during the Run that follows.
        SpinWait.SpinUntil(() => login.IsCompleted);
        game.Run(25);

        Assert.Contains("在别处登录", game.TextOf("CommonPanel/ContentText"));
        // A reconnection here would log the same account in again and compete with the other
        // client.
        Assert.Equal(0, Attempts);
    }

    [Theory]
    [InlineData(29, 0)]
    [InlineData(32, 1)]
    public void A_long_absence_replaces_a_connection_that_still_lives(int seconds, int attempts)
    {
        game.LogIn(new AccountPlan());
        game.App.SetInBackground(true);
        game.SkipTime(TimeSpan.FromSeconds(seconds));
        // The client is not told of this edit, so it sees 77 only if it loads the record anew.
        // After 29 seconds it keeps its connection and misses the change; after 32 it reconnects
        // once and has it.
        game.Server.Edit(game.PlayerId, player => player.Base.Money = 77);

        game.App.SetInBackground(false);
        game.Run(12);

        Assert.Equal(attempts, Attempts);
        Assert.Equal(attempts == 1, game.Player.PlayerBaseData.money == 77);
        Assert.DoesNotContain(game.Logged, entry => entry.IsError);
    }

    [Fact]
    public void Attempts_do_not_overlap_and_an_unanswered_one_ends_after_ten_seconds()
    {
        game.LogIn(new AccountPlan());
        using var silent = new ScriptedServer(game.Folder);
        // An empty list of replies leaves the login unanswered, so the attempt can end only by its
        // time limit.
        silent.Write<C2R_LoginGame>(_ => []);
        LoginPrefs.ServerAddress = silent.Address;

        // The driver's own steps would wait for the reply that never comes.
        for (var second = 0; second < 14; second++)
        {
            // Asks for a reconnection every second. In rounds 0 to 9 the first attempt is still
            // open and the count must stay at 1; from round 10 a second may start, and it would
            // run past the last round, 13, so the total is 2.
            PlayerComponent.Instance.NetworkPlayer();
            Assert.True(second > 9 || Attempts == 1);
            game.Clock.Advance(TimeSpan.FromSeconds(1));
            game.App.Step(1);
        }

        Assert.Equal(2, Attempts);
        SessionComponent.Remove();
    }

    [Fact]
    public void A_new_day_is_mirrored_once()
    {
        game.LogIn(new AccountPlan { Energy = 1 });
        var tickets = game.Player.OneEvent(OneEventEnums.RuchangjuanNum).Extend;
        game.Player.CreateOneEvent(OneEventEnums.WujinPataDate, 900, "2");

        game.SkipTime(TimeSpan.FromHours(15));
        game.SkipTime(TimeSpan.FromMinutes(2));

        // Energy goes from 1 to 6 and the tickets rise by 6, once, though time is skipped twice.
        // The last event has its text reset from "2" to "0" while its 900 must survive.
        Assert.Equal(6, game.Player.PlayerBaseData.energy);
        Assert.Equal(tickets + 6, game.Player.OneEvent(OneEventEnums.RuchangjuanNum).Extend);
        Assert.True(game.Player.OneEvent(OneEventEnums.WujinPataDate) is { EventStr: "0", Extend: 900 });
        game.CheckRecordIsSaved();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_day_closes_the_task_screen_of_the_day_before(bool newRole)
    {
        if (newRole)
            Register(withRole: true);
        else
            game.LogIn(new AccountPlan());
        game.Send(UINotifEnum.OPEN_TASK_PANEL);
        game.WaitFor("RenwuPanel");

        game.SkipTime(TimeSpan.FromHours(15));
        game.SkipTime(TimeSpan.FromMinutes(2));

        // The check of the tasks after this also passes on an empty list, so it holds whether or
        // not the new tasks have been written.
        Assert.False(game.IsShown("RenwuPanel"));
        // The lobby may already have written the new day's tasks, none of them begun.
        Assert.All(
            TaskEntry.ParseList(game.Player.OneEvent(OneEventEnums.DeliayTask).EventStr),
            entry => Assert.Equal((0, TaskWanCheng.UnfinishedTask), (entry.Progress, entry.State))
        );
    }

    private void Register(bool withRole)
    {
        LoginPrefs.Remember("ada", "secret");
        // The registration is started without being awaited, so Settle has to let it finish before
        // a role is created.
        RegisterHelper.OnRegisterAsync("ada", "secret", game.Address);
        game.Settle();
        game.Send(UINotifEnum.CLOSE_PLAYERGUIDE_PANEL);
        if (withRole)
            RegisterHelper.CreateRole("艾达");
        game.WaitForLoading();
    }

    private void LoseServer()
    {
        // Lets work under way finish first, so that the outage meets a game at rest and not a
        // half-done request.
        game.Settle();
        game.StopServer();
    }
}
