/*
 * Checks how the game's client session handles what a server sends back: split and mixed frames,
 * damaged bytes, oversized requests, refusals and charges. The constructor starts a ScriptedServer
 * on the game's own data folder and makes it the server that requests go to. A test then scripts
 * the bytes or reply for one request type, makes a call, and lets game.Await drive it to a result
 * or an exception. Scripts must be set before the call that needs them, since the server looks
 * them up when the request arrives.
 */
namespace Oathbanner.Tests;

public sealed class SessionTests : IDisposable
{
    private readonly GameDriver game = new();
    private readonly ScriptedServer server;

    public SessionTests()
    {
        // The server needs the game's folder, because it signs the opening challenge with the key
        // found there. Serve comes second, as it opens a connection to the address the server is
        // already listening on.
        server = new(game.Folder);
        server.Serve(game);
    }

    public void Dispose()
    {
        game.Dispose();
        server.Dispose();
    }

    [Fact]
    public void Replies_find_their_calls_however_they_are_cut_ordered_and_mixed_with_strays()
    {
        game.ExpectError("not found rpc");
        game.ExpectError("消息没有处理");
        // No pieces means no answer, so the first call stays open until the script for the second
        // request answers it too.
        server.Write<C2G_GetResTime>(_ => []);
        // The second call's reply arrives one byte at a time, then three whole frames arrive in a
        // single piece. Two of those are strays: a reply with id 99, which no call here has, and a
        // request, which answers nothing. The last carries request.RpcId - 1, the id of the call
        // made just before, so replies have to be matched by id and not by arrival order.
        server.Write<C2G_GetExchange>(request =>
            [
                .. ScriptedServer.FrameOf(request, new G2C_GetExchange { Award = "1:11:5" }).Chunk(1),
                [
                    .. Frame.Encode(new G2C_HeartBeat { RpcId = 99 }),
                    .. Frame.Encode(new C2G_HeartBeat()),
                    .. Frame.Encode(new G2C_GetResTime { RpcId = request.RpcId - 1, IsKuaTian = true }),
                ],
            ]
        );

        var first = SessionComponent.Current.Call(new C2G_GetResTime());
        var second = SessionComponent.Current.Call(new C2G_GetExchange());

        Assert.False(second.IsCompleted);
        Assert.Equal("1:11:5", game.Await(second).Award);
        Assert.True(game.Await(first).IsKuaTian);
        // One logged error for each stray frame. A third would mean that a proper reply was
        // rejected as well.
        Assert.Equal(2, game.Logged.Count(entry => entry.IsError));
        Assert.NotNull(SessionComponent.Instance);
    }

    /// <summary>
    /// A frame opens with a two-byte size, low byte first, which counts the two opcode bytes and
    /// the body. A size below 2 cannot hold an opcode and gives a socket error; a frame that
    /// arrives whole but cannot be decoded gives a parser error.
    /// </summary>
    [Theory]
    [InlineData("", ErrorCode.ERR_PeerDisconnect)]
    [InlineData("FFFF CA00 D0", ErrorCode.ERR_PeerDisconnect)]
    [InlineData("0000", ErrorCode.ERR_SocketError)]
    [InlineData("0100 CA", ErrorCode.ERR_SocketError)]
    [InlineData("0200 3930", ErrorCode.ERR_PacketParserError)]
    [InlineData("0400 CA00 D085", ErrorCode.ERR_PacketParserError)]
    public void Bad_bytes_fail_the_call_and_close_the_connection(string hex, int error)
    {
        game.ExpectError("recv packet size error");
        game.ExpectError("opcode: ");
        // Hanging up after the answer turns a frame that is still incomplete into a disconnect
        // error. With the connection left open, the call would go on waiting for the remaining
        // bytes.
        server.HangsUp = true;
        server.Write<C2G_HeartBeat>(_ => [Convert.FromHexString(hex.Replace(" ", ""))]);
        // The session is kept in a local because SessionComponent.Instance is null after the
        // failure, and the last assertion calls the same closed session again.
        var session = SessionComponent.Current;

        Assert.Equal($"Rpc Error: C2G_HeartBeat {error}", FailureOf(session).Message);
        Assert.Null(SessionComponent.Instance);
        Assert.Equal("session已经被Dispose了", FailureOf(session).Message);
    }

    [Fact]
    public void Random_bytes_never_hang_a_call()
    {
        game.ExpectError("");
        server.HangsUp = true;
        // The fixed seed repeats the same 60 rounds on each run, so a failure can be reproduced.
        var random = new Random(5);
        for (var round = 0; round < 60; round++)
        {
            var body = new byte[random.Next(40)];
            random.NextBytes(body);
            // Odd rounds get a well-formed header, so that the random bytes reach the decoder and
            // not just the size check. The body has at most 39 bytes, so the size is at most 41
            // and fits the low byte: a body of 10 gives 12, 0, opcode, 0.
            byte[] header = round % 2 == 0 ? [] : [(byte)(body.Length + 2), 0, (byte)random.Next(101, 236), 0];
            server.Write<C2G_HeartBeat>(_ =>
                [
                    [.. header, .. body],
                ]
            );
            // The last round ended with the server hanging up, so each round opens a new
            // connection.
            server.Serve(game);
            FailureOf(SessionComponent.Current);
        }
    }

    [Fact]
    public void A_request_too_large_for_a_frame_fails_alone()
    {
        // 70,000 characters exceed 65,535, the most that a two-byte size can state. The heartbeat
        // afterwards shows that the connection outlived the refused request.
        var call = SessionComponent.Current.Call(new C2G_GetExchange { ExchangeCode = new string('x', 70_000) });

        Assert.Throws<ProtocolException>(() => game.Await(call));
        game.Await(SessionComponent.Current.Call(new C2G_HeartBeat()));
    }

    /// <summary>
    /// 210008 is applied just like 0. With 200001 the player sees the server's own text, while
    /// 200000 and -1 drop that text, show the translated NetworkError and run the reconnect
    /// callback.
    /// </summary>
    [Theory]
    [InlineData(0, "", true, null)]
    [InlineData(210008, "", true, null)]
    [InlineData(200001, "不够", false, "不够")]
    [InlineData(200000, "不够", false, "NetworkError")]
    [InlineData(-1, "", false, "NetworkError")]
    public void The_code_and_text_of_a_reply_decide_its_fate(int error, string message, bool applied, string? tip)
    {
        game.ExpectError("Rpc Error");
        server.Answer<C2G_GetAwardByConfig>(
            new G2C_GetAwardByConfig
            {
                Error = error,
                Message = message,
                PlayerBase = new() { Money = 7 },
            }
        );
        var reconnected = false;
        PlayerComponent.Instance.SetNetworkCallBack(() => reconnected = true);

        Assert.Equal(applied, game.Await(PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.Gem100, 0, 0)));
        Assert.Equal(applied ? 7 : 0, game.Player.PlayerBaseData.money);
        Assert.Equal(tip == "NetworkError", reconnected);
        // "NetworkError" is a language key and has to be looked up, whereas the other tip is
        // compared as it is. SingleOrDefault gives null when no tip was shown and throws if there
        // were several.
        Assert.Equal(reconnected ? game.Tables.GetLanguageByKey(tip!) : tip, game.Tips.SingleOrDefault());
    }

    [Fact]
    public void A_charge_keeps_its_own_bytes_and_its_id_goes_just_before_it_in_a_message_of_its_own()
    {
        server.Answer<C2G_GetAwardByConfig>(new G2C_GetAwardByConfig { PlayerBase = new() });
        Assert.True(game.Await(PlayerBaseHelper.OnGetAwardByConfigAsync(ConfigGetAward.EquipFix, 1010, 3)));

        // The server records requests only after the proving exchange, so the last two entries are
        // the mark and the charge.
        var (mark, charge) = (server.Received[^2], server.Received[^1]);
        Assert.NotEqual(0, Assert.IsType<C2G_MarkRequest>(mark).Id);
        Assert.Equal(mark.RpcId + 1, charge.RpcId);
        // RpcId is copied from the received charge, because it is assigned on sending. Equal bytes
        // then prove that the charge carries nothing besides these fields.
        var sent = new C2G_GetAwardByConfig
        {
            Type = (int)ConfigGetAward.EquipFix,
            AwardId = 1010,
            OherID = 3,
            RpcId = charge.RpcId,
        };
        Assert.Equal(Frame.Encode(sent), Frame.Encode(charge));
    }

    [Fact]
    public void Arena_data_always_has_an_occupier_record_and_a_refusal_is_not_applied()
    {
        game.Player.SetSingOneEventDataDict(new() { OneEventId = OneEventEnums.PlayerPVPData });
        // The reply holds no occupier, yet the next check reads one with UserId 0, so the client
        // has to fill in an empty record.
        server.Answer<C2G_GetSelfPvpInfo>(
            new G2C_GetSelfPvpInfo { PlayerPvpInfo = new() { PlayerPVPInfo = new() { Rank = 1200 } } }
        );
        Assert.True(game.Await(PlayerPvpHelper.OnGetSelfPvpInfoAsync(showUI: false)));
        Assert.Equal(0, game.Player._PlayerPvpData.Suzerain.PlayerPVPInfo.UserId);

        // This refusal carries a record whose Rank is 0. If it were applied, the 1200 from the
        // first reply would be lost.
        server.Answer<C2G_GetSelfPvpInfo>(
            new G2C_GetSelfPvpInfo
            {
                Error = 210099,
                Message = "稍后",
                PlayerPvpInfo = new() { PlayerPVPInfo = new() },
            }
        );
        Assert.False(game.Await(PlayerPvpHelper.OnGetSelfPvpInfoAsync(showUI: false)));
        Assert.Equal(1200, game.Player._PlayerPvpData.PlayerPVPInfo.Rank);
        Assert.Equal(["稍后"], game.Tips);
    }

    /// <summary>
    /// Sends a heartbeat and returns the exception that it must end in. A call that succeeds, or
    /// throws another type, fails the test here.
    /// </summary>
    private RpcException FailureOf(Session session) =>
        Assert.Throws<RpcException>(() => game.Await(session.Call(new C2G_HeartBeat())));
}
