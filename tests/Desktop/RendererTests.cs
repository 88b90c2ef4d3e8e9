using Oathbanner.Desktop;

namespace Oathbanner.Tests;

/// <remarks>A process has one window at a time, so the tests that open one take turns.</remarks>
[Collection(nameof(GameWindow))]
public sealed class RendererTests
{
    private const int Width = 320;
    private const int Height = 180;
    private const uint WorldColor = 0xFFFF0000;

    /// <summary>A sandbox with a screen whose one picture, "cover", covers it whole; the frames are painted in a window.</summary>
    private static Sandbox CoveringScreen()
    {
        Assert.SkipWhen(
            OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The frames are painted in a window."
        );
        var sandbox = new Sandbox(
            """<Prefab id="Screen"><Canvas><Image name="cover" inset="0 0 0 0" color="#2040FF" /></Canvas></Prefab>"""
        );
        Assets.Instantiate("Screen");
        return sandbox;
    }

    /// <summary>
    /// The widgets are recorded before the world is drawn: each frame must show the world exactly when no screen
    /// covers it, and draw it under a covering screen only in the first frame of one, as what the world keeps from one
    /// drawing to the next goes on as it did while it was shown.
    /// </summary>
    [Fact]
    public void EachFrameShowsTheWorldJustWhenNoScreenCoversIt()
    {
        using var sandbox = CoveringScreen();
        var ui = new UiDriver(sandbox.App, sandbox.Clock);
        var cover = ui.Find("cover");
        using var window = new GameWindow(Width, Height, hidden: true);
        var world = new PlainWorld(WorldColor);
        window.Renderer.World = world;
        using var snapshot = new Snapshot(Width, Height);

        // Frames in turn without and with the screen, and twice each, so that every change of it is met both ways.
        bool[] covered = [false, false, true, true, false, true, false];
        var shown = covered
            .Select(isCovered =>
            {
                cover.Active = isCovered;
                ui.Step();
                window.Renderer.Draw(snapshot.Surface(Display.DesignSize.Y));
                using var picture = snapshot.Read();
                return (uint)picture.GetPixel(Width / 2, Height / 2) == WorldColor;
            })
            .ToList();

        Assert.Equal(covered.Select(isCovered => !isCovered), shown);
        Assert.Equal(Drawn(covered), world.Drawn);
    }

    /// <summary>
    /// The window readies a frame while the one before is still being filled, and shows that one only then: what it
    /// has painted once a frame is run must be that frame's own, world and widgets alike.
    /// </summary>
    [Fact]
    public void TheWindowPaintsEachFrameFromItsOwnStep()
    {
        using var sandbox = CoveringScreen();
        var cover = new UiDriver(sandbox.App, sandbox.Clock).Find("cover");
        using var window = new GameWindow(Width, Height, hidden: true);
        var world = new PlainWorld(0xFFFF0000, 0xFF00FF00, 0xFF0000FF);
        window.Renderer.World = world;

        bool[] covered = [false, false, false, true, false, true, true, false, false];
        var painted = new List<uint>();
        var expected = new List<uint>();
        foreach (var isCovered in covered)
        {
            cover.Active = isCovered;
            window.RunFrame(sandbox.App);
            expected.Add(isCovered ? 0xFF2040FF : world.Color);
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            var pixel = Raylib_cs.Raylib.GetImageColor(image, image.Width / 2, image.Height / 2);
            Raylib_cs.Raylib.UnloadImage(image);
            painted.Add(0xFF000000u | (uint)pixel.R << 16 | (uint)pixel.G << 8 | pixel.B);
        }

        Assert.Equal(expected, painted);
        Assert.Equal(Drawn(covered), world.Drawn);
    }

    /// <summary>The frames that draw the world: each that no screen covers, and the first that one does.</summary>
    private static int Drawn(bool[] covered) =>
        covered.Where((isCovered, i) => !isCovered || i == 0 || !covered[i - 1]).Count();

    /// <summary>Clears the picture to a colour, the next of its colours for each frame that it is readied for.</summary>
    private sealed class PlainWorld(params uint[] colors) : IWorldPass
    {
        private int readied;

        public int Drawn { get; private set; }

        /// <summary>The colour of the frame last readied, as 0xAARRGGBB.</summary>
        public uint Color => colors[(readied + colors.Length - 1) % colors.Length];

        public void Prepare() { }

        public void Ready(Surface surface) => readied++;

        public void Draw(Surface surface)
        {
            Drawn++;
            surface.Bind();
            var color = Color;
            Raylib_cs.Rlgl.ClearColor((byte)(color >> 16), (byte)(color >> 8), (byte)color, 0xFF);
            Raylib_cs.Rlgl.ClearScreenBuffers();
        }

        public void Finish(Surface surface) { }
    }
}
