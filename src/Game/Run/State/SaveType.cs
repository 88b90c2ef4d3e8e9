/*
 * Names the preference keys of a saved run and joins each with the number of its mode. RunSave
 * ties most names to fields of TempDataSave in its table, and Key makes the final key for every
 * read and write there. The names and the mode numbers are part of the save format, so changing
 * either leaves existing saves behind under the old keys.
 */
namespace Oathbanner.Game.Run;

/// <summary>The names under which a run is kept in the preferences, each behind the number of its mode.</summary>
public static class SaveType
{
    public const string PlayerId = nameof(PlayerId);
    /// <summary>
    /// Also the mark of a saved run: RunSave.Exists takes 0 as none, and Drop writes 0.
    /// </summary>
    public const string MigongId = nameof(MigongId);
    public const string MigongFloor = nameof(MigongFloor);
    public const string MigongStone = nameof(MigongStone);
    public const string ZongLeader = nameof(ZongLeader);
    public const string TimeBackNum = nameof(TimeBackNum);
    public const string OutCoin = nameof(OutCoin);
    public const string OutCrystal = nameof(OutCrystal);
    public const string OutTroopRewardList = nameof(OutTroopRewardList);
    public const string EquipList = nameof(EquipList);
    public const string Formation = nameof(Formation);
    public const string HuanJinMons = nameof(HuanJinMons);
    public const string HuanJinSequence = nameof(HuanJinSequence);
    /// <summary>
    /// Written at a floor step but not read back into the run.
    /// </summary>
    public const string AllSkillStr = nameof(AllSkillStr);
    public const string LearnSkillStr = nameof(LearnSkillStr);
    public const string OccurSkillStr = nameof(OccurSkillStr);
    public const string StartSkill = nameof(StartSkill);
    public const string OtherTroops = nameof(OtherTroops);
    public const string OccurBuyTroops = nameof(OccurBuyTroops);
    public const string SpecialPk = nameof(SpecialPk);
    public const string JinHuaEvent = nameof(JinHuaEvent);
    public const string SkillHpAdd = nameof(SkillHpAdd);
    public const string MoFaJinAdd = nameof(MoFaJinAdd);
    public const string GeSongZheAdd = nameof(GeSongZheAdd);
    public const string SkillUpNum = nameof(SkillUpNum);
    public const string FogetNum = nameof(FogetNum);
    public const string ExtraAddStr = nameof(ExtraAddStr);
    public const string TroopHps = nameof(TroopHps);
    /// <summary>
    /// Stored empty between floors, then written when a map is chosen.
    /// </summary>
    public const string CacheMapInfo = nameof(CacheMapInfo);
    public const string CacheMapShopSkill = nameof(CacheMapShopSkill);
    public const string FirstSkill = nameof(FirstSkill);
    public const string BianShenSkill = nameof(BianShenSkill);
    public const string AllMigongSkill = nameof(AllMigongSkill);
    public const string FloorsHeroExp = nameof(FloorsHeroExp);
    public const string PaidLoot = nameof(PaidLoot);

    /// <summary>
    /// Mode number 2 and OutCoin give "2OutCoin". The names begin with a letter, so the keys of
    /// modes 1 and 11 cannot coincide.
    /// </summary>
    public static string Key(WanFaType mode, string name) => $"{(int)mode}{name}";
}
