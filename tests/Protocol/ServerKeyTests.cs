/*
 * Exercises how a server's key file is made, checked and used to prove the server to a client.
 * ServerKey.Keep makes or loads the key in a folder, ServerKey.Find only looks for one, and Prove
 * turns a challenge and an address into a proof. Since the tests can't see the key itself, they
 * compare proofs to tell whether two keys are the same. The test class is created anew for each
 * case, so each starts with a data folder that does not exist yet.
 */
using System.Diagnostics;
using System.Net;

namespace Oathbanner.Tests;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ServerKeyTests : IDisposable
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>
    /// The parent is made here but "data" is not, so the code under test must cope with its
    /// absence. Dispose removes the parent, and with it whatever a test put beside the folder.
    /// </summary>
    private readonly string folder = Path.Combine(Directory.CreateTempSubdirectory("oathbanner").FullName, "data");
    private readonly IPEndPoint reached = new(IPAddress.Loopback, 17320);
    private readonly byte[] challenge = new byte[ServerKey.ChallengeSize];
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    public ServerKeyTests() => Assert.SkipWhen(OperatingSystem.IsWindows(), "The modes are those of Unix.");

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);

    private string KeyFile => Path.Combine(folder, ServerKey.FileName);

    [Fact]
    public void ServersStartedAtOnceShareOneKeyThatOnlyTheirUserCanRead()
    {
        // The calls may overlap and race to make the folder and the key. ToList makes them all
        // finish before anything is checked.
        var keys = Enumerable.Range(0, 8).AsParallel().Select(_ => ServerKey.Keep(folder)).ToList();

        // Arrays compare by reference, so Distinct would find eight different ones; hex strings
        // compare by content.
        Assert.Single(keys.Select(key => Convert.ToHexString(key.Prove(challenge, reached))).Distinct());
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(KeyFile));
        Assert.Equal(
            UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(folder)
        );
        // No temporary file of a call that lost the race may stay behind.
        Assert.Equal([ServerKey.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        Assert.Equal(
            Convert.ToHexString(keys[0].Prove(challenge, reached)),
            Convert.ToHexString(ServerKey.Find(folder)!.Prove(challenge, reached))
        );
    }

    [Fact]
    public void AProofFitsOnlyItsChallengeAndTheAddressThatWasReached()
    {
        var key = ServerKey.Keep(folder);
        var proof = Convert.ToHexString(key.Prove(challenge, reached));
        // A copy, because the proof must differ through its last byte alone and the shared
        // challenge is used again below.
        var other = (byte[])challenge.Clone();
        other[^1] = 1;

        Assert.NotEqual(proof, Convert.ToHexString(key.Prove(other, reached)));
        Assert.NotEqual(proof, Convert.ToHexString(key.Prove(challenge, new IPEndPoint(IPAddress.Loopback, 17321))));
        Assert.Equal(
            proof,
            Convert.ToHexString(key.Prove(challenge, new IPEndPoint(reached.Address.MapToIPv6(), 17320)))
        );
    }

    [Theory]
    [InlineData("readable by the group", 32, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead)]
    [InlineData("readable by all", 32, UnixFileMode.UserRead | UnixFileMode.OtherRead)]
    [InlineData("cut short", 16, OwnerOnly)]
    public void AKeyThatOthersMayKnowIsNeitherUsedNorReplaced(string what, int length, UnixFileMode mode)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(KeyFile, new byte[length]);
        // Set after the write, as a new file's mode depends on the umask. The first two cases have
        // the full length and fail by mode alone, the third by length alone.
        File.SetUnixFileMode(KeyFile, mode);

        Assert.True(ServerKey.Find(folder) is null, what);
        Assert.Throws<UntrustedKeyException>(() => ServerKey.Keep(folder));
        Assert.Equal(new byte[length], File.ReadAllBytes(KeyFile));
    }

    [Theory]
    [InlineData("a link that leads nowhere")]
    [InlineData("a link to a key")]
    [InlineData("a pipe")]
    [InlineData("a folder")]
    public async Task WhatIsNoPlainFileIsNeitherOpenedNorReplaced(string what)
    {
        var elsewhere = Path.Combine(Path.GetDirectoryName(folder)!, "elsewhere");
        Directory.CreateDirectory(folder);
        switch (what)
        {
            case "a link that leads nowhere":
                File.CreateSymbolicLink(KeyFile, elsewhere);
                break;
            case "a link to a key":
                // A usable key lies at the link's end, so only the link itself can be the ground
                // for refusal.
                ServerKey.Keep(elsewhere);
                File.CreateSymbolicLink(KeyFile, Path.Combine(elsewhere, ServerKey.FileName));
                break;
            case "a pipe":
                Process.Start("mkfifo", ["-m", "600", KeyFile]).WaitForExit();
                break;
            default:
                Directory.CreateDirectory(KeyFile);
                break;
        }
        var type = File.GetAttributes(KeyFile);

        // Opening a pipe would wait for ever, so the calls are given a minute.
        var cancel = TestContext.Current.CancellationToken;
        Assert.True(await Task.Run(() => ServerKey.Find(folder), cancel).WaitAsync(Patience, cancel) is null, what);
        // Running out of time gives a TimeoutException, which the next line does not accept as the
        // refusal.
        var start = Task.Run(() => ServerKey.Keep(folder), cancel).WaitAsync(Patience, cancel);
        await Assert.ThrowsAsync<UntrustedKeyException>(() => start);
        Assert.Equal(type, File.GetAttributes(KeyFile));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("777")]
    [InlineData("750")]
    [InlineData("700")]
    public void TheDataFolderIsOwnerOnlyWhetherItIsMadeOrWasWider(string? before)
    {
        // The text is octal, so "750" becomes 488. With null the folder is left for Prepare to
        // make.
        if (before is not null)
            File.SetUnixFileMode(Directory.CreateDirectory(folder).FullName, (UnixFileMode)Convert.ToInt32(before, 8));

        PrivateFolder.Prepare(folder);

        Assert.Equal(
            UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(folder)
        );
    }
}
