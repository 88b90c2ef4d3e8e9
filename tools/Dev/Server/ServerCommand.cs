using System.CommandLine;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Oathbanner.Dev;

/// <summary>Runs the game server alone, until SIGTERM or Ctrl+C.</summary>
public sealed class ServerCommand : IDevCommand
{
    public Command Build()
    {
        var data = new Option<string>("--data") { Description = "The folder of the database.", Required = true };
        var port = new Option<ushort>("--port")
        {
            Description = "0 lets the system choose.",
            DefaultValueFactory = _ => ServerOptions.DefaultPort,
        };
        var listen = new Option<string>("--listen")
        {
            Description = "The address to listen on. The protocol is unencrypted: trusted networks only.",
            DefaultValueFactory = _ => IPAddress.Loopback.ToString(),
        };
        var channel = new Option<bool>("--channel-login") { Description = "Accept channel logins." };
        var command = new Command("server", "Run the game server alone.") { data, port, listen, channel };
        command.SetAction(parsed =>
        {
            if (!IPAddress.TryParse(parsed.GetValue(listen), out var address))
                return Fail($"--listen needs a numeric address, not \"{parsed.GetValue(listen)}\".");
            return Run(
                new ServerOptions
                {
                    DataFolder = parsed.GetRequiredValue(data),
                    Port = parsed.GetValue(port),
                    Listen = address,
                    AllowChannelLogin = parsed.GetValue(channel),
                    GameMaster = GameMasterAccount.FromEnvironment(),
                }
            );
        });
        return command;
    }

    private static int Run(ServerOptions options)
    {
        var stopped = new TaskCompletionSource();
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        try
        {
            using var server = GameServer.Start(options, GameTables.FromDirectory(Checkout.Tables));
            if (server.Realm.StoreNotice is { } notice)
                Console.Error.WriteLine(notice);
            Console.WriteLine($"listening on {server.Address}");
            stopped.Task.Wait();
            return 0;
        }
        catch (SocketException failure)
        {
            return Fail($"Cannot listen on {options.Listen}:{options.Port}: {failure.Message}");
        }
        catch (Exception failure) when (failure is StoreException or TableException or DataFolderException)
        {
            return Fail(failure.Message);
        }

        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            stopped.TrySetResult();
        }
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine(message);
        return 1;
    }
}
