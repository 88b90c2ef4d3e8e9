/*
 * Holds the records by id and reads redeemed codes, owned portraits and month cards out of their
 * texts. Changes made here go through the upload, which stores first and then sends without
 * waiting. Adding a code or portrait creates the record if it is missing, appends to it otherwise,
 * and sends nothing for a duplicate.
 */
namespace Oathbanner.Game.Data;

/// <summary>The player's one-event records by id.</summary>
internal sealed class OneEventStore(GameTables tables)
{
    private const char PortraitSeparator = '|';

    public OrderedDictionary<OneEventEnums, PlayerOneEventData> ById { get; } = [];

    /// <summary>
    /// Parsed again on each read. The indexer throws if the record has not been stored yet, unlike
    /// the lookup below, which gives null.
    /// </summary>
    public MonthCards MonthCards => MonthCards.Parse(ById[OneEventEnums.YuekaData].EventStr);

    public PlayerOneEventData? Find(OneEventEnums id) => ById.GetValueOrDefault(id);

    /// <summary>Stores the records, making the two star records as long as the campaign.</summary>
    public void Store(PlayerOneEventData[] records)
    {
        foreach (var record in records)
        {
            if (record.OneEventId is OneEventEnums.ThreeStarPass or OneEventEnums.PVEKunNan)
                record.EventStr = StarRecord.Filled(record.EventStr, tables.GetMigongZhangjieCount());
            // Keeps the given object itself, so later changes made to it in place show here
            // without another store.
            ById[record.OneEventId] = record;
        }
    }

    public void Upload(params PlayerOneEventData[] records)
    {
        // Must come before the sending, because it lengthens the star texts in place and the
        // server should get the lengthened ones.
        Store(records);
        OneEventHelper.OnUpdateOneEventAsync(records.Select(record => record.ToServer()));
    }

    public PlayerOneEventData Create(OneEventEnums id, int extend, string text)
    {
        Upload(
            new PlayerOneEventData
            {
                OneEventId = id,
                Extend = extend,
                EventStr = text,
            }
        );
        return ById[id];
    }

    public bool HasRedeemed(string code) =>
        Find(OneEventEnums.ExchangeCode) is { } codes && GiftCodeList.Contains(codes.EventStr, code);

    public void AddRedeemed(string code)
    {
        if (Find(OneEventEnums.ExchangeCode) is not { } codes)
        {
            Create(OneEventEnums.ExchangeCode, 0, code);
        }
        else if (!HasRedeemed(code))
        {
            codes.EventStr = GiftCodeList.Append(codes.EventStr, code);
            Upload(codes);
        }
    }

    public bool OwnsPortrait(int id) =>
        Find(OneEventEnums.PortraitList) is { } owned && IntList.Parse(owned.EventStr, PortraitSeparator).Contains(id);

    public void AddPortrait(int id)
    {
        if (Find(OneEventEnums.PortraitList) is not { } owned)
        {
            Create(OneEventEnums.PortraitList, 0, $"{id}");
        }
        else if (!OwnsPortrait(id))
        {
            // With 3|7 stored, adding 9 parses the text to 3 and 7 and writes back 3|7|9.
            owned.EventStr = IntList.Format(
                [.. IntList.Parse(owned.EventStr, PortraitSeparator), id],
                PortraitSeparator
            );
            Upload(owned);
        }
    }
}
