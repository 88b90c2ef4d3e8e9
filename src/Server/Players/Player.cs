/*
 * Gives the server's rules one player's stored data during a transaction. The base record comes
 * from Load, or from the caller for a new role, and Base is then one shared object that callers
 * change in memory until Save writes it. The lists are RecordSets instead, made anew on each
 * access by Records over the realm's database and this player's id.
 */
using Google.Protobuf;

namespace Oathbanner.Server;

/// <summary>One role during one transaction. Lists write through; changes to <see cref="Base"/> need <see cref="Save"/>.</summary>
public sealed class Player
{
    /// <summary>
    /// The base record as last loaded or saved; null for a new role, so that its first Save writes.
    /// </summary>
    private PlayerBaseDataServer? saved;

    internal Player(Realm realm, PlayerBaseDataServer record)
    {
        Realm = realm;
        Base = record;
    }

    public Realm Realm { get; }

    public GameTables Tables => Realm.Tables;

    public PlayerBaseDataServer Base { get; }

    public long Id => Base.Userid;

    public RecordSet<PlayerOneEventDataServer> OneEvents =>
        Records<PlayerOneEventDataServer>(RecordKind.OneEvent, record => record.OneEventId);

    public RecordSet<PlayerHeroData> Heroes => Records<PlayerHeroData>(RecordKind.Hero, hero => hero.HeroId);

    public RecordSet<PlayerBuduiData> Troops => Records<PlayerBuduiData>(RecordKind.Troop, troop => troop.BuduiId);

    public RecordSet<PlayerSkillData> Books => Records<PlayerSkillData>(RecordKind.Book, book => book.SkillId);

    public RecordSet<PlayerFormationData> Formations =>
        Records<PlayerFormationData>(RecordKind.Formation, formation => formation.FormationId);

    public Bag Bag => new(this);

    public Mailbox Mailbox => new(this);

    public Ledger Ledger => new(Realm.Database, Id);

    public MonthCards MonthCards => MonthCards.Parse(OneEvent(OneEventEnums.YuekaData).EventStr);

    /// <summary>A copy of the record, or an empty one when the player has none yet.</summary>
    public PlayerOneEventDataServer OneEvent(OneEventEnums id) =>
        OneEvents.Find((int)id) ?? new() { OneEventId = (int)id, EventStr = "0" };

    /// <summary>Changes the text, the number or both.</summary>
    public void SetOneEvent(OneEventEnums id, string? text = null, int? extend = null)
    {
        // With neither argument given, this still stores a record, holding the text "0" if there
        // was none.
        var record = OneEvent(id);
        record.EventStr = text ?? record.EventStr;
        record.Extend = extend ?? record.Extend;
        OneEvents.Put(record);
    }

    public void Save()
    {
        if (Base.Equals(saved))
            return;
        BaseRecords(Realm, Id).Put(Base);
        // A clone, because later changes to Base would otherwise alter the snapshot too, and the
        // next Save would see no difference.
        saved = Base.Clone();
    }

    internal static Player? Load(Realm realm, long id) =>
        BaseRecords(realm, id).Find(id) is { } record ? new Player(realm, record) { saved = record.Clone() } : null;

    internal RecordSet<T> Records<T>(RecordKind kind, Func<T, long> idOf)
        where T : class, IMessage<T>, new() => new(Realm.Database, Id, kind, idOf);

    private static RecordSet<PlayerBaseDataServer> BaseRecords(Realm realm, long id) =>
        new(realm.Database, id, RecordKind.Base, record => record.Userid);
}
