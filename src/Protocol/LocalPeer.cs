using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Oathbanner.Protocol;

/// <summary>
/// Who holds the other end of a connection that comes from this machine. The system keeps the user that made each
/// socket, and tells it to anyone who asks for that socket by its four addresses.
/// </summary>
public static partial class LocalPeer
{
    private const int Netlink = 16;
    private const int Datagram = 2;
    private const int CloseOnExec = 0x80000;
    private const int SocketDiagnosis = 4;
    private const ushort ByFamily = 20;
    private const ushort Request = 1;
    private const int HeaderSize = 16;
    private const int RequestSize = HeaderSize + 56;
    private const int UserOffset = HeaderSize + 64;
    private const int ReplySize = 1024;
    private const int IPv4 = 2;
    private const int IPv6 = 10;

    /// <summary>
    /// Whether the connection comes from a program of another user of this machine, by whichever of its addresses.
    /// What the system cannot tell, such as a peer on another machine or one that has already gone, is not counted as
    /// another user's.
    /// </summary>
    public static bool IsOtherUsers(Socket socket) =>
        OperatingSystem.IsLinux()
        && socket.RemoteEndPoint is IPEndPoint peer
        && UserOf(peer, (IPEndPoint)socket.LocalEndPoint!) is { } user
        && user != FileOwner.EffectiveUser;

    // The peer's socket is found by its own addresses: the peer's as its source, ours as where it leads.
    private static uint? UserOf(IPEndPoint peer, IPEndPoint ours)
    {
        var (from, to) = (Plain(peer.Address), Plain(ours.Address));
        if (from.AddressFamily != to.AddressFamily)
            return null;
        Span<byte> request = stackalloc byte[RequestSize];
        request.Clear();
        BinaryPrimitives.WriteUInt32LittleEndian(request, RequestSize);
        BinaryPrimitives.WriteUInt16LittleEndian(request[4..], ByFamily);
        BinaryPrimitives.WriteUInt16LittleEndian(request[6..], Request);
        var body = request[HeaderSize..];
        body[0] = (byte)(from.AddressFamily == AddressFamily.InterNetwork ? IPv4 : IPv6);
        body[1] = (byte)ProtocolType.Tcp;
        BinaryPrimitives.WriteUInt32LittleEndian(body[4..], uint.MaxValue);
        var id = body[8..];
        BinaryPrimitives.WriteUInt16BigEndian(id, (ushort)peer.Port);
        BinaryPrimitives.WriteUInt16BigEndian(id[2..], (ushort)ours.Port);
        from.TryWriteBytes(id[4..20], out _);
        to.TryWriteBytes(id[20..36], out _);
        // No cookie: the socket is looked for by its addresses alone.
        BinaryPrimitives.WriteUInt64LittleEndian(id[40..], ulong.MaxValue);

        var channel = Open(Netlink, Datagram | CloseOnExec, SocketDiagnosis);
        if (channel < 0)
            return null;
        try
        {
            Span<byte> reply = stackalloc byte[ReplySize];
            if (Send(channel, ref MemoryMarshal.GetReference(request), RequestSize, 0) != RequestSize)
                return null;
            var length = Receive(channel, ref MemoryMarshal.GetReference(reply), ReplySize, 0);
            if (length < UserOffset + sizeof(uint) || BinaryPrimitives.ReadUInt16LittleEndian(reply[4..]) != ByFamily)
                return null;
            return BinaryPrimitives.ReadUInt32LittleEndian(reply[UserOffset..]);
        }
        finally
        {
            Close(channel);
        }
    }

    private static IPAddress Plain(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;

    [LibraryImport("libc", EntryPoint = "socket")]
    private static partial int Open(int family, int type, int protocol);

    [LibraryImport("libc", EntryPoint = "send")]
    private static partial nint Send(int socket, ref byte buffer, nint length, int flags);

    [LibraryImport("libc", EntryPoint = "recv")]
    private static partial nint Receive(int socket, ref byte buffer, nint length, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int socket);
}
