/*
 * Checks that emblems declared in markup are painted in layers, and that a faulty layer is
 * reported with its place. The tests load a sprite from a Sandbox, then either read single pixels
 * of its painting or match the error.
 */
using SkiaSharp;

namespace Oathbanner.Tests;

public sealed class EmblemTests
{
    /// <summary>
    /// Each dye has the same colour four times over, so the pixels can be compared exactly.
    /// </summary>
    private const string Kit = """
        <Dye id="white" colors="#fff #fff #fff #fff" /><Dye id="red" colors="#f00 #f00 #f00 #f00" />
        <Dye id="blue" colors="#00f #00f #00f #00f" /><Symbol id="Eyes" dyes="white"><Shape disc="30 0 16" mirror="true" /></Symbol>
        """;

    [Fact]
    public void LayersAreDyedAndPlacedOverTheBackground()
    {
        using var box = new Sandbox(
            $"""{Kit}<Emblems id="Set"><Emblem name="A" on="blue">Eyes, Eyes red 80 0 0 90</Emblem></Emblems>"""
        );
        using var picture = new SKBitmap(128, 128);
        using var canvas = new SKCanvas(picture);

        Assets.Load<Sprite>("Set/A")!.Paint(canvas);

        // The discs lie 30 either side of the middle at 64, so 28 and 100 are inside them. The red
        // pair is turned upright and shrunk to 80%, 24 from the middle, which covers (64, 36).
        SKColor[] seen =
        [
            picture.GetPixel(28, 64),
            picture.GetPixel(100, 64),
            picture.GetPixel(64, 36),
            picture.GetPixel(20, 20),
        ];
        Assert.Equal([SKColors.White, SKColors.White, SKColors.Red, SKColors.Blue], seen);
    }

    /// <summary>
    /// The dye comes before the numbers, so a word after a number is read as a number.
    /// </summary>
    [Theory]
    [InlineData("Nose", "no symbol \"Nose\"")]
    [InlineData("Eyes mauve", "no dye \"mauve\"")]
    [InlineData("Eyes 50 red", "\"red\" is no number")]
    public void ABadEmblemIsReportedWithItsPlace(string layers, string fault)
    {
        using var box = new Sandbox($"""{Kit}<Emblems id="Set"><Emblem name="A">{layers}</Emblem></Emblems>""");

        Assert.Null(Assets.Load<Sprite>("Set/A"));
        Assert.Matches($"test.xml:2.*{fault}", box.TakeError());
    }
}
