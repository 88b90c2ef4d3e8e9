using Oathbanner.Desktop;
using Oathbanner.Dev;
using SkiaSharp;

namespace Oathbanner.Tests;

/// <remarks>A process has one window at a time, so the tests that open one take turns.</remarks>
[Collection(nameof(GameWindow))]
public sealed class FigurePoserTests
{
    [Fact]
    public void FiguresPosedOnTheProcessorLookAsTheRenderersOwnDo()
    {
        Assert.SkipWhen(
            OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The crowd is painted in a window."
        );
        var folder = Directory.CreateTempSubdirectory("posed");
        try
        {
            using var window = new GameWindow(1280, 720, hidden: true);
            var world = (WorldPass)window.Renderer.World!;
            SKBitmap Crowd(bool posed)
            {
                world.PosesOnProcessor = posed;
                var studio = new PhotoStudio(window.Renderer, folder.FullName, 1280, 720, TextWriter.Null);
                new CrowdPage().Draw(studio);
                return SKBitmap.Decode(Path.Combine(folder.FullName, "Crowd-plain.png"));
            }
            using var own = Crowd(posed: false);
            using var posed = Crowd(posed: true);

            // Two hundred and fifty walking figures cover a fifth of the picture or more: turned inside out, wrongly
            // posed or lit, they would differ in most of it. Colours are rounded to bytes at the corners here.
            int differing = 0;
            for (int y = 0; y < own.Height; y++)
            for (int x = 0; x < own.Width; x++)
            {
                var (a, b) = (own.GetPixel(x, y), posed.GetPixel(x, y));
                int most = Math.Max(
                    Math.Abs(a.Red - b.Red),
                    Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))
                );
                differing += most > 8 ? 1 : 0;
            }
            Assert.InRange(differing, 0, own.Width * own.Height / 1000);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
