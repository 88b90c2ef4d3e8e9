/*
 * Paints real frames in a hidden window and measures the brightness of chosen areas to check what
 * shows where one screen lies over another. InWindow owns the window, the studio and the game, and
 * hands each test the running game with a function that takes a picture. A test drives the game to
 * a state, takes its shots and passes them with screen areas to Brightness or Spread. Both read
 * the picture through PixelsIn, which turns screen coordinates into rows and columns of the
 * bitmap.
 */
using Oathbanner.Desktop;
using Oathbanner.Dev;
using SkiaSharp;

namespace Oathbanner.Tests;

/// <summary>What the real renderer paints of screens laid over others.</summary>
[Collection(nameof(GameWindow))]
public sealed class ScreenPictureTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [Fact]
    public void TheGuidesShadeDimsTheLobbyButForTheHoleRoundTheLitWidget() =>
        InWindow(
            () => GameDriver.LoggedIn(new AccountPlan { SkipTutorial = false }),
            (game, shot) =>
            {
                game.Send(UINotifEnum.SHOW_PLAYERGUIDE_STEP, GuideDriver.FirstLevelStep);
                var page = game.ShownStep()!.GetInChildren<Spotlight>()!;
                game.WaitUntil(() => page.IsOnTarget);
                // The hole must have come to rest before its rectangle is read, or the areas
                // measured below would not match the picture.
                game.Run(Spotlight.Settling * 2);
                // Only the inner part of the hole is measured, so that its edge, where shade and
                // light meet, does not count.
                var hole = page.Hole.ScreenRect.Shrink(new Edges(page.Hole.ScreenRect.Width / 4));
                // The ground between the buildings, clear of the hole and of Pip.
                var ground = Rect.Around(Display.Size * new Vector2(0.45f, 0.35f), Display.Size * 0.15f);
                Assert.True(
                    ground.Intersect(page.Hole.ScreenRect).IsEmpty && ground.Intersect(page.AdviceArea).IsEmpty
                );
                var shaded = shot("shaded");
                game.Send(UINotifEnum.CLOSE_PLAYERGUIDE_PANEL);
                game.Run(0.2f);
                Assert.Null(game.ShownStep());
                var plain = shot("plain");

                // Each area is compared with itself in the picture without the guide, which
                // cancels out how light the scenery is there. A ground that sums to 300 plain and
                // 120 shaded gives 0.4, which passes as dim; the hole must keep more than 0.9.
                var (dim, clear) = (
                    Brightness(shaded, ground) / Brightness(plain, ground),
                    Brightness(shaded, hole) / Brightness(plain, hole)
                );
                Assert.True(
                    dim < 0.5 && clear > 0.9,
                    $"the ground is at {dim:P0} and the hole at {clear:P0} of their brightness"
                );
            }
        );

    /// <summary>The tip is drawn low, over the login screen's footer, which must not show through its band.</summary>
    [Fact]
    public void ATipOverTheLoginFooterHidesIt() =>
        InWindow(
            () => new GameDriver(),
            (game, shot) =>
            {
                game.WaitFor("LoginPanel");
                var footer = game.Find("LoginPanel")
                    .Tree()
                    .Select(node => node.Get<Text>())
                    .First(text => text?.Value.StartsWith("抵制不良") == true)!;
                game.Send(UINotifEnum.OPEN_TIPS_PANEL, "请输入名字");
                game.Run(0.6f);
                var band = game.Find("TipsPanel/Text").Parent!.Require<Box>().ScreenRect;
                // The footer's letters to the left of the tip's own, where the band is whole rather than fading out at its ends.
                var letters = footer.ScreenRect;
                // The strip starts at the footer's first letter or at 27% of the band's width,
                // whichever is further right, and ends at 37.5%, an eighth of the width before the
                // middle. Vertically it is as high as the footer's text.
                var beside = new Rect(
                    MathF.Max(letters.Min.X, band.Min.X + band.Width * 0.27f),
                    letters.Min.Y,
                    band.Center.X - band.Width / 8,
                    letters.Max.Y
                );
                Assert.True(
                    band.Contains(beside.Min) && band.Contains(beside.Max),
                    $"{beside} is not on the band {band}"
                );

                var (darkest, lightest) = Spread(shot("tip"), beside);
                // Letters showing through would differ from the band around them. The sums run
                // from 0 to 765, so 6 allows about two steps in each channel.
                Assert.True(lightest - darkest <= 6, $"the footer shows through the band, {darkest} to {lightest}");
            }
        );

    /// <summary>Plays a game in a hidden window, with a way to take its picture as the gallery does.</summary>
    private static void InWindow(Func<GameDriver> start, Action<GameDriver, Func<string, SKBitmap>> play)
    {
        // The check comes before the window is made, since on Linux no window can open without a
        // display.
        Assert.SkipWhen(
            OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "The pictures are painted in a window."
        );
        var folder = Directory.CreateTempSubdirectory("pictures");
        try
        {
            // These are disposed in reverse order, the game first and the window last, and the
            // folder is deleted only after that.
            using var window = new GameWindow(Width, Height, hidden: true);
            using var studio = new PhotoStudio(window.Renderer, folder.FullName, Width, Height, TextWriter.Null);
            using var game = start();
            studio.FitDisplay();
            play(
                game,
                name =>
                {
                    studio.Shot(name);
                    return SKBitmap.Decode(studio.PathOf(name));
                }
            );
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static IEnumerable<SKColor> PixelsIn(SKBitmap picture, Rect area)
    {
        // The screen's y points up, the picture's rows run from the top.
        var scale = picture.Width / Display.Size.X;
        // A screen y of 0 is read from the bottom row, which is 719 in a picture 720 high. The far
        // edges are left out, so an area less than a pixel wide may yield nothing.
        for (var y = (int)(area.Min.Y * scale); y < (int)(area.Max.Y * scale); y++)
        for (var x = (int)(area.Min.X * scale); x < (int)(area.Max.X * scale); x++)
            yield return picture.GetPixel(x, picture.Height - 1 - y);
    }

    /// <summary>
    /// Averages the sum of the three channels over the area. An empty area throws, so a wrongly
    /// placed rectangle fails the test instead of passing it.
    /// </summary>
    private static double Brightness(SKBitmap picture, Rect area) =>
        PixelsIn(picture, area).Average(pixel => pixel.Red + pixel.Green + pixel.Blue);

    private static (int Darkest, int Lightest) Spread(SKBitmap picture, Rect area)
    {
        var sums = PixelsIn(picture, area).Select(pixel => pixel.Red + pixel.Green + pixel.Blue).ToList();
        return (sums.Min(), sums.Max());
    }
}
