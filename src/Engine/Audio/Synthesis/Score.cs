namespace Oathbanner.Engine.Audio;

/// <summary>What a <c>Sound</c> or a <c>Music</c> element says, read and checked but not yet played.</summary>
internal sealed class Score
{
    /// <summary>The room rings on for this long, times the share of reverberation.</summary>
    private const float RoomSeconds = 3;

    private Score() { }

    public float Tempo { get; set; } = 120;
    public int Beats { get; set; } = 4;
    public string Chords { get; set; } = "";

    /// <summary>Its loudness beside other clips of its kind.</summary>
    public float Level { get; set; } = 1;

    /// <summary>The share of reverberation.</summary>
    public float Room { get; set; }

    public float Vary { get; set; }

    public bool IsMusic { get; private init; }

    public IReadOnlyList<Track> Tracks { get; private set; } = [];

    /// <summary>When the last note and its echo have died away, in seconds.</summary>
    public float End { get; private set; }

    /// <summary>Music ends with its last bar: what still rings then is heard over its beginning.</summary>
    public float Length { get; private set; }

    public static Score Read(ContentStore content, MarkupElement source)
    {
        bool isMusic = source.Name == AudioClip.MusicKind;
        bool isTuneful = source.Children.Any(child => child.Name == nameof(Track));
        var usual = new Score
        {
            IsMusic = isMusic,
            Room = isTuneful ? 0.3f : 0.1f,
            Vary = isTuneful ? 0 : 0.08f,
        };
        var score = source.Fill(usual, "id");
        var metre = score.ReadMetre(source);
        score.Tracks = [.. ReadTracks(content, source, metre, isMusic)];
        if (score.Tracks.Count == 0)
            throw source.Error($"<{source.Name}> needs tones or tracks.");
        score.End = score.Tracks.Max(track => track.End) + score.Room * RoomSeconds;
        score.Length = isMusic ? metre.Bars.Count * metre.Beats * metre.SecondsPerBeat : score.End;
        return score;
    }

    private static IEnumerable<Track> ReadTracks(ContentStore content, MarkupElement source, Metre metre, bool isMusic)
    {
        var tones = new List<Tone>();
        foreach (var child in source.Children)
        {
            if (child.Name == nameof(Track))
                yield return Track.Read(content, child, metre, repeats: isMusic);
            else if (child.Name == nameof(Tone) && !isMusic)
                tones.Add(Tone.Read(child));
            else
                throw child.Error($"<{child.Name}> does not belong in <{source.Name}>.");
        }
        if (tones.Count > 0)
            yield return new Track(new Instrument(tones), [new Note(0, 0, Notation.KeyOf("A4"), 1)], 1, 0);
    }

    private Metre ReadMetre(MarkupElement source)
    {
        if (Tempo <= 0 || Beats <= 0)
            throw source.Error("Tempo and beats must be above 0.");
        try
        {
            return new Metre(Tempo, Beats, Metre.ParseBars(Chords));
        }
        catch (FormatException failure)
        {
            throw source.Error(failure.Message);
        }
    }
}
