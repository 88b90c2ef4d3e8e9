using Oathbanner.Desktop;

namespace Oathbanner.Tests;

/// <remarks>A process has one window at a time, so the tests that open one take turns.</remarks>
[Collection(nameof(GameWindow))]
public sealed class GroundTests
{
    [Fact]
    public void TheGroundLitOnceForThePictureLooksAsLitPixelByPixel()
    {
        Assert.SkipUnless(CrowdPictures.CanOpen, "The ground is painted in a window.");
        var pictures = CrowdPictures.Paint(
            world => world.LightsGroundEachPixel = true,
            world => world.LightsGroundEachPixel = false
        );
        try
        {
            // The ground fills most of the crowd's picture: a colour lit, graded or darkened at the corners otherwise,
            // or a corner of the screen found in the wrong place, would differ in much of it. Rounding may move a
            // pixel by a step or two.
            var (eachPixel, once) = (pictures[0], pictures[1]);
            Assert.InRange(CrowdPictures.Differing(eachPixel, once, steps: 2), 0, once.Width * once.Height / 10_000);
        }
        finally
        {
            Array.ForEach(pictures, picture => picture.Dispose());
        }
    }
}
