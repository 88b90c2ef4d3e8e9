/*
 * Checks how the server treats connections: which frames it reads, when it closes a slow or silent
 * client, who makes room at a connection cap, and what a client has to prove before it is served.
 * Each test starts its own TestServer, where needed with the limit under test made small and a
 * login limit that could interfere switched off. The tests then act as several clients at once. A
 * Receive that gives null is the sign that the server closed the connection, and an answered call
 * is the sign that it is still open, so the order of calls decides what a test shows.
 */
using System.Buffers.Binary;
using System.Net;
using System.Security.Cryptography;
using Google.Protobuf;

namespace Oathbanner.Tests;

public sealed class ServerConnectionTests
{
    /// <summary>
    /// Serves both as a limit that runs out quickly and as the pause that lets a slow login reach
    /// the server before the next client connects.
    /// </summary>
    private static readonly TimeSpan Short = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// The login limit is off, so a connection that is closed here can only have been closed for
    /// its frame.
    /// </summary>
    [Fact]
    public async Task AFrameLongerThanAnyRequestIsRefusedAtItsLengthAndTheLongestIsRead()
    {
        using var host = new TestServer(adjust: options => options with { LoginTime = Timeout.InfiniteTimeSpan });
        var longest = host.Connect();
        await longest.Send(PaddedHeartBeat(GameServer.MaxPacketSize));
        // No login came before this heartbeat, so the answer is an error. That there is an answer
        // shows that the whole frame was read and parsed.
        Assert.Equal(ErrorCode.ERR_Exception, Assert.IsType<G2C_HeartBeat>(await longest.Receive()).Error);

        // The two lengths are the first one over the limit and the largest that the two-byte
        // length can hold.
        foreach (var length in new[] { GameServer.MaxPacketSize + 1, ushort.MaxValue })
        {
            var tooLong = host.Connect();
            // Only the length goes out and no body follows, so the server has to decide on the
            // announced length alone.
            await tooLong.Send(PaddedHeartBeat(length)[..Frame.LengthSize]);
            Assert.Null(await tooLong.Receive());
        }
    }

    [Fact]
    public async Task AHalfSentFrameIsClosedInTimeWhileIdlePlayersStay()
    {
        // With the login limit off, the stranger who never logs in could only fall to the frame
        // limit, which must not run while no frame is under way.
        using var host = new TestServer(adjust: options =>
            options with
            {
                FrameTime = Short,
                LoginTime = Timeout.InfiniteTimeSpan,
            }
        );
        var player = await host.Play();
        var stranger = host.Connect();
        Assert.NotNull(await stranger.CallAny(new C2G_HeartBeat()));
        var halfSent = host.Connect();
        // Three bytes are the two-byte length and the first byte of the body, so the server is
        // left waiting for the rest of a frame it has begun to read.
        await halfSent.Send(Frame.Encode(new C2G_HeartBeat { RpcId = 1 })[..3]);

        // Waiting for this close also lets the frame limit pass for the two idle connections,
        // which the next calls find still open.
        Assert.Null(await halfSent.Receive());
        Assert.NotNull(await stranger.CallAny(new C2G_HeartBeat()));
        Assert.Equal(0, (await player.Call(new C2G_HeartBeat())).Error);
    }

    [Fact]
    public async Task AConnectionThatDoesNotLogInInTimeIsClosed()
    {
        // Long enough for the player to log in on a busy machine.
        using var host = new TestServer(adjust: options => options with { LoginTime = TimeSpan.FromSeconds(2) });
        var stranger = host.Connect();
        var player = await host.Play();

        Assert.Null(await stranger.Receive());
        Assert.Equal(0, (await player.Call(new C2G_HeartBeat())).Error);
    }

    [Fact]
    public async Task AtTheCapAStrangerMakesRoomBeforeAnyPlayerAndThenThePlayerIdleLongestDoes()
    {
        using var host = new TestServer(adjust: options => options with { MaxConnections = 4 });
        var ann = await host.Play(name: "ann");
        var bob = await host.Play(name: "bob");
        var (early, late) = (host.Connect(), host.Connect());
        Assert.NotNull(await early.CallAny(new C2G_GetHeroList()));
        Assert.NotNull(await late.CallAny(new C2G_GetHeroList()));
        // Early asks again after late did, so late is now the stranger idle longest although it
        // connected second.
        Assert.NotNull(await early.CallAny(new C2G_GetHeroList()));

        // Ann has been idle longest, but a crowd of new connections, asking all the while, only ever pushes out its
        // own: the stranger idle longest goes first.
        var newcomer = host.Connect();
        Assert.Null(await late.Receive());
        var cy = await host.Play(name: "cy");
        Assert.Null(await early.Receive());
        var dee = await host.Play(name: "dee");
        // The newcomer was the last stranger, so the four places now belong to ann, bob, cy and
        // dee.
        Assert.Null(await newcomer.Receive());

        // Among players alone, her heartbeats keep her connected but do not count as play, while a request does.
        Assert.Equal(0, (await ann.Call(new C2G_HeartBeat())).Error);
        Assert.NotNull(await bob.Call(new C2G_GetHeroList()));
        var ed = await host.Play(name: "ed");
        // Bob's request is newer than ann's last one, and cy and dee logged in after her, so she
        // is idle longest in spite of her fresh heartbeat.
        Assert.Null(await ann.Receive());

        foreach (var player in new[] { bob, cy, dee, ed })
            Assert.Equal(0, (await player.Call(new C2G_HeartBeat())).Error);
    }

    /// <summary>
    /// Each case runs on a fresh connection and departs from the proper exchange in one way. It has
    /// to end in a closed connection, with no change to the stored data and no error recorded.
    /// </summary>
    [Fact]
    public async Task AConnectionThatDoesNotProveItHoldsTheKeyIsClosedWithNothingDone()
    {
        using var host = new TestServer();
        await host.Play();
        var key = ServerKey.Find(host.Options.DataFolder)!;
        // The folder is needed only to make a second, different key. The key object is used after
        // its folder is gone.
        var otherFolder = Directory.CreateTempSubdirectory("oathbanner").FullName;
        var otherKey = ServerKey.Keep(otherFolder);
        Directory.Delete(otherFolder, recursive: true);
        // Taken once ann's account exists, so that anything a case below manages to change shows
        // up in the comparison at the end.
        var before = host.Dump();
        var elsewhere = new IPEndPoint(IPAddress.Loopback, host.Server.Port + 1);

        // What each sends after the server's proof, given the server's challenge and its own; null sends nothing more.
        var cases = new (string What, byte[] Challenge, Func<byte[], byte[], Task<IRequest?>> Then)[]
        {
            ("a registration first", [], (_, _) => Task.FromResult<IRequest?>(Registration)),
            ("a login first", [], (_, _) => Task.FromResult<IRequest?>(Login)),
            (
                "a challenge of another size",
                new byte[ServerKey.ChallengeSize - 1],
                (_, _) => Task.FromResult<IRequest?>(null)
            ),
            (
                "a registration after the server's proof",
                Challenge(),
                (_, _) => Task.FromResult<IRequest?>(Registration)
            ),
            (
                "a second challenge",
                Challenge(),
                (_, _) =>
                    Task.FromResult<IRequest?>(new C2R_ProveServer { Challenge = ByteString.CopyFrom(Challenge()) })
            ),
            (
                "the server's own proof of its challenge, asked for on another connection",
                Challenge(),
                async (theirs, _) =>
                {
                    // The server's challenge is put back to the server on a second connection, and
                    // the proof it gives is returned as the client's. The refusal shows that a
                    // server's proof does not pass for a client's, even over the same challenge.
                    var oracle = host.ConnectUnproven();
                    await oracle.Send(Frame.Encode(new C2R_ProveServer { Challenge = ByteString.CopyFrom(theirs) }));
                    return ClientProof(Assert.IsType<R2C_ProveServer>(await oracle.Receive()).Proof.ToByteArray());
                }
            ),
            (
                "a proof that fitted another connection",
                Challenge(),
                async (_, _) =>
                {
                    var other = host.ConnectUnproven();
                    var ours = Challenge();
                    await other.Send(Frame.Encode(new C2R_ProveServer { Challenge = ByteString.CopyFrom(ours) }));
                    var theirs = Assert.IsType<R2C_ProveServer>(await other.Receive()).Challenge.ToByteArray();
                    // This proof fits the other connection's pair of challenges, but it is sent on
                    // the stranger's connection, where both challenges differ.
                    return ClientProof(key.ProveClient(theirs, ours, host.Server.EndPoint));
                }
            ),
            (
                "a proof for another address",
                Challenge(),
                (theirs, ours) => Task.FromResult<IRequest?>(ClientProof(key.ProveClient(theirs, ours, elsewhere)))
            ),
            (
                "a proof with another folder's key",
                Challenge(),
                (theirs, ours) =>
                    Task.FromResult<IRequest?>(ClientProof(otherKey.ProveClient(theirs, ours, host.Server.EndPoint)))
            ),
        };
        foreach (var (what, challenge, then) in cases)
        {
            var stranger = host.ConnectUnproven();
            IRequest? next;
            // An empty challenge means that the exchange is skipped and the case's request is the
            // first message on the connection.
            if (challenge.Length > 0)
                await stranger.Send(Frame.Encode(new C2R_ProveServer { Challenge = ByteString.CopyFrom(challenge) }));
            // A proof comes back only for a challenge of the exact size. After the one that is a
            // byte short, the next thing to read is the close.
            if (challenge.Length == ServerKey.ChallengeSize)
            {
                var proven = Assert.IsType<R2C_ProveServer>(await stranger.Receive());
                // Recomputing the server's proof from the key, the challenge and the address shows
                // that the exchange was in order up to here, so the refusal below is due to what
                // the client sends next.
                Assert.Equal(key.Prove(challenge, host.Server.EndPoint), proven.Proof.ToByteArray());
                next = await then(proven.Challenge.ToByteArray(), challenge);
            }
            else
                next = await then([], []);
            if (next is not null)
                await stranger.Send(Frame.Encode(next));
            // The case's text is the failure message, since the loop would otherwise not tell
            // which case failed.
            Assert.True(await stranger.Receive() is null, what);
        }
        Assert.Equal(before, host.Dump());
        Assert.Empty(host.TakeErrors());

        // The same key, challenges and address make a proof that is taken.
        Assert.Equal(0, (await host.Connect().LogIn("ann", TestServer.Password)).Error);
    }

    [Fact]
    public async Task ConnectionsThatProveNothingPushOutOnlyEachOtherAndALoginBeingCheckedIsNotIdle()
    {
        // Connections that have proven nothing are held to a cap of their own, three, apart from
        // the two places for the others.
        using var host = new TestServer(adjust: options => options with { MaxConnections = 2, ProvingConnections = 3 });
        const string Slow = "slow";
        // Slow enough to be sure that the newcomer below comes while it is checked.
        var slowHash = Passwords.Hash(Slow, 3_000_000);
        // The account goes straight into the realm, because a registration message could not carry
        // a hash made this slow.
        await host.Server.Realm.TransactAsync(() => host.Server.Realm.Accounts.Add(Slow, slowHash));
        var ann = await host.Play();
        // Six against a cap of three push out the first of their own kind, while ann keeps her
        // place.
        var strangers = Enumerable.Range(0, 6).Select(_ => host.ConnectUnproven()).ToList();
        Assert.Null(await strangers[0].Receive());
        Assert.Equal(0, (await ann.Call(new C2G_GetHeroList())).Error);

        var waiting = host.Connect();
        var login = waiting.Call(new C2R_LoginGame { Account = Slow, Password = Slow });
        await Task.Delay(Short, TestContext.Current.CancellationToken);
        var newcomer = host.Connect();

        // Ann and the waiting connection fill both places. A stranger goes before a player as a
        // rule, so ann's going shows that a connection is passed over while its login is being
        // checked.
        Assert.Null(await ann.Receive());
        Assert.Equal(0, (await login).Error);
        Assert.NotNull(await newcomer.CallAny(new C2G_HeartBeat()));
    }

    /// <summary>
    /// Names an account that the test never creates, so a registration that got through would show
    /// in the dump.
    /// </summary>
    private static C2R_Register Registration => new() { Account = "mallory", Password = "mallory" };

    /// <summary>
    /// These are the working credentials of the role that Play makes, so only the missing proof can
    /// be the reason for a refusal.
    /// </summary>
    private static C2R_LoginGame Login => new() { Account = "ann", Password = TestServer.Password };

    private static byte[] Challenge() => RandomNumberGenerator.GetBytes(ServerKey.ChallengeSize);

    private static C2R_ProveClient ClientProof(byte[] proof) => new() { Proof = ByteString.CopyFrom(proof) };

    /// <summary>A heartbeat frame of the given length, made up with a field that the server skips.</summary>
    private static byte[] PaddedHeartBeat(int packetSize)
    {
        // Field number 15 with wire type 2, the length-delimited kind, makes the tag 122. A parser
        // that does not know the field reads its length and skips that many bytes.
        const byte UnknownTextField = (15 << 3) | 2;
        const int VarintOfPadding = 3;
        var heartBeat = Frame.Encode(new C2G_HeartBeat { RpcId = 1 });
        // The packet size leaves out the length prefix, so the padding is what remains after the
        // heartbeat's body, one byte of tag and three of varint. With a body of 4 bytes and a
        // packet size of 308 it is 300, which is written as AC 82 00. The varint keeps three bytes
        // even where fewer would do, so the sum holds for each size.
        var padding = packetSize - (heartBeat.Length - Frame.LengthSize) - 1 - VarintOfPadding;
        byte[] frame =
        [
            .. heartBeat,
            UnknownTextField,
            (byte)(padding | 0x80),
            (byte)((padding >> 7) | 0x80),
            (byte)(padding >> 14),
            .. new byte[padding],
        ];
        // The copied prefix still holds the length of the unpadded heartbeat and has to be
        // replaced. The size must fit in a ushort.
        BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)packetSize);
        return frame;
    }
}
