using System.Net.Sockets;
using Oathbanner.Server;
using Oathbanner.Tables;
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>Wires the server, the client and the window together, and runs them until the player quits.</summary>
internal static class Launcher
{
    private const int WindowWidth = 1280;
    private const int WindowHeight = 720;

    public static void Run(string dataFolder, GameSettings settings, bool verbose)
    {
        // Three slow starts side by side: the server, the markup and the window.
        var serverStart = Task.Run(() => StartServer(dataFolder, settings));
        var markup = Task.Run(() => ContentStore.Installed.Markup);
        using var window = new GameWindow(WindowWidth, WindowHeight);
        using var server = serverStart.GetAwaiter().GetResult();
        using var app = GameClient.Create(
            new AppOptions
            {
                Content = ContentStore.Installed,
                DataFolder = dataFolder,
                IsPhone = !settings.IsSteam,
            },
            settings
        );
        Log.Written += entry =>
        {
            if (verbose || entry.Type != LogType.Log)
                Console.Error.WriteLine(entry);
        };
        app.UrlOpened += OpenInBrowser;
        foreach (var error in markup.GetAwaiter().GetResult().Errors)
            Log.Error(error);
        using var speakers = new Speakers(Mixer.Current);
        GameClient.Start();
        window.Run(app);
    }

    /// <summary>Nothing when a server of ours already answers on the port.</summary>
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
