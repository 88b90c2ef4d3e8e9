using Oathbanner.Desktop;
using Oathbanner.Dev;
using SkiaSharp;

namespace Oathbanner.Tests;

/// <summary>The world's picture as the window paints it, drawn into a hidden window's framebuffer.</summary>
public sealed class WorldPictureTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [Fact]
    public void AFightWithShadowsPaintedInTwoPartsLooksAsWhenPaintedWhole_EvenWhenTheOtherThreadFails()
    {
        Assert.SkipUnless(
            OperatingSystem.IsLinux() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The picture is painted in parts only on Linux, in an X server."
        );
        using var window = new GameWindow(Width, Height, hidden: true);
        Assert.SkipUnless(
            window.IsSoftwareRenderer && Environment.ProcessorCount >= 4,
            "A graphics card, or a renderer on fewer than four cores, paints the picture whole."
        );
        using var snapshot = new Snapshot(Width, Height);
        window.Renderer.Widgets.Patient = true;
        using var field = new EmptyField(ContentStore.Installed, new FieldPlan()) { FrameSeconds = 1 / 60f };
        field.Landscape();
        field.Hero.wudi = true;
        field.SpawnArmies(120, 1_000_000);
        field.Run(2);
        PostVolume.Current!.Shadows = true;

        // Several frames of the same moment, with the widgets over them: a frame shows the shadows of the one before.
        var split = new WorldPass(window.Renderer.Widgets, isSoftware: true);
        Assert.True(split.PaintsInParts);
        using var inParts = Paint(window, snapshot, split);
        using var whole = Paint(
            window,
            snapshot,
            new WorldPass(window.Renderer.Widgets, isSoftware: true, paintsInParts: false)
        );

        Assert.InRange(Differing(inParts, whole), 0, Width * Height / 1000);
        Assert.True(Differing(whole, Blank(whole)) > Width * Height / 2, "Nothing was painted.");

        // Where the other thread fails, the frame's thread paints its part, and the whole picture from then on. The first
        // frame of a pass shows its own shadows.
        new Node("Fails on the other thread").Add<FailsOnOtherThread>();
        field.ExpectError("The second painter failed");
        var failing = new WorldPass(window.Renderer.Widgets, isSoftware: true);
        using var afterFailure = Paint(window, snapshot, failing, frames: 1);
        Assert.False(failing.PaintsInParts);
        Assert.InRange(Differing(afterFailure, whole), 0, Width * Height / 1000);
    }

    private sealed class FailsOnOtherThread : Visual
    {
        private readonly Thread frameThread = Thread.CurrentThread;

        protected override void Draw(DrawList list, float age)
        {
            if (Thread.CurrentThread != frameThread)
                throw new InvalidOperationException("Drawn on the wrong thread.");
        }
    }

    private static SKBitmap Paint(GameWindow window, Snapshot snapshot, WorldPass world, int frames = 3)
    {
        (window.Renderer.World as IDisposable)?.Dispose();
        window.Renderer.World = world;
        for (int frame = 0; frame < frames; frame++)
            window.Renderer.Draw(snapshot.Surface(Display.DesignSize.Y));
        return snapshot.Read();
    }

    private static SKBitmap Blank(SKBitmap like) => new(like.Width, like.Height);

    /// <summary>Pixels whose colours differ by more than a few steps in a channel.</summary>
    private static int Differing(SKBitmap one, SKBitmap other)
    {
        const int Steps = 8;
        ReadOnlySpan<byte> a = one.GetPixelSpan(),
            b = other.GetPixelSpan();
        int count = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            if (
                Math.Abs(a[i] - b[i]) > Steps
                || Math.Abs(a[i + 1] - b[i + 1]) > Steps
                || Math.Abs(a[i + 2] - b[i + 2]) > Steps
            )
                count++;
        }
        return count;
    }
}
