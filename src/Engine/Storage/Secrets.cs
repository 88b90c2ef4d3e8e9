using System.Runtime.ExceptionServices;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.DataProtection;
using Microsoft.Extensions.DependencyInjection;

namespace Oathbanner.Engine;

/// <summary>Protected storage: texts kept encrypted, in a folder that only its user can open.</summary>
public static class Secrets
{
    /// <summary>The stored text; empty when there is none or it can no longer be decrypted.</summary>
    public static string Get(string key)
    {
        if (!File.Exists(PathOf(key)))
            return "";
        try
        {
            return Encoding.UTF8.GetString(ProtectorOf(key).Unprotect(File.ReadAllBytes(PathOf(key))));
        }
        catch (Exception failure) when (failure is CryptographicException or IOException)
        {
            Log.Warning($"The stored {key} is unreadable: {failure.Message}");
            return "";
        }
    }

    /// <exception cref="IOException">The folder cannot be written, also when that stops the keys being made.</exception>
    /// <exception cref="UnauthorizedAccessException">The same.</exception>
    public static void Set(string key, string value)
    {
        byte[] locked;
        try
        {
            locked = ProtectorOf(key).Protect(Encoding.UTF8.GetBytes(value));
        }
        catch (Exception failure) when (DiskCause(failure) is { } cause)
        {
            ExceptionDispatchInfo.Throw(cause);
            throw;
        }
        AtomicFile.Write(PathOf(key), locked);
    }

    // The keys are written at their first use, and a failure to write them comes wrapped.
    private static Exception? DiskCause(Exception? failure)
    {
        for (; failure is not null; failure = failure.InnerException)
            if (failure is IOException or UnauthorizedAccessException)
                return failure;
        return null;
    }

    private static string Folder => Path.Combine(App.Current.Options.DataFolder, "secrets");

    private static string PathOf(string key) => Path.Combine(Folder, key + ".bin");

    private static IDataProtector ProtectorOf(string key) =>
        App.Current.Service<KeyRing>().Services.GetDataProtector(key);

    private sealed class KeyRing : IDisposable
    {
        public KeyRing()
        {
            var folder = OperatingSystem.IsWindows()
                ? Directory.CreateDirectory(Folder)
                : Directory.CreateDirectory(
                    Folder,
                    UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
                );
            var services = new ServiceCollection();
            var protection = services
                .AddDataProtection()
                .SetApplicationName("Oathbanner")
                .PersistKeysToFileSystem(folder);
            if (OperatingSystem.IsWindows())
                protection.ProtectKeysWithDpapi();
            Services = services.BuildServiceProvider();
        }

        public ServiceProvider Services { get; }

        public void Dispose() => Services.Dispose();
    }
}
