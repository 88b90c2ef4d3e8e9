/*
 * Gives each kind of game data its own table, created once with the set, and pairs each table that
 * needs a key with the row property to look it up by. The properties serve code that knows which
 * table it wants. All hands the same instances out as one ordered list, and Of searches that list
 * by row type, so a table left out of All can still be read through its property but cannot be
 * found by type.
 */
namespace Oathbanner.Tables;

/// <summary>The 27 tables with their indexes.</summary>
public abstract class TableSet
{
    public KeyedTable<int, GlobalSet> Globals { get; } = new(row => row.ID);
    public Table<Pingbizi> BlockedWords { get; } = new();
    public KeyedTable<string, Language> Texts { get; } = new(row => row.Keyid);
    public Table<RandName> NameParts { get; } = new();
    public KeyedTable<int, Creature> Creatures { get; } = new(row => row.ID);
    public KeyedTable<int, EXP> HeroLevels { get; } = new(row => row.Level);
    public KeyedTable<int, PlayerEXP> PlayerLevels { get; } = new(row => row.Level);
    public KeyedTable<int, Item> Items { get; } = new(row => row.ID);
    /// <summary>
    /// These are the ids inside an item's AddInfo. They may repeat there: "2+12+2" uses row 2
    /// twice.
    /// </summary>
    public KeyedTable<int, EquipRand> Attributes { get; } = new(row => row.RandId);
    public KeyedTable<int, BoxReward> Boxes { get; } = new(row => row.BoxId);
    public KeyedTable<int, Portrait> Portraits { get; } = new(row => row.TouXiangId);
    public KeyedTable<int, Shop> Goods { get; } = new(row => row.ShopID);
    /// <summary>
    /// Rungs of the three funds share this table, so Id is the key and Type tells the funds apart.
    /// </summary>
    public KeyedTable<int, Fundation> Funds { get; } = new(row => row.Id);
    public KeyedTable<int, RmbAward> RechargeLadder { get; } = new(row => row.Id);
    public GroupedTable<Skills> Skills { get; } = new(row => row.ID);
    public KeyedTable<int, Endless> EndlessLevels { get; } = new(row => row.LevelID) { HasVariant = true };
    public MissionTable Missions { get; } = new() { HasVariant = true };
    public KeyedTable<int, MissionLeader> Goals { get; } = new(row => row.id);
    public KeyedTable<int, ServerList> Servers { get; } = new(row => row.Id) { HasVariant = true };
    public KeyedTable<int, LoginAward> SignInDays { get; } = new(row => row.Day);
    /// <summary>
    /// Grouped by Type, not keyed, because a row is one day and several days can share a Type.
    /// </summary>
    public GroupedTable<Activity> Activities { get; } = new(row => row.Type);
    /// <summary>
    /// StarRecord splits a campaign id into chapter and place: 23 is chapter 2, level 3, at index
    /// (2 - 1) * 6 + 3 - 1 = 8.
    /// </summary>
    public KeyedTable<int, Migong> Levels { get; } = new(row => row.MiGongID) { HasVariant = true };
    public KeyedTable<int, Migongzhanshi> RunEvents { get; } = new(row => row.ShijianID);
    public KeyedTable<int, Entourage> Followers { get; } = new(row => row.SuiChongId);
    public KeyedTable<int, SkillGroup> Bonds { get; } = new(row => row.ID);
    public GroupedTable<BattleWuJinPaTa> WaveBossSkills { get; } = new(row => row.WuJinID) { HasVariant = true };
    public KeyedTable<int, XunLianChang> Training { get; } = new(row => row.PveId);

    /// <summary>Every table, in the order of loading.</summary>
    public IReadOnlyList<Table> All =>
        [
            Globals,
            BlockedWords,
            Texts,
            NameParts,
            Creatures,
            HeroLevels,
            PlayerLevels,
            Items,
            Attributes,
            Boxes,
            Portraits,
            Goods,
            Funds,
            RechargeLadder,
            Skills,
            EndlessLevels,
            Missions,
            Goals,
            Servers,
            SignInDays,
            Activities,
            Levels,
            RunEvents,
            Followers,
            Bonds,
            WaveBossSkills,
            Training,
        ];

    /// <summary>
    /// Single throws unless exactly one table in All has this row type, so two tables must not
    /// share one. HeroLevels and PlayerLevels stay distinct because EXP and PlayerEXP are separate
    /// types despite equal columns.
    /// </summary>
    public Table<TRow> Of<TRow>() => All.OfType<Table<TRow>>().Single();
}
