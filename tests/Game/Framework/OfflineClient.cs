using Microsoft.Extensions.Time.Testing;

namespace Oathbanner.Tests;

/// <summary>The real client at its first screens, without a server.</summary>
public sealed class OfflineClient : UiDriver, IDisposable
{
    public OfflineClient(GameSettings? settings = null, Action? beforeStart = null)
        : base(new FakeTimeProvider())
    {
        Attach(
            GameClient.Create(
                new AppOptions
                {
                    Content = ContentStore.Installed,
                    DataFolder = Folder,
                    Clock = Clock,
                },
                settings ?? new()
            )
        );
        beforeStart?.Invoke();
        GameClient.Start();
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("oathbanner").FullName;

    /// <summary>Steps in real time too, for answers that come from a real HTTP server.</summary>
    public void WaitForLog(string text) =>
        WaitUntil(
            () =>
            {
                Thread.Sleep(2);
                return Logged.Any(entry => entry.Message.Contains(text));
            },
            seconds: 600
        );

    public void Dispose()
    {
        App.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
