using System.Net;
using System.Net.Sockets;
using Microsoft.Extensions.Time.Testing;
using Oathbanner.Desktop;

namespace Oathbanner.Dev;

/// <summary>The game just as a player starts it: in its window, on the real clock, from an empty data folder.</summary>
public sealed class WindowDriver : UiDriver, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("oathbanner").FullName;
    private readonly int port = FreePort();
    private readonly Launcher launcher;

    public WindowDriver()
        : base(new FakeTimeProvider())
    {
        launcher = new Launcher(folder, new GameSettings { ServerPort = port }, verbose: false);
        Attach(launcher.App);
        FrameSeconds = 1f / Display.TargetFrameRate;
    }

    /// <summary>Runs until the condition holds and a picture with nothing missing has been shown.</summary>
    public void WaitForPicture(Func<bool> condition) =>
        WaitUntil(() => condition() && !launcher.Window.Renderer.Widgets.HasGaps, seconds: 30);

    public void LogIn(AccountPlan plan)
    {
        plan.CreateOn(launcher.Server!);
        LoginHelper.OnLoginAsync(plan.Account, plan.Password, $"127.0.0.1:{port}");
        WaitForPicture(() => IsShown("MainPanel") && !IsShown("LoadingPanel"));
    }

    public void Dispose()
    {
        launcher.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    protected override void RunFrame() => launcher.Window.RunFrame(App);

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
