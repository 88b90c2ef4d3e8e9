/*
 * Checks the framing of messages in both directions: bytes worked out by hand, reads cut at odd
 * places, damaged input and the size limit. A frame is a two-byte length, a two-byte opcode, both
 * low byte first, and a protobuf body; the length counts the opcode and the body. ReadAll reads
 * and decodes a stream to its end, so errors from either step reach the tests.
 */
using CsCheck;
using Google.Protobuf;

namespace Oathbanner.Tests;

public class FrameTests
{
    /// <summary>
    /// In the first entry the length 5 covers C900, opcode 201, and three bytes of body. D005 is
    /// the tag of field 90 as a number, and 01 its value. 300 is written AC02, as 44 + 2 × 128, and
    /// -1 takes ten bytes.
    /// </summary>
    private static readonly (IMessage Message, string Hex)[] Worked =
    [
        (new C2G_HeartBeat { RpcId = 1 }, "0500 C900 D00501"),
        (new C2G_GetHeroList { RpcId = 300 }, "0600 8D00 D005AC02"),
        (new PlayerOneEventDataServer { EventStr = "0", OneEventId = 2 }, "0700 6600 0A0130 1002"),
        (new PlayerBuduiData { BuduiNum = -1 }, "0D00 6700 18FFFFFFFFFFFFFFFFFF01"),
        (new G2C_PlayerOffline(), "0200 CB00"),
        (
            new G2C_GetAwardByConfig
            {
                SkillList = { 1, 300 },
                RpcId = 2,
                Error = 210008,
                Message = "否",
            },
            "1500 B800 120301AC02 D00502 D805D8E80C E20503E590A6"
        ),
    ];

    [Fact]
    public void MessagesEncodeToTheBytesWorkedByHand() =>
        Assert.All(Worked, worked => Assert.Equal(Bytes(worked.Hex), Frame.Encode(worked.Message)));

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(1000)]
    public async Task FramesDecodeHoweverTheReadsAreCut(int bytesPerRead)
    {
        // The stream ends in a frame that promises five bytes and has three. The reader must treat
        // this as the end, not as an error or a further message.
        var joined = Bytes(string.Concat(Worked.Select(worked => worked.Hex)) + "0500 C900 D0");
        Assert.Equal(Worked.Select(worked => worked.Message), await ReadAll(new Trickle(joined, bytesPerRead)));
    }

    [Fact]
    public async Task ReadersSkipUnknownFieldsAndAcceptUnpackedLists()
    {
        // Field 2 comes twice as a single number and must gather into the list 1, 300. Fields 7
        // and 1 are unknown and must leave no trace in the message.
        var read = await ReadAll(new MemoryStream(Bytes("0E00 B800 D00502 3807 1001 10AC02 0805")));
        Assert.Equal(new G2C_GetAwardByConfig { SkillList = { 1, 300 }, RpcId = 2 }, Assert.Single(read));
    }

    /// <summary>
    /// The first two lengths cannot even hold an opcode, so the frame itself is refused. The others
    /// are whole frames that fail on decoding: an opcode without a message, a number that breaks
    /// off, and a text of five bytes with only one present.
    /// </summary>
    [Theory]
    [InlineData("0000", ErrorCode.ERR_SocketError)]
    [InlineData("0100 C9", ErrorCode.ERR_SocketError)]
    [InlineData("0200 7400", ErrorCode.ERR_PacketParserError)]
    [InlineData("0500 C900 D00580", ErrorCode.ERR_PacketParserError)]
    [InlineData("0500 8300 0A0561", ErrorCode.ERR_PacketParserError)]
    public async Task CorruptFramesFailWithTheirCode(string hex, int code)
    {
        var failure = await Assert.ThrowsAsync<ProtocolException>(() => ReadAll(new MemoryStream(Bytes(hex))));
        Assert.Equal(code, failure.Code);
    }

    [Fact]
    public async Task TheLargestBodyFitsAndOneMoreByteDoesNot()
    {
        // The text's tag and length take four bytes.
        var largest = new C2G_GetExchange { ExchangeCode = new string('x', Frame.MaxBodySize - 4) };
        var bytes = Frame.Encode(largest);
        // The length field is at its highest value, 65535, which includes the two bytes of the
        // opcode. One more letter makes 65536, the number in the error.
        Assert.Equal([0xFF, 0xFF], bytes[..2]);
        Assert.Equal([largest], await ReadAll(new MemoryStream(bytes)));

        largest.ExchangeCode += "x";
        var failure = Assert.Throws<ProtocolException>(() => Frame.Encode(largest));
        Assert.Equal("send packet too large: 65536", failure.Message);
    }

    /// <summary>
    /// Any exception other than ProtocolException fails the sample, as damaged input may not
    /// surface as an error of the parser or of an index.
    /// </summary>
    [Fact]
    public void RandomBodiesDecodeOrFailCleanly() =>
        Gen.Select(Gen.UShort[95, 240], Gen.Byte.Array[0, 40])
            .Sample(
                (opcode, body) => Record.Exception(() => new Frame(opcode, body).Decode()) is null or ProtocolException,
                iter: 5000
            );

    [Fact]
    public void EveryRequestNamesTheReplyOfTheNextOpcode()
    {
        var requests = MessagesReflection.Descriptor.MessageTypes.Where(type => type.Name.StartsWith("C2"));
        foreach (var type in requests.Select(type => type.ClrType))
        {
            var reply = Opcodes.NewResponseTo((IRequest)Activator.CreateInstance(type)!).GetType();
            // C2G_HeartBeat, for example, must be answered by G2C_HeartBeat: the third letter
            // moves to the front and the rest is kept.
            Assert.Equal($"{type.Name[2]}2C{type.Name[3..]}", reply.Name);
            Assert.True(type.IsAssignableTo(typeof(IRequest<>).MakeGenericType(reply)));
        }
    }

    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    private static async Task<List<IMessage>> ReadAll(Stream stream)
    {
        var messages = new List<IMessage>();
        while (await Frame.ReadAsync(stream) is { } frame)
            messages.Add(frame.Decode());
        return messages;
    }

    /// <summary>
    /// Hands out at most the given number of bytes for each read. With one byte at a time even the
    /// length arrives in two parts, so the reader has to keep reading until it has enough.
    /// </summary>
    private sealed class Trickle(byte[] bytes, int bytesPerRead) : MemoryStream(bytes)
    {
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancel = default) =>
            base.ReadAsync(buffer[..Math.Min(buffer.Length, bytesPerRead)], cancel);
    }
}
