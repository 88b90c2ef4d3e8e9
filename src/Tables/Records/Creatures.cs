namespace Oathbanner.Tables;

/// <summary>A hero, troop form, summon, transformation or structure.</summary>
public sealed record Creature
{
    public int ID { get; init; }
    public string Name { get; init; } = "";

    /// <summary>A <see cref="CampTeam"/>: below 10 a hero, above 10 anything else.</summary>
    public int Camp { get; init; }

    /// <summary>1 for a flyer.</summary>
    public int FlyOrLand { get; init; }

    /// <summary>Heroes: the chapter from which the tavern sells them. Troops: the recruiting tier, on the base form only.</summary>
    public int LockLv { get; init; }
    public int Quality { get; init; }

    /// <summary>Names the sprite and the model.</summary>
    public string Icon { get; init; } = "";

    /// <summary>A hero's price in gems, and the base of its rank-up price.</summary>
    public int Shop { get; init; }

    /// <summary>A troop's weight in arena power.</summary>
    public int Persent { get; init; }
    public int Leader { get; init; }
    public float UpLeader { get; init; }
    public int HP { get; init; }
    public float UpHP { get; init; }
    public int Atk { get; init; }
    public float UpAtk { get; init; }
    public int Def { get; init; }
    public float UpDef { get; init; }
    public int Ap { get; init; }
    public float UpAp { get; init; }

    /// <summary>Magic resistance.</summary>
    public int Mp { get; init; }
    public float UpMp { get; init; }

    /// <summary>In hundredths of a unit.</summary>
    public int Range { get; init; }

    /// <summary>In hundredths of a unit a second.</summary>
    public int Move { get; init; }

    /// <summary>In tenths of a second.</summary>
    public int AtkCd { get; init; }

    /// <summary>A <see cref="SkillString"/>.</summary>
    public string Skill { get; init; } = "";
    public string SplashTalk { get; init; } = "";
}

/// <summary>A follower of the king.</summary>
public sealed record Entourage
{
    public int SuiChongId { get; init; }
    public string Name { get; init; } = "";
    public string Icon { get; init; } = "";
    public string Camp { get; init; } = "";

    /// <summary>The follower's skill; its level is the follower's stage.</summary>
    public int BuffByLevel { get; init; }

    /// <summary>The follower joins when this campaign level is unlocked.</summary>
    public int UnLock { get; init; }
    public string Story { get; init; } = "";
}

/// <summary>A portrait of the king.</summary>
public sealed record Portrait
{
    public int TouXiangId { get; init; }
    public string Name { get; init; } = "";
    public string Icon { get; init; } = "";

    /// <summary>Gems; -1 is won on the guard board and -2 on the maze board.</summary>
    public int Price { get; init; }
}
