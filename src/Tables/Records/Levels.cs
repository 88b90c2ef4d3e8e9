namespace Oathbanner.Tables;

/// <summary>A playable level of any mode.</summary>
public sealed record Migong
{
    public int MiGongID { get; init; }
    public string Name { get; init; } = "";

    /// <summary>The mode; 0 is the campaign.</summary>
    public int LevelType { get; init; }
    public string Story { get; init; } = "";
    public string ChildLevelName { get; init; } = "";
    public string LevelStory { get; init; } = "";
    public string MapName { get; init; } = "";
    public string Icon { get; init; } = "";
    public int ChaptersId { get; init; }
    public int DiffcultId { get; init; }
    public int NextLevel { get; init; }
    public int StartCoin { get; init; }
    public int Nandu { get; init; }
    public int Exp { get; init; }
    public float Difficult { get; init; }
    public int DiffXiShu { get; init; }
    public string TroopLib { get; init; } = "";
    public string BossAlly { get; init; } = "";
    public string BossLib { get; init; } = "";
    public string BossSkill { get; init; } = "";
    public int BossMonsterNum { get; init; }
    public string BossMonster { get; init; } = "";

    /// <summary>Reward strings joined by "#".</summary>
    public string BossReward { get; init; } = "";
    public string BoxAndMonsterReward { get; init; } = "";
    public string FirstSklillLib { get; init; } = "";
    public string BianShenSkillLib { get; init; } = "";
    public string LevelSequence { get; init; } = "";
    public int JuQingType { get; init; }
}

/// <summary>How one kind of run event is shown.</summary>
public sealed record Migongzhanshi
{
    public int ShijianID { get; init; }
    public string Name { get; init; } = "";
    public int ChildID { get; init; }
    public int BuyPrice { get; init; }
    public string EventIcon { get; init; } = "";
    public string Music { get; init; } = "";
    public int Close { get; init; }
    public string Explain { get; init; } = "";
}

/// <summary>The boss skills of one stretch of a maze or guard run.</summary>
public sealed record BattleWuJinPaTa
{
    /// <summary>The level id modulo 100.</summary>
    public int WuJinID { get; init; }
    public string BossSkill { get; init; } = "";
}

/// <summary>What the training ground yields, and how good dropped equipment is, at one campaign level.</summary>
public sealed record XunLianChang
{
    public int PveId { get; init; }
    public int Money { get; init; }
    public int ExpReward { get; init; }
    public int Gem { get; init; }
    public int EquipLevel { get; init; }
}

/// <summary>A level of a mode that no rule reads.</summary>
public sealed record Endless
{
    public int LevelID { get; init; }
    public string ShowReward { get; init; } = "";
    public int BossMonsterNum { get; init; }
    public string BossMonster { get; init; } = "";
    public string BossLib { get; init; } = "";
    public string BossSkill { get; init; } = "";
}
