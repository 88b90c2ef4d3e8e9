using System.Net.Sockets;

namespace Oathbanner.Dev;

/// <summary>What a <see cref="Monkey"/> is let loose on.</summary>
/// <param name="Mishaps">
/// Drops the server and brings it back at random moments, and lets the client alone vanish. <see cref="MortalMonkey"/>
/// also kills the whole game.
/// </param>
public sealed record MonkeyPlan(int Seed, int Actions, bool Veteran, bool Phone, bool Mishaps = false);

/// <summary>
/// Plays at random, in rounds. After each round it must find back to the lobby, and a new login must show the record that
/// the client held. No error may be logged, no balance fall below zero and nothing owned go missing. As one life of a
/// <see cref="MortalMonkey"/>, it also reports each record that the server has acknowledged.
/// </summary>
public sealed class Monkey : IDisposable
{
    private const int LongestRound = 500;
    private const int LongestRoundBeforeMishap = 60;
    private const int LongestWayHome = 1500;
    private const int MostActionsInOutage = 6;
    private const int LongestQuietOutageSeconds = 15;
    private const float ReconnectSeconds = 90;
    private const int LingerOdds = 12;
    private const int LongestLingerMilliseconds = 150;
    private static readonly TimeSpan KillerPatience = TimeSpan.FromSeconds(30);

    private readonly MonkeyPlan plan;
    private readonly MonkeyLife? life;
    private readonly AccountPlan account;
    private readonly Random random;
    private readonly GameDriver game;
    private readonly RandomHands hands;
    private readonly Patron patron;
    private readonly long playerId;
    private Possessions acknowledged;
    private int purchases;
    private int charges;

    // Set while a purchase waits for its first answer to be killed at: the server has committed it, the journal holds it.
    private RecordSnapshot? paidForOnAnswer;

    // From the server's going until the next login, the client may hold what the server never acknowledged.
    private bool isHeldByServer = true;

    /// <param name="life">In a child process whose game is killed: where the last one left off.</param>
    public Monkey(MonkeyPlan plan, MonkeyLife? life = null)
    {
        this.plan = plan;
        this.life = life;
        random = new Random(plan.Seed);
        account = plan.Veteran ? AccountPlan.Veteran : new AccountPlan { SkipTutorial = false };
        var setup = (plan.Phone ? GameSetup.Phone : new GameSetup()) with
        {
            Seed = plan.Seed,
            ExpectedErrors = plan.Mishaps ? ["RpcException", "SessionDroppedException", "网络断开"] : [],
        };
        if (life is not null)
            setup = setup with
            {
                Folder = life.Folder,
                Now = life.Now,
                Settings = Desktop.SettingsFile.Read(life.Folder) with { IsSteam = !plan.Phone },
            };
        game = new GameDriver(setup);
        // A life that was killed before the first login may have made the account or not.
        if (game.Server.Transact(realm => realm.Accounts.Find(account.Account)) is null)
            game.LogIn(account);
        else
            game.LogInAgain(account);
        game.FrameSeconds = 0.05f;
        hands = new RandomHands(game, random);
        patron = new Patron(game, random, hands.Note);
        (playerId, acknowledged) = (game.PlayerId, new Possessions(game.Player));
        game.PurchaseWritten += () => Purchases++;
        if (life is null)
            return;
        game.FrameStarting += until => life.Reporter.Moving(until, Actions);
        game.PurchaseWritten += AwaitKillerAfterCharge;
        game.PurchaseAnswered += AwaitKillerAfterAnswer;
        game.ChargeReplied += AwaitKillerAfterChargeReply;
        game.Settle();
        Report();
    }

    public int Actions { get; private set; }

    public int ControlsTried => hands.Variety;

    /// <summary>The purchases whose completion was written down, each before it was sent.</summary>
    public int Purchases { get; private set; }

    private bool IsOwnRecord => game.PlayerId == playerId;

    private bool IsAtRest => IsOwnRecord && !Network.Instance.HasCallsInFlight;

    /// <summary>Plays to the end, and answers each fault with the actions that led to it.</summary>
    public IEnumerable<string> Faults()
    {
        while (Actions < plan.Actions)
        {
            if (FaultOfRound() is not { } fault)
                continue;
            yield return $"{fault}\nafter action {Actions} of {plan}:\n  {string.Join("\n  ", hands.Latest)}";
            Relaunch();
            acknowledged = new Possessions(game.Player);
        }
    }

    public void Dispose() => game.Dispose();

    private static void Refuse(IEnumerable<string> faults)
    {
        if (string.Join('\n', faults) is not "" and var text)
            throw new DriverException(text);
    }

    private string? FaultOfRound()
    {
        try
        {
            if (plan.Veteran && random.Next(2) == 0)
                patron.StartAnyBattle();
            for (var left = random.Next(plan.Mishaps ? LongestRoundBeforeMishap : LongestRound); left >= 0; left--)
                Act(Play);
            if (plan.Mishaps)
                SufferMishap();
            else
                EndRound();
            return null;
        }
        catch (DriverException fault)
        {
            return fault.Message;
        }
    }

    /// <summary>A new player, who would stay in the guide's first steps at random, now and then goes its way.</summary>
    private void Play()
    {
        if (plan.Veteran || !patron.ShowTheWay())
            hands.Act();
    }

    private void Act(Action action)
    {
        if (game.App.QuitRequested)
            CheckNewLogin();
        hands.Hesitate();
        patron.LendAHand();
        Actions++;
        action();
        if (!IsAtRest)
            return;
        var now = new Possessions(game.Player);
        Refuse([.. now.Debts, .. now.SetbacksSince(acknowledged), .. now.LossesSince(acknowledged)]);
        acknowledged = now;
        Report();
    }

    /// <summary>Tells the killer what the server has acknowledged, when it is sure to have.</summary>
    private void Report()
    {
        if (life is null || !IsAtRest || !isHeldByServer)
            return;
        life.Reporter.AtRest(new RecordSnapshot(game.Player), acknowledged, Actions, game.Clock.GetUtcNow());
        // A player who stops to look, so that some kills find nothing under way.
        if (random.Next(LingerOdds) == 0)
            Thread.Sleep(random.Next(LongestLingerMilliseconds));
    }

    /// <summary>
    /// When a purchase has been charged and what it bought is about to be uploaded, tells the killer what a new login must
    /// show and waits for it. Only when nothing else is on its way, so that the record is known exactly.
    /// </summary>
    private void AwaitKillerAfterCharge()
    {
        if (life is null || !IsOwnRecord)
            return;
        if (Network.Instance.CallsInFlight.Any(call => !IsListFetch(call)))
            return;
        var paidFor = PaidFor.Expected(game.Player, PurchaseJournal.Instance.Owed, game.Tables);
        // Every other purchase is killed once the server has taken the first of its uploads, not before any is sent.
        if (++purchases % 2 == 0)
        {
            paidForOnAnswer = paidFor;
            return;
        }
        life.Reporter.Paid(paidFor, Actions);
        Thread.Sleep(KillerPatience);
    }

    /// <summary>
    /// One charge in three is killed once the server has taken it and before its reply is applied, when nothing else is
    /// on its way: the next login must show the record as it was before the charge, which is then handed back.
    /// </summary>
    private void AwaitKillerAfterChargeReply()
    {
        if (life is null || !IsOwnRecord || charges++ % 3 != 0)
            return;
        if (Network.Instance.CallsInFlight.Any(call => !IsListFetch(call)))
            return;
        life.Reporter.Charged(PaidFor.Expected(game.Player, PurchaseJournal.Instance.Owed, game.Tables), Actions);
        Thread.Sleep(KillerPatience);
    }

    private static bool IsListFetch(IRequest call) => call.GetType().Name is "C2G_GetSkillList" or "C2G_GetBuduiList";

    private void AwaitKillerAfterAnswer()
    {
        if (life is null || paidForOnAnswer is not { } paidFor)
            return;
        paidForOnAnswer = null;
        var owed = PurchaseJournal.Instance.Owed;
        if (Network.Instance.CallsInFlight.Any(call => !IsListFetch(call) && !owed.Any(call.Equals)))
            return;
        life.Reporter.Paid(paidFor, Actions);
        Thread.Sleep(KillerPatience);
    }

    private void EndRound()
    {
        FindWayHome();
        CheckNewLogin();
        if (random.Next(4) > 0)
            return;
        hands.Note("a day passes");
        game.SkipTime(TimeSpan.FromDays(1));
        // Only a login fetches the mail that the new day has brought.
        Relaunch();
    }

    private void FindWayHome()
    {
        for (var clicks = 0; !game.App.QuitRequested && !IsHome(); clicks++)
        {
            if (clicks == LongestWayHome)
                throw new DriverException(
                    $"There is no way back to the lobby from: {string.Join(" | ", game.Texts())}"
                );
            Act(hands.ClickToLeave);
        }

        bool IsHome() => game.CanClick("MainPanel/mailBtn") || game.IsShown("LoginPanel");
    }

    private void CheckNewLogin()
    {
        game.Settle();
        Relaunch(expected: IsOwnRecord ? new RecordSnapshot(game.Player) : null);
    }

    /// <summary>Only a record with nothing under way must come back exactly; any other with all that lasts.</summary>
    private void SufferMishap()
    {
        var expected = IsAtRest ? new RecordSnapshot(game.Player) : null;
        switch (random.Next(3))
        {
            case 0:
                // The game itself is killed in a child process (see MortalMonkey); here the client alone vanishes.
                Note("the client vanishes, and the server stays");
                SessionComponent.Instance?.Session.Close((int)SocketError.ConnectionAborted);
                game.RestartClient();
                game.LogInAgain(account);
                CheckLogin(expected);
                break;
            case 1:
                LoseServer(actions: 0);
                Relaunch(expected);
                break;
            default:
                PlayThroughOutage();
                break;
        }
    }

    /// <summary>What is won while the server is away was never acknowledged, and may be lost.</summary>
    private void PlayThroughOutage()
    {
        var before = acknowledged;
        LoseServer(actions: 1 + random.Next(MostActionsInOutage));
        acknowledged = IsOwnRecord ? new Possessions(game.Player) : before;
        FindWayHome();
        acknowledged = before;
        Relaunch();
    }

    private void LoseServer(int actions)
    {
        Note("the server goes");
        isHeldByServer = false;
        game.StopServer();
        game.Run(random.Next(LongestQuietOutageSeconds));
        for (; actions > 0 && !game.App.QuitRequested; actions--, Actions++)
            hands.Act();
        hands.Note("the server is back");
        game.StartServer();
        game.WaitUntil(() => IsConnected() || HasGivenUp(), ReconnectSeconds);

        bool IsConnected() => SessionComponent.Instance is not null && !game.IsShown("LoadingMask");

        bool HasGivenUp() =>
            game.App.QuitRequested
            || game.IsShown("LoginPanel")
            || game.Texts("CommonPanel").Exists(text => text.Contains("连接已断开"));
    }

    private void Note(string mishap)
    {
        hands.Note(mishap);
        life?.Reporter.Mishap(mishap, Actions);
    }

    private void Relaunch(RecordSnapshot? expected = null)
    {
        hands.Note("a new login");
        game.Relaunch(account);
        CheckLogin(expected);
    }

    private void CheckLogin(RecordSnapshot? expected)
    {
        isHeldByServer = true;
        var (before, now) = (acknowledged, acknowledged = new Possessions(game.Player));
        Refuse([.. now.Debts, .. now.SetbacksSince(before)]);
        if (expected?.DifferencesTo(new RecordSnapshot(game.Player)) is [_, ..] differences)
            Refuse(["A new login shows another record:", .. differences]);
        Report();
    }
}
