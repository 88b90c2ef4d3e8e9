/*
 * Checks the tables that hold settings rather than battle content: globals, texts, servers, names,
 * experience curves and everything sold or given away. Check runs five groups of rules, which
 * share no state, so their order matters only for the order of the reports. Several columns hold
 * text that other code parses, so the rules read them with the same kinds of parsers and then
 * compare the result with other tables.
 */
using static Oathbanner.Dev.CommonRules;

namespace Oathbanner.Dev;

/// <summary>Rules on the settings, texts, names, experience curves and the shop.</summary>
public sealed class SettingRules : IContentRules
{
    private const int SignInDays = 7;

    // The campaign offers energy with this text; the server sells it as a row of the shop.
    private const string EnergyOffer = "BuyEnery";

    /// <summary>
    /// Split at spaces and line ends; TrimEntries takes off the carriage return of a source file
    /// with Windows line ends. Empty entries are kept, so a double space or blank line in the list
    /// would add an empty key.
    /// </summary>
    private static readonly string[] TextKeys = """
        AllMissonWanCheng BuyEnery BuyEneryError Chongzhi CrystalInsufficient_error Dazaosuccess Energy_Error ExcCodeError
        ExcCodeExchanged Exit_Game HaveReceiveAward HeroLvNot_Error HeroMax_Error HeroNot_Error HeroToUp HerorefreshExpGem
        LackOfMoney_error LevelNotAccomplish LevelUpMax LockLevel Login_error1 Login_error2 Login_error3 Login_error4
        Login_error5 Login_error6 MaxProperty NOTimeReady NetworkError NoFormation_error NotEnoughTroops NotLevelGuanka NotRank_Error
        NowSkillProperty PVPresouceNone PackageFullError SHOPBUY SignError SkillPoint_error SkillUpOk StarUpsuccess
        TiejiangpuNoALLRand TiejiangpuNoEquip TiejiangpuNoStarMax Tip Yiwang buyJinjiecailiao locked unlock
        nowSelectSkillNotUp resouceNone PeiJian XiangLian WuQi FangJu XieZi BaoWu CiPin PuTong JingLiang XiYou ChuanShuo
        ShenJi HeroHp Atk Def Ap HeroSpeed HeroShecheng HeroGongsu HeroJianshang HeroZengshang HeroSkillZengshang
        HeroSkillJianshang HeroBaoji HeroBaojiShanghai HeroWuliXixue HeroJiyun HeroRenXing HeroMoChuang HeroShanbi
        HeroMingzhong HeroFanshang HeroTrueShanghai TroopsHp TroopsAtk TroopsDef HeroHphuifu TroopHphuifu AtkFight
        ShouhuFight JiuyuanFight HusongFight BossFight Login_error6
        """.Split([' ', '\n'], StringSplitOptions.TrimEntries);

    /// <summary>
    /// The number of values that go into a text. A key that is not listed must take none, so a text
    /// with a new placeholder needs an entry here.
    /// </summary>
    private static readonly Dictionary<string, int> TextArguments = new()
    {
        ["BuyEnery"] = 1,
        ["LockLevel"] = 1,
        ["buyJinjiecailiao"] = 1,
        ["ExcCodeExchanged"] = 1,
        ["NotLevelGuanka"] = 2,
        ["SHOPBUY"] = 2,
    };

    public void Check(ContentCheck check, GameTables tables)
    {
        Globals(check, tables);
        Texts(check, tables);
        Login(check, tables);
        Experience(check, tables);
        Economy(check, tables);
    }

    private static void Globals(ContentCheck check, GameTables tables)
    {
        check.Whole(tables.Globals).Names(tables.Globals, 1002, 1004, 1006, 1007, 1008, 1009, 1010, 1012);
        foreach (var (row, at) in check.Rows(tables.Globals))
        {
            // What Value2 must look like depends on the row's id. A row with an id that no branch
            // names gets no check of its value.
            var value = at.Field(row.Value2);
            if (row.ID is globalSetTypeNum.ChouSkillPrice or globalSetTypeNum.HeroRefreshExpPrice)
                value.IsNumber(row.Value2);
            else if (row.ID is globalSetTypeNum.EquipdazaoPrice or globalSetTypeNum.EquipdUpstatPrice)
                value.Reads(_ => GoldAndGems.Parse(row.Value2));
            else if (row.ID == globalSetTypeNum.FollowerStages)
                value.Reads(_ => Stages(value, FollowerStages.Parse(row.Value2), row.Value1));
        }
    }

    /// <summary>
    /// The pattern also refuses an empty list. A Value1 of 3 needs exactly three thresholds and
    /// three names.
    /// </summary>
    private static void Stages(ContentCheck.Place field, FollowerStages stages, int count) =>
        field
            .Must(stages.Thresholds is [0, ..], "start at threshold 0")
            .Must(stages.Thresholds.Count == count && stages.Names.Count == count, "have Value1 thresholds and names");

    private static void Texts(ContentCheck check, GameTables tables)
    {
        foreach (var key in TextKeys)
            check.Whole(tables.Texts).Must(tables.Texts.Has(key), $"hold {key}");
        foreach (var (row, at) in check.Rows(tables.Texts))
        {
            // Gives 0 for a key that TextArguments does not hold.
            var arguments = TextArguments.GetValueOrDefault(row.Keyid);
            at.Field(row.Zhcn).IsText(row.Zhcn);
            // MinimumArgumentCount is the highest placeholder index plus one, so a text with {0}
            // and {1} counts 2, and so does one with {1} alone. Parse throws on a stray brace, so
            // a brace meant as plain text must be doubled.
            at.Field(row.Zhcn)
                .Reads(field =>
                    field.Must(
                        System.Text.CompositeFormat.Parse(row.Zhcn).MinimumArgumentCount == arguments,
                        $"take {arguments} arguments"
                    )
                );
            // Ties the offer to the shop row: with a Price of 50 and a Give of 100 the text must
            // contain "50钻石" and "100点体力". Change the row and the text together. If the row is
            // missing, this rule is skipped.
            if (row.Keyid == EnergyOffer && tables.Goods.Find(Prices.EnergyGoods) is { } energy)
                at.Field(row.Zhcn)
                    .Must(
                        row.Zhcn.Contains($"{energy.Price}钻石") && row.Zhcn.Contains($"{energy.Give}点体力"),
                        $"name the gems and the energy of Shop {Prices.EnergyGoods}, which the server charges and gives"
                    );
        }
    }

    private static void Login(ContentCheck check, GameTables tables)
    {
        check.Whole(tables.Servers).Must(tables.Servers.Rows.Any(row => row.Recommend == 1), "recommend a server");
        foreach (var (row, at) in check.Rows(tables.Servers))
        {
            // TryParse does not resolve names, so a host name fails here.
            at.Field(row.Ip).Must(System.Net.IPAddress.TryParse(row.Ip, out _), "be a numeric address");
            at.Field(row.Post).Must(row.Post is > 0 and <= ushort.MaxValue, "be a port");
        }
        foreach (var (row, at) in check.Rows(tables.BlockedWords))
        {
            at.Field(row.des).Must(!row.des.Any(char.IsUpper), "be in lower case");
            // A name is searched in its plainest form, where a word in another form is never found.
            at.Field(row.des).Must(NameText.Key(row.des) == row.des, "be in its plainest form");
        }

        var parts = tables.NameParts.Rows;
        check.Whole(tables.NameParts).Must(parts.Count > 0, "hold a row");
        foreach (var (row, at) in check.Rows(tables.NameParts))
        {
            // A row's first half is joined to the second half of each row, itself included, so 3
            // rows make 9 names for boys and 9 for girls. Faults are reported on the first half:
            // one unusable second half can therefore make many rows fail at once.
            at.Field(row.Boyname1)
                .Must(parts.All(other => IsUsable(row.Boyname1 + other.Boyname2)), "make usable names");
            at.Field(row.Girname1)
                .Must(parts.All(other => IsUsable(row.Girname1 + other.Girname2)), "make usable names");
        }

        // Takes the same two steps for a made-up name as for a typed one: it is brought into form
        // first and then judged, and null means that no fault was found.
        bool IsUsable(string name) => RoleName.FaultOf(RoleName.FromTyped(name), tables) is null;
    }

    private static void Experience(ContentCheck check, GameTables tables)
    {
        // This is a number of rows, and it equals the highest level only while the levels run from
        // 1 without a gap.
        var cap = tables.PlayerLevels.Rows.Count;
        // The last skill slot opens at 60, and above 90 duels would need a fourth troop form.
        check
            .Whole(tables.PlayerLevels)
            .Must(cap is >= 60 and <= 90, "end between levels 60 and 90")
            .Counts(tables.PlayerLevels.Index.Keys);
        // Heroes may have more levels than the player but not fewer, so there is a hero row for
        // each level up to cap.
        check
            .Whole(tables.HeroLevels)
            .Must(tables.HeroLevels.Rows.Count >= cap, "be as long as PlayerEXP")
            .Counts(tables.HeroLevels.Index.Keys);
        foreach (var (row, at) in check.Rows(tables.PlayerLevels))
            at.Field(row.Exp).Must(row.Exp > 0, "be above 0");
        foreach (var (row, at) in check.Rows(tables.HeroLevels))
            at.Field(row.Exp).Must(row.Exp > 0, "be above 0");
    }

    private static void Economy(ContentCheck check, GameTables tables)
    {
        check.Whole(tables.Goods).Names(tables.Goods, Through(201, 206));
        // Price and Give are text columns, so they must be checked to hold numbers.
        foreach (var (row, at) in check.Rows(tables.Goods))
        {
            at.Field(row.Price).IsNumber(row.Price);
            at.Field(row.Give).IsNumber(row.Give);
        }

        // One row of each type is enough here.
        check
            .Whole(tables.Funds)
            .Must(Through(1, 3).All(type => tables.GetFundationDict(type).Count > 0), "hold rows of Type 1, 2 and 3");
        // Accepts a single entry only, and that entry must be an item.
        foreach (var (row, at) in check.Rows(tables.Funds))
            at.Field(row.lv0)
                .Must(Reward.TryParse(row.lv0, out _), "be one entry")
                .IsRewards(tables, row.lv0, RewardKind.Item);

        // Exactly seven rows: an eighth day fails as much as a missing one.
        check.Whole(tables.SignInDays).Must(tables.SignInDays.Rows.Count == SignInDays, $"hold {SignInDays} days");
        foreach (var (row, at) in check.Rows(tables.SignInDays))
            at.Field(row.Give).IsRewards(tables, row.Give, Awardable);

        // Looks at the first row in table order, so a rung with Need 0 further down does not
        // count, and an empty table fails too.
        check
            .Whole(tables.RechargeLadder)
            .Must(tables.RechargeLadder.Rows is [{ Need: 0 }, ..], "start with a rung that needs 0");
        foreach (var (row, at) in check.Rows(tables.RechargeLadder))
        {
            at.Field(row.Give).IsRewards(tables, row.Give, Awardable);
            // Narrower than Give: one entry, which must be a troop or a skill book.
            at.Field(row.Troop)
                .Must(Reward.TryParse(row.Troop, out _), "be one entry")
                .IsRewards(tables, row.Troop, RewardKind.Troop, RewardKind.SkillBook);
        }
    }
}
