using Google.Protobuf;

namespace Oathbanner.Server;

/// <summary>The kinds of record that a player has. The numbers are stored.</summary>
public enum RecordKind
{
    Base = 1,
    OneEvent = 2,
    Hero = 3,
    Troop = 4,
    Formation = 5,
    Book = 6,
    Item = 7,
    Mail = 8,
    Standing = 9,
    Captive = 10,
    Neighbour = 11,
    Report = 12,
}

/// <summary>The limits that the frame size sets on lists.</summary>
public static class RecordSet
{
    /// <summary>A list travels whole in one frame; this leaves room for what travels with it.</summary>
    public const int MaxListBytes = 60_000;

    /// <summary>The most that a record's tag and length add to it in a list.</summary>
    public const int EntryOverhead = 4;
}

/// <summary>One player's records of one kind, in the order of their arrival. Reads give copies.</summary>
public sealed class RecordSet<T>(Database database, long player, RecordKind kind, Func<T, long> idOf)
    where T : class, IMessage<T>, new()
{
    private static readonly MessageParser<T> Parser = new(() => new T());

    public List<T> All() =>
        database.Query(
            "SELECT data FROM records WHERE player = $1 AND kind = $2 ORDER BY rowid",
            row => Parser.ParseFrom((byte[])row[0]),
            player,
            kind
        );

    public T? Find(long id) =>
        database
            .Query(
                "SELECT data FROM records WHERE player = $1 AND kind = $2 AND id = $3",
                row => Parser.ParseFrom((byte[])row[0]),
                player,
                kind,
                id
            )
            .SingleOrDefault();

    /// <summary>Adds the record, or replaces the one of its id in its place.</summary>
    public void Put(T record) => Put(idOf(record), record);

    public void Remove(long id) =>
        database.Execute("DELETE FROM records WHERE player = $1 AND kind = $2 AND id = $3", player, kind, id);

    public void Clear() => database.Execute("DELETE FROM records WHERE player = $1 AND kind = $2", player, kind);

    /// <summary>Replaces the whole list, for records that have no id of their own.</summary>
    public void Rewrite(IReadOnlyList<T> records)
    {
        Clear();
        for (var place = 0; place < records.Count; place++)
            Put(place, records[place]);
    }

    /// <summary>Refuses the request when the list could no longer be sent back to its owner.</summary>
    public void RefuseIfTooLong()
    {
        var bytes = database.Number(
            "SELECT sum(length(data) + $3) FROM records WHERE player = $1 AND kind = $2",
            player,
            kind,
            RecordSet.EntryOverhead
        );
        Refusal.Unless(bytes is null or <= RecordSet.MaxListBytes, "数量已达上限");
    }

    private void Put(long id, T record) =>
        database.Execute(
            "INSERT INTO records VALUES ($1, $2, $3, $4) ON CONFLICT DO UPDATE SET data = $4",
            player,
            kind,
            id,
            record.ToByteArray()
        );
}
