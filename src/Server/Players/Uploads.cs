/*
 * Takes in records that the client has changed and puts them in the player's record sets. Heroes,
 * Troops, Books and Formations pass Store a test of their own; it refuses the request at the first
 * record that fails, and stores those that pass as they came. OneEvents goes through StoreOneEvent
 * instead, which decides by id how much of a record to accept.
 */
using Google.Protobuf;

namespace Oathbanner.Server;

/// <summary>Stores the records that the client changes itself, provided that every client could read them back.</summary>
internal static class Uploads
{
    public const int MaxStars = 5;
    public const int MaxTroopLevel = 11;

    /// <summary>
    /// The skill text is parsed just to learn whether it can be; the result is dropped.
    /// </summary>
    public static void Heroes(Player player, IEnumerable<PlayerHeroData> heroes) =>
        Store(
            player.Heroes,
            heroes,
            hero =>
                player.Tables.Creatures.Has(hero.HeroId)
                && hero is { HeroLv: >= 1, HeroExp: >= 0, HeroRank: >= 0 and <= HeroRanks.Highest }
                && hero is { Atkup: >= 0, Defup: >= 0, Apup: >= 0, Mpup: >= 0 }
                && hero.EquipList.All(item => IsValid(player.Tables, item))
                && Reads(() => SkillString.Parse(hero.Skills) is not null)
        );

    /// <summary>
    /// A BuduiNum of 0 is valid: Treasury.AddTroops stores it for a troop with no copy beyond the
    /// first.
    /// </summary>
    public static void Troops(Player player, IEnumerable<PlayerBuduiData> troops) =>
        Store(
            player.Troops,
            troops,
            troop =>
                player.Tables.Creatures.Has(troop.BuduiId)
                && troop is { BuduiLevel: >= 1 and <= MaxTroopLevel, BuduiNum: >= 0 }
        );

    public static void Books(Player player, IEnumerable<PlayerSkillData> books) =>
        Store(player.Books, books, book => player.Tables.Skills.Has(book.SkillId) && book.Level >= 1);

    public static void Formations(Player player, IEnumerable<PlayerFormationData> formations) =>
        Store(
            player.Formations,
            formations,
            record =>
                record is { FormationId: Roles.MainFormation or Roles.ArenaFormation, Formation.Length: < 64 }
                && Reads(() => FormationString.Parse(record.Formation) is { Heroes.Count: 3, Troops.Count: 2 })
        );

    public static void OneEvents(Player player, IEnumerable<PlayerOneEventDataServer> records)
    {
        foreach (var record in records)
            StoreOneEvent(player, (OneEventEnums)record.OneEventId, record);
        player.OneEvents.RefuseIfTooLong();
    }

    public static bool IsValid(GameTables tables, PlayerItemData item) =>
        tables.Items.Has(item.Itemid)
        && item is { Level: >= 0, Startlevel: >= 0 and <= MaxStars }
        && Reads(() => ItemAttributes.Parse(item.AddInfo).RandIds.All(tables.Attributes.Has));

    /// <summary>The test's answer, or false when the packed text that it reads is malformed.</summary>
    public static bool Reads(Func<bool> test)
    {
        // Only a FormatException counts as malformed text; any other exception passes on to the
        // caller.
        try
        {
            return test();
        }
        catch (FormatException)
        {
            return false;
        }
    }

    // What the server itself keeps in a record survives an upload, which may be stale or forged.
    private static void StoreOneEvent(Player player, OneEventEnums id, PlayerOneEventDataServer record)
    {
        // The id is cast from a number that the client sent, and the cast itself accepts undefined
        // values.
        Refusal.Unless(Enum.IsDefined(id));
        switch (id)
        {
            // The upload is passed over without a refusal, so the rest of the batch is still
            // stored.
            case OneEventEnums.YuekaData or OneEventEnums.StoreId:
                break;
            case OneEventEnums.Xunlianchang:
                // Only the text is taken. The stored number stays, which Roles.Create first set to
                // the realm's time.
                player.SetOneEvent(id, record.EventStr);
                break;
            case OneEventEnums.PVEKunNan:
                // The text is the client's, but the number is worked out afresh from the server's
                // own progress.
                player.SetOneEvent(id, record.EventStr, BattleAwards.HardProgress(player));
                break;
            case OneEventEnums.QianDaoTimes:
                // Nothing but the id is used: the stored record is put back, or the default one if
                // there was none.
                player.SetOneEvent(id);
                break;
            case OneEventEnums.JiJinData or OneEventEnums.ZhuxianJJData or OneEventEnums.ZhaomuJJData:
                player.SetOneEvent(id, Claims.FundOf(player, id).ToString());
                break;
            case OneEventEnums.PortraitList:
                // The whole list is tested before any of it is added. Portraits are merged, not
                // replaced: 1|2 stored and 2|5 uploaded give 1|2|5.
                Refusal.Unless(Reads(() => IntList.Parse(record.EventStr, '|').All(player.Tables.Portraits.Has)));
                foreach (var portrait in IntList.Parse(record.EventStr, '|').Distinct())
                    player.AddPortrait(portrait);
                break;
            default:
                player.OneEvents.Put(record);
                break;
        }
    }

    private static void Store<T>(RecordSet<T> stored, IEnumerable<T> records, Func<T, bool> isValid)
        where T : class, IMessage<T>, new()
    {
        foreach (var record in records)
        {
            Refusal.Unless(isValid(record));
            stored.Put(record);
        }
        // Tested once after the batch, on the stored list as a whole, since records kept from
        // before count as well.
        stored.RefuseIfTooLong();
    }
}
