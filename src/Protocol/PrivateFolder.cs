namespace Oathbanner.Protocol;

/// <summary>The data folder, which only its user may open: even the names of its files tell of the player.</summary>
public static class PrivateFolder
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Makes the folder owner-only, or narrows one of ours that others may open. A folder that another user owns, or
    /// that holds anything of another user's, which may have been put there while others could write to it, is refused
    /// before anything is made in it; so is one in a folder where another user could put another in its place.
    /// </summary>
    /// <exception cref="ForeignFileException">The folder, something in it, or a folder on the way is another user's.</exception>
    /// <exception cref="IOException">The folder cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The same.</exception>
    public static void Prepare(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        // The way as it is given, and where its links lead.
        CheckLinks(folder, Path.GetFullPath(folder), 0);
        CheckWay(folder, folder);
        if (FileOwner.RealPath(folder) is var real && real != folder)
            CheckWay(folder, real);
        if (FileOwner.Of(folder, followLink: true) is { } found && found.Owner != FileOwner.EffectiveUser)
            throw new ForeignFileException(
                $"数据文件夹 {folder} 属于另一个用户 {FileOwner.Describe(found.Owner)}。游戏不会使用它，也不会在里面新建任何文件。"
                    + Remedy
            );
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

    private const string Remedy = "请在启动时用 --data 指定一个属于你自己的文件夹。";

    // Whoever may rename what is in a folder on the way could put a folder of theirs in this one's place once it has
    // been looked at: its owner, and anyone at all where everyone may write to it and it does not keep each one's
    // entries to their owner.
    private static void CheckWay(string folder, string way)
    {
        for (var above = Path.GetDirectoryName(way); above is not null; above = Path.GetDirectoryName(above))
        {
            if (FileOwner.Of(above, followLink: true) is not { } found)
                continue;
            var openToAll = (found.Mode & UnixFileMode.OtherWrite) != 0 && (found.Mode & UnixFileMode.StickyBit) == 0;
            if (found.Owner != FileOwner.EffectiveUser && found.Owner != 0)
                throw new ForeignFileException(
                    $"数据文件夹 {folder} 所在的文件夹 {above} 属于另一个用户 {FileOwner.Describe(found.Owner)}，"
                        + "他可以把数据文件夹换成别的，所以游戏不会使用它。"
                        + Remedy
                );
            if (openToAll)
                throw new ForeignFileException(
                    $"数据文件夹 {folder} 所在的文件夹 {above} 谁都可以改动，别人可以把数据文件夹换成别的，所以游戏不会使用它。"
                        + Remedy
                );
        }
    }

    // A link can be pointed elsewhere at any time by its owner, so one of another user's on the way, the data folder
    // itself included, or on the way to where a link leads, could put a folder of theirs in this one's place after it
    // has been looked at.
    private static void CheckLinks(string folder, string way, int depth)
    {
        const int MostLinks = 40;
        for (var at = way; at is not null && depth < MostLinks; at = Path.GetDirectoryName(at))
        {
            if (new FileInfo(at).LinkTarget is not { } target || FileOwner.Of(at) is not { } found)
                continue;
            if (found.Owner != FileOwner.EffectiveUser && found.Owner != 0)
                throw new ForeignFileException(
                    $"数据文件夹 {folder} 经过的链接 {at} 属于另一个用户 {FileOwner.Describe(found.Owner)}，"
                        + "他可以让它指向别处，所以游戏不会使用它。"
                        + Remedy
                );
            CheckLinks(folder, Path.GetFullPath(target, Path.GetDirectoryName(at) ?? "/"), depth + 1);
        }
    }

    private static void CheckContents(string folder, string within)
    {
        foreach (var path in Directory.EnumerateFileSystemEntries(within))
        {
            if (FileOwner.Of(path) is not { } found)
                continue;
            if (found.Owner != FileOwner.EffectiveUser)
                throw new ForeignFileException(
                    $"数据文件夹 {folder} 里的 {Path.GetRelativePath(folder, path)} 属于另一个用户 "
                        + $"{FileOwner.Describe(found.Owner)}，可能是别人放进来的，所以游戏不会使用这个文件夹。"
                        + "请在启动时用 --data 指定一个属于你自己的文件夹，或者查明它的来历后把它移走。"
                );
            if (found.IsFolder)
                CheckContents(folder, path);
        }
    }
}

/// <summary>
/// The data folder, or a file in it, cannot be used as it is, and has been left so. <see cref="Exception.Message"/> is
/// for the player.
/// </summary>
public class DataFolderException(string message) : Exception(message);

/// <summary>The data folder, something in it or a folder on the way to it is in the hands of another user.</summary>
public sealed class ForeignFileException(string message) : DataFolderException(message);
