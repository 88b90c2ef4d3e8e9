using System.Diagnostics;

namespace Oathbanner.Tests;

/// <summary>Another user of the machine, whose files and programs a test run by root can make.</summary>
public static class OtherUser
{
    public const string Name = "nobody";

    /// <summary>Skips the test unless it runs as root on Linux, which can act as the other user.</summary>
    public static void SkipUnlessRoot() =>
        Assert.SkipUnless(
            OperatingSystem.IsLinux() && FileOwner.EffectiveUser == 0,
            "Only root can give files to another user."
        );

    /// <summary>Makes the other user the owner of the file or folder, or of the link itself.</summary>
    public static void Give(string path) => Assert.Equal(0, Run("chown", ["-h", Name, path], []).Status);

    /// <summary>Runs a program as the other user, with the bytes on its standard input.</summary>
    public static (int Status, byte[] Output, string Complaint) AsOther(
        string program,
        string[] arguments,
        byte[] input
    ) => Run("setpriv", ["--reuid", Name, "--regid", "65534", "--clear-groups", "--", program, .. arguments], input);

    private static (int Status, byte[] Output, string Complaint) Run(string program, string[] arguments, byte[] input)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start)!;
        var complaint = process.StandardError.ReadToEndAsync();
        var output = new MemoryStream();
        var reading = process.StandardOutput.BaseStream.CopyToAsync(output);
        process.StandardInput.BaseStream.Write(input);
        process.StandardInput.Close();
        reading.Wait();
        process.WaitForExit();
        return (process.ExitCode, output.ToArray(), complaint.Result);
    }
}
