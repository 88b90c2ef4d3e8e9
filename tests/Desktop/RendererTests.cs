using Oathbanner.Desktop;

namespace Oathbanner.Tests;

/// <remarks>A process has one window at a time, so the tests that open one take turns.</remarks>
[Collection(nameof(GameWindow))]
public sealed class RendererTests
{
    private const int Width = 320;
    private const int Height = 180;
    private const uint WorldColor = 0xFFFF0000;

    /// <summary>
    /// The world is handed over before the widgets are painted, so whether a screen covers it is known only from the
    /// frame before: each frame must still show the world exactly when no screen covers it.
    /// </summary>
    [Fact]
    public void EachFrameShowsTheWorldJustWhenNoScreenCoversIt()
    {
        Assert.SkipWhen(
            OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The frames are painted in a window."
        );
        using var sandbox = new Sandbox(
            """<Prefab id="Screen"><Canvas><Image name="cover" inset="0 0 0 0" color="#2040FF" /></Canvas></Prefab>"""
        );
        Assets.Instantiate("Screen");
        var ui = new UiDriver(sandbox.App, sandbox.Clock);
        var cover = ui.Find("cover");
        using var window = new GameWindow(Width, Height, hidden: true);
        var world = new PlainWorld();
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
        // A covered frame spares the world when the frame before was covered too.
        Assert.Equal(covered.Where((isCovered, i) => !isCovered || i == 0 || !covered[i - 1]).Count(), world.Drawn);
    }

    /// <summary>Clears the picture to one colour.</summary>
    private sealed class PlainWorld : IWorldPass
    {
        public int Drawn { get; private set; }

        public void Prepare() { }

        public void Draw(Surface surface)
        {
            Drawn++;
            surface.Bind();
            Raylib_cs.Rlgl.ClearColor(0xFF, 0, 0, 0xFF);
            Raylib_cs.Rlgl.ClearScreenBuffers();
        }

        public void Finish(Surface surface) { }
    }
}
