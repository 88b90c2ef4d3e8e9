namespace Oathbanner.Protocol;

/// <summary>The data folder, which only its user may open: even the names of its files tell of the player.</summary>
public static class PrivateFolder
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Makes the folder owner-only, or narrows one of ours that others may open.</summary>
    /// <exception cref="IOException">The folder cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The same.</exception>
    public static void Prepare(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        var mode = Directory.CreateDirectory(folder, OwnerOnly).UnixFileMode;
        if ((mode & ~OwnerOnly) == 0)
            return;
        try
        {
            File.SetUnixFileMode(folder, mode & OwnerOnly);
        }
        catch (Exception failure) when (failure is UnauthorizedAccessException or IOException)
        {
            // Another user's folder is theirs to narrow, and a read-only one cannot be; what is ours in it is
            // owner-only anyway, and the store says so when it cannot write.
        }
    }
}
