/*
 * Checks single characters given as code points: GlyphPictures paints one to pixels or gives null,
 * while Fonts tells its advance and whether it can be drawn.
 */
using Oathbanner.Desktop;

namespace Oathbanner.Tests;

public sealed class GlyphPictureTests
{
    private const float Size = 40;

    /// <summary>A silhouette is asked for a translucent text, in which an emoji takes the text's colour too.</summary>
    [Theory]
    [InlineData("🙂", false, true)]
    [InlineData("🐉", false, true)]
    [InlineData("🐉", true, false)]
    [InlineData("誓", false, false)]
    [InlineData("誓", true, false)]
    [InlineData("A", false, false)]
    public void EmojiArePaintedInTheirOwnColoursAndLettersWhiteForTheTextsColour(
        string letter,
        bool silhouette,
        bool inColour
    )
    {
        var picture = GlyphPictures.Paint(new Glyph(char.ConvertToUtf32(letter, 0), Size, Bold: false), silhouette);

        Assert.NotNull(picture);
        Assert.Equal(inColour, picture.InColour);
        // At size 40 the width must lie from 10 to 60.
        Assert.InRange(picture.Bounds.Width, Size / 4, Size * 1.5f);
        // The top byte is alpha, so only pixels more than about half opaque are judged.
        var pixels = picture.Pixels.Data.Where(pixel => pixel >> 24 > 0x80).ToList();
        Assert.NotEmpty(pixels);
        // One pixel with channels over 64 apart counts as colour, as 0xFFFF8000 with its spread of
        // 255; letters and silhouettes must have none.
        Assert.Equal(inColour, pixels.Exists(pixel => Spread(pixel) > 0x40));
    }

    [Theory]
    [InlineData(0x200D)]
    [InlineData(0xFE0F)]
    public void JoinersAndSelectorsShowNothingAndTakeNoRoom(int codePoint)
    {
        // A null picture does not mean a missing font: these code points still count as drawable.
        Assert.Null(GlyphPictures.Paint(new Glyph(codePoint, Size, Bold: false)));
        Assert.Equal(0, Fonts.Advance(codePoint, bold: false));
        Assert.True(Fonts.CanDraw(codePoint));
    }

    [Fact]
    public void ACharacterThatNoFontHasCannotBeDrawn()
    {
        // Unicode assigns no character to U+0378; the emoji below guards against an answer that is
        // false for everything.
        Assert.False(Fonts.CanDraw(0x0378));
        Assert.True(Fonts.CanDraw(char.ConvertToUtf32("🙂", 0)));
    }

    /// <summary>How far apart the colour channels of a pixel are: none for white or grey.</summary>
    private static int Spread(uint pixel)
    {
        int[] channels = [(int)(pixel & 0xFF), (int)(pixel >> 8 & 0xFF), (int)(pixel >> 16 & 0xFF)];
        return channels.Max() - channels.Min();
    }
}
