namespace Oathbanner.Tables;

/// <summary>One level of one skill.</summary>
public sealed record Skills
{
    public int ID { get; init; }
    public string Name { get; init; } = "";
    public int BuyPrice { get; init; }
    public int Quality { get; init; }

    /// <summary>Names the sprite and selects the behaviour.</summary>
    public string Icon { get; init; } = "";
    public int PoolKind { get; init; }
    public int Level { get; init; }
    public int MaxLv { get; init; }

    /// <summary>1 for an active skill.</summary>
    public int UseKind { get; init; }
    public int GetSkillPoint { get; init; }
    public int MagicSys { get; init; }
    public int LearnCost { get; init; }
    public int Repay { get; init; }
    public int Cooldown { get; init; }
    public int SpawnPlace { get; init; }
    public int Range { get; init; }
    public int AOERange { get; init; }
    public int IsEffectByWisdom { get; init; }
    public int SkillFactor { get; init; }
    public int SkillBase { get; init; }
    public int BuffHitChance { get; init; }
    public int BuffBase { get; init; }
    public int BuffBase2 { get; init; }
    public int BuffDuration { get; init; }
    public int BuffID { get; init; }
    public int ImpactType { get; init; }
    public string Detail { get; init; } = "";
    public string MaxDetail { get; init; } = "";
}

/// <summary>A bond: owning enough of its member skills grants one more.</summary>
public sealed record SkillGroup
{
    public int ID { get; init; }
    public string Name { get; init; } = "";
    public int Quality { get; init; }
    public string Icon { get; init; } = "";
    public int SkillNum { get; init; }

    /// <summary>Member skill ids joined by "+".</summary>
    public string SkillChild { get; init; } = "";
    public int DoSkill { get; init; }
}
