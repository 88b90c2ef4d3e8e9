namespace Oathbanner.Game.Run;

/// <summary>The mode of a run.</summary>
public enum WanFaType
{
    Campaign = 0,

    /// <summary>The maze.</summary>
    HuanJin = 1,

    /// <summary>The endless guard.</summary>
    WuJing = 2,
    GoldBattle = 3,
    SkillBattle = 4,
    ExpBattle = 5,
    EquipBattle = 6,
    TroopActivity = 7,
    BossActivity = 8,
    Arena = 99,
}
