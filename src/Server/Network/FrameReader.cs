using System.Buffers.Binary;
using System.Net.Sockets;

namespace Oathbanner.Server;

/// <summary>Reads a peer's frames, holding no more memory than the bytes that have arrived.</summary>
internal sealed class FrameReader(Socket socket, TimeSpan frameTime)
{
    /// <summary>Waits for the next frame. Gives null when the peer leaves, even in the middle of one.</summary>
    /// <param name="longest">The most bytes that its opcode and body may take.</param>
    /// <exception cref="ProtocolException">The length cannot be that of a request.</exception>
    /// <exception cref="OperationCanceledException">The frame was begun and not finished in time.</exception>
    public async Task<Frame?> ReadAsync(int longest)
    {
        // An idle peer costs no buffer while it says nothing; only the login's time limit waits on it.
        await socket.ReceiveAsync(Memory<byte>.Empty, SocketFlags.None);
        using var limit = new CancellationTokenSource(frameTime);
        if (await ReceiveAsync(Frame.LengthSize, limit.Token) is not { } word)
            return null;

        var length = BinaryPrimitives.ReadUInt16LittleEndian(word);
        if (length < Frame.OpcodeSize || length > longest)
            throw new ProtocolException(ErrorCode.ERR_SocketError, $"a frame of {length} bytes");
        if (await ReceiveAsync(length, limit.Token) is not { } packet)
            return null;
        return new Frame(BinaryPrimitives.ReadUInt16LittleEndian(packet), packet[Frame.OpcodeSize..]);
    }

    /// <summary>Exactly so many bytes, grown as they arrive; null when the peer leaves first.</summary>
    private async Task<byte[]?> ReceiveAsync(int length, CancellationToken cancel)
    {
        var bytes = Array.Empty<byte>();
        while (bytes.Length < length)
        {
            await socket.ReceiveAsync(Memory<byte>.Empty, SocketFlags.None, cancel);
            var filled = bytes.Length;
            Array.Resize(ref bytes, filled + Math.Clamp(socket.Available, 1, length - filled));
            var read = await socket.ReceiveAsync(bytes.AsMemory(filled), SocketFlags.None, cancel);
            if (read == 0)
                return null;
            Array.Resize(ref bytes, filled + read);
        }
        return bytes;
    }
}
