using System.Buffers.Binary;

namespace Oathbanner.Server;

/// <summary>
/// What a look at the store's journal finds before SQLite opens it. SQLite takes a journal whose header or a frame
/// fails its check for one that ends there, and empties it at the next fold, so what it would not read must be found
/// here: damage, which is reported, or what SQLite rightly leaves unread, of which a copy is kept. That is the
/// unfinished tail that a crash leaves, or what is left of a commit that failed, whose frames reached the journal
/// and were then partly overwritten by the next commit: its own commit frame stays behind, past a break right after
/// the last acknowledged commit. A failed commit whose frames are still whole, as when a full disk kept the journal's
/// index from growing, SQLite would read as made: the journal is then to be cut before its first frame.
/// </summary>
/// <param name="Length">In bytes; 0 when there is no journal.</param>
/// <param name="Read">
/// The bytes that SQLite is to take: the header and every frame up to the last commit, or up to the last one before a
/// failed commit whose frames are whole; all of them when the rest is left from before the journal last began again.
/// </param>
/// <param name="Damage">Null when the journal is whole, cut inside its last transaction or left by failed commits.</param>
/// <param name="HasFailedCommit">Whether what is not read is left from commits that failed.</param>
/// <param name="MustCut">Whether SQLite would read past <paramref name="Read"/>, into a failed commit.</param>
internal sealed record JournalFile(
    long Length,
    long Read,
    string? Damage,
    bool HasFailedCommit = false,
    bool MustCut = false
)
{
    private const int HeaderSize = 32;
    private const int FrameHeaderSize = 24;
    private const uint LittleEndianMagic = 0x377F0682;
    private const uint BigEndianMagic = 0x377F0683;
    private const uint FormatVersion = 3007000;

    /// <summary>Whether the journal holds bytes that SQLite will not read and would then throw away.</summary>
    public bool HasUnread => Length > Read;

    /// <param name="failed">The commit frames that the server noted when their commits failed.</param>
    public static JournalFile Of(string path, IReadOnlyCollection<CommitFrame> failed)
    {
        if (!File.Exists(path))
            return new(0, 0, null);
        // Opened for writing too, though nothing is written, since opening a pipe only to read it waits for a writer.
        using var file = new FileStream(
            path,
            FileMode.Open,
            FileAccess.ReadWrite,
            FileShare.ReadWrite | FileShare.Delete
        );
        return file.CanSeek ? Of(file, failed) : new(0, 0, "its journal is not a file");
    }

    /// <summary>
    /// The commit frames in a sound chain from the header that come after <paramref name="acknowledged"/> frames: those of
    /// a commit that has just failed, or none when it failed before its commit frame was written.
    /// </summary>
    public static List<CommitFrame> CommitsAfter(string path, long acknowledged)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var commits = new List<CommitFrame>();
        Of(file, [], commits);
        return [.. commits.Where(commit => commit.Number > acknowledged)];
    }

    private static JournalFile Of(
        Stream file,
        IReadOnlyCollection<CommitFrame> failed,
        List<CommitFrame>? commits = null
    )
    {
        var length = file.Length;
        if (length == 0)
            return new(0, 0, null);
        var header = new byte[HeaderSize];
        if (file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize)
            return new(length, 0, $"its journal has only {length} bytes");

        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        var pageSize = BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8));
        if (magic is not (LittleEndianMagic or BigEndianMagic))
            return new(length, 0, "its journal does not begin as a journal does");
        if (BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)) != FormatVersion)
            return new(length, 0, "its journal is of an unknown format");
        if (pageSize is < 512 or > 65536 || !uint.IsPow2(pageSize))
            return new(length, 0, $"its journal gives a page size of {pageSize}");
        var sum = new Checksum(magic == BigEndianMagic);
        sum.Add(header.AsSpan(0, 24));
        if (!sum.Matches(header.AsSpan(24)))
            return new(length, 0, "its journal's header fails its check");

        var salts = header.AsSpan(16, 8).ToArray();
        var frame = new byte[FrameHeaderSize + pageSize];
        long read = HeaderSize;
        var whole = read;
        // Where the first failed commit that is still whole begins.
        long? cut = null;
        for (var number = 1; Next(file, frame); number++)
        {
            if (!IsWhole(frame, salts, ref sum))
            {
                // A crash leaves frames of its unfinished transaction behind, and a failed commit those of a whole one.
                // Past a break inside a transaction, or past one after a commit that is no failed one, it is damage.
                var rest = Rest(file, frame, number, salts, isOfThisHeader: frame.AsSpan(8, 8).SequenceEqual(salts));
                var isAfterCommit = whole == read;
                if (rest.Commits.Count > 0 && !(isAfterCommit && rest.Commits.All(failed.Contains)))
                    return new(
                        length,
                        read,
                        $"frame {number} of its journal fails its check, and later commits follow it"
                    );
                if (cut is { } before)
                    return new(length, before, null, HasFailedCommit: true, MustCut: true);
                var isUnread = rest.IsOfThisHeader || rest.HasPiece || whole > read;
                return new(length, isUnread ? read : length, null, rest.Commits.Count > 0);
            }
            whole = HeaderSize + number * (long)frame.Length;
            if (BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(4)) != 0)
            {
                // SQLite writes no commit after one that failed: it begins again where the failed one began. So what
                // follows a noted commit in one sound chain can only be another failed one, and anything else means
                // that the note is wrong or the journal damaged; either way no acknowledged commit is cut away.
                var commit = CommitFrame.Of(frame, number);
                if (failed.Contains(commit))
                    cut ??= read;
                else if (cut is not null)
                    return new(
                        length,
                        read,
                        $"commit frame {number} of its journal follows a commit noted as failed in {DatabaseFile.Name}{FailedCommits.Suffix}"
                    );
                read = whole;
                commits?.Add(commit);
            }
        }
        if (cut is { } start)
            return new(length, start, null, HasFailedCommit: true, MustCut: true);
        // Whole frames after the last commit, or a piece of one.
        return new(length, read, null);
    }

    private static bool Next(Stream file, byte[] frame) =>
        file.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false) == frame.Length;

    private static bool IsWhole(byte[] frame, ReadOnlySpan<byte> salts, ref Checksum sum)
    {
        if (BinaryPrimitives.ReadUInt32BigEndian(frame) == 0 || !frame.AsSpan(8, 8).SequenceEqual(salts))
            return false;
        var next = sum;
        next.Add(frame.AsSpan(0, 8));
        next.Add(frame.AsSpan(FrameHeaderSize));
        if (!next.Matches(frame.AsSpan(16)))
            return false;
        sum = next;
        return true;
    }

    /// <summary>
    /// What follows a bad frame: the commit frames of this header after it. Frames with other salts are left from before
    /// the journal last began again, and were folded into the main file then.
    /// </summary>
    private static (List<CommitFrame> Commits, bool IsOfThisHeader, bool HasPiece) Rest(
        Stream file,
        byte[] frame,
        int number,
        ReadOnlySpan<byte> salts,
        bool isOfThisHeader
    )
    {
        var commits = new List<CommitFrame>();
        while (true)
        {
            number++;
            var got = file.ReadAtLeast(frame, frame.Length, throwOnEndOfStream: false);
            if (got < frame.Length)
                return (commits, isOfThisHeader, got > 0);
            if (frame.AsSpan(8, 8).SequenceEqual(salts))
            {
                if (BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(4)) != 0)
                    commits.Add(CommitFrame.Of(frame, number));
                isOfThisHeader = true;
            }
        }
    }

    /// <summary>The running sum of the journal: over pairs of 32-bit words, in the byte order that the magic gives.</summary>
    private struct Checksum(bool isBigEndian)
    {
        private uint first;
        private uint second;

        public void Add(ReadOnlySpan<byte> data)
        {
            for (var i = 0; i < data.Length; i += 8)
            {
                first += Word(data[i..]) + second;
                second += Word(data[(i + 4)..]) + first;
            }
        }

        public readonly bool Matches(ReadOnlySpan<byte> stored) =>
            BinaryPrimitives.ReadUInt32BigEndian(stored) == first
            && BinaryPrimitives.ReadUInt32BigEndian(stored[4..]) == second;

        private readonly uint Word(ReadOnlySpan<byte> data) =>
            isBigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data) : BinaryPrimitives.ReadUInt32LittleEndian(data);
    }
}

/// <summary>A commit frame of a journal: the salts of its header, its place from 1 and the sum that it holds.</summary>
internal sealed record CommitFrame(ulong Salts, long Number, ulong Sum)
{
    public static CommitFrame Of(byte[] frame, long number) =>
        new(
            BinaryPrimitives.ReadUInt64BigEndian(frame.AsSpan(8)),
            number,
            BinaryPrimitives.ReadUInt64BigEndian(frame.AsSpan(16))
        );
}
