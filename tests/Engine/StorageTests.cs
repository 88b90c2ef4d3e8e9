/*
 * Checks that preferences and secrets outlive the application that wrote them, by restarting the
 * sandbox on the same data folder. The tests also write and read the files directly, to stage
 * damage and to see what reaches the disk.
 */
namespace Oathbanner.Tests;

public sealed class StorageTests : IDisposable
{
    private readonly Sandbox sandbox = new();

    private string PrefsFile => Path.Combine(sandbox.Folder, Prefs.FileName);

    public void Dispose() => sandbox.Dispose();

    [Fact]
    public void PreferencesAreTypedAndSurviveAWriteThatWasCutOff()
    {
        Prefs.SetInt("volume", 40);
        Prefs.SetString("name", "晨誓");
        sandbox.Step();
        // Imitates a write that stopped halfway, beside the finished file. The restarted
        // application must still give the finished values.
        File.WriteAllText(PrefsFile + ".tmp", "{\"volume\": {\"In");

        sandbox.Restart();

        Assert.Equal((40, "晨誓"), (Prefs.GetInt("volume"), Prefs.GetString("name")));
        // The stored value is a number, so reading it as text gives the fallback.
        Assert.Equal("none", Prefs.GetString("volume", "none"));
    }

    [Fact]
    public void UnreadablePreferencesAreSetAsideAndReported()
    {
        // Written before the first read of a preference, which is when the damage is noticed. The
        // fallback is returned, the error is logged, and the torn text is kept under another name.
        File.WriteAllText(PrefsFile, "{ torn");

        Assert.Equal(100, Prefs.GetInt("volume", 100));

        Assert.Contains("set aside", sandbox.TakeError());
        Assert.Equal("{ torn", File.ReadAllText(Directory.GetFiles(sandbox.Folder, "*.unreadable").Single()));
    }

    [Fact]
    public void ASecretComesBackButIsNowhereInTheClear()
    {
        Secrets.Set("password", "open sesame");
        sandbox.Restart();

        Assert.Equal("open sesame", Secrets.Get("password"));
        Assert.All(
            Directory.GetFiles(sandbox.Folder, "*", SearchOption.AllDirectories),
            file => Assert.DoesNotContain("sesame", File.ReadAllText(file))
        );
        // The file mode can only be read on Unix systems; on Windows the call throws.
        if (!OperatingSystem.IsWindows())
            Assert.False(File.GetUnixFileMode(Path.Combine(sandbox.Folder, "secrets")).HasFlag(UnixFileMode.OtherRead));
    }
}
