using Oathbanner.Desktop;
using Oathbanner.Dev;
using SkiaSharp;

namespace Oathbanner.Tests;

/// <remarks>A process has one window at a time, so the tests that open one take turns.</remarks>
[Collection(nameof(GameWindow))]
public sealed class GroundTests
{
    [Fact]
    public void TheGroundLitOnceForThePictureLooksAsLitPixelByPixel()
    {
        Assert.SkipWhen(
            OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The ground is painted in a window."
        );
        var folder = Directory.CreateTempSubdirectory("ground");
        try
        {
            using var window = new GameWindow(1280, 720, hidden: true);
            var world = (WorldPass)window.Renderer.World!;
            SKBitmap Crowd(bool eachPixel)
            {
                world.LightsGroundEachPixel = eachPixel;
                var studio = new PhotoStudio(window.Renderer, folder.FullName, 1280, 720, TextWriter.Null);
                new CrowdPage().Draw(studio);
                return SKBitmap.Decode(Path.Combine(folder.FullName, "Crowd-plain.png"));
            }
            using var eachPixel = Crowd(eachPixel: true);
            using var once = Crowd(eachPixel: false);

            // The ground fills most of the crowd's picture: a colour lit, graded or darkened at the corners otherwise
            // would differ in much of it. Rounding may move a pixel by a step or two.
            int differing = 0;
            for (int y = 0; y < once.Height; y++)
            for (int x = 0; x < once.Width; x++)
            {
                var (a, b) = (eachPixel.GetPixel(x, y), once.GetPixel(x, y));
                int most = Math.Max(
                    Math.Abs(a.Red - b.Red),
                    Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))
                );
                differing += most > 2 ? 1 : 0;
            }
            Assert.InRange(differing, 0, once.Width * once.Height / 10_000);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
