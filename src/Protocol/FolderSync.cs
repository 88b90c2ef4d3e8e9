using System.Runtime.InteropServices;

namespace Oathbanner.Protocol;

/// <summary>
/// A file's bytes reach the disk with its own flush, but its name lives in the folder: until the folder is flushed too,
/// a power cut may leave the bytes with no name that leads to them.
/// </summary>
public static partial class FolderSync
{
    private const int ReadOnly = 0;
    private const int FolderOnly = 0x10000;
    private const int CloseOnExec = 0x80000;

    /// <summary>Writes the folder's names to the disk; an error says that they may not be there.</summary>
    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        var handle = Open(folder, ReadOnly | FolderOnly | CloseOnExec);
        if (handle < 0)
            throw new IOException(
                $"The folder {folder} cannot be opened to flush it (error {Marshal.GetLastPInvokeError()})."
            );
        try
        {
            if (Sync(handle) != 0)
                throw new IOException(
                    $"The folder {folder} cannot be flushed (error {Marshal.GetLastPInvokeError()})."
                );
        }
        finally
        {
            Close(handle);
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Sync(int handle);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int handle);
}
