using System.Diagnostics;

namespace Oathbanner.Tests;

/// <summary>A real small filesystem of the test's own, which can be filled up or made read-only. Needs root.</summary>
public sealed class TinyDisk : IDisposable
{
    private const string Filler = "filler";

    private TinyDisk(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Skips the test where no filesystem can be mounted.</summary>
    public static TinyDisk Mount(int kilobytes = 4096)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux() && Environment.UserName == "root", "Mounting needs root on Linux.");
        var folder = Directory.CreateTempSubdirectory("oathbanner-disk").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder) is { } complaint)
        {
            Directory.Delete(folder);
            Assert.Skip($"No filesystem can be mounted here: {complaint}");
        }
        return new TinyDisk(folder);
    }

    /// <summary>Takes every free byte.</summary>
    public void Fill()
    {
        var chunk = new byte[64 * 1024];
        using var filler = new FileStream(
            Path.Combine(Folder, Filler),
            FileMode.Append,
            FileAccess.Write,
            FileShare.None,
            0
        );
        try
        {
            while (true)
                filler.Write(chunk);
        }
        catch (IOException) { }
        // The last bytes that fit in no whole chunk.
        try
        {
            while (true)
                filler.Write(chunk, 0, 1);
        }
        catch (IOException) { }
    }

    public void Free() => File.Delete(Path.Combine(Folder, Filler));

    public void MakeReadOnly(bool readOnly) =>
        Assert.Null(Run("mount", "-o", readOnly ? "remount,ro" : "remount,rw", Folder));

    /// <summary>A server that the test stopped may still be closing its files, which keeps the disk busy a moment.</summary>
    public void Dispose()
    {
        for (int tries = 1; Run("umount", Folder) is not null && tries < 50; tries++)
            Thread.Sleep(100);
        Directory.Delete(Folder);
    }

    /// <summary>Null when it went well, else what the command said.</summary>
    internal static string? Run(string program, params string[] arguments)
    {
        using var process = Process.Start(
            new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true }
        )!;
        var complaint = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : complaint.Trim();
    }
}
