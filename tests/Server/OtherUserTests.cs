/*
 * Plays a second user of the machine against a server that runs as root. Most tests build a
 * folder, link or file under a temporary root, hand part of it to that user with OtherUser.Give,
 * and then start the server or call PrivateFolder.Prepare. A refusal must name the path at fault
 * and leave the disk as it was, so the state is recorded after the handover and compared after the
 * attempt. The others run a real program as that user through OtherUser.AsOther and judge it by
 * its exit status, output and complaints.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Google.Protobuf;

namespace Oathbanner.Tests;

/// <summary>What another user of the machine can do to the server and its folder: nothing. These run as root.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class OtherUserTests : IDisposable
{
    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("oathbanner-users");

    /// <summary>
    /// Runs before each case, since giving files away and starting programs as someone else take
    /// root's rights.
    /// </summary>
    public OtherUserTests() => OtherUser.SkipUnlessRoot();

    private string Folder => Path.Combine(root.FullName, "data");

    public void Dispose() => root.Delete(recursive: true);

    [Fact]
    public async Task AnotherUserWhoCannotReadTheKeyGetsNeitherARegistrationNorALogin()
    {
        using var host = new TestServer();
        await host.Play();
        var before = host.Dump();
        var challenge = new C2R_ProveServer { Challenge = ByteString.CopyFrom(new byte[ServerKey.ChallengeSize]) };
        // All three frames go out at once, without waiting for a proof. The login carries ann's
        // right password, so wrong credentials can't be what stops it.
        byte[] sent =
        [
            .. Frame.Encode(challenge),
            .. Frame.Encode(new C2R_Register { Account = "mallory", Password = "mallory" }),
            .. Frame.Encode(new C2R_LoginGame { Account = "ann", Password = TestServer.Password }),
        ];
        var key = Path.Combine(host.Options.DataFolder, ServerKey.FileName);
        // Bash puts the argument after the script, the port, in $0. Descriptor 3 is the
        // connection: the first cat on it sends standard input, the second copies the answers to
        // standard output until the server closes. "read the key" is printed only if reading the
        // key file succeeded.
        var script =
            $"cat '{key}' > /dev/null && echo read the key >&2; exec 3<>/dev/tcp/127.0.0.1/$0; cat >&3; cat <&3";

        var (_, answer, complaint) = OtherUser.AsOther("bash", ["-c", script, $"{host.Server.Port}"], sent);

        Assert.DoesNotContain("read the key", complaint);
        // Shows that the read was really tried and denied, which the absence of the other text
        // alone would not.
        Assert.Contains("Permission denied", complaint);
        // At most the server's proof came back, which any program may ask for; then the connection was closed.
        using var answers = new MemoryStream(answer);
        while (await Frame.ReadAsync(answers, TestContext.Current.CancellationToken) is { } frame)
            Assert.IsType<R2C_ProveServer>(frame.Decode());
        // Neither the account mallory nor any other change may have reached the store.
        Assert.Equal(before, host.Dump());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task AnotherUsersConnectionTakesNoPlaceOfTheOwnersThatIsProvingItself(bool byLoopback)
    {
        // Listening on every address, the server is reached from this machine by its others too.
        var address = byLoopback
            ? IPAddress.Loopback
            : NetworkInterface
                .GetAllNetworkInterfaces()
                .SelectMany(card => card.GetIPProperties().UnicastAddresses, (_, unicast) => unicast.Address)
                .FirstOrDefault(found =>
                    found.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(found)
                );
        Assert.SkipWhen(address is null, "This machine has no address but loopback.");
        // With room for a single unproven connection, the owner's takes it all, and the newcomer
        // would have to push it out or be turned away.
        using var host = new TestServer(adjust: options =>
            options with
            {
                ProvingConnections = 1,
                Listen = byLoopback ? options.Listen : IPAddress.Any,
            }
        );
        await host.Play();
        // The owner's game has connected and not yet proved itself when the other user's program comes.
        var owner = host.ConnectUnproven();
        // timeout exits with 124 if cat is still waiting after three seconds, and echo prints that
        // status. A connection closed by the server ends cat earlier with another one.
        var script = $"exec 3<>/dev/tcp/{address}/$0 && timeout 3 cat <&3; echo $?";

        var (_, answer, complaint) = OtherUser.AsOther("bash", ["-c", script, $"{host.Server.Port}"], []);

        // The owner's connection, opened first, must still be able to finish its proof and log in.
        Assert.True(await owner.Greet(host.Options.DataFolder));
        Assert.Equal(0, (await owner.LogIn("ann", TestServer.Password)).Error);
        // It was let connect and closed at once with nothing said, not held until the shell gave up.
        Assert.NotEqual("124", System.Text.Encoding.ASCII.GetString(answer).Trim());
        Assert.DoesNotContain("refused", complaint);
    }

    [Theory]
    [InlineData("")]
    [InlineData(ServerKey.FileName)]
    [InlineData(DatabaseFile.Name)]
    [InlineData(DatabaseFile.Name + "-wal")]
    [InlineData(DatabaseFile.Name + "-shm")]
    [InlineData(DatabaseFile.Name + "-wal.failed")]
    [InlineData("settings.jsonc")]
    [InlineData("secrets/key.xml")]
    public void AFolderOrAFileInItThatAnotherUserOwnsIsRefusedAtStartAndNothingIsMadeInIt(string theirs)
    {
        if (theirs == "")
            File.SetUnixFileMode(Directory.CreateDirectory(Folder).FullName, (UnixFileMode)Convert.ToInt32("777", 8));
        else
        {
            // A first run makes a genuine folder, so that everything but the one path given away
            // is in order. What that run did not leave behind, such as a settings file, is planted
            // below.
            GameServer.Start(new() { DataFolder = Folder, Port = 0 }, new GameTables()).Dispose();
            var path = Path.Combine(Folder, theirs);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (!File.Exists(path))
                File.WriteAllText(path, "planted");
        }
        OtherUser.Give(Path.Combine(Folder, theirs));
        // Taken after the handover, so that the new owner is part of what must stay the same.
        var before = Snapshot();

        // ThrowsAny accepts subclasses too, whereas Throws in the tests below wants the exact
        // type.
        var failure = Assert.ThrowsAny<DataFolderException>(() =>
            GameServer.Start(new() { DataFolder = Folder, Port = 0 }, new GameTables())
        );

        Assert.Contains($"{OtherUser.Name}（", failure.Message);
        Assert.Contains("--data", failure.Message);
        // The message puts " 里的 " between folder and file. Replaced by a slash, it yields the full
        // path, which can be compared whole.
        Assert.Contains(theirs == "" ? Folder : Path.Combine(Folder, theirs), failure.Message.Replace(" 里的 ", "/"));
        Assert.Equal(before, Snapshot());
        // Nor does a game of the folder trust a server that proves itself with such a key.
        if (theirs is "" or ServerKey.FileName)
            Assert.Null(ServerKey.Find(Folder));
    }

    [Theory]
    [InlineData("another user's", "属于另一个用户 nobody（")]
    [InlineData("open to all", "谁都可以改动")]
    public void AFolderInOneWhereAnotherUserCouldPutAnotherInItsPlaceIsRefused(string way, string told)
    {
        var above = Directory.CreateDirectory(Path.Combine(root.FullName, "above")).FullName;
        if (way == "open to all")
            File.SetUnixFileMode(above, (UnixFileMode)Convert.ToInt32("777", 8));
        else
            OtherUser.Give(above);
        // Never made here: only the folder above exists, and its owner or mode alone must lead to
        // the refusal.
        var folder = Path.Combine(above, "data");

        var failure = Assert.Throws<ForeignFileException>(() =>
            GameServer.Start(new() { DataFolder = folder, Port = 0 }, new GameTables())
        );

        Assert.Contains($"{above} {told}", failure.Message);
        Assert.Empty(Directory.EnumerateFileSystemEntries(above));
    }

    [Theory]
    [InlineData("theirs")] // the folder itself
    [InlineData("theirs/data")] // a folder on the way
    [InlineData("ours/data")] // where a link of ours leads
    public void AFolderReachedByALinkOfAnotherUserIsRefusedAndNothingIsMadeWhereItLeads(string given)
    {
        // Their link could be pointed at a folder of theirs between the look and the use.
        var target = Directory.CreateDirectory(Path.Combine(root.FullName, "target")).FullName;
        var theirs = Path.Combine(root.FullName, "theirs");
        File.CreateSymbolicLink(theirs, target);
        // The target "theirs" is relative to the link's own folder, so ours/data leads over theirs
        // to target/data. The message must name theirs in each of the three cases, not the path
        // that was given.
        File.CreateSymbolicLink(Path.Combine(root.FullName, "ours"), "theirs");
        OtherUser.Give(theirs);
        // Lists the top level only, which is why the link's target is checked separately at the
        // end.
        List<string> Entries() => [.. Directory.EnumerateFileSystemEntries(root.FullName, "*").Order()];
        var before = Entries();

        var failure = Assert.Throws<ForeignFileException>(() =>
            GameServer.Start(new() { DataFolder = Path.Combine(root.FullName, given), Port = 0 }, new GameTables())
        );

        Assert.Contains($"{theirs} 属于另一个用户 {OtherUser.Name}（", failure.Message);
        Assert.Contains("--data", failure.Message);
        Assert.Equal(before, Entries());
        Assert.Empty(Directory.EnumerateFileSystemEntries(target));
    }

    [Fact]
    public void AFolderReachedByALinkIsJudgedWhereTheLinkLeads()
    {
        var theirs = Directory.CreateDirectory(Path.Combine(root.FullName, "theirs")).FullName;
        // Root owns this inner folder, but the owner of the one around it could rename it and put
        // another in its place. The path link/data shows nothing of that until the link is
        // resolved to theirs/ours/data.
        var ours = Directory.CreateDirectory(Path.Combine(theirs, "ours")).FullName;
        OtherUser.Give(theirs);
        var link = Path.Combine(root.FullName, "link");
        File.CreateSymbolicLink(link, ours);

        var failure = Assert.Throws<ForeignFileException>(() => PrivateFolder.Prepare(Path.Combine(link, "data")));

        Assert.Contains($"{theirs} 属于另一个用户 {OtherUser.Name}（", failure.Message);
        Assert.Empty(Directory.EnumerateFileSystemEntries(ours));
    }

    [Fact]
    public void AFolderInOneOpenToAllThatKeepsEachOnesEntriesToTheirOwnerIsUsed()
    {
        // As the system's folder of temporary files does.
        var above = Directory.CreateDirectory(Path.Combine(root.FullName, "above")).FullName;
        // The leading 1 is the sticky bit: in such a folder only an entry's owner, the folder's
        // owner or root may rename or remove it. That sets it apart from mode 777, which is
        // refused above.
        File.SetUnixFileMode(above, (UnixFileMode)Convert.ToInt32("1777", 8));

        // A refusal would throw here and fail the test.
        PrivateFolder.Prepare(Path.Combine(above, "data"));

        Assert.True(Directory.Exists(Path.Combine(above, "data")));
    }

    [Fact]
    public void AKeyThatCannotBeReadIsToldOfAsSuch()
    {
        Directory.CreateDirectory(Folder);
        // It has its full length, so that the mode set next is all that stands in the way.
        File.WriteAllBytes(Path.Combine(Folder, ServerKey.FileName), new byte[32]);
        File.SetUnixFileMode(Path.Combine(Folder, ServerKey.FileName), UnixFileMode.None);
        // The temporary root is included because it is made for its owner only; the other user
        // could not even reach the folder otherwise. It also serves as that user's HOME below.
        foreach (var path in new[] { root.FullName, Folder, Path.Combine(Folder, ServerKey.FileName) })
            OtherUser.Give(path);

        // Root reads any file, so the server is started as the folder's own user, who may not read the key.
        var dev = typeof(ServerCommand).Assembly.Location;
        var (status, _, complaint) = OtherUser.AsOther(
            "env",
            [
                "DOTNET_CLI_TELEMETRY_OPTOUT=1",
                $"HOME={root.FullName}",
                "dotnet",
                dev,
                "server",
                "--data",
                Folder,
                "--port",
                "0",
            ],
            []
        );

        Assert.Equal(1, status);
        // The cause must be named as the unreadable key, not as a folder that cannot be written.
        Assert.Contains($"{ServerKey.FileName} 无法读取", complaint);
        Assert.DoesNotContain("数据文件夹无法写入", complaint);
        // The start must give up before it makes a database or anything else beside the key.
        Assert.Equal([ServerKey.FileName], Directory.GetFileSystemEntries(Folder).Select(Path.GetFileName));
    }

    /// <summary>Every path in the folder with its owner, mode and length, and the folder's own.</summary>
    private List<string> Snapshot() =>
        [
            .. new[] { Folder }
                .Concat(Directory.EnumerateFileSystemEntries(Folder, "*", SearchOption.AllDirectories))
                .Order()
                .Select(path =>
                    $"{path} {FileOwner.Of(path)} {File.GetUnixFileMode(path)} {(File.Exists(path) ? new FileInfo(path).Length : 0)}"
                ),
        ];
}
