using System.Buffers.Binary;

namespace Oathbanner.Tests;

public sealed class ServerConnectionTests
{
    private static readonly TimeSpan Short = TimeSpan.FromMilliseconds(300);

    [Fact]
    public async Task AFrameLongerThanAnyRequestIsRefusedAtItsLengthAndTheLongestIsRead()
    {
        using var host = new TestServer(adjust: options => options with { LoginTime = Timeout.InfiniteTimeSpan });
        var longest = host.Connect();
        await longest.Send(PaddedHeartBeat(GameServer.MaxPacketSize));
        Assert.Equal(ErrorCode.ERR_Exception, Assert.IsType<G2C_HeartBeat>(await longest.Receive()).Error);

        foreach (var length in new[] { GameServer.MaxPacketSize + 1, ushort.MaxValue })
        {
            var tooLong = host.Connect();
            await tooLong.Send(PaddedHeartBeat(length)[..Frame.LengthSize]);
            Assert.Null(await tooLong.Receive());
        }
    }

    [Fact]
    public async Task AHalfSentFrameIsClosedInTimeWhileIdlePlayersStay()
    {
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
        await halfSent.Send(Frame.Encode(new C2G_HeartBeat { RpcId = 1 })[..3]);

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
        Assert.NotNull(await early.CallAny(new C2G_GetHeroList()));

        // Ann has been idle longest, but a crowd of new connections, asking all the while, only ever pushes out its
        // own: the stranger idle longest goes first.
        var newcomer = host.Connect();
        Assert.Null(await late.Receive());
        var cy = await host.Play(name: "cy");
        Assert.Null(await early.Receive());
        var dee = await host.Play(name: "dee");
        Assert.Null(await newcomer.Receive());

        // Among players alone, her heartbeats keep her connected but do not count as play, while a request does.
        Assert.Equal(0, (await ann.Call(new C2G_HeartBeat())).Error);
        Assert.NotNull(await bob.Call(new C2G_GetHeroList()));
        var ed = await host.Play(name: "ed");
        Assert.Null(await ann.Receive());

        foreach (var player in new[] { bob, cy, dee, ed })
            Assert.Equal(0, (await player.Call(new C2G_HeartBeat())).Error);
    }

    /// <summary>A heartbeat frame of the given length, made up with a field that the server skips.</summary>
    private static byte[] PaddedHeartBeat(int packetSize)
    {
        const byte UnknownTextField = (15 << 3) | 2;
        const int VarintOfPadding = 3;
        var heartBeat = Frame.Encode(new C2G_HeartBeat { RpcId = 1 });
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
        BinaryPrimitives.WriteUInt16LittleEndian(frame, (ushort)packetSize);
        return frame;
    }
}
