using Oathbanner.Desktop;
using Oathbanner.Dev;
using SkiaSharp;

namespace Oathbanner.Tests;

/// <summary>The gallery's crowd without shadows, painted by the real renderer in a hidden window, in several ways.</summary>
public static class CrowdPictures
{
    /// <summary>Whether a window can be opened here; the tests that need one are skipped otherwise.</summary>
    public static bool CanOpen =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Paints the crowd once for each way, which sets the world's pass up before it is painted.</summary>
    public static SKBitmap[] Paint(params Action<WorldPass>[] ways) =>
        [.. PaintAndRead(_ => 0, ways).Select(painted => painted.Picture)];

    /// <summary>Paints the crowd once for each way, and reads what <paramref name="read"/> takes of the pass after each.</summary>
    public static (SKBitmap Picture, T Read)[] PaintAndRead<T>(Func<WorldPass, T> read, params Action<WorldPass>[] ways)
    {
        var folder = Directory.CreateTempSubdirectory("crowd");
        try
        {
            using var window = new GameWindow(1280, 720, hidden: true);
            var world = (WorldPass)window.Renderer.World!;
            return
            [
                .. ways.Select(way =>
                {
                    way(world);
                    var studio = new PhotoStudio(window.Renderer, folder.FullName, 1280, 720, TextWriter.Null);
                    new CrowdPage().Draw(studio);
                    return (SKBitmap.Decode(Path.Combine(folder.FullName, "Crowd-plain.png")), read(world));
                }),
            ];
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>The pixels in which a channel of one picture differs from the other's by more than so many steps.</summary>
    public static int Differing(SKBitmap one, SKBitmap other, int steps)
    {
        int differing = 0;
        for (int y = 0; y < one.Height; y++)
        for (int x = 0; x < one.Width; x++)
        {
            var (a, b) = (one.GetPixel(x, y), other.GetPixel(x, y));
            int most = Math.Max(
                Math.Abs(a.Red - b.Red),
                Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))
            );
            differing += most > steps ? 1 : 0;
        }
        return differing;
    }
}
