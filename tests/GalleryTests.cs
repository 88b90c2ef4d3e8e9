/*
 * Guards against lists in their stored form, with separators such as | and #, reaching text that a
 * player reads. The theory pins LayoutLint.IsPacked with examples on both sides of the line; the
 * fact then draws the discovered gallery pages through one PhotoStudio and reads the PackedTexts
 * it has gathered.
 */
using Oathbanner.Desktop;
using Oathbanner.Dev;

namespace Oathbanner.Tests;

/// <summary>Every screen and state of the gallery, as a player reads it.</summary>
[Collection(nameof(GameWindow))]
public sealed class GalleryTests
{
    /// <summary>
    /// The near misses matter most: 1:05:09 is a time and 3/5 a progress, while 1:12:300 is a
    /// stored record.
    /// </summary>
    [Theory]
    [InlineData("化身为德鲁伊12秒。(攻+57)(防+6)|林地之子1|藤缚1", true)]
    [InlineData("<color=#ffcf4a>12</color>/30", false)]
    [InlineData("奖励 1:12:300", true)]
    [InlineData("0|15|40#初识|同行", true)]
    [InlineData("剩余 1:05:09", false)]
    [InlineData("12:30 开启", false)]
    [InlineData("竞技场 4:1001", true)]
    [InlineData("1001:1", true)]
    [InlineData("9:5 战", true)]
    [InlineData("消耗 402+4", true)]
    [InlineData("攻+125 防+11 经验+65", false)]
    [InlineData("+65", false)]
    [InlineData("3/5 完成", false)]
    [InlineData("(攻+57)(防+6)，技能：林地之子1级、藤缚1级", false)]
    public void A_text_is_packed_where_it_holds_the_separators_of_a_stored_list(string text, bool isPacked) =>
        Assert.Equal(isPacked, LayoutLint.IsPacked(text));

    [Fact]
    public void No_picture_shows_a_list_or_record_as_it_is_stored()
    {
        Assert.SkipWhen(
            OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The gallery paints in a window."
        );
        var folder = Directory.CreateTempSubdirectory("gallery");
        try
        {
            using var window = new GameWindow(1280, 720, hidden: true);
            using var studio = new PhotoStudio(window.Renderer, folder.FullName, 1280, 720, TextWriter.Null);
            foreach (var page in Discovery.All<IGalleryPage>())
                page.Draw(studio);
            // Checked after the last page, so one failure lists the finds of the whole run.
            Assert.True(studio.PackedTexts.Count == 0, string.Join("\n", studio.PackedTexts));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
