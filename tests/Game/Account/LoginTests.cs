/*
 * Drives the ways into the game, by account, channel, registration, game master and developer
 * test, through a GameDriver that holds both client and server. A test works the forms by clicks
 * and keys or calls LoginHelper and RegisterHelper directly, then lets the driver settle before it
 * reads tips, panels, the session and the saved record. Where the answers or the traffic matter,
 * the client is given another address: ScriptedServer for chosen refusals, ListeningRelay for the
 * order of requests, Impostor for a foreign program on the port.
 */
namespace Oathbanner.Tests;

public sealed class LoginTests
{
    [Fact]
    public void A_new_user_registers_names_a_role_and_comes_back()
    {
        using var game = new GameDriver();
        game.ExpectError("LoginResponse: -2");
        // Made on the server directly, so both the account name and the role name are in use
        // before the form is tried.
        new AccountPlan { Account = "taken", Name = "老国王" }.CreateOn(game.Server);
        game.Click("ServerSureBtn");
        game.Click("RegisterBtn");

        // The third text is the repeated password: blank gives one tip, a different one gives
        // another, and the password itself is the same in both.
        Assert.Equal(Text("Login_error1"), Register("ada", "open sesame", " "));
        Assert.Equal(Text("Login_error3"), Register("ada", "open sesame", "shut sesame"));
        Assert.NotNull(Register("taken", "open sesame", "open sesame"));
        // Three refusals must leave no session behind. The next call returns null, which means
        // that no tip came up and the registration went through.
        Assert.Null(SessionComponent.Instance);
        Assert.Null(Register("ada", "open sesame", "open sesame"));

        game.FollowGuide();
        Assert.Equal(Text("Login_error2"), Name("  "));
        // Seven characters are one too many. The name accepted below also has seven, but one is a
        // space, which is dropped: six remain, and those six are what the record holds.
        Assert.Equal(Text("Login_error5"), Name("一二三四五六七"));
        Assert.Equal(Text("Login_error4"), Name(game.Tables.BlockedWords.Rows[0].des));
        // U+202E turns the direction of the text after it, and U+200B has no width, so a name of
        // these would mislead or look empty.
        Assert.Equal(Text("Login_error6"), Name("\u202E国王"));
        Assert.Equal(Text("Login_error6"), Name("\u200B\u200B"));
        // A character that no font here has, as an emoji is where its font is missing.
        Assert.Equal(Text("Login_error6"), Name("阿\u0378"));
        // Taken by the account made at the start. Only the presence of a tip is checked, not its
        // wording.
        Assert.NotNull(Name("老国王"));
        Assert.Null(Name("一二三 四五六"));
        game.WaitForLoading();
        Assert.False(game.IsShown("LoginPanel"));
        Assert.Equal("一二三四五六", game.Player.PlayerBaseData.nickName);
        game.CheckRecordIsSaved();

        // The role is saved by now, so the second login must find it without asking for a name
        // again.
        game.RestartClient();
        game.Click("ServerSureBtn");
        Assert.Equal("ada", game.Find<InputField>("UserName_InputField").Value);
        Assert.Equal("open sesame", game.Find<InputField>("password_InputField").Value);
        // A wrong password is refused although the right one was remembered, and the refusal must
        // not spoil the correct login that follows.
        Assert.NotNull(Submit("UserName_InputField", "ada", "wrong"));
        Assert.Null(Submit("UserName_InputField", "ada", "open sesame"));
        Assert.Equal("一二三四五六", game.Player.PlayerBaseData.nickName);
        // The gate names the store among the records, but it is none of the player's.
        Assert.DoesNotContain(OneEventEnums.StoreId, game.Player.GetOneEventData().Keys);

        // The restarted form could fill in the password, so it is kept somewhere, but its plain
        // text may stand neither in a log entry nor in the bytes of a file under the data folder.
        Assert.DoesNotContain(game.Logged, entry => entry.Message.Contains("sesame"));
        Assert.DoesNotContain(
            Directory.EnumerateFiles(game.Folder, "*", SearchOption.AllDirectories),
            file => File.ReadAllBytes(file).AsSpan().IndexOf("sesame"u8) >= 0
        );

        string Text(string key) => game.Tables.GetLanguageByKey(key);
        string? Register(params string[] texts) => Submit("reginputname", texts);
        string? Name(string name) => Submit("InputUserName", name);

        // Fills a form by keyboard, and gives the tip that it is answered with.
        string? Submit(string firstField, params string[] texts)
        {
            // Cleared first, so that what is read at the end belongs to this submission alone.
            game.Tips.Clear();
            game.Type(firstField, texts[0]);
            foreach (var typed in texts.Skip(1))
            {
                // Only the first field is named; the others are reached by Tab, so the texts must
                // come in the tab order of the form.
                game.Press(Key.Tab);
                game.Type(typed);
            }
            game.Press(Key.Enter);
            game.Settle();
            // Null stands for no tip, which the callers take as success. Two tips for one
            // submission throw here, so a doubled message fails the test too.
            return game.Tips.SingleOrDefault();
        }
    }

    [Fact]
    public void What_was_typed_in_the_account_form_waits_in_the_register_form_and_back()
    {
        using var game = new GameDriver();
        game.Click("ServerSureBtn");
        game.Type("UserName_InputField", "ada");
        game.Type("password_InputField", "open sesame");

        game.Click("RegisterBtn");
        // Account and password are carried over, but the repeated password starts empty and has to
        // be typed by the player.
        Assert.Equal(["ada", "open sesame", ""], Typed("reginputname", "reginputpw", "reginputpw2"));
        game.Type("reginputname", "bea");
        game.Click("regDisAgreeBtn");
        // The name changed in the register form replaces the older one on the way back, so the
        // copy runs in both directions.
        Assert.Equal(["bea", "open sesame"], Typed("UserName_InputField", "password_InputField"));

        string[] Typed(params string[] fields) => [.. fields.Select(field => game.Find<InputField>(field).Value)];
    }

    [Fact]
    public void A_login_is_remembered_on_the_disk_before_its_frame_ends()
    {
        using var game = new GameDriver();
        game.App.Enter();
        LoginPrefs.Remember("tester", "secret");

        // What a kill in this frame would leave: the form must find the account beside the password.
        Assert.Contains("\"tester\"", File.ReadAllText(Path.Combine(game.Folder, Prefs.FileName)));
        Assert.Equal("secret", LoginPrefs.Password);
    }

    /// <summary>
    /// Two causes with two messages: a full disk, with the server still running, and a read-only
    /// folder, with the server stopped. Both must name the folder in the tip and leave the form
    /// usable.
    /// </summary>
    [Theory]
    [InlineData(false, "磁盘已满")]
    [InlineData(true, "不能写入")]
    public void A_folder_that_cannot_be_written_is_told_and_the_form_keeps_what_was_typed(bool readOnly, string told)
    {
        using var disk = TinyDisk.Mount();
        using var game = new GameDriver(new GameSetup { Folder = disk.Folder });
        new AccountPlan { Account = "ada", Password = "open sesame" }.CreateOn(game.Server);
        game.Click("ServerSureBtn");
        game.Type("UserName_InputField", "ada");
        game.Type("password_InputField", "open sesame");
        // Listed before the failure is set up, to be compared with what the refused login leaves
        // in the folder.
        var files = Directory.GetFiles(disk.Folder, "*", SearchOption.AllDirectories);
        if (readOnly)
        {
            // Read-only while the store is open cannot be had, so the server steps aside.
            game.StopServer();
            disk.MakeReadOnly(true);
        }
        else
            disk.Fill();

        game.Click("LoginBtn");
        game.Step(2);
        Assert.Contains(game.Tips, tip => tip.Contains(told) && tip.Contains(disk.Folder));
        Assert.Equal("ada", game.Find<InputField>("UserName_InputField").Value);
        Assert.Equal("open sesame", game.Find<InputField>("password_InputField").Value);
        Assert.True(game.IsShown("LoginPart"));
        // The refused login may leave no new file. The filler is expected only where it exists,
        // which is after Fill, and files that have gone since the listing, as a stopping server
        // may remove some, are dropped from the expectation.
        Assert.Equal(
            files.Append(Path.Combine(disk.Folder, "filler")).Where(File.Exists).Order(),
            Directory.GetFiles(disk.Folder, "*", SearchOption.AllDirectories).Order()
        );

        if (readOnly)
        {
            disk.MakeReadOnly(false);
            game.StartServer();
        }
        else
            disk.Free();
        // Nothing is typed again: the login must succeed with what the form has kept, once the
        // disk takes writes again.
        game.Click("LoginBtn");
        game.WaitUntil(() => game.Player.PlayerBaseData.userid != 0, what: "the login");
    }

    [Fact]
    public void Another_players_login_keeps_nothing_of_the_earlier_one()
    {
        using var game = GameDriver.Veteran();
        var mazeRun = SaveType.Key(WanFaType.HuanJin, SaveType.MigongId);
        // One trace of the first player is kept in the preferences and another in the player's
        // events, since a change of player has to clear both places.
        Prefs.SetInt(mazeRun, 201);
        game.Player.CreateOneEvent(OneEventEnums.ExchangeCode, 0, "OLDCODE1");
        // The same player after a relaunch must still have both values. Without this step the
        // checks on the second player would also pass if nothing had been kept at all.
        game.Relaunch();
        Assert.Equal(201, Prefs.GetInt(mazeRun));
        Assert.True(game.Player.CheckExchanged("OLDCODE1"), "what is queued is sent before the game quits");

        game.LogIn(new AccountPlan { Account = "second", Name = "新人" });

        Assert.Single(game.Player.GetIPlayerHeroDict());
        Assert.False(game.Player.CheckExchanged("OLDCODE1"));
        Assert.Equal(0, Prefs.GetInt(mazeRun));
        game.CheckRecordIsSaved();
        // Changes the client's record alone, so that it differs from the server's. The check must
        // now throw, which shows that its success one line earlier meant something.
        game.Player.PlayerBaseData.money++;
        Assert.Throws<DriverException>(game.CheckRecordIsSaved);
    }

    /// <summary>
    /// The cases are a refusal by the account service, a refusal by the gate after the account
    /// service has agreed with error 0, and a refusal of the channel login.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void An_unknown_refusal_ends_the_login_and_leaves_a_form(bool atAccountService, bool channel)
    {
        using var game = new GameDriver();
        using var server = new ScriptedServer(game.Folder);
        server.Answer<C2R_LoginGame>(new R2C_LoginGame { Error = atAccountService ? 210007 : 0, Message = "不行" });
        server.Answer<C2R_ThirdLoginGame>(new R2C_ThirdLoginGame { Error = 210007, Message = "不行" });
        // The refusal carries a player record with the id 9. The later check for an id of 0 shows
        // that a record that comes with an error is not taken over.
        server.Answer<C2G_LoginGateGame>(
            new G2C_LoginGateGame
            {
                Error = 210007,
                Message = "不行",
                PlayerBase = new() { Userid = 9 },
            }
        );
        game.Click("ServerSureBtn");

        Action<string, string, string> logIn = channel ? LoginHelper.OnThirdLoginAsync : LoginHelper.OnLoginAsync;
        logIn("a", "b", server.Address);
        game.Settle();

        Assert.Equal(["不行"], game.Tips);
        Assert.Equal(0, game.PlayerId);
        Assert.Null(SessionComponent.Instance);
        // A channel login has no account form to return to, so it must give back the choice of
        // server, while an account login gives back its own button.
        game.WaitUntil(() => game.CanClick(channel ? "ServerSureBtn" : "LoginBtn"), seconds: 1);
    }

    /// <summary>
    /// Wrong credentials leave the form as it is, so only the tip comes between mask and unmask. A
    /// database error also opens the login panel again, after the tip and before the mask goes.
    /// </summary>
    [Theory]
    [InlineData(ErrorCode.ERR_AccountOrPasswordError, "mask tip unmask")]
    [InlineData(ErrorCode.ERR_DBException, "mask tip login unmask")]
    public void A_refused_account_login_shows_why_before_the_mask_goes(int code, string order)
    {
        using var game = new GameDriver();
        using var server = new ScriptedServer(game.Folder);
        server.Answer<C2R_LoginGame>(new R2C_LoginGame { Error = code, Message = "不行" });
        game.ExpectError("账号密码错误");
        game.Click("ServerSureBtn");
        List<string> sent = [];
        // All three handlers write to one list, which gives the order across the events and not
        // just their number.
        Root.Events.RegisterEvent(UINotifEnum.OPEN_TIPS_PANEL, _ => sent.Add("tip"));
        Root.Events.RegisterEvent(UINotifEnum.OPEN_LOGIN_PANEL, _ => sent.Add("login"));
        Root.Events.RegisterEvent(
            UINotifEnum.OPEN_WAIT_PANEL,
            shown => sent.Add(shown.GetParms<bool>() ? "mask" : "unmask")
        );

        LoginHelper.OnLoginAsync("a", "b", server.Address);
        game.Settle();

        Assert.Equal(order, string.Join(' ', sent));
        Assert.Equal(["不行"], game.Tips);
    }

    /// <summary>
    /// The account login closes its panel before the loading screen opens, the other two after it.
    /// A new role asks for Mail before Skill, the others the reverse.
    /// </summary>
    [Theory]
    [InlineData("account", "CLOSE_LOGIN_PANEL OPEN_LOADING_PANEL", "Budui Hero Item Skill Mail")]
    [InlineData("channel", "OPEN_LOADING_PANEL CLOSE_LOGIN_PANEL", "Budui Hero Item Skill Mail")]
    [InlineData("new role", "OPEN_LOADING_PANEL CLOSE_LOGIN_PANEL", "Budui Hero Item Mail Skill")]
    public void Each_way_into_the_lobby_leaves_the_login_screen_and_asks_for_the_lists_in_its_own_order(
        string way,
        string screens,
        string lists
    )
    {
        using var game = new GameDriver(
            new()
            {
                Settings = new() { IsSteam = false, IsChannelLogin = true },
            }
        );
        // The data folder gives the relay the key, so the game accepts it as its server and goes
        // on to send the requests whose order is wanted.
        using var relay = new ListeningRelay(game.Server.EndPoint, game.Folder);
        new AccountPlan { Account = "old" }.CreateOn(game.Server);
        // The login panel must be up before the recording starts, so that the list holds only what
        // the way into the lobby sends.
        game.WaitFor("LoginPanel");
        List<string> sent = [];
        foreach (
            var name in new[]
            {
                UINotifEnum.CLOSE_LOGIN_PANEL,
                UINotifEnum.OPEN_LOADING_PANEL,
                UINotifEnum.OPEN_MAIN_PANEL,
            }
        )
            Root.Events.RegisterEvent(name, _ => sent.Add(name));

        if (way == "account")
            LoginHelper.OnLoginAsync("old", "secret", relay.Address);
        else if (way == "channel")
            LoginHelper.OnThirdLoginAsync("old", "secret", relay.Address);
        else
        {
            // Registration alone does not reach the lobby: the account has no role yet, so one is
            // created after the first exchange has settled.
            RegisterHelper.OnRegisterAsync("new", "secret", relay.Address);
            game.Settle();
            RegisterHelper.CreateRole("新人");
        }
        game.WaitForLoading();

        Assert.Equal([.. screens.Split(' '), UINotifEnum.OPEN_MAIN_PANEL], sent.Take(3));
        List<string> fetches = [.. lists.Split(' ').Select(list => $"C2G_Get{list}List")];
        // Other requests are filtered out by name, and only the first five matches count, so a
        // list fetched again later does not disturb the order. "Budui" becomes C2G_GetBuduiList,
        // for instance.
        Assert.Equal(fetches, relay.Received.Select(request => request.GetType().Name).Where(fetches.Contains).Take(5));
    }

    [Theory]
    [InlineData("account")]
    [InlineData("channel")]
    [InlineData("registration")]
    [InlineData("game master")]
    public void No_way_in_tells_another_program_on_the_port_what_the_player_typed(string way)
    {
        using var game = new GameDriver();
        using var impostor = new Impostor();
        var address = $"127.0.0.1:{impostor.Port}";
        game.Click("ServerSureBtn");

        Action<string, string, string> start = way switch
        {
            "account" => LoginHelper.OnLoginAsync,
            "channel" => LoginHelper.OnThirdLoginAsync,
            "registration" => RegisterHelper.OnRegisterAsync,
            _ => LoginHelper.OnGmLoginAsync,
        };
        start("victim", "open sesame", address);
        game.Settle();

        // One tip only, and the two checks after it hold the text of the notice to what a player
        // needs: the port in question and the option that changes it.
        Assert.Equal([ForeignServerException.Notice(impostor.Port)], game.Tips);
        Assert.Contains($"{impostor.Port}", game.Tips[0]);
        Assert.Contains("--port", game.Tips[0]);
        // The client asks the other side to prove itself before it sends a name or password. The
        // search through the raw bytes also covers what could not be read as a request.
        Assert.All(impostor.Requests, request => Assert.IsType<C2R_ProveServer>(request));
        Assert.True(impostor.Received.AsSpan().IndexOf("sesame"u8) < 0);
        Assert.Null(SessionComponent.Instance);
    }

    [Fact]
    public void The_developers_login_test_reaches_the_gate_of_the_first_server()
    {
        using var game = new GameDriver();
        game.ExpectError("!!!!!!!!");
        game.ExpectError("!!click!!!!!!");
        var plan = new AccountPlan();
        plan.CreateOn(game.Server);
        // The component is built by hand, with its two input fields already holding the account
        // that was created on the server.
        var tester = new Node("LoginTest").Add<@text>(test =>
        {
            test.Account = new Node("Account").Add<InputField>(field => field.Value = plan.Account);
            test.Password = new Node("Password").Add<InputField>(field => field.Value = plan.Password);
        });

        game.Step(2);
        tester.click();
        // The helper's own log entry is the signal to wait for, since this test component leads to
        // no lobby screen that could be awaited.
        game.WaitUntil(() => game.Logged.Any(entry => entry.Message == "跳转场景"), what: "the gate login");

        Assert.NotNull(SessionComponent.Instance);
        Assert.Contains(game.Logged, entry => entry.Message == "登陆gate成功!");
    }

    [Fact]
    public void An_unreachable_server_leads_back_to_the_choice_of_server()
    {
        using var game = new GameDriver();
        game.ExpectError("Rpc Error");
        game.StopServer();
        game.Click("ServerSureBtn");

        LoginHelper.OnLoginAsync("a", "b", game.Address);
        game.Settle();

        Assert.Equal(["服务器连接失败"], game.Tips);
        // This click is a check as well: it needs the choice of server to be back and open to
        // clicks after the failed connection.
        game.Click("ServerSureBtn");
    }

    [Fact]
    public void The_channel_signs_its_user_in_and_a_log_out_stays_out()
    {
        using var game = new GameDriver(
            new()
            {
                Settings = new() { IsSteam = false, IsChannelLogin = true },
            }
        );
        game.ExpectError("no connection");
        game.Click("ServerSureBtn");
        game.WaitUntil(() => SessionComponent.Instance is not null);
        game.Settle();
        // The channel's user has no role on the first login, so the session comes up before a
        // player exists and the name is given here.
        RegisterHelper.CreateRole("渠道玩家");
        game.WaitForLoading();
        Assert.Contains(game.Logged, entry => entry.Message.Contains("#playerjindu #pvejindu=11"));

        ChannelService.Instance.Logout();
        // Leaves time for a login that would start by itself, so the missing session afterwards
        // means that the log out has held.
        game.Run(25);
        Assert.Null(SessionComponent.Instance);

        game.Click("ServerSureBtn");
        game.WaitUntil(() => !game.IsShown("LoginPanel"));
        // No role is created this time: the same channel user must come back to the player made
        // before.
        Assert.Equal("渠道玩家", game.Player.PlayerBaseData.nickName);
    }

    [Fact]
    public void A_failed_channel_login_and_a_version_too_low_both_lead_back_to_the_server_part()
    {
        using var game = new GameDriver(
            new()
            {
                Settings = new() { IsSteam = false, IsChannelLogin = true },
            }
        );
        using var server = new ScriptedServer(game.Folder);
        // On the channel login this error code is shown as a version that is too low, unlike on
        // the account login, where the server's own message becomes the tip.
        server.Answer<C2R_ThirdLoginGame>(new R2C_ThirdLoginGame { Error = ErrorCode.ERR_DBException });

        // Hidden first, so that only the handling of the failure can bring it back. The same is
        // done before the second failure.
        game.Find("serverPart").Active = false;
        ChannelService.Instance.Listener!.onLoginFailed("cancelled");
        Assert.True(game.IsShown("serverPart"));

        game.Find("serverPart").Active = false;
        LoginHelper.OnThirdLoginAsync("a", "a", server.Address);
        game.Settle();
        Assert.Contains("版本号过低", game.TextOf("CommonPanel/ContentText"));
        game.Click("CommonPanel/QUXIAOBtn");
        game.WaitUntil(() => game.CanClick("ServerSureBtn"), seconds: 1);
    }

    [Fact]
    public void A_content_update_that_ends_after_the_login_leaves_the_player_in_the_lobby()
    {
        using var game = GameDriver.Veteran();
        game.ExpectError("");

        new Node("Updater").Add<AddressableUpdater>();
        // Waits until the updater has removed itself, because its end is the moment at which the
        // login panel could wrongly open over the lobby.
        game.WaitUntil(() => Scenes.Find("Updater") is null);

        Assert.False(game.IsShown("LoginPanel"));
    }

    [Fact]
    public void Without_a_recommended_server_the_first_is_chosen()
    {
        using var game = new GameDriver();
        // Neither row is marked as recommended, and the ids start at 4, so the choice must rest on
        // the order of the rows and not on an id of 1.
        Root.Config.Tables.With(new ServerList { Id = 4, Name = "甲" }, new ServerList { Id = 5, Name = "乙" });

        game.Send(UINotifEnum.OPEN_LOGIN_PANEL);
        Assert.Equal("甲", game.TextOf("nowServer/selectServerName"));
        game.Click("nowServer/xuanfuBtn");
        game.ClickText("乙");
        game.Click("ServerSureBtn");

        // Opening the panel a second time must show the server picked before, not the first one
        // again, and must fill the list anew: two servers give two entries, not four.
        game.Send(UINotifEnum.OPEN_LOGIN_PANEL);
        Assert.Equal("乙", game.TextOf("nowServer/selectServerName"));
        Assert.Equal(2, game.Find("serverListGrid").Children.Count);
    }

    [Fact]
    public void The_game_master_mails_one_player_and_then_all()
    {
        using var game = new GameDriver(
            new()
            {
                Settings = new() { OpenGmTool = true },
                GameMaster = new("op", "pw"),
            }
        );
        game.ExpectError("邮件成功");
        var plan = new AccountPlan();
        var id = plan.CreateOn(game.Server);
        game.Click("GMLoginPanel/ServerSureBtn");
        game.Type("GMLoginPanel/UserName_InputField", "op");
        game.Type("GMLoginPanel/password_InputField", "pw");
        // Enter sends the game master's form, whose fields are named with their panel because the
        // player's login form has fields of the same names.
        game.Press(Key.Enter);
        game.Type("biaoti_InputField", "补偿");
        game.Type("award_InputField", "1:11:100");
        game.Type("playerid_input", $"{id}");
        game.Click("geren_Button");
        game.Click("quanfu_Button");
        game.Click("QUEDINGBtn");
        game.Settle();

        Assert.Equal(["发送个人邮件成功", "发送全服邮件成功"], game.Tips);
        // No player has logged in yet, so the client's idea of the server's time comes from the
        // game master's login. One second either way allows for rounding.
        Assert.InRange(game.Clock.GetUtcNow().ToUnixTimeSeconds() - game.Player.NowServerTime, -1, 1);
        game.LogIn(plan.Account, plan.Password);
        // The player gets the mail twice, once as the one addressed and once as one of all, each
        // with the award just as it was typed.
        Assert.Equal(2, game.Player.GetPlayerMailList().Count(mail => mail is { Tittle: "补偿", Award: "1:11:100" }));
    }

    [Fact]
    public void The_developer_test_enters_the_gate_on_a_second_connection()
    {
        using var game = new GameDriver(
            new()
            {
                Settings = new() { LoginTest = true },
                ExpectedErrors = ["!!"],
            }
        );
        var plan = new AccountPlan();
        plan.CreateOn(game.Server);
        game.Type("testAccount", plan.Account);
        game.Type("testPassword", plan.Password);
        game.Click("testButton");

        game.WaitUntil(() => game.Logged.Any(entry => entry.Message == "跳转场景"));
        // Asks for the heroes over the current session, which works only if that session belongs
        // to the gate and the player. A new account has one hero.
        Assert.Single(game.Await(SessionComponent.Current.Call(new C2G_GetHeroList())).HeroList);
    }

    [Fact]
    public void Both_ways_out_ask_before_they_quit()
    {
        using var game = new GameDriver();
        // The channel's exit request opens a dialog of its own, and cancelling must both close it
        // and leave the quit unrequested.
        ChannelService.Instance.Listener!.onExit();
        game.ClickText("取消", within: "ExitDialog");
        Assert.False(game.IsShown("ExitDialog") || game.App.QuitRequested);

        // Escape takes the other way, with a different dialog, and here the confirmation must lead
        // to the quit.
        game.Press(Key.Escape);
        game.Click("QUEDINGBtn");
        game.WaitUntil(() => game.App.QuitRequested);
    }
}
