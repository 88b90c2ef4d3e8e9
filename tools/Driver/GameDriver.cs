using System.Collections.Concurrent;
using System.Net.Sockets;
using Microsoft.Extensions.Time.Testing;

namespace Oathbanner.Driver;

/// <summary>The whole game without a window: the real client and the real server on loopback, in a folder of their own.</summary>
public class GameDriver : UiDriver, IDisposable
{
    private const int PoolThreads = 64;

    private readonly ConcurrentQueue<string> serverErrors = new();
    private readonly GameSetup setup;
    private GameServer? server;
    private readonly Lazy<string> ownFolder = new(() => Directory.CreateTempSubdirectory("oathbanner").FullName);
    private bool skipsTutorial;
    private string? serverProblem;

    // Drivers block the pool's threads while they wait for the sockets, which run on that same pool.
    static GameDriver() => ThreadPool.SetMinThreads(PoolThreads, PoolThreads);

    /// <summary>Starts both sides and waits for the login screen.</summary>
    public GameDriver(GameSetup? setup = null)
        : base(ClockOf(setup ??= new()))
    {
        this.setup = setup;
        foreach (var error in setup.ExpectedErrors)
            ExpectError(error);
        try
        {
            if (setup.RunningServerPort is { } running)
                Port = running;
            else
                StartServer();
        }
        // As the game does: it opens its window to say why.
        catch (StoreException failure)
        {
            serverProblem = failure.Advice;
        }
        catch (DataFolderException failure)
        {
            serverProblem = failure.Message;
        }
        StartClient();
    }

    public string Folder => setup.Folder ?? ownFolder.Value;

    public GameServer Server => server ?? throw new DriverException("The server is stopped.");

    public int Port { get; private set; }

    public string Address => $"127.0.0.1:{Port}";

    public IPlayerDataController Player => InGame(() => Root.Player);

    public long PlayerId => Player.PlayerBaseData.userid;

    public GameTables Tables => setup.Content.Shared($"{setup.Settings.IsSteam}", LoadTables);

    /// <summary>Raised, in any client that this starts, when what a purchase owes is on disk and before it is sent.</summary>
    public event Action? PurchaseWritten;

    /// <summary>The server has answered a request that completes a purchase, and the journal has not yet struck it out.</summary>
    public event Action? PurchaseAnswered;

    /// <summary>The server has taken a charge that the journal holds, and its reply is not yet applied.</summary>
    public event Action? ChargeReplied;

    /// <summary>Every tip asked for so far, also those that a tip still showing kept off the screen.</summary>
    public List<string> Tips { get; } = [];

    /// <summary>A player in the lobby: by default a new role that has the tutorial behind it.</summary>
    public static GameDriver LoggedIn(AccountPlan? plan = null, GameSetup? setup = null)
    {
        var game = new GameDriver(setup);
        game.LogIn(plan ?? new AccountPlan());
        return game;
    }

    /// <summary>A far-advanced player in the lobby.</summary>
    public static GameDriver Veteran(GameSetup? setup = null) => LoggedIn(AccountPlan.Veteran, setup);

    /// <summary>Creates the planned account and logs in to it.</summary>
    public void LogIn(AccountPlan plan)
    {
        plan.CreateOn(Server);
        skipsTutorial = plan.SkipTutorial;
        LogIn(plan.Account, plan.Password);
    }

    /// <summary>Logs in to the planned account that an earlier game on this folder has made.</summary>
    public void LogInAgain(AccountPlan plan)
    {
        skipsTutorial = plan.SkipTutorial;
        // Not with what the form remembers: a game killed in the frame of its first login has not stored it yet.
        LogIn(plan.Account, plan.Password);
    }

    /// <summary>Logs in as the account form does, by default with what it remembers, and waits for the lobby.</summary>
    public void LogIn(string? account = null, string? password = null)
    {
        App.Enter();
        LoginPrefs.Remember(account ??= LoginPrefs.Account, password ??= LoginPrefs.Password);
        var before = Player.PlayerBaseData;
        LoginHelper.OnLoginAsync(account, password, Address);
        WaitUntil(() => !ReferenceEquals(Player.PlayerBaseData, before), what: "the login");
        WaitForLoading();
    }

    /// <summary>Waits until a change of scene that has begun is over.</summary>
    public void WaitForLoading()
    {
        Settle();
        WaitUntil(() => !IsShown("LoadingPanel"));
    }

    /// <summary>Steps until no request is in flight and the replies have had their effect.</summary>
    public void Settle()
    {
        var connection = InGame(() => Network.Instance);
        WaitUntil(() => !connection.HasCallsInFlight);
        Step(2);
    }

    /// <summary>Sends a screen event, such as one that opens a screen, and lets it take effect.</summary>
    public void Send(string eventName, object? body = null)
    {
        App.Enter();
        UIEvents.Send(eventName, body);
        Settle();
    }

    /// <summary>Lets hours pass in one frame, on the clocks of both sides.</summary>
    public void SkipTime(TimeSpan span)
    {
        Settle();
        RunFrame((float)span.TotalSeconds);
        Step(3);
        Settle();
    }

    /// <summary>Quits the game and starts it again, up to the login screen.</summary>
    public void RestartClient()
    {
        App.Dispose();
        StartClient();
    }

    public void StopServer()
    {
        server?.Dispose();
        server = null;
    }

    /// <summary>Starts the server on its old port and data.</summary>
    public void StartServer()
    {
        server = GameServer.Start(
            new ServerOptions
            {
                DataFolder = setup.ServerFolder ?? Folder,
                Port = Port,
                Clock = Clock,
                Seed = setup.Seed,
                PasswordIterations = 1,
                GameMaster = setup.GameMaster,
                Content = setup.ServerContent,
                AllowChannelLogin = setup.Settings.IsChannelLogin,
                LogError = serverErrors.Enqueue,
            },
            Tables
        );
        Port = server.Port;
        // The game joins only a server that proves itself with the key of its own folder.
        if (setup.ServerFolder is { } elsewhere)
            File.Copy(Path.Combine(elsewhere, ServerKey.FileName), Path.Combine(Folder, ServerKey.FileName), true);
    }

    /// <summary>
    /// Restarts both sides, or the client alone where the server runs outside the driver, and logs in again, by default to
    /// the account that the form remembers.
    /// </summary>
    public void Relaunch(AccountPlan? account = null)
    {
        App.Dispose();
        if (setup.RunningServerPort is null)
            RestartServer();
        StartClient();
        LogIn(account?.Account, account?.Password);
    }

    /// <summary>Fails unless a new login, after a restart of both sides, shows the record that the client holds now.</summary>
    public void CheckRecordIsSaved()
    {
        Settle();
        var held = new RecordSnapshot(Player);
        Relaunch();
        if (held.DifferencesTo(new RecordSnapshot(Player)) is [_, ..] differences)
            throw new DriverException($"A new login shows another record:\n{string.Join('\n', differences)}");
    }

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        App.Dispose();
        StopServer();
        if (ownFolder.IsValueCreated)
            Directory.Delete(ownFolder.Value, recursive: true);
        ThrowLoggedErrors();
        ThrowServerErrors();
    }

    /// <summary>The server's errors fail the frame in which they show, as the client's do.</summary>
    protected override void RunFrame()
    {
        base.RunFrame();
        ThrowServerErrors();
    }

    private void ThrowServerErrors()
    {
        var errors = new List<string>();
        while (serverErrors.TryDequeue(out var error))
            errors.Add(error);
        if (errors.Count > 0)
            throw new DriverException($"The server failed: {string.Join('\n', errors)}");
    }

    private void RestartServer()
    {
        StopServer();
        try
        {
            StartServer();
        }
        // Another program may take the port while it is free. The new client is told the new one.
        catch (SocketException failure) when (failure.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            Port = 0;
            StartServer();
        }
    }

    private static FakeTimeProvider ClockOf(GameSetup setup)
    {
        var clock = new FakeTimeProvider(setup.Now.ToUniversalTime());
        clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("device", setup.Now.Offset, null, null));
        return clock;
    }

    private GameTables LoadTables()
    {
        var tables = new GameTables();
        foreach (var table in tables.All)
            table.Load(Read(table.KeyFor(setup.Settings.IsSteam, key => Read(key) is not null)) ?? "");
        return tables;

        string? Read(string key) => setup.Content.ReadText($"tables/{key}.json");
    }

    private void StartClient()
    {
        var options = new AppOptions
        {
            Content = setup.Content,
            DataFolder = Folder,
            Clock = Clock,
            Seed = setup.Seed,
            IsPhone = !setup.Settings.IsSteam,
            IsSoftwareRenderer = setup.IsSoftwareRenderer,
        };
        Attach(
            GameClient.Create(
                options,
                setup.Settings with
                {
                    ServerPort = Port,
                    ServerProblem = serverProblem,
                    ServerNotice = server?.Realm.StoreNotice,
                }
            )
        );
        Display.ScreenSize = setup.ScreenSize;
        GameClient.Start();
        PurchaseJournal.Instance.Written += () => PurchaseWritten?.Invoke();
        PurchaseJournal.Instance.Answered += () => PurchaseAnswered?.Invoke();
        PurchaseJournal.Instance.ChargeReplied += () => ChargeReplied?.Invoke();
        Root.Events.RegisterEvent(UINotifEnum.OPEN_TIPS_PANEL, tip => Tips.Add(tip.GetParms<string>() ?? ""));
        Root.Events.RegisterEvent(UINotifEnum.SHOW_PLAYERGUIDE_STEP, DismissFirstLevelGuide);
        WaitFor("LoginPanel");
        Step();
    }

    /// <summary>The lobby leads to the first level until that is won, whatever the record says of the tutorial.</summary>
    private void DismissFirstLevelGuide(UINotification step)
    {
        if (skipsTutorial && step.GetParms<int>() == GuideDriver.FirstLevelStep)
            UIEvents.Send(UINotifEnum.OPEN_PLAYERGUIDE_PANEL);
    }

    private T InGame<T>(Func<T> read)
    {
        App.Enter();
        return read();
    }
}
