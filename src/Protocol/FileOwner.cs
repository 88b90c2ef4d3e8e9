using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Oathbanner.Protocol;

/// <summary>
/// Whose a file is, by the number of its owner compared with the user that the process acts as. Root may change any
/// file, so what it may do tells nothing of whose a file is; the number does.
/// </summary>
public static partial class FileOwner
{
    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const int NoFollow = 0x100;
    private const uint WantedFields = 0x1 | 0x2 | 0x4 | 0x8;
    private const int StatSize = 256;
    private const int LinksOffset = 16;
    private const int OwnerOffset = 20;
    private const int ModeOffset = 28;
    private const int TypeBits = 0xF000;
    private const int FolderType = 0x4000;
    private const int NotFound = 2;
    private const int NotAFolder = 20;

    /// <summary>The user that the process acts as.</summary>
    public static uint EffectiveUser => EffectiveUserId();

    /// <summary>
    /// What the path names, by default itself and not what a link leads to, with the number of names that it has;
    /// null where nothing is.
    /// </summary>
    /// <exception cref="IOException">The system cannot say.</exception>
    public static (uint Owner, bool IsFolder, UnixFileMode Mode, uint Links)? Of(string path, bool followLink = false)
    {
        Span<byte> stat = stackalloc byte[StatSize];
        var flags = followLink ? 0 : NoFollow;
        if (Stat(CurrentFolder, path, flags, WantedFields, ref MemoryMarshal.GetReference(stat)) == 0)
            return Read(stat);
        var error = Marshal.GetLastPInvokeError();
        return error is NotFound or NotAFolder
            ? null
            : throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    /// <summary>The owner of an open file.</summary>
    /// <exception cref="IOException">The system cannot say.</exception>
    public static uint Of(SafeFileHandle file) => StatOf(file).Owner;

    /// <summary>How many names an open file has: more than one where it is also elsewhere, under another name.</summary>
    /// <exception cref="IOException">The system cannot say.</exception>
    public static uint LinksOf(SafeFileHandle file) => StatOf(file).Links;

    private static (uint Owner, bool IsFolder, UnixFileMode Mode, uint Links) StatOf(SafeFileHandle file)
    {
        Span<byte> stat = stackalloc byte[StatSize];
        if (StatOpen(file, "", EmptyPath, WantedFields, ref MemoryMarshal.GetReference(stat)) != 0)
            throw new IOException(Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError()));
        return Read(stat);
    }

    /// <summary>The path with every link on it followed; of a path that is not there yet, as far as there is one.</summary>
    public static string RealPath(string path)
    {
        var resolved = Resolve(path, 0);
        if (resolved != 0)
        {
            try
            {
                return Marshal.PtrToStringUTF8(resolved)!;
            }
            finally
            {
                Free(resolved);
            }
        }
        return Path.GetDirectoryName(path) is { } above ? Path.Combine(RealPath(above), Path.GetFileName(path)) : path;
    }

    /// <summary>The user's name, where the system lists it, and its number, as the player is told of it.</summary>
    public static string Describe(uint user)
    {
        const string Users = "/etc/passwd";
        var name = File.Exists(Users)
            ? File.ReadLines(Users)
                .Select(line => line.Split(':'))
                .FirstOrDefault(fields => fields.Length > 2 && fields[2] == $"{user}")
                ?[0]
            : null;
        return name is null ? $"编号 {user}" : $"{name}（编号 {user}）";
    }

    private static (uint Owner, bool IsFolder, UnixFileMode Mode, uint Links) Read(ReadOnlySpan<byte> stat)
    {
        var mode = MemoryMarshal.Read<ushort>(stat[ModeOffset..]);
        return (
            MemoryMarshal.Read<uint>(stat[OwnerOffset..]),
            (mode & TypeBits) == FolderType,
            (UnixFileMode)(mode & ~TypeBits),
            MemoryMarshal.Read<uint>(stat[LinksOffset..])
        );
    }

    [LibraryImport("libc", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint Resolve(string path, nint resolved);

    [LibraryImport("libc", EntryPoint = "free")]
    private static partial void Free(nint memory);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint EffectiveUserId();

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(int folder, string path, int flags, uint fields, ref byte stat);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int StatOpen(SafeFileHandle file, string path, int flags, uint fields, ref byte stat);
}
