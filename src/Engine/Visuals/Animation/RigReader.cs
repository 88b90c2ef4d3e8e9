/*
 * Turns a space-separated list of rig names into clips. Read applies the rigs in the order given,
 * and Apply puts a rig's base under it before Overlay merges its clips, by name, into a dictionary
 * that the whole run shares. Only when the last rig is in does Complete fill the clips that copy
 * another, so a copy sees what later rigs changed. A reader holds the state of one run and is not
 * used again.
 */
using System.Globalization;

namespace Oathbanner.Engine.Visuals;

/// <summary>Reads rigs from markup and lays them over each other.</summary>
internal sealed class RigReader(MarkupLibrary library)
{
    /// <summary>
    /// A name goes in before its base is applied, so a base that two rigs share is laid once, and a
    /// circle of bases ends.
    /// </summary>
    private readonly HashSet<string> applied = [];
    /// <summary>
    /// Ordered because a clip keeps its first position when it is replaced, and Rig takes the first
    /// clip as the one at rest.
    /// </summary>
    private readonly OrderedDictionary<string, Clip> clips = [];
    private readonly Dictionary<string, MarkupElement> copies = [];

    /// <summary>Null when one of the names is no rig.</summary>
    public static Clip[]? Read(MarkupLibrary library, string names)
    {
        var reader = new RigReader(library);
        return names.Split(' ', StringSplitOptions.RemoveEmptyEntries).All(reader.Apply)
            ? [.. reader.clips.Values.Select(reader.Complete)]
            : null;
    }

    private bool Apply(string name)
    {
        if (library.Find("Rig", name) is not { } rig)
            return false;
        if (!applied.Add(name))
            return true;
        if (rig["base"] is { } parent && !Apply(parent))
            throw rig.Error($"There is no rig {parent}.");
        // The base is in by now, so these clips win over it.
        foreach (var clip in rig.Children)
            Overlay(clip);
        return true;
    }

    private void Overlay(MarkupElement element)
    {
        string name = element.Require<string>("name");
        var under = clips.GetValueOrDefault(name) ?? new Clip(name, null, 1, ClipEnd.Return, [], []);
        // Made a list because the tracks are gone through again for every old track below. A bone
        // mentioned here loses its old tracks in all channels: a new turn for an arm also drops
        // the arm's old move.
        var tracks = element.Children.SelectMany(ReadTracks).ToList();
        if (element["like"] is not null)
            copies[name] = element;
        clips[name] = new Clip(
            name,
            element["on"] ?? under.Trigger,
            element.Get("length", under.Length),
            element.Get("end", under.End),
            element.Find("events") is { } events
                ? [.. Timed(events).Select(entry => new ClipEvent(entry.At, entry.Value))]
                : under.Events,
            [.. under.Tracks.Where(old => tracks.All(track => track.BoneName != old.BoneName)), .. tracks]
        );
    }

    private Clip Complete(Clip clip)
    {
        if (!copies.TryGetValue(clip.Name, out var element))
            return clip;
        var original =
            clips.GetValueOrDefault(element["like"]!) ?? throw element.Error($"There is no clip {element["like"]}.");
        // Trigger, length and end stay the clip's own, but its own events and tracks give way. The
        // other clip is taken as overlaid, without following a "like" of its own.
        return clip with { Events = original.Events, Tracks = original.Tracks };
    }

    /// <summary>
    /// Yields a track for each pair of channel and bone: turn and move on two bones make four.
    /// </summary>
    private static IEnumerable<Track> ReadTracks(MarkupElement element) =>
        from channel in Enum.GetValues<Channel>()
        let attribute = element.Find(channel.ToString().ToLowerInvariant())
        where attribute is not null
        from bone in element.Require<string[]>("bone")
        select new Track(bone, channel, ReadCurve(element, attribute.Value, channel));

    private static Curve ReadCurve(MarkupElement element, MarkupAttribute values, Channel channel)
    {
        // Keys without times become two equal keys, at 0 and 1, because KeyCurve would otherwise
        // ease from rest and back to it.
        return element.Name switch
        {
            "Swing" => new SwingCurve(Value(values.Value), element.Get("cycles", 1f), element.Get("phase", 0f)),
            "Ramp" => new RampCurve(Value(values.Value)),
            "Keys" when values.Value.Contains(':') => new KeyCurve([
                .. Timed(values).Select(key => new Vector4(Value(key.Value), key.At)),
            ]),
            "Keys" => new KeyCurve([new Vector4(Value(values.Value), 0), new Vector4(Value(values.Value), 1)]),
            _ => throw element.Error($"A clip takes <Keys>, <Swing> and <Ramp>, not <{element.Name}>."),
        };

        // One number alone is a pitch, which is what most turns are.
        Vector3 Value(string text)
        {
            var value = (Vector3)MarkupValues.Read(values with { Value = text }, typeof(Vector3))!;
            return channel == Channel.Turn && !text.Contains(' ') ? value * Vector3.UnitX : value;
        }
    }

    /// <summary>
    /// Entries keep their written order, and KeyCurve searches forward, so key times must rise. A
    /// trailing comma leaves an empty entry, which throws. Trimming matters to the caller, which
    /// takes a space to mean several numbers.
    /// </summary>
    private static IEnumerable<(float At, string Value)> Timed(MarkupAttribute list) =>
        list
            .Value.Split(',')
            .Select(entry =>
                entry.Split(':', StringSplitOptions.TrimEntries) is [var time, var value]
                && float.TryParse(time, CultureInfo.InvariantCulture, out float at)
                    ? (at, value)
                    : throw new ContentException(
                        list.Place,
                        $"{list.Name}: \"{entry}\" is not a time, a colon and a value."
                    )
            );
}
