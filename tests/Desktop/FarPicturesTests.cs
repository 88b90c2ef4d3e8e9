using Oathbanner.Desktop;
using SkiaSharp;

namespace Oathbanner.Tests;

/// <remarks>A process has one window at a time, so the tests that open one take turns.</remarks>
[Collection(nameof(GameWindow))]
public sealed class FarPicturesTests
{
    [Fact]
    public void FarFiguresDrawnAsPicturesLookAsTheirMeshesPosedAlikeDo()
    {
        Assert.SkipUnless(CrowdPictures.CanOpen, "The crowd is painted in a window.");
        // The meshes are posed, turned and sized as the pictures' looks round them, so what differs is the picture's
        // own doing: its light, where it stands, its pixels' depths.
        var painted = CrowdPictures.PaintAndRead(
            world => world.FarPicturesDrawn,
            world =>
                (world.PosesOnProcessor, world.PaintsFarPictures, world.PosesFarFiguresAsPictures) = (true, true, true),
            world =>
                (world.PosesOnProcessor, world.PaintsFarPictures, world.PosesFarFiguresAsPictures) = (true, true, false)
        );
        try
        {
            var ((meshes, none), (pictures, drawn)) = (painted[0], painted[1]);
            Assert.Equal(0, none);
            Assert.InRange(drawn, 100, 250);
            // Rims and edges differ by a pixel here and there: 13,800 pixels. Painted a frame of the clip late, or
            // a sixteenth of a turn off, the figures differ in 20,200 and 36,800; without the sun in 81,500.
            Assert.InRange(Unmatched(meshes, pictures, steps: 24), 0, 16_500);
        }
        finally
        {
            Array.ForEach(painted, each => each.Picture.Dispose());
        }
    }

    /// <summary>
    /// The pixels of one picture that no pixel of the other at the same place or next to it matches within so many
    /// steps: a figure a pixel off, as a picture drawn on whole pixels may be, counts nothing.
    /// </summary>
    private static int Unmatched(SKBitmap one, SKBitmap other, int steps)
    {
        var (a, b) = (one.Pixels, other.Pixels);
        int width = one.Width,
            unmatched = 0;
        for (int y = 1; y < one.Height - 1; y++)
        for (int x = 1; x < width - 1; x++)
        {
            bool matched = false;
            for (int dy = -1; dy <= 1 && !matched; dy++)
            for (int dx = -1; dx <= 1 && !matched; dx++)
                matched = Near(a[y * width + x], b[(y + dy) * width + x + dx], steps);
            unmatched += matched ? 0 : 1;
        }
        return unmatched;
    }

    private static bool Near(SKColor one, SKColor other, int steps) =>
        Math.Abs(one.Red - other.Red) <= steps
        && Math.Abs(one.Green - other.Green) <= steps
        && Math.Abs(one.Blue - other.Blue) <= steps;
}
