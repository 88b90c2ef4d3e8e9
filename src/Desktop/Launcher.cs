using System.Net.Sockets;
using Oathbanner.Server;
using Oathbanner.Tables;
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>Wires the server, the client and the window together.</summary>
public sealed class Launcher : IDisposable
{
    private const int WindowWidth = 1280;
    private const int WindowHeight = 720;

    private readonly Stack<IDisposable?> opened = [];

    public Launcher(string dataFolder, GameSettings settings, bool verbose)
    {
        NativeHeap.Tune();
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
            opened.Push(Server = serverStart.GetAwaiter().GetResult());
            opened.Push(
                App = CreateClient(options with { IsSoftwareRenderer = Window.IsSoftwareRenderer }, settings, verbose)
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

    /// <summary>Nothing when a server of ours already answered on the port.</summary>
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

    private static GameServer? StartServer(string dataFolder, GameSettings settings)
    {
        var port = settings.ServerPort ?? ServerOptions.DefaultPort;
        if (GameServer.IsRunningOn(port))
            return null;
        var options = new ServerOptions
        {
            DataFolder = dataFolder,
            Port = port,
            GameMaster = GameMasterAccount.FromEnvironment(),
            AllowChannelLogin = settings.IsChannelLogin,
        };
        try
        {
            return GameServer.Start(
                options,
                GameTables.FromDirectory(Path.Combine(ContentStore.Installed.Folders[0], "tables"), settings.IsSteam)
            );
        }
        catch (SocketException failure)
        {
            throw new StartException($"Port {port} cannot be used ({failure.Message}); choose another with --port.");
        }
        catch (Exception failure) when (failure is StoreException or TableException)
        {
            throw new StartException(failure.Message);
        }
    }

    private static void OpenInBrowser(string address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var page) && page.Scheme is "http" or "https")
            Raylib.OpenURL(page.AbsoluteUri);
    }
}
