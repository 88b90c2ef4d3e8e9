using System.Net;

namespace Oathbanner.Server;

/// <summary>How a <see cref="GameServer"/> runs.</summary>
public sealed record ServerOptions
{
    public const int DefaultPort = 17320;

    /// <summary>The folder of the database and of the key that the server proves itself with; made owner-only when absent.</summary>
    public required string DataFolder { get; init; }

    /// <summary>0 lets the system choose.</summary>
    public int Port { get; init; } = DefaultPort;

    public IPAddress Listen { get; init; } = IPAddress.Loopback;

    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Seeds the game's draws. Login keys and salts never come from it.</summary>
    public int Seed { get; init; } = Random.Shared.Next();

    public int PasswordIterations { get; init; } = 600_000;

    /// <summary>Without one, nobody can log in as game master.</summary>
    public GameMasterAccount? GameMaster { get; init; }

    /// <summary>A channel login proves nothing but a user id, so it is off unless asked for.</summary>
    public bool AllowChannelLogin { get; init; }

    public ServerContent Content { get; init; } = ServerContent.Shipped;

    /// <summary>
    /// Past this many open connections that have proved themselves, the one idle longest of those that have not logged
    /// in is closed to make room, or when all have, the player idle longest. Never more, with those below, than half of
    /// the files that the process may open.
    /// </summary>
    public int MaxConnections { get; init; } = 1000;

    /// <summary>
    /// How many connections may be open beside those while they prove that they hold the data folder's key: past this
    /// the one of them idle longest is closed.
    /// </summary>
    public int ProvingConnections { get; init; } = 100;

    /// <summary>How many accounts may be registered at once, on the server's clock, before the rate below holds.</summary>
    public int RegistrationBurst { get; init; } = 10;

    /// <summary>Beyond the burst, one account may be registered in each such span.</summary>
    public TimeSpan RegistrationInterval { get; init; } = TimeSpan.FromSeconds(6);

    /// <summary>How long a peer may take to finish a frame that it has begun, on the real clock.</summary>
    public TimeSpan FrameTime { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>How long a new connection may take to pass the gate, on the real clock.</summary>
    public TimeSpan LoginTime { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>Told of failures that no reply can explain. Called from any thread.</summary>
    public Action<string> LogError { get; init; } = Console.Error.WriteLine;
}

/// <summary>The account that may send mail to players.</summary>
public sealed class GameMasterAccount(string name, string password)
{
    /// <summary>The account of OATHBANNER_GM_ACCOUNT and OATHBANNER_GM_PASSWORD, when both are set.</summary>
    public static GameMasterAccount? FromEnvironment()
    {
        var name = Environment.GetEnvironmentVariable("OATHBANNER_GM_ACCOUNT");
        var password = Environment.GetEnvironmentVariable("OATHBANNER_GM_PASSWORD");
        return string.IsNullOrEmpty(name) || string.IsNullOrEmpty(password) ? null : new(name, password);
    }

    internal bool Admits(string givenName, string givenPassword) =>
        Passwords.SameText(givenName, name) & Passwords.SameText(givenPassword, password);
}
