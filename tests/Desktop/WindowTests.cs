/*
 * Runs the built game as a separate process on a virtual X server and plays it with mouse and
 * keyboard. The places to click come from a rehearsal in a GameDriver without a window, and
 * PixelAt converts them to pixels of the real one. StartGame sends the program's error output into
 * a queue, and the tests wait on its lines, on the pixels of the screen or on the exit of the
 * process. After a screen is logged, the window must be moved, sized and focused before any tap,
 * because PixelAt counts on its place and size.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Oathbanner.Tests;

/// <summary>The program that players start, in its real window.</summary>
public sealed class WindowTests
{
    // Taller than the screens are made for, so that the pointer must find its way past the bars.
    private const int Width = 1280;
    private const int Height = 900;

    private static readonly string Program = Path.Combine(AppContext.BaseDirectory, "Oathbanner.Desktop.dll");
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    /// <summary>
    /// The process's output handler adds lines from another thread while the test reads them.
    /// </summary>
    private readonly ConcurrentQueue<string> log = [];

    public WindowTests() => Assert.SkipUnless(OperatingSystem.IsLinux(), "These tests need an X server.");

    [Fact]
    public void APlayerRegistersWithMouseAndKeyboardInAResizedWindow()
    {
        var (server, register, fields) = Rehearse();
        using var desktop = new VirtualDesktop(Width, Height);
        var data = Path.Combine(desktop.Folder, "data");
        var game = StartGame(desktop, data, FreePort(), log);

        WaitUntil(() => Logged("加载完毕 LoginPanel"));
        // At 0,0 the window's pixels are the screen's, as PixelAt assumes. The --sync option waits
        // for the new size, and the focus lets typed keys reach the game.
        desktop.Do($"search --name Oathbanner windowmove %1 0 0 windowsize --sync %1 {Width} {Height} windowfocus %1");
        WaitUntil(() => ShowsAPictureBetweenBars(desktop.Pixels()));

        // Each tap is far shorter than a frame, as on a touchpad.
        desktop.Do($"{Tap(server)} {Tap(register)}");
        foreach (var (field, text) in fields.Zip(["dawnmark", "sunrise", "sunrise"]))
        {
            desktop.Do($"{Tap(field.Center)} type {text}");
            // The text shows, and then a later frame does: the caret blinks.
            WaitUntil(() => BrightPixels(desktop, field) > 150);
            // The number of bright pixels is kept to compare with later ones: a change shows that
            // the game has drawn again since the text appeared.
            var written = BrightPixels(desktop, field);
            WaitUntil(() => BrightPixels(desktop, field) != written);
        }
        desktop.Do("key Return");

        WaitUntil(() => Logged("登陆gate成功"));
        Assert.DoesNotContain(log, line => line.StartsWith("Error") || line.StartsWith("Exception"));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AProgramThatHeldThePortFirstIsToldNothingThatThePlayerTypes()
    {
        var (server, register, fields) = Rehearse();
        var quit = RehearseDialog();
        // The impostor takes its port before the game starts, so the game finds it occupied.
        using var impostor = new Impostor();
        using var desktop = new VirtualDesktop(Width, Height);
        // A folder from before the game kept it to its user: the start narrows it.
        var data = Directory.CreateDirectory(
            Path.Combine(desktop.Folder, "data"),
            (UnixFileMode)Convert.ToInt32("755", 8)
        );
        var game = StartGame(desktop, data.FullName, impostor.Port, log);

        WaitUntil(() => Logged("加载完毕 CommonPanel"));
        desktop.Do($"search --name Oathbanner windowmove %1 0 0 windowsize --sync %1 {Width} {Height} windowfocus %1");
        WaitUntil(() => ShowsAPictureBetweenBars(desktop.Pixels()));
        desktop.Do($"{Tap(server)} {Tap(register)}");
        foreach (var (field, text) in fields.Zip(["victim", "sunrise", "sunrise"]))
            desktop.Do($"{Tap(field.Center)} type {text}");
        // The form is sent off as a player would do it, and then the dialog's button is tapped,
        // which must end the program.
        desktop.Do($"key Return {Tap(quit)}");

        WaitUntil(() => game.HasExited);
        Assert.Contains(ForeignServerException.Notice(impostor.Port), log);
        Assert.NotEmpty(impostor.Requests);
        Assert.All(impostor.Requests, request => Assert.IsType<C2R_ProveServer>(request));
        // The raw bytes are searched as well as the decoded requests, so that text sent in any
        // other message would be found too.
        Assert.True(impostor.Received.AsSpan().IndexOf("victim"u8) < 0);
        Assert.True(impostor.Received.AsSpan().IndexOf("sunrise"u8) < 0);
        // The folder began as 755, open to other users for reading, and must now be 700.
        Assert.Equal(
            UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(data.FullName)
        );
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFolderOfAnotherUserIsRefusedInTheWindowAndNothingIsMadeInIt()
    {
        // Giving a folder to another user takes root's rights.
        OtherUser.SkipUnlessRoot();
        var quit = RehearseDialog();
        using var desktop = new VirtualDesktop(Width, Height);
        var data = Directory.CreateDirectory(Path.Combine(desktop.Folder, "data"));
        // The mode is set after the folder is made, because the process's umask would take bits
        // away from a mode given at creation.
        File.SetUnixFileMode(data.FullName, (UnixFileMode)Convert.ToInt32("777", 8));
        OtherUser.Give(data.FullName);
        var game = StartGame(desktop, data.FullName, FreePort(), log);

        WaitUntil(() => Logged("加载完毕 CommonPanel"));
        desktop.Do($"search --name Oathbanner windowmove %1 0 0 windowsize --sync %1 {Width} {Height} windowfocus %1");
        WaitUntil(() => ShowsAPictureBetweenBars(desktop.Pixels()));
        desktop.Do(Tap(quit));

        WaitUntil(() => game.HasExited);
        Assert.Contains(log, line => line.Contains($"{data.FullName} 属于另一个用户 {OtherUser.Name}（"));
        Assert.Empty(data.EnumerateFileSystemInfos());
        Assert.Equal((UnixFileMode)Convert.ToInt32("777", 8), File.GetUnixFileMode(data.FullName));
    }

    [Fact]
    public void TwoGamesStartedAtOnceOnOneFolderShareOneServer()
    {
        using var desktop = new VirtualDesktop(Width, Height);
        var (data, port) = (Path.Combine(desktop.Folder, "data"), FreePort());
        var logs = new[] { new ConcurrentQueue<string>(), new ConcurrentQueue<string>() };
        // ToList starts both games here, once. Left lazy, the query would start new games each
        // time it was gone through.
        var games = logs.Select(lines => StartGame(desktop, data, port, lines)).ToList();

        foreach (var lines in logs)
            WaitUntil(() =>
                lines.Any(line => line.Contains("加载完毕 LoginPanel")) || games.Any(game => game.HasExited)
            );
        Assert.All(games, game => Assert.False(game.HasExited, string.Join('\n', logs.SelectMany(lines => lines))));
        Assert.All(logs, lines => Assert.DoesNotContain(lines, line => line.StartsWith("Error")));
    }

    [Fact]
    public void AGameAskedToEndQuitsAsByItsButtonAndTakesTheJournalIn()
    {
        using var desktop = new VirtualDesktop(Width, Height);
        var data = Path.Combine(desktop.Folder, "data");
        var game = StartGame(desktop, data, FreePort(), log);
        WaitUntil(() => Logged("加载完毕 LoginPanel"));
        var journal = Path.Combine(data, "server.db-wal");
        // The journal must exist first, or its absence at the end would prove nothing. SQLite
        // removes its -wal file when the last connection closes in order, so a killed server would
        // leave it behind.
        Assert.True(File.Exists(journal));

        Process.Start("kill", ["-TERM", $"{game.Id}"]).WaitForExit();

        Assert.True(game.WaitForExit(Patience), "The game went on after it was asked to end.");
        Assert.Equal(0, game.ExitCode);
        Assert.False(File.Exists(journal));
    }

    /// <summary>
    /// The empty string names no display, and the other names one on which no server is expected.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(":4321")]
    public void WithoutADisplayItSaysSoInOneLine(string display)
    {
        var data = Directory.CreateTempSubdirectory("oathbanner");
        using var game = VirtualDesktop.StartOn(
            display,
            "dotnet",
            Program,
            "--data",
            data.FullName,
            "--port",
            $"{FreePort()}"
        );
        var complaint = game.StandardError.ReadToEnd();
        game.WaitForExit();
        data.Delete(recursive: true);

        Assert.Equal(1, game.ExitCode);
        Assert.Contains("display", Assert.Single(complaint.Trim().Split('\n')));
    }

    /// <summary>Finds the places to click by going the same way without a window.</summary>
    private static (Vector2 Server, Vector2 Register, Rect[] Fields) Rehearse()
    {
        // The clicks go in the player's order, the server's button before the register button. The
        // fields are read after both, in the order of the tree, which is the order in which the
        // tests pair them with texts.
        using var game = new GameDriver();
        var (server, register) = (Click("ServerSureBtn"), Click("RegisterBtn"));
        var fields = game.Find("LoginPanel").GetAllInChildren<InputField>();
        // The rectangles are copied into an array while the game still lives; a lazy query would
        // be read after its disposal.
        return (server, register, [.. fields.Select(field => field.ScreenRect)]);

        Vector2 Click(string key)
        {
            game.Click(key);
            return Input.PointerPosition;
        }
    }

    /// <summary>Where the button of a dialog that ends the game is.</summary>
    private static Vector2 RehearseDialog()
    {
        using var game = new GameDriver();
        QuitDialog.ShowStartProblem("端口已被其他程序占用");
        game.Click("CommonPanel/QUEDINGBtn");
        return Input.PointerPosition;
    }

    private static bool ShowsAPictureBetweenBars(int[] pixels)
    {
        // At 1280 × 900 the 16:9 picture is 720 rows high, which leaves a bar of 90 rows, or
        // 115200 pixels, above and below.
        const int Bar = (Height - Width * 9 / 16) / 2 * Width;
        // Both bars must be black, and the middle pixel of the row just above the lower bar must
        // not be. The count of colours tells a painted screen from a plain one.
        return pixels[..Bar].Concat(pixels[^Bar..]).All(pixel => pixel == 0)
            && pixels[^(Bar + Width / 2)] != 0
            && pixels.Distinct().Count() > 5000;
    }

    private static int BrightPixels(VirtualDesktop desktop, Rect area)
    {
        // The area's lowest y is its bottom on the screen but its larger row number in the
        // picture, so the rows run from top to bottom.
        var ((left, bottom), (right, top)) = (PixelAt(area.Min), PixelAt(area.Max));
        var pixels = desktop.Pixels();
        return Enumerable
            .Range(top, bottom - top)
            .Sum(y => pixels[(y * Width + left)..(y * Width + right)].Count(pixel => (pixel & 0xFF) > 0xC0));
    }

    private static (int X, int Y) PixelAt(Vector2 point)
    {
        // Picture and window share their middle, so the point is scaled from there and its y
        // turned over. The middle of the design's left edge becomes pixel (0, 450).
        var fromMiddle = (point - Display.DesignSize / 2) * Width / Display.DesignSize.X;
        return (Width / 2 + (int)fromMiddle.X, Height / 2 - (int)fromMiddle.Y);
    }

    private static string Tap(Vector2 point) =>
        $"mousemove {PixelAt(point).X} {PixelAt(point).Y} mousedown 1 mouseup 1";

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener closes on return, so that the
        // game can take the port itself.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private bool Logged(string text) => log.Any(line => line.Contains(text));

    private void WaitUntil(Func<bool> condition)
    {
        // Looks every 100 milliseconds and fails after a minute, with the log so far as the
        // message.
        for (var giveUp = DateTime.UtcNow + Patience; !condition(); Thread.Sleep(100))
            Assert.True(DateTime.UtcNow < giveUp, $"The game went no further than this:\n{string.Join('\n', log)}");
    }

    /// <summary>The game in its window, saying all it logs into a queue.</summary>
    private static Process StartGame(VirtualDesktop desktop, string data, int port, ConcurrentQueue<string> lines)
    {
        var game = desktop.Start("dotnet", Program, "--data", data, "--port", $"{port}", "--verbose");
        // The handler is attached before reading begins, so that no line is missed. The end of the
        // stream arrives as null and is stored as an empty line.
        game.ErrorDataReceived += (_, line) => lines.Enqueue(line.Data ?? "");
        game.BeginErrorReadLine();
        // The output is read and dropped, since a full pipe would halt the game.
        game.BeginOutputReadLine();
        return game;
    }
}
