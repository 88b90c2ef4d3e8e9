namespace Oathbanner.Driver;

/// <summary>What a <see cref="GameDriver"/> starts with.</summary>
public sealed record GameSetup
{
    /// <summary>The phone build, with its stick, its daily tasks and its analytics.</summary>
    public static GameSetup Phone { get; } = new() { Settings = new GameSettings { IsSteam = false } };

    /// <summary>The desktop build unless changed. The port is always that of the driver's own server.</summary>
    public GameSettings Settings { get; init; } = new();

    public int Seed { get; init; } = 1;

    /// <summary>A Wednesday morning in the device's zone, UTC+8: far from midnight and from any maintenance.</summary>
    public DateTimeOffset Now { get; init; } = new(2026, 3, 4, 10, 0, 0, TimeSpan.FromHours(8));

    public ContentStore Content { get; init; } = ContentStore.Installed;

    public Vector2 ScreenSize { get; init; } = Display.DesignSize;

    public bool IsSoftwareRenderer { get; init; }

    /// <summary>For errors that the start itself logs; see <see cref="UiDriver.ExpectError"/>.</summary>
    public IReadOnlyList<string> ExpectedErrors { get; init; } = [];

    public GameMasterAccount? GameMaster { get; init; }

    /// <summary>The gift codes and the arena's lords of the driver's own server.</summary>
    public ServerContent ServerContent { get; init; } = ServerContent.Shipped;

    /// <summary>The data folder of an earlier game, which the driver carries on with and leaves in place.</summary>
    public string? Folder { get; init; }

    /// <summary>
    /// Where the server keeps its store, as on another disk; the game's data folder when null. Its key is copied to the
    /// game's folder.
    /// </summary>
    public string? ServerFolder { get; init; }

    /// <summary>
    /// The port of a server of <see cref="Folder"/> that runs already, in another process or outside the driver, which
    /// the game joins as one started a moment after another on the same folder does. The driver then starts none.
    /// </summary>
    public int? RunningServerPort { get; init; }
}
