using System.CommandLine;
using System.Net;
using System.Runtime.InteropServices;
using Oathbanner.Protocol;

namespace Oathbanner.Desktop;

internal static class Program
{
    private static readonly Option<string> Data = new("--data")
    {
        Description = "The folder for saves, preferences and settings.jsonc.",
        HelpName = "DIR",
        DefaultValueFactory = _ =>
            Path.Combine(
                Environment.GetFolderPath(
                    Environment.SpecialFolder.LocalApplicationData,
                    Environment.SpecialFolderOption.DoNotVerify
                ),
                "Oathbanner"
            ),
    };

    private static readonly Option<int?> Port = new("--port")
    {
        Description = "The port of the game server.",
        HelpName = "N",
    };
    private static readonly Option<bool> Phone = new("--phone")
    {
        Description = "Play the phone build: a stick, and the mouse as the finger.",
    };
    private static readonly Option<bool> GameMaster = new("--gm") { Description = "Open the game-master tool." };
    private static readonly Option<bool> Verbose = new("--verbose")
    {
        Description = "Print the whole log, not only warnings and errors.",
    };

    private static int Main(string[] args)
    {
        var command = new RootCommand("誓旗 Oathbanner: collect heroes and troops, and lead them into battle.")
        {
            Data,
            Port,
            Phone,
            GameMaster,
            Verbose,
        };
        command.SetAction(Play);
        return command.Parse(args).Invoke();
    }

    private static int Play(ParseResult options)
    {
        DirectoryInfo? scratch = null;
        try
        {
            var dataFolder = Path.GetFullPath(options.GetRequiredValue(Data));
            var refusal = WhyRefused(dataFolder);
            // A folder that the game may not use gets nothing written in it: the window that says so keeps what it
            // writes in a folder of its own, which goes with it.
            if (refusal is not null)
                dataFolder = (scratch = Directory.CreateTempSubdirectory("oathbanner")).FullName;
            var stored = SettingsFile.Read(dataFolder);
            var settings = stored with
            {
                IsSteam = stored.IsSteam && !options.GetValue(Phone),
                ServerPort = options.GetValue(Port) ?? stored.ServerPort,
                OpenGmTool = options.GetValue(GameMaster),
                ServerProblem = refusal,
            };
            if (settings.ServerPort is < 1 or > IPEndPoint.MaxPort)
                throw new StartException($"The port must be between 1 and {IPEndPoint.MaxPort}.");
            using var game = new Launcher(dataFolder, settings, options.GetValue(Verbose));
            // Asked to end, as when the desktop logs out, the game quits as by its own button: the store takes its
            // journal in and the preferences reach the disk.
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
            using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Quit);
            game.Window.Run(game.App);
            return 0;

            void Quit(PosixSignalContext signal)
            {
                signal.Cancel = true;
                game.App.Post(game.App.Quit);
            }
        }
        catch (Exception failure)
            when (failure is StartException or ContentException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
        finally
        {
            scratch?.Delete(recursive: true);
        }
    }

    /// <summary>Why the data folder may not be used, before anything is made in it; null when it may.</summary>
    private static string? WhyRefused(string dataFolder)
    {
        try
        {
            PrivateFolder.Prepare(dataFolder);
            return null;
        }
        catch (DataFolderException failure)
        {
            // Also on the console, for a player who started the game from one.
            Console.Error.WriteLine(failure.Message);
            return failure.Message;
        }
    }
}
