/*
 * Defines the gallery command and the interface that its pages implement. Run checks the size,
 * opens a hidden window, and hands one PhotoStudio to each page that Discovery finds, in ordinal
 * order of class names. A new page needs only a concrete class with a parameterless constructor.
 */
using System.CommandLine;
using Oathbanner.Desktop;

namespace Oathbanner.Dev;

/// <summary>Drives an application into some states, and takes a picture of each.</summary>
public interface IGalleryPage
{
    /// <summary>
    /// The studio is shared by all pages of a run, so a page must not dispose it; sessions and
    /// fields that it creates are its own to dispose.
    /// </summary>
    void Draw(PhotoStudio studio);
}

/// <summary>Writes a picture of every screen and scene, through the real renderer.</summary>
public sealed class GalleryCommand : IDevCommand
{
    public Command Build()
    {
        var folder = new Argument<string>("DIR");
        var only = new Option<string[]>("--only")
        {
            Description = "Only the pages whose class names contain one of these.",
            AllowMultipleArgumentsPerToken = true,
        };
        var size = new Option<string>("--size")
        {
            Description = "The pictures' size in pixels.",
            DefaultValueFactory = _ => "1920x1080",
        };
        var command = new Command("gallery", "Write a picture of every screen and scene.") { folder, only, size };
        command.SetAction(parsed =>
            Run(parsed.GetRequiredValue(folder), parsed.GetValue(only) ?? [], parsed.GetRequiredValue(size))
        );
        return command;
    }

    private static int Run(string folder, string[] only, string size)
    {
        // Needs exactly two numbers from 0 to 65535 around a lowercase x: "1280x720" passes, while
        // "1280X720" and "1280x" end with exit code 1 before a window opens.
        if (
            size.Split('x') is not [var x, var y]
            || !ushort.TryParse(x, out var width)
            || !ushort.TryParse(y, out var height)
        )
        {
            Console.Error.WriteLine("--size takes a width and a height, such as 1280x720.");
            return 1;
        }
        // Declared before the studio, which draws with its renderer, so that it is disposed after
        // it.
        using var window = new GameWindow(width, height, hidden: true);
        using var studio = new PhotoStudio(window.Renderer, folder, width, height);
        var failures = 0;
        foreach (var page in Discovery.All<IGalleryPage>())
        {
            var name = page.GetType().Name;
            // Matches any part of a class name regardless of case, so "hero" picks HeroPages;
            // without the option no page is skipped.
            if (only.Length > 0 && !only.Any(part => name.Contains(part, StringComparison.OrdinalIgnoreCase)))
                continue;
            // A failing page is reported and counted, and the next still runs. Pictures that it
            // had already saved stay in the folder.
            try
            {
                page.Draw(studio);
            }
            catch (Exception failure)
            {
                Console.Error.WriteLine($"{name} failed: {failure}");
                failures++;
            }
        }
        // The number of failed pages is the exit code, so 0 means that all the chosen pages were
        // drawn.
        return failures;
    }
}
