using System.Buffers.Binary;
using Google.Protobuf;

namespace Oathbanner.Protocol;

/// <summary>One message on the wire: a 16-bit length, a 16-bit opcode (both little-endian) and the encoded body.</summary>
public readonly record struct Frame(ushort Opcode, byte[] Body)
{
    public const int LengthSize = 2;
    public const int OpcodeSize = 2;
    public const int MaxBodySize = ushort.MaxValue - OpcodeSize;

    /// <summary>The bytes of the whole frame.</summary>
    /// <exception cref="ProtocolException">The message does not fit in a frame.</exception>
    public static byte[] Encode(IMessage message)
    {
        var packetSize = OpcodeSize + message.CalculateSize();
        if (packetSize > ushort.MaxValue)
            throw new ProtocolException(ErrorCode.ERR_PacketParserError, $"send packet too large: {packetSize}");

        var bytes = new byte[LengthSize + packetSize];
        BinaryPrimitives.WriteUInt16LittleEndian(bytes, (ushort)packetSize);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(LengthSize), Opcodes.Of(message));
        message.WriteTo(bytes.AsSpan(LengthSize + OpcodeSize));
        return bytes;
    }

    /// <summary>Waits for the next frame. Gives null when the stream ends, even in the middle of one.</summary>
    /// <exception cref="ProtocolException">The length cannot be that of a frame.</exception>
    public static async ValueTask<Frame?> ReadAsync(Stream stream, CancellationToken cancel = default)
    {
        var word = new byte[LengthSize];
        if (!await FillAsync(stream, word, cancel).ConfigureAwait(false))
            return null;

        var length = BinaryPrimitives.ReadUInt16LittleEndian(word);
        if (length < OpcodeSize)
            throw new ProtocolException(
                ErrorCode.ERR_SocketError,
                $"recv packet size error:, 可能是外网探测端口: {length}"
            );

        var packet = new byte[length];
        if (!await FillAsync(stream, packet, cancel).ConfigureAwait(false))
            return null;
        return new Frame(BinaryPrimitives.ReadUInt16LittleEndian(packet), packet[OpcodeSize..]);
    }

    /// <exception cref="ProtocolException">The opcode is unknown or the body is not such a message.</exception>
    public IMessage Decode()
    {
        var parser =
            Opcodes.ParserOf(Opcode)
            ?? throw new ProtocolException(ErrorCode.ERR_PacketParserError, $"no message has the opcode {Opcode}");
        try
        {
            return parser.WithDiscardUnknownFields(true).ParseFrom(Body);
        }
        catch (InvalidProtocolBufferException failure)
        {
            throw new ProtocolException(ErrorCode.ERR_PacketParserError, failure.Message);
        }
    }

    private static async ValueTask<bool> FillAsync(Stream stream, byte[] buffer, CancellationToken cancel) =>
        await stream.ReadAtLeastAsync(buffer, buffer.Length, throwOnEndOfStream: false, cancel).ConfigureAwait(false)
        == buffer.Length;
}

/// <summary>Bytes that are no frame, or a message that fits in none. <see cref="Code"/> is an <see cref="ErrorCode"/>.</summary>
public sealed class ProtocolException(int code, string message) : Exception(message)
{
    public int Code { get; } = code;
}
