/*
 * Builds the "sounds" command, which renders the chosen clips and writes each to a WAV file named
 * after its key. The action picks the keys, TryWrite loads, renders and reports one clip, and
 * WriteWave lays out the file. A clip whose content is faulty is reported and the others are still
 * written.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Oathbanner.Dev;

/// <summary>Writes clips as WAV files, for their composer to hear and measure.</summary>
public sealed class SoundsCommand : IDevCommand
{
    public Command Build()
    {
        var folder = new Argument<string>("folder") { Description = "Where to write." };
        var names = new Argument<string[]>("names") { Description = "Beginnings of clip ids; none means all." };
        var command = new Command("sounds", "Write sounds and music as WAV files.") { folder, names };
        command.SetAction(given =>
        {
            string target = Directory.CreateDirectory(given.GetRequiredValue(folder)).FullName;
            string[] wanted = given.GetValue(names) is [_, ..] some ? some : [""];
            var keys = AudioClip.Keys(ContentStore.Installed).Where(key => wanted.Any(key.StartsWith));
            // Count visits each key, where Any would stop at the first failure and leave later
            // clips unwritten.
            return keys.Count(key => !TryWrite(key, target)) == 0 ? 0 : 1;
        });
        return command;
    }

    private static bool TryWrite(string key, string folder)
    {
        try
        {
            // The time printed covers loading, rendering and writing.
            var watch = Stopwatch.StartNew();
            var clip = AudioClip.Load(ContentStore.Installed, key)!;
            WriteWave(Path.Combine(folder, key + ".wav"), clip.Render().Result);
            Console.WriteLine($"{key, -20} {clip.Length, 6:F2} s, made in {watch.ElapsedMilliseconds} ms");
            return true;
        }
        catch (ContentException failure)
        {
            Console.Error.WriteLine(failure.Message);
            return false;
        }
    }

    /// <summary>
    /// The header promises interleaved stereo of 16 bits a sample, so the samples must be laid out
    /// that way. BinaryWriter takes a field's width from its type: the short constants fill two
    /// bytes and the int ones four, and changing a type would shift all that follows.
    /// </summary>
    private static void WriteWave(string path, Recording recording)
    {
        const short Uncompressed = 1;
        const short Channels = 2;
        const short BytesPerFrame = Channels * sizeof(short);
        const int FormatBytes = 16;
        // What follows the RIFF size field, besides the samples: 4 bytes for "WAVE", 8 for the
        // format chunk's head, 16 for its body and 8 for the data chunk's head.
        const int HeaderBytes = 36;
        var data = MemoryMarshal.AsBytes(recording.Samples);
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        file.Write(HeaderBytes + data.Length);
        file.Write("WAVEfmt "u8);
        file.Write(FormatBytes);
        file.Write(Uncompressed);
        file.Write(Channels);
        file.Write(Recording.Rate);
        // Bytes a second: a frame is 2 channels of 2 bytes, so a rate of 44,100 would give
        // 176,400.
        file.Write(Recording.Rate * BytesPerFrame);
        file.Write(BytesPerFrame);
        file.Write((short)(8 * sizeof(short)));
        file.Write("data"u8);
        file.Write(data.Length);
        file.Write(data);
    }
}
