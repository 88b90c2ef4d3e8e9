using System.Buffers.Binary;
using System.Net;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Google.Protobuf;

namespace Oathbanner.Protocol;

/// <summary>
/// The secret that the server of a data folder keeps in it, readable by its owner alone. Before a game sends anything
/// on a connection, the server answers a fresh challenge with a proof made from this secret and the address that the
/// game reached it on: another program that holds the port has no secret to prove with, an old proof is useless for a
/// new challenge, and one passed on from a server on another address does not fit. The game then answers the server's
/// own challenge in the same way, and the server serves nothing before that: a program of another user of the machine
/// cannot read the secret, and so can neither register, log in nor hold a player's place.
/// </summary>
public sealed partial class ServerKey
{
    public const string FileName = "server.key";
    public const int ChallengeSize = 32;

    private const int SecretSize = 32;
    private const int NameTaken = 17;
    private const int CurrentFolder = -100;
    private const uint NoReplace = 1;
    private const UnixFileMode OthersMayUse = ~(
        UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
    );
    private static readonly byte[] ServerPurpose = "oathbanner server proof"u8.ToArray();
    private static readonly byte[] ClientPurpose = "oathbanner client proof"u8.ToArray();
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly byte[] secret;

    private ServerKey(byte[] secret) => this.secret = secret;

    /// <summary>The folder's key, made with the folder when it has none. Servers started at once all find the same.</summary>
    /// <exception cref="UntrustedKeyException">The file is there but not such as only its user could have made.</exception>
    /// <exception cref="DataFolderException">The folder or something in it is another user's, or the key cannot be read.</exception>
    /// <exception cref="IOException">The folder cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The same.</exception>
    public static ServerKey Keep(string folder)
    {
        PrivateFolder.Prepare(folder);
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path))
            Create(path);
        return Read(path);
    }

    /// <summary>The key that the folder's server proves with; null when there is none that can be trusted.</summary>
    public static ServerKey? Find(string folder)
    {
        try
        {
            return Read(Path.Combine(folder, FileName));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or DataFolderException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether what answers on the stream proves that it holds the key; when it does, this program proves the same to
    /// it, and the connection is then served. Nothing but a fresh challenge is sent before the server's proof; without a
    /// key there is nothing to check a proof by, and the answer is no.
    /// </summary>
    /// <exception cref="IOException">The connection failed.</exception>
    /// <exception cref="ProtocolException">The server proved itself and then did not take this program's proof.</exception>
    /// <exception cref="OperationCanceledException">No answer came in time.</exception>
    public static async Task<bool> GreetAsync(
        ServerKey? key,
        Stream stream,
        IPEndPoint reached,
        CancellationToken cancel = default
    )
    {
        if (key is null)
            return false;
        var challenge = RandomNumberGenerator.GetBytes(ChallengeSize);
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        patience.CancelAfter(Patience);
        R2C_ProveServer? proven;
        try
        {
            await stream.WriteAsync(
                Frame.Encode(new C2R_ProveServer { Challenge = ByteString.CopyFrom(challenge) }),
                patience.Token
            );
            proven = (await Frame.ReadAsync(stream, patience.Token))?.Decode() as R2C_ProveServer;
        }
        catch (ProtocolException)
        {
            return false;
        }
        if (
            proven is null
            || proven.Challenge.Length != ChallengeSize
            || !CryptographicOperations.FixedTimeEquals(key.Prove(challenge, reached), proven.Proof.Span)
        )
            return false;

        var proof = key.ProveClient(proven.Challenge.Span, challenge, reached);
        await stream.WriteAsync(
            Frame.Encode(new C2R_ProveClient { Proof = ByteString.CopyFrom(proof) }),
            patience.Token
        );
        return (await Frame.ReadAsync(stream, patience.Token))?.Decode() is R2C_ProveClient { Error: 0 }
            ? true
            : throw new ProtocolException(ErrorCode.ERR_PeerDisconnect, "the server did not take this program's proof");
    }

    /// <summary>The server's proof for a challenge that came to this address.</summary>
    public byte[] Prove(ReadOnlySpan<byte> challenge, IPEndPoint reached) =>
        Sign(ServerPurpose, challenge, [], reached);

    /// <summary>
    /// A client's proof, for the server's challenge on a connection to this address on which the client sent its own.
    /// It is made for another purpose than the server's, so that no server's answer passes for one.
    /// </summary>
    public byte[] ProveClient(
        ReadOnlySpan<byte> serverChallenge,
        ReadOnlySpan<byte> clientChallenge,
        IPEndPoint reached
    ) => Sign(ClientPurpose, serverChallenge, clientChallenge, reached);

    private byte[] Sign(byte[] purpose, ReadOnlySpan<byte> first, ReadOnlySpan<byte> second, IPEndPoint reached)
    {
        var address = reached.Address.IsIPv4MappedToIPv6 ? reached.Address.MapToIPv4() : reached.Address;
        var port = new byte[sizeof(ushort)];
        BinaryPrimitives.WriteUInt16BigEndian(port, (ushort)reached.Port);
        byte[] message = [.. purpose, .. first, .. second, .. address.GetAddressBytes(), .. port];
        return HMACSHA256.HashData(secret, message);
    }

    // Written under another name first, so that a start that races this one never reads half a key, and never
    // replaces one that a server already proves with.
    private static void Create(string path)
    {
        var draft = $"{path}.{Convert.ToHexString(RandomNumberGenerator.GetBytes(8))}.new";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(draft, options))
        {
            try
            {
                stream.Write(RandomNumberGenerator.GetBytes(SecretSize));
                stream.Flush(flushToDisk: true);
            }
            catch
            {
                // Nothing of a draft that a full disk cut short stays behind.
                File.Delete(draft);
                throw;
            }
        }
        try
        {
            Publish(draft, path);
        }
        finally
        {
            File.Delete(draft);
        }
    }

    // A hard link is never made over a name that is taken, and its file is whole from the start. Where the folder has
    // no hard links, the draft, which is whole too, is renamed, where the system can do so without replacing a file;
    // a copy would be seen half-written by another start. Only where it can do neither does a rename after a look
    // have to do.
    private static void Publish(string draft, string path)
    {
        if (OperatingSystem.IsWindows())
        {
            MoveUnlessTaken(draft, path);
            return;
        }
        if (HardLink(draft, path) == 0 || Marshal.GetLastPInvokeError() == NameTaken)
            return;
        if (
            Rename(CurrentFolder, draft, CurrentFolder, path, NoReplace) == 0
            || Marshal.GetLastPInvokeError() == NameTaken
        )
            return;
        MoveUnlessTaken(draft, path);
    }

    private static void MoveUnlessTaken(string draft, string path)
    {
        try
        {
            File.Move(draft, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another start made it first.
        }
    }

    [LibraryImport("libc", EntryPoint = "link", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int HardLink(string existing, string name);

    [LibraryImport("libc", EntryPoint = "renameat2", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Rename(int fromFolder, string from, int toFolder, string to, uint flags);

    // Checked on the open file, so that nothing can be put in its place between the check and the reading. What is
    // no plain file of a key's length is not opened at all: a link may lead anywhere, and a pipe waits for a writer.
    private static ServerKey Read(string path)
    {
        var found = new FileInfo(path);
        if (found.LinkTarget is not null || Directory.Exists(path))
            throw new UntrustedKeyException(path, "不是普通文件");
        if (found.Exists && found.Length != SecretSize)
            throw new UntrustedKeyException(path, "已损坏");
        try
        {
            using var file = File.OpenHandle(path);
            if (!OperatingSystem.IsWindows())
            {
                // By the owner's number: root may read and change any file, and so proves nothing by doing it.
                if (FileOwner.Of(file) is var owner && owner != FileOwner.EffectiveUser)
                    throw new UntrustedKeyException(path, $"属于另一个用户 {FileOwner.Describe(owner)}");
                if ((File.GetUnixFileMode(file) & OthersMayUse) != 0)
                    throw new UntrustedKeyException(path, "其他用户也能读取");
            }
            var secret = new byte[SecretSize + 1];
            if (RandomAccess.Read(file, secret, 0) != SecretSize)
                throw new UntrustedKeyException(path, "已损坏");
            return new ServerKey(secret[..SecretSize]);
        }
        catch (Exception failure) when (failure is UnauthorizedAccessException or IOException && File.Exists(path))
        {
            throw new DataFolderException(
                $"服务器密钥 {path} 无法读取（{failure.Message}）。请让它可以被你读取，或者把它移走后重新启动游戏，会生成新的密钥。"
            );
        }
    }
}

/// <summary>A server key that some other user may know.</summary>
public sealed class UntrustedKeyException(string path, string reason)
    : DataFolderException(
        $"服务器密钥 {path} {reason}，不能用来证明服务器的身份。请把它移走后重新启动游戏，会生成新的密钥。"
    );
