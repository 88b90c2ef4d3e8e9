namespace Oathbanner.Game.Framework;

/// <summary>How this copy of the client is set up. <c>content/settings.jsonc</c> explains each setting.</summary>
public sealed record GameSettings
{
    public static GameSettings Current => Singleton<GameSettings>.Instance!;

    public bool IsSteam { get; init; } = true;

    public bool IsChannelLogin { get; init; }

    public bool IsStoreBuild { get; init; } = true;

    /// <summary>Replaces the port of every server in the list.</summary>
    public int? ServerPort { get; init; }

    public string StorePage { get; init; } = "";

    public string AnalyticsKey { get; init; } = "";

    public string ChannelName { get; init; } = "";

    public bool LogFile { get; init; }

    public string LogTag { get; init; } = "Log";

    public string LogPath { get; init; } = "";

    /// <summary>The address of a content catalog; empty switches the update off.</summary>
    public string ContentCatalog { get; init; } = "";

    /// <summary>The address of a file to fetch into the data folder; empty switches the download off.</summary>
    public string Download { get; init; } = "";

    /// <summary>Starts with the game-master tool open.</summary>
    public bool OpenGmTool { get; init; }

    public bool LoginTest { get; init; }

    /// <summary>
    /// Under a renderer without a graphics card, draws the far figures of a battle as pictures of them painted ahead.
    /// </summary>
    public bool FarPictures { get; init; }

    /// <summary>
    /// Under a renderer without a graphics card, fills the figures of a picture without shadows on the cores, so that the
    /// renderer only copies them in.
    /// </summary>
    public bool FillOnProcessor { get; init; } = true;

    /// <summary>What the server inside the game found in its store as it started: shown over the first screen.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string? ServerNotice { get; init; }

    /// <summary>Why the server inside the game could not start: shown at the first screen, which then quits.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string? ServerProblem { get; init; }
}
