using System.Diagnostics;
using System.Net.Sockets;
using Oathbanner.Game.Account;
using Oathbanner.Protocol;
using Oathbanner.Server;
using Oathbanner.Tables;
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>Wires the server, the client and the window together.</summary>
public sealed class Launcher : IDisposable
{
    private const int WindowWidth = 1280;
    private const int WindowHeight = 720;

    // A game started on the same port a moment before may still be opening its store: it is given this long to answer.
    // How long a game waits for the server of one started a moment before on its folder. A program that takes the
    // connection and never answers costs each probe its whole time, so the wait is bounded in time, not in tries: the
    // window stays dark until it is over.
    private static readonly TimeSpan JoinTime = TimeSpan.FromSeconds(6);
    private static readonly TimeSpan JoinPause = TimeSpan.FromMilliseconds(500);

    private readonly Stack<IDisposable?> opened = [];

    public Launcher(string dataFolder, GameSettings settings, bool verbose)
    {
        NativeHeap.Tune();
        // It sets the environment, which is only safe before the other threads start and may read it.
        RendererName.LeaveACoreToTheFrame();
        PrivateFolder.Prepare(dataFolder);
        var options = new AppOptions
        {
            Content = ContentStore.Installed,
            DataFolder = dataFolder,
            IsPhone = !settings.IsSteam,
        };
        try
        {
            // Three slow starts side by side: the server, the content and the window.
            var serverStart = Task.Run(() => StartServer(dataFolder, settings));
            var warmUp = new WarmUp(options, settings);
            opened.Push(warmUp);
            opened.Push(Window = new GameWindow(WindowWidth, WindowHeight));
            if (Window.Renderer.World is WorldPass world)
            {
                world.PaintsFarPictures = settings.FarPictures;
                world.FillsOnProcessor = settings.FillOnProcessor;
            }
            (Server, var problem) = serverStart.GetAwaiter().GetResult();
            opened.Push(Server);
            opened.Push(
                App = CreateClient(
                    options with
                    {
                        IsSoftwareRenderer = Window.IsSoftwareRenderer,
                    },
                    settings with
                    {
                        ServerProblem = problem,
                        ServerNotice = Server?.Realm.StoreNotice,
                    },
                    verbose
                )
            );
            foreach (var error in options.Content.Markup.Errors)
                Log.Error(error);
            opened.Push(new Speakers(Mixer.Current));
            GameClient.Start();
            App.AddStep(FramePhase.Loads, warmUp.LoadNextTemplate);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public GameWindow Window { get; }

    /// <summary>
    /// Nothing when the server of this data folder already answered on the port, when another program holds the port,
    /// or when the store cannot be used.
    /// </summary>
    public GameServer? Server { get; }

    public App App { get; }

    public void Dispose()
    {
        while (opened.TryPop(out var part))
            part?.Dispose();
    }

    private static App CreateClient(AppOptions options, GameSettings settings, bool verbose)
    {
        var app = GameClient.Create(options, settings);
        Log.Written += entry =>
        {
            if (verbose || entry.Type != LogType.Log)
                Console.Error.WriteLine(entry);
        };
        app.UrlOpened += OpenInBrowser;
        return app;
    }

    /// <summary>The server, or nothing when another game's on this folder serves this port; or why it cannot start.</summary>
    private static (GameServer? Server, string? Problem) StartServer(string dataFolder, GameSettings settings)
    {
        if (settings.ServerProblem is { } known)
            return (null, known);
        var port = settings.ServerPort ?? ServerOptions.DefaultPort;
        if (GameServer.IsRunningOn(port, dataFolder))
            return (null, null);
        var options = new ServerOptions
        {
            DataFolder = dataFolder,
            Port = port,
            GameMaster = GameMasterAccount.FromEnvironment(),
            AllowChannelLogin = settings.IsChannelLogin,
        };
        try
        {
            var tables = GameTables.FromDirectory(
                Path.Combine(ContentStore.Installed.Folders[0], "tables"),
                settings.IsSteam
            );
            var server = GameServer.Start(options, tables);
            if (server.Realm.StoreNotice is { } notice)
                Console.Error.WriteLine(notice);
            return (server, null);
        }
        catch (SocketException failure) when (failure.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            // Either a game started a moment before on this folder, or a program that the game must tell nothing.
            if (AnotherGameAnswers(port, dataFolder))
                return (null, null);
            Console.Error.WriteLine(ForeignServerException.Notice(port));
            return (null, ForeignServerException.Notice(port));
        }
        catch (SocketException failure)
        {
            throw new StartException($"Port {port} cannot be used ({failure.Message}); choose another with --port.");
        }
        catch (DataFolderException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return (null, failure.Message);
        }
        catch (StoreException failure)
        {
            // Also on the console, for a player who started the game from one.
            Console.Error.WriteLine(failure.Message);
            return (null, failure.Advice);
        }
        catch (TableException failure)
        {
            throw new StartException(failure.Message);
        }
    }

    private static bool AnotherGameAnswers(int port, string dataFolder)
    {
        var waited = Stopwatch.StartNew();
        do
        {
            if (GameServer.IsRunningOn(port, dataFolder))
                return true;
            Thread.Sleep(JoinPause);
        } while (waited.Elapsed < JoinTime);
        return false;
    }

    private static void OpenInBrowser(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var page) && page.Scheme is "http" or "https")
            Raylib.OpenURL(page.AbsoluteUri);
    }
}
