namespace Oathbanner.Engine;

/// <summary>Writes a file so that a crash leaves either the old content or the new, and only its user can read it.</summary>
public static class AtomicFile
{
    /// <exception cref="IOException">Also when the disk is full or the folder read-only; nothing is left behind then.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            // A full disk would otherwise leave an empty or cut-off temporary file beside the old one.
            if (File.Exists(temporary))
                File.Delete(temporary);
            throw;
        }
    }
}
