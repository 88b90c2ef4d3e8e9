namespace Oathbanner.Protocol;

/// <summary>The data folder, which only its user may open: even the names of its files tell of the player.</summary>
public static class PrivateFolder
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Makes the folder owner-only, or narrows one of ours that others may open. A folder that another user owns, or
    /// that holds anything of another user's, which may have been put there while others could write to it, is refused
    /// before anything is made in it.
    /// </summary>
    /// <exception cref="ForeignFileException">The folder, or something in it, is another user's.</exception>
    /// <exception cref="IOException">The folder cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The same.</exception>
    public static void Prepare(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        if (FileOwner.Of(folder, followLink: true) is { } found)
            Refuse(folder, folder, found.Owner);
        var mode = Directory.CreateDirectory(folder, OwnerOnly).UnixFileMode;
        if ((mode & ~OwnerOnly) != 0)
        {
            try
            {
                File.SetUnixFileMode(folder, mode & OwnerOnly);
            }
            catch (Exception failure) when (failure is UnauthorizedAccessException or IOException)
            {
                // A read-only one cannot be narrowed; what is ours in it is owner-only anyway, and the store says so
                // when it cannot write.
            }
        }
        // Once it is ours alone, nobody else can put anything in it; what is there already is looked at.
        CheckContents(folder, folder);
    }

    private static void CheckContents(string folder, string within)
    {
        foreach (var path in Directory.EnumerateFileSystemEntries(within))
        {
            if (FileOwner.Of(path) is not { } found)
                continue;
            Refuse(folder, path, found.Owner);
            if (found.IsFolder)
                CheckContents(folder, path);
        }
    }

    private static void Refuse(string folder, string path, uint owner)
    {
        if (owner != FileOwner.EffectiveUser)
            throw new ForeignFileException(folder, path, owner);
    }
}

/// <summary>
/// The data folder, or a file in it, cannot be used as it is, and has been left so. <see cref="Exception.Message"/> is
/// for the player.
/// </summary>
public class DataFolderException(string message) : Exception(message);

/// <summary>The data folder, or something in it, belongs to another user of the machine.</summary>
public sealed class ForeignFileException(string folder, string path, uint owner)
    : DataFolderException(
        path == folder
            ? $"数据文件夹 {folder} 属于另一个用户 {FileOwner.Describe(owner)}。游戏不会使用它，也不会在里面新建任何文件。"
                + "请用 --data 换一个属于你自己的文件夹。"
            : $"数据文件夹 {folder} 里的 {Path.GetRelativePath(folder, path)} 属于另一个用户 {FileOwner.Describe(owner)}，"
                + "可能是别人放进来的，所以游戏不会使用这个文件夹。请用 --data 换一个属于你自己的文件夹，或者查明后把它移走。"
    );
