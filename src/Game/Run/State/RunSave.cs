/*
 * Copies the state of a run between TempDataSave and the preferences through one table, in which
 * each entry ties a key name to a field and knows how to write and read it. A fresh run and each
 * floor step write the whole table, smaller events write chosen entries, and GetLocalData reads it
 * all back. The level number stands outside the table and doubles as the mark that a saved run
 * exists. Keys carry the mode, so each mode has its own save. RunSetup checks Exists first and
 * verifies what was read.
 */
using static Oathbanner.Game.Run.SavedLists;

namespace Oathbanner.Game.Run;

/// <summary>Keeps a campaign or maze run in the preferences, so that it outlives the floor and the process.</summary>
public static class RunSave
{
    /// <summary>
    /// A field outlives the process only if it has an entry here. Reading and writing share the
    /// entry, so the parser must accept what the writer produces, and a changed format or separator
    /// makes existing saves unreadable.
    /// </summary>
    private static readonly Entry[] entries =
    [
        Int(SaveType.MigongFloor, run => ref run.migongFloor),
        Int(SaveType.MigongStone, run => ref run.migongStone),
        Int(SaveType.TimeBackNum, run => ref run.timeBackNum),
        Int(SaveType.ZongLeader, run => ref run.zongLeader),
        Int(SaveType.OutCoin, run => ref run.outCoin),
        Int(SaveType.OutCrystal, run => ref run.outCrystal),
        Text(SaveType.EquipList, run => ref run.outEquipDataList, StringToOutEquipList, OutEquipListToStr),
        Ints(SaveType.OutTroopRewardList, run => ref run.outTroopRewardList),
        Texts(SaveType.HuanJinSequence, run => ref run.huanJinSequenceList, FloorContent.Parse),
        Texts(SaveType.HuanJinMons, run => ref run.huanJinMonSList, EnemyPlan.Parse),
        Text(SaveType.Formation, run => ref run.heroCurFormations, RunFormation.Parse),
        Text(SaveType.TroopHps, run => ref run.troopHps, TroopHealth.Parse),
        Text(SaveType.LearnSkillStr, run => ref run.learnSkillStr, text => text),
        Ints(SaveType.OccurSkillStr, run => ref run.occurSkillList),
        Text(SaveType.StartSkill, run => ref run.heroStarSkills, text => text),
        Text(SaveType.OtherTroops, run => ref run.otherTroops, ExtraTroops.Parse),
        Ints(SaveType.OccurBuyTroops, run => ref run.occurBuyTroops, '+'),
        Ints(SaveType.SpecialPk, run => ref run.specialPk, '+'),
        Int(SaveType.SkillHpAdd, run => ref run.skillHpAdd),
        Float(SaveType.MoFaJinAdd, run => ref run.moFaJinAdd),
        Float(SaveType.GeSongZheAdd, run => ref run.geSongZheAdd),
        Int(SaveType.SkillUpNum, run => ref run.SkillupNum),
        Int(SaveType.FogetNum, run => ref run.FogetNum),
        Text(SaveType.JinHuaEvent, run => ref run.jinhuaDict, StringToIntDict, DictIntToString),
        Ints(SaveType.ExtraAddStr, run => ref run.extraAddStrList),
        Texts(SaveType.CacheMapShopSkill, run => ref run.mapSkillStrList, ShopOffer.Parse),
        Text(SaveType.CacheMapInfo, run => ref run.mapInfoStr, MapChoice.Parse),
        Ints(SaveType.FirstSkill, run => ref run.firstSkillList),
        Ints(SaveType.BianShenSkill, run => ref run.bianShenSkillList),
        Ints(SaveType.AllMigongSkill, run => ref run.allMigongSkillList),
        Int(SaveType.FloorsHeroExp, run => ref run.floorsHeroExp),
        Text(SaveType.PaidLoot, run => ref run.paidLoot, RewardString.Parse, RewardString.Format),
    ];

    /// <summary>
    /// Returns the field by reference, so that one lambda serves both to read the field and to
    /// assign it.
    /// </summary>
    private delegate ref T Field<T>(TempDataSave run);

    /// <summary>How one field goes to its key and comes back.</summary>
    private sealed record Entry(string Name, Action<TempDataSave, string> Write, Action<TempDataSave, string> Read);

    public static bool Exists(WanFaType mode) => Prefs.GetInt(SaveType.Key(mode, SaveType.MigongId)) != 0;

    /// <summary>
    /// Only the mark is cleared. The other keys keep their old values until the next full write
    /// replaces them, so nothing may read them without asking Exists first.
    /// </summary>
    public static void Drop(WanFaType mode)
    {
        Prefs.SetInt(SaveType.Key(mode, SaveType.MigongId), 0);
        Prefs.Save();
    }

    /// <summary>Saves a run that has just begun.</summary>
    public static void WuJinSaveInitData(TempDataSave run)
    {
        // The entries do not include the level number, so it is written here; without it Exists
        // would not find the run.
        Prefs.SetInt(SaveType.Key(run.wanfa, SaveType.MigongId), run.migongId);
        WriteBetweenFloors(run);
    }

    /// <summary>Saves a run on its way to another floor. The skill ids are only for the mode hall to show.</summary>
    public static void WriteFloorStep(TempDataSave run, string allSkillIds)
    {
        Prefs.SetString(SaveType.Key(run.wanfa, SaveType.AllSkillStr), allSkillIds);
        WriteBetweenFloors(run);
    }

    /// <summary>
    /// Names without an entry, such as MigongId or AllSkillStr, are passed over silently. The other
    /// keys keep what the last write left there.
    /// </summary>
    public static void Write(TempDataSave run, params string[] names) =>
        Write(run, entries.Where(entry => names.Contains(entry.Name)));

    /// <exception cref="FormatException">A saved text is damaged.</exception>
    public static void GetLocalData(TempDataSave run)
    {
        // Fields are filled one after another, so a parser that throws leaves the run half
        // restored. The caller has to clean it, as RunSetup does with InitCleanData.
        foreach (var entry in entries)
            entry.Read(run, SaveType.Key(run.wanfa, entry.Name));
    }

    // The next floor draws its own map and offers.
    private static void WriteBetweenFloors(TempDataSave run)
    {
        // Both fields are cleared in the live run too, not just in the save, and this must come
        // before the write, or a resumed run would get the map and offers of the floor it has
        // left.
        run.mapInfoStr = null;
        run.mapSkillStrList = [];
        Write(run, entries);
    }

    private static void Write(TempDataSave run, IEnumerable<Entry> chosen)
    {
        foreach (var entry in chosen)
            entry.Write(run, SaveType.Key(run.wanfa, entry.Name));
        // One flush after the loop covers the chosen entries and whatever the caller set just
        // before, such as the level number.
        Prefs.Save();
    }

    private static Entry Int(string name, Field<int> field) =>
        new(name, (run, key) => Prefs.SetInt(key, field(run)), (run, key) => field(run) = Prefs.GetInt(key));

    private static Entry Float(string name, Field<float> field) =>
        new(name, (run, key) => Prefs.SetFloat(key, field(run)), (run, key) => field(run) = Prefs.GetFloat(key));

    private static Entry Ints(string name, Field<List<int>> field, char separator = '|') =>
        Text(name, field, text => IntList.Parse(text, separator), list => IntList.Format(list, separator));

    /// <summary>
    /// The parser gets the text of a single element; splitting and joining the list is left to the
    /// SavedLists helpers.
    /// </summary>
    private static Entry Texts<T>(string name, Field<List<T>> field, Func<string, T> parse) =>
        Text(name, field, text => StrStringToList(text, parse), ListStringToStr);

    /// <summary>
    /// Without a writer the value's own ToString is stored, so the ToString and Parse of such a
    /// type must stay a pair. A null field, such as a map not yet chosen, is stored as empty text.
    /// </summary>
    private static Entry Text<T>(string name, Field<T> field, Func<string, T> parse, Func<T, string>? write = null) =>
        new(
            name,
            (run, key) => Prefs.SetString(key, write?.Invoke(field(run)) ?? $"{field(run)}"),
            (run, key) => field(run) = parse(Prefs.GetString(key))
        );
}
