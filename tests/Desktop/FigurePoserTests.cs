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
        Assert.SkipUnless(CrowdPictures.CanOpen, "The crowd is painted in a window.");
        var pictures = CrowdPictures.Paint(
            world => (world.PosesOnProcessor, world.FillsOnProcessor, world.PaintsFarPictures) = (false, false, false),
            world => (world.PosesOnProcessor, world.FillsOnProcessor, world.PaintsFarPictures) = (true, false, false)
        );
        try
        {
            // Two hundred and fifty walking figures cover a fifth of the picture or more: turned inside out, wrongly
            // posed or lit, they would differ in most of it. Colours are rounded to bytes at the corners here.
            var (own, posed) = (pictures[0], pictures[1]);
            Assert.InRange(CrowdPictures.Differing(own, posed, steps: 8), 0, own.Width * own.Height / 1000);
        }
        finally
        {
            Array.ForEach(pictures, picture => picture.Dispose());
        }
    }

    [Fact]
    public void FiguresFilledOnTheProcessorLookAsTheRenderersFillAndHideWhatIsDrawnAfter()
    {
        Assert.SkipUnless(CrowdPictures.CanOpen, "The crowd is painted in a window.");
        var painted = CrowdPictures.PaintAndRead(
            world => (world.FilledTriangles, world.PosedTriangles),
            world => (world.PosesOnProcessor, world.FillsOnProcessor, world.PaintsFarPictures) = (true, false, false),
            world => (world.PosesOnProcessor, world.FillsOnProcessor, world.PaintsFarPictures) = (true, true, false)
        );
        try
        {
            var ((driver, (none, _)), (own, (filled, posed))) = (painted[0], painted[1]);
            Assert.Equal(0, none);
            Assert.InRange(filled, posed * 9 / 10, posed);
            // The figures, their blots and the washes on the ground cover much of the picture: a fill off by a
            // row, a depth unlike the renderer's (the ground or a wash through a foot), a colour not brought back
            // from halves, or a seam between faces, would each differ in thousands of pixels.
            Assert.InRange(CrowdPictures.Differing(driver, own, steps: 8), 0, driver.Width * driver.Height / 1000);
        }
        finally
        {
            Array.ForEach(painted, each => each.Picture.Dispose());
        }
    }

    [Fact]
    public void FacesThatCoverNoPixelsCentreAreLeftOutAndThePictureIsTheSame()
    {
        Assert.SkipUnless(CrowdPictures.CanOpen, "The crowd is painted in a window.");
        var painted = CrowdPictures.PaintAndRead(
            world => world.PosedTriangles,
            world => (world.PosesOnProcessor, world.FillsOnProcessor, world.LeavesOutUncovered) = (true, false, false),
            world => (world.PosesOnProcessor, world.FillsOnProcessor, world.LeavesOutUncovered) = (true, false, true)
        );
        try
        {
            var ((all, allTriangles), (covered, coveredTriangles)) = (painted[0], painted[1]);
            // A face left out that held a centre would leave a hole, or the ground, where it was.
            Assert.Equal(all.Bytes, covered.Bytes);
            Assert.InRange(coveredTriangles, 1, allTriangles - 1);
        }
        finally
        {
            Array.ForEach(painted, each => each.Picture.Dispose());
        }
    }

    [Fact]
    public void ATriangleMayCoverACentreOnlyWhereOneLiesInsideItOrOnItsEdge()
    {
        var picture = new Vector2(100, 50);
        (string Case, Vector2 A, Vector2 B, Vector2 C, bool Covers)[] cases =
        [
            ("within one pixel, off its centre", new(10.6f, 10.6f), new(10.9f, 10.6f), new(10.6f, 10.9f), false),
            ("about a centre", new(10.2f, 10.2f), new(10.9f, 10.2f), new(10.2f, 10.9f), true),
            (
                "a sliver between the centres of a diagonal",
                new(10.9f, 10.0f),
                new(13.0f, 12.1f),
                new(12.95f, 12.1f),
                false
            ),
            ("a sliver along a row of centres", new(10.4f, 10.4f), new(12.6f, 12.6f), new(12.6f, 12.7f), true),
            ("a centre on its edge", new(10.5f, 10.0f), new(10.5f, 11.0f), new(11.5f, 10.5f), true),
            ("wound the other way", new(10.2f, 10.2f), new(10.2f, 10.9f), new(10.9f, 10.2f), true),
            ("flat", new(10.0f, 10.5f), new(11.0f, 10.5f), new(12.0f, 10.5f), false),
            ("large", new(0, 0), new(90, 5), new(30, 40), true),
            ("beside the picture", new(-5, 10), new(-0.6f, 10), new(-3, 40), false),
            ("above the picture", new(10, 50.6f), new(90, 50.6f), new(50, 80), false),
            ("reaching into the picture", new(-5, 10), new(0.6f, 10.5f), new(-5, 11), true),
        ];
        Assert.All(
            cases,
            each => Assert.True(PixelCentres.MayCover(each.A, each.B, each.C, picture) == each.Covers, each.Case)
        );
    }
}
