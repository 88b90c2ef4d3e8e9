namespace Oathbanner.Game.Data;

/// <summary>The client's copy of the player's level, currencies and progress.</summary>
public sealed record PlayerBaseData
{
    public long userid { get; set; }
    public string nickName { get; set; } = "";

    /// <summary>Also the highest level that a hero may reach.</summary>
    public int PlayerLevel { get; set; }
    public int PlayerExp { get; set; }
    public int portrait { get; set; }

    /// <summary>Gold.</summary>
    public int money { get; set; }

    /// <summary>Gems.</summary>
    public int crystal { get; set; }
    public int energy { get; set; }
    public int EquipGoin { get; set; }
    public int skillPoint { get; set; }

    /// <summary>The coins that buy hero levels.</summary>
    public int ExpGoin { get; set; }

    /// <summary>The chosen follower.</summary>
    public int SuiChong { get; set; }

    /// <summary>The next campaign level: chapter × 10 + level. The fields below hold the next level of the other modes.</summary>
    public int pveMaxLevel { get; set; }
    public int BattleMoneyMaxLevel { get; set; }
    public int BattleSkillMaxLevel { get; set; }
    public int BattleExpMaxLevel { get; set; }
    public int BattleEquipMaxLevel { get; set; }
    public int WujinShouhuMaxLevel { get; set; }
    public int WujinPataMaxLevel { get; set; }

    /// <summary>The total recharged.</summary>
    public int TotalRenMinBi { get; set; }

    public static PlayerBaseData From(PlayerBaseDataServer record)
    {
        var data = new PlayerBaseData();
        data.TakeAll(record);
        return data;
    }

    /// <summary>Takes every field, as at a login.</summary>
    public void TakeAll(PlayerBaseDataServer record)
    {
        TakeAward(record);
        userid = record.Userid;
        nickName = record.NickName;
        portrait = record.Portrait;
        SuiChong = record.SuiChong;
        TotalRenMinBi = record.TotalRenMinBi;
    }

    /// <summary>Takes the fields that an award can change.</summary>
    public void TakeAward(PlayerBaseDataServer record)
    {
        TakeGift(record);
        ExpGoin = record.ExpGoin;
        pveMaxLevel = record.PveMaxLevel;
        WujinShouhuMaxLevel = record.WujinShouhuMaxLevel;
        WujinPataMaxLevel = record.WujinPataMaxLevel;
        BattleExpMaxLevel = record.BattleExpMaxLevel;
        BattleSkillMaxLevel = record.BattleSkillMaxLevel;
        BattleEquipMaxLevel = record.BattleEquipMaxLevel;
        BattleMoneyMaxLevel = record.BattleMoneyMaxLevel;
    }

    /// <summary>Takes the fields that are read after a gift code.</summary>
    public void TakeGift(PlayerBaseDataServer record)
    {
        money = record.Money;
        crystal = record.Crystal;
        skillPoint = record.SkillPoint;
        EquipGoin = record.EquipGoin;
        energy = record.Energy;
        PlayerLevel = record.PlayerLevel;
        PlayerExp = record.PlayerExp;
    }
}
