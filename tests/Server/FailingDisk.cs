using System.Diagnostics;

namespace Oathbanner.Tests;

/// <summary>
/// A real filesystem whose device fails its writes on demand: ext4 on a loop device over a sparse file in a small
/// memory filesystem. While that one is full, what reaches the device fails, and a sync answers EIO. Needs root.
/// </summary>
public sealed class FailingDisk : IDisposable
{
    private readonly string root;
    private readonly string device;
    private readonly TinyDisk backing;

    private FailingDisk(string root, TinyDisk backing, string device)
    {
        (this.root, this.backing, this.device) = (root, backing, device);
        Folder = Path.Combine(root, "data");
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    /// <summary>Skips the test where no loop device can be made.</summary>
    public static FailingDisk Mount()
    {
        var backing = TinyDisk.Mount(kilobytes: 16 * 1024);
        var image = Path.Combine(backing.Folder, "image");
        string? device = null;
        try
        {
            device = Run("truncate", "-s", "256M", image) is null ? Output("losetup", "-f", "--show", image) : null;
            // Its few inode tables are written at once: the kernel would otherwise fill the backing with them a few
            // seconds after the mount, and the device would fail from then on.
            if (
                device is null
                || Run("mkfs.ext4", "-q", "-O", "^has_journal", "-N", "1024", "-E", "lazy_itable_init=0", device)
                    is { } complaint
            )
                throw new SkipException($"No loop device can be made here: {device}");
            var root = Directory.CreateTempSubdirectory("oathbanner-failing").FullName;
            if (Run("mount", "-o", "errors=continue", device, root) is { } refusal)
            {
                Directory.Delete(root);
                throw new SkipException($"The loop device cannot be mounted: {refusal}");
            }
            return new FailingDisk(root, backing, device);
        }
        catch (SkipException skip)
        {
            if (device is not null)
                Run("losetup", "-d", device);
            backing.Dispose();
            Assert.Skip(skip.Message);
            throw;
        }
    }

    /// <summary>From now on what the filesystem sends to its device fails.</summary>
    public void Fail() => backing.Fill();

    public void Heal() => backing.Free();

    public void Dispose()
    {
        Heal();
        for (int tries = 1; Run("umount", root) is not null && tries < 50; tries++)
            Thread.Sleep(100);
        Directory.Delete(root);
        Run("losetup", "-d", device);
        backing.Dispose();
    }

    private static string? Output(string program, params string[] arguments)
    {
        using var process = Process.Start(
            new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true }
        )!;
        var output = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : null;
    }

    private static string? Run(string program, params string[] arguments) => TinyDisk.Run(program, arguments);

    private sealed class SkipException(string message) : Exception(message);
}
