/*
 * Turns game numbers and enum values into the short texts and colours that screens display. Most
 * names go through Language, which looks a key up in Root.Config, while difficulties, bond colours
 * and the percent sign are fixed here. The position of an entry in each array is its mapping, so
 * reordering or inserting entries changes what existing numbers display. Values outside a table do
 * not throw but get a fallback.
 */
namespace Oathbanner.Game.Framework;

/// <summary>Display names and colours of qualities, slots, stats, fights and difficulties.</summary>
public static class UIShowHelp
{
    /// <summary>
    /// The fight id that FightKeys starts at: 52 gives AtkFight and 55 gives HusongFight.
    /// </summary>
    private const int FirstSpecialFight = 52;

    /// <summary>
    /// Shown as they stand, unlike the two arrays below, which hold language keys.
    /// </summary>
    private static readonly string[] Difficulties = ["困难", "极难", "史诗级", "天灾级", "神级"];
    private static readonly string[] QualityKeys = ["CiPin", "PuTong", "JingLiang", "XiYou", "ChuanShuo", "ShenJi"];
    private static readonly string[] FightKeys = ["AtkFight", "ShouhuFight", "JiuyuanFight", "HusongFight"];

    /// <summary>
    /// Some keys differ from the enum names, such as HeroAtk and Atk, so a new stat needs its own
    /// entry here to get a name.
    /// </summary>
    private static readonly Dictionary<EquipAddType, string> StatKeys = new()
    {
        [EquipAddType.HeroHp] = "HeroHp",
        [EquipAddType.HeroAtk] = "Atk",
        [EquipAddType.HeroDef] = "Def",
        [EquipAddType.HeroAp] = "Ap",
        [EquipAddType.Move] = "HeroSpeed",
        [EquipAddType.AtkRange] = "HeroShecheng",
        [EquipAddType.AtkCd] = "HeroGongsu",
        [EquipAddType.WuKang] = "HeroJianshang",
        [EquipAddType.DamageUp] = "HeroZengshang",
        [EquipAddType.MagicDamageUp] = "HeroSkillZengshang",
        [EquipAddType.ApDef] = "HeroSkillJianshang",
        [EquipAddType.CritAtkP] = "HeroBaoji",
        [EquipAddType.CirtHurt] = "HeroBaojiShanghai",
        [EquipAddType.HeroWuliXixue] = "HeroWuliXixue",
        [EquipAddType.ChuanTou] = "HeroJiyun",
        [EquipAddType.RenXing] = "HeroRenXing",
        [EquipAddType.MoChuang] = "HeroMoChuang",
        [EquipAddType.Dodge] = "HeroShanbi",
        [EquipAddType.MingZhong] = "HeroMingzhong",
        [EquipAddType.Fanshang] = "HeroFanshang",
        [EquipAddType.ZhenShang] = "HeroTrueShanghai",
        [EquipAddType.TroopsHp] = "TroopsHp",
        [EquipAddType.TroopsAtk] = "TroopsAtk",
        [EquipAddType.TroopsDef] = "TroopsDef",
        [EquipAddType.HeroHpRecover] = "HeroHphuifu",
        [EquipAddType.TroopHpRecover] = "TroopHphuifu",
    };

    /// <summary>The colour of a bond, in hexadecimal without a #.</summary>
    public static string getJibanColor(int quality) =>
        quality switch
        {
            5 => "FFCC60",
            4 => "60A0FF",
            _ => "6A7D95",
        };

    /// <summary>
    /// Difficulty counts from 1, so 1 gives the first entry and 5 the last; 0 or 6 gives the
    /// default text.
    /// </summary>
    public static string getnandutext(int difficulty) => Difficulties.ElementAtOrDefault(difficulty - 1) ?? "默认";

    /// <summary>The language keys of the slots are their own names.</summary>
    public static string GetEquipTypeChinese(slotType slot) =>
        Language((Enum.IsDefined(slot) ? slot : slotType.PeiJian).ToString());

    /// <summary>
    /// Quality counts from 1 to 6; any other number drops the prefix and leaves the slot name
    /// alone.
    /// </summary>
    public static string GetEquipTypeChinese(int quality, slotType slot) =>
        (QualityKeys.ElementAtOrDefault(quality - 1) is { } key ? Language(key) : "") + GetEquipTypeChinese(slot);

    /// <summary>
    /// A stat without an entry in StatKeys reads "其它" and skips the language table.
    /// </summary>
    public static string GetStatsChinese(EquipAddType stat) =>
        StatKeys.TryGetValue(stat, out var key) ? Language(key) : "其它";

    /// <summary>The unit after a stat's value.</summary>
    public static string GetPercentTu(EquipAddType stat) =>
        stat is < EquipAddType.WuKang or EquipAddType.ZhenShang ? "" : "%";

    /// <summary>
    /// Ids below 52 or above 55 fall outside FightKeys and get the boss fight's name.
    /// </summary>
    public static string GetFightNameChinese(int fightId) =>
        Language(FightKeys.ElementAtOrDefault(fightId - FirstSpecialFight) ?? "BossFight");

    private static string Language(string key) => Root.Config.GetLanguageByKey(key);
}
