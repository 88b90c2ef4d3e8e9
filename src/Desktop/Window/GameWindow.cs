using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Oathbanner.Desktop;

/// <summary>What this machine lacks, in one line for the player.</summary>
public sealed class StartException(string message) : Exception(message);

/// <summary>The native window with its renderer. There is one at a time.</summary>
public sealed class GameWindow : IDisposable
{
    private const string CannotOpen = "The window could not be opened: it needs a display with OpenGL 3.3.";
    private const int SmallestWidth = 800;
    private const int SmallestHeight = 450;
    private const int FrameRateWhileMinimised = 10;

    private WindowInput? input;
    private FrameClock? clock;
    private bool painted;

    public GameWindow(int width, int height, bool hidden = false)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new StartException("There is no display to open a window on (DISPLAY is not set).");
        if (!Fonts.HasChinese)
            throw new StartException("No Chinese font is installed; on Debian, install fonts-noto-cjk.");
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.HighDpiWindow;
        // Smoothing edges is nearly free on a graphics card, and costs a software renderer half as much again.
        if (!OperatingSystem.IsLinux() || Directory.Exists("/dev/dri"))
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(hidden ? flags | ConfigFlags.HiddenWindow : flags);
        RendererName.LeaveACoreToTheFrame();
        Open(width, height);
        if (!Raylib.IsWindowReady())
            throw new StartException(CannotOpen);
        Raylib.SetWindowMinSize(SmallestWidth, SmallestHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        IsSoftwareRenderer = RendererName.IsSoftware();
        Renderer = new Renderer();
        Renderer.World = new WorldPass(Renderer.Widgets, IsSoftwareRenderer);
    }

    public Renderer Renderer { get; }

    public bool IsSoftwareRenderer { get; }

    private static Surface Surface =>
        Surface.Fit(0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), Display.DesignSize.Y);

    /// <summary>Steps and draws the application until it quits or the window is closed.</summary>
    public void Run(App app)
    {
        while (!app.QuitRequested && !Raylib.WindowShouldClose())
            RunFrame(app);
    }

    /// <summary>Reads the devices, steps the application, and shows its picture.</summary>
    public void RunFrame(App app)
    {
        input ??= new WindowInput(Input.Devices);
        clock ??= new FrameClock(app.Options.Clock);
        var surface = Surface;
        app.SetInBackground(Raylib.IsWindowMinimized());
        if (!app.IsInBackground)
            (Display.ScreenSize, Display.Size) = (new Vector2(surface.Width, surface.Height), surface.LogicalSize);
        input.Poll(surface);

        app.Step(clock.Lap());

        Raylib.SetTargetFPS(app.IsInBackground ? FrameRateWhileMinimised : Display.TargetFrameRate);
        bool drawn = !app.IsInBackground;
        if (drawn)
            Log.Guard(surface, Renderer.Ready);
        // The frame before is shown once it is filled, which a renderer on the processor did on its own threads
        // while this frame was stepped and readied: its picture is of its own step.
        if (painted)
            Raylib.EndDrawing();
        Raylib.BeginDrawing();
        if (drawn)
            Log.Guard(surface, Renderer.Paint);
        painted = true;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Raylib.CloseWindow();
    }

    private static unsafe void Open(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&StopOnFailure);
        Raylib.InitWindow(width, height, "誓旗 Oathbanner");
        Raylib.SetTraceLogCallback(null);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
    }

    /// <summary>The library only warns when it gets no window, and then crashes. No exception can pass through it.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void StopOnFailure(int level, sbyte* format, sbyte* arguments)
    {
        if (!new string(format).StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal))
            return;
        Console.Error.WriteLine(CannotOpen);
        Environment.Exit(1);
    }
}
