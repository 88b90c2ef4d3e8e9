namespace Oathbanner.Game.Framework;

/// <summary>The names of the game's scenes.</summary>
public static class SceneNames
{
    public const string Start = "Start";
    public const string Lobby = "GameHall";
    public const string Battle = "MiGong";
}

/// <summary>Starts the client. The window, the tests and the tools all come in here.</summary>
public static class GameClient
{
    /// <summary>Makes the application; <see cref="Start"/> then boots it, once the host listens to its log.</summary>
    public static App Create(AppOptions options, GameSettings settings)
    {
        var app = new App(
            options with
            {
                ComponentAssemblies = [typeof(Main).Assembly, .. options.ComponentAssemblies],
            }
        );
        Singleton<GameSettings>.Instance = settings;
        ClientPrefs.ChooseFirstShadows(options.IsSoftwareRenderer);
        return app;
    }

    /// <summary>Loads the first scene, with the build flags and the optional components of the settings.</summary>
    public static void Start()
    {
        var settings = GameSettings.Current;
        // These two come first: one is to hear the whole log, the other to lay its content over the installed one.
        if (settings.LogFile)
            AddPersistent<LoggerManager>(logger =>
                (logger.TAG, logger.saveLogPath) = (settings.LogTag, settings.LogPath)
            );
        if (settings.ContentCatalog != "")
            AddPersistent<AddressableUpdater>(updater => updater.CatalogUrl = settings.ContentCatalog);
        Scenes.Load(
            SceneNames.Start,
            roots =>
            {
                var main = roots.Select(root => root.Get<Main>()).OfType<Main>().Single();
                main.isSteam = settings.IsSteam;
                main.isChannelLogin = settings.IsChannelLogin;
                main.isStoreBuild = settings.IsStoreBuild;
            }
        );
        if (settings.Download != "")
            AddPersistent<HttpRequestSDK>(download => download.BaseUrl = settings.Download);
    }

    private static void AddPersistent<T>(Action<T> setUp)
        where T : Component, new()
    {
        var node = new Node(typeof(T).Name);
        node.KeepAcrossScenes();
        node.Add(setUp);
    }
}
