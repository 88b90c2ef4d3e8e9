/*
 * Starts an Xvfb server and runs programs on its display, so that tests can send real input and
 * read the real screen. The constructor waits until the server has named its display; Start then
 * puts that name into the environment of each program and keeps the process. Do sends input
 * through xdotool, and Pixels reads the screen from the file that the server keeps in Folder.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Oathbanner.Tests;

/// <summary>An X server of the test's own, with a mouse and a keyboard. The programs started on it end with it.</summary>
public sealed class VirtualDesktop : IDisposable
{
    private readonly List<Process> processes = [];
    private readonly string? display;
    private readonly int pixelCount;

    public VirtualDesktop(int width, int height)
    {
        pixelCount = width * height;
        // With -displayfd 1 the server picks a free display number and prints it, so reading that
        // line also waits for the server.
        var server = Start("Xvfb", "-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-fbdir", Folder);
        server.BeginErrorReadLine();
        display = $":{server.StandardOutput.ReadLine()}";
    }

    public string Folder { get; } = Directory.CreateTempSubdirectory("oathbanner").FullName;

    public static Process StartOn(string? display, string program, params string[] arguments) =>
        Process.Start(
            new ProcessStartInfo(program, arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                Environment = { ["DISPLAY"] = display },
            }
        )!;

    public Process Start(string program, params string[] arguments)
    {
        processes.Add(StartOn(display, program, arguments));
        return processes[^1];
    }

    /// <summary>Runs one xdotool command line.</summary>
    public void Do(string commands)
    {
        var tool = Start("xdotool", commands.Split(' '));
        // The error stream is read to its end before waiting, since a full pipe would keep the
        // tool from exiting.
        var complaint = tool.StandardError.ReadToEnd();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, complaint);
    }

    /// <summary>The screen's colours as 0xRRGGBB, row by row from the top.</summary>
    public int[] Pixels()
    {
        var dump = File.ReadAllBytes(Path.Combine(Folder, "Xvfb_screen0"));
        // The pixels are the last width × height × 4 bytes of the dump, whatever the length of the
        // header before them.
        var pixels = MemoryMarshal.Cast<byte, int>(dump.AsSpan(^(pixelCount * sizeof(int)))).ToArray();
        return Array.ConvertAll(pixels, pixel => pixel & 0xFFFFFF);
    }

    public void Dispose()
    {
        // The server was started first and so ends last, after the programs that draw on it.
        foreach (var process in Enumerable.Reverse(processes))
        {
            process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
        Directory.Delete(Folder, recursive: true);
    }
}
