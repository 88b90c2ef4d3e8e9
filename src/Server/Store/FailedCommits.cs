using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Oathbanner.Server;

/// <summary>
/// The commit frames of commits that failed after their frames had reached the journal, as when the disk failed to
/// keep them or a full disk kept its index from growing. The server notes them in a file of its own beside the store,
/// so that the next start can tell what such a commit left in the journal from damage to what was acknowledged, and cut
/// away one that is still whole. The file is made at its full size at the first start, so that a full disk still takes
/// a note, and keeps the latest notes. A note is forgotten once a commit reaches its frame: a later commit may write the
/// very same frames, as when a request is made again, and then a note of them would name an acknowledged commit.
/// </summary>
internal sealed class FailedCommits(string store, Action<string> logError)
{
    public const string Suffix = "-wal.failed";

    private const int Size = 4096;
    private const int Kept = 64;
    private const int IndexHeaderSize = 48;
    private const uint IndexVersion = 3007000;
    private const UnixFileMode OthersWrite = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    // What the file holds, kept here so that notes which cannot be read are written over.
    private List<CommitFrame> notes = ReadOrNone(store);

    /// <summary>
    /// The notes, less those that the journal's index, where one is left, holds as acknowledged: it is written with
    /// each commit that succeeds, so a note of a frame under it is wrong. Notes that cannot be read are none.
    /// </summary>
    public static List<CommitFrame> Unacknowledged(string store)
    {
        var indexed = IndexOf(store);
        return
        [
            .. ReadOrNone(store)
                .Where(note => indexed is not var (salts, frames) || note.Salts != salts || note.Number > frames),
        ];
    }

    private static List<CommitFrame> ReadOrNone(string store)
    {
        try
        {
            return Read(store);
        }
        catch (Exception failure) when (failure is FormatException or IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>What the file holds; nothing when there is none.</summary>
    /// <exception cref="FormatException">Its text is no such notes, or the file is no plain file of this user's.</exception>
    public static List<CommitFrame> Read(string store)
    {
        var path = store + Suffix;
        if (!File.Exists(path))
            return [];
        using var file = Open(path);
        if (file.Length > Size)
            throw new FormatException($"{path} is longer than notes can be");
        return
        [
            .. new StreamReader(file, Encoding.ASCII)
                .ReadToEnd()
                .Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(Parse),
        ];
    }

    // The notes are a file of the server's own: a link or a pipe in their place is neither written through nor read,
    // which for a pipe would wait for good.
    private static FileStream Open(string path)
    {
        if (new FileInfo(path).LinkTarget is not null)
            throw new FormatException($"{path} is a link");
        // Opened to write too, since opening a pipe only to read waits for a writer.
        var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        if (!file.CanSeek)
        {
            file.Dispose();
            throw new FormatException($"{path} is not a file");
        }
        // The folder is refused when anything in it is another user's, but what the start cuts by must be ours alone.
        if (
            !OperatingSystem.IsWindows()
            && (
                FileOwner.Of(file.SafeFileHandle) != FileOwner.EffectiveUser
                || (File.GetUnixFileMode(file.SafeFileHandle) & OthersWrite) != 0
            )
        )
        {
            file.Dispose();
            throw new FormatException($"{path} is not this user's alone");
        }
        return file;
    }

    /// <summary>
    /// Makes the file at its full size where there is none and the disk has room for it, and makes it again where
    /// others could have written to it, as a file made before the folder was kept to its owner, or where it has other
    /// names, as in a backup made of links, which writing it in place would change too; that one keeps its notes.
    /// </summary>
    public static void Prepare(string store, UnixFileMode mode)
    {
        var path = store + Suffix;
        var found =
            OperatingSystem.IsWindows() || new FileInfo(path).LinkTarget is not null ? null : FileOwner.Of(path);
        var isOpenToOthers = found is { } notes && (notes.Mode & OthersWrite) != 0;
        var hasOtherNames = found is { Links: > 1 };
        if (File.Exists(path) && !isOpenToOthers && !hasOtherNames)
            return;
        var kept = hasOtherNames && !isOpenToOthers ? Text(ReadOrNone(store)) : [];
        var draft = $"{path}.{Guid.NewGuid():N}.new";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = mode;
        try
        {
            using (var file = new FileStream(draft, options))
            {
                file.Write(kept);
                file.Write(Padding(Size - kept.Length));
                file.Flush(flushToDisk: true);
            }
            File.Move(draft, path, overwrite: true);
        }
        catch (IOException failure) when (StoreFaults.Of(failure) == StoreFault.DiskFull)
        {
            // A store from before the notes still starts on a full disk; a later start makes them.
        }
        finally
        {
            File.Delete(draft);
        }
    }

    /// <summary>
    /// Notes the commit frames that a commit which has just failed left in the journal: those past the frames that the
    /// journal's index holds. Nothing is noted when none reached the journal. A note that cannot be made is logged.
    /// </summary>
    public void Note()
    {
        try
        {
            if (IndexOf(store) is not var (salts, frames))
                return;
            var failed = JournalFile
                .CommitsAfter(store + "-wal", frames)
                .Where(commit => commit.Salts == salts)
                .ToList();
            if (failed.Count > 0)
                Write([.. notes.Concat(failed).Distinct().TakeLast(Kept)]);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or FormatException)
        {
            logError($"A failed commit could not be noted in {store}{Suffix}: {failure.Message}");
        }
    }

    /// <summary>
    /// Forgets, after a commit that succeeded, the notes of frames that it or an earlier one reached, and those of a
    /// journal that has begun again since. This is done before the commit is acknowledged, so that no note names an
    /// acknowledged commit. A note that cannot be forgotten is logged, and forgotten after the next commit.
    /// </summary>
    public void Forget()
    {
        if (notes.Count == 0)
            return;
        try
        {
            if (IndexOf(store) is not var (salts, frames))
                return;
            var kept = notes.Where(note => note.Salts == salts && note.Number > frames).ToList();
            if (kept.Count < notes.Count)
                Write(kept);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or FormatException)
        {
            logError($"Notes of failed commits could not be forgotten in {store}{Suffix}: {failure.Message}");
        }
    }

    private void Write(List<CommitFrame> kept)
    {
        var text = Text(kept);
        // Written over the file in place, which needs no room that it does not have, and so never where it has other
        // names: the next start makes it a file of its own.
        using (var file = Open(store + Suffix))
        {
            if (!OperatingSystem.IsWindows() && FileOwner.LinksOf(file.SafeFileHandle) > 1)
                throw new FormatException($"{store}{Suffix} has other names");
            file.Write(text);
            file.Write(Padding(Size - text.Length));
            // What is past them would keep the notes from being read.
            file.SetLength(Size);
            file.Flush(flushToDisk: true);
        }
        notes = kept;
    }

    /// <summary>
    /// The salts and the number of frames that the journal's index holds, as the last commit that succeeded left them;
    /// null where there is no index, or none that SQLite has made whole.
    /// </summary>
    private static (ulong Salts, long Frames)? IndexOf(string store)
    {
        if (!File.Exists(store + "-shm"))
            return null;
        var header = new byte[2 * IndexHeaderSize];
        // Opened to write too, since opening a pipe only to read waits for a writer; SQLite says what is wrong with one.
        using (
            var index = new FileStream(
                store + "-shm",
                FileMode.Open,
                FileAccess.ReadWrite,
                FileShare.ReadWrite | FileShare.Delete
            )
        )
        {
            if (!index.CanSeek || index.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length)
                return null;
        }
        // The index is in the machine's byte order, and is written twice; the salts are the journal's own bytes.
        var copy = header.AsSpan(0, IndexHeaderSize);
        if (
            !copy.SequenceEqual(header.AsSpan(IndexHeaderSize))
            || BitConverter.ToUInt32(copy) != IndexVersion
            || copy[12] == 0
        )
            return null;
        return (BinaryPrimitives.ReadUInt64BigEndian(copy[32..]), BitConverter.ToUInt32(copy[16..]));
    }

    private static byte[] Text(List<CommitFrame> notes) =>
        Encoding.ASCII.GetBytes(
            string.Concat(notes.Select(note => $"{note.Salts:x16} {note.Number} {note.Sum:x16}\n"))
        );

    private static CommitFrame Parse(string line) =>
        line.Split(' ') is [var salts, var number, var sum]
        && ulong.TryParse(salts, NumberStyles.HexNumber, null, out var saltValue)
        && long.TryParse(number, out var numberValue)
        && ulong.TryParse(sum, NumberStyles.HexNumber, null, out var sumValue)
            ? new(saltValue, numberValue, sumValue)
            : throw new FormatException($"not a failed commit: {line}");

    private static byte[] Padding(int length) => [.. Enumerable.Repeat((byte)'\n', Math.Max(length, 0))];
}
